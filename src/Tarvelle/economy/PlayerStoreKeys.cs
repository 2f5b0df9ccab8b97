using System.Globalization;

namespace Tarvelle.Economy;

/// <summary>
/// The keys of the player store, letter for letter. Each note gives the entry's type and what reading
/// it gives when absent. Wallet values (lives, gems, boosts) and settings are flushed as soon as they
/// are written; stars and best scores wait for the next flush.
/// </summary>
public static class PlayerStoreKeys
{
    /// <summary>int, absent 0: 1 once the first-launch set-up has run.</summary>
    public const string Lauched = "Lauched";

    /// <summary>int, absent 0: the window's width in screen pixels when the game last closed (0: the default size).</summary>
    public const string WindowWidth = "WindowWidth";

    /// <summary>int, absent 0: the window's height in screen pixels when the game last closed.</summary>
    public const string WindowHeight = "WindowHeight";

    /// <summary>int, absent 0: the window's left edge on the desktop when the game last closed.</summary>
    public const string WindowX = "WindowX";

    /// <summary>int, absent 0: the window's top edge on the desktop when the game last closed.</summary>
    public const string WindowY = "WindowY";

    /// <summary>int, absent 0: 1 when the game last closed in full screen.</summary>
    public const string WindowFullScreen = "WindowFullScreen";

    /// <summary>int, absent 0: the lives the player holds.</summary>
    public const string Lifes = "Lifes";

    /// <summary>float, absent 0: seconds left until the next life.</summary>
    public const string RestLifeTimer = "RestLifeTimer";

    /// <summary>string, absent "": local date and time up to which the life timer has counted.</summary>
    public const string DateOfExit = "DateOfExit";

    /// <summary>int, absent 0: the gem balance.</summary>
    public const string Gems = "Gems";

    /// <summary>string, absent "": the in-app purchases credited but not yet confirmed to the store, by transaction id, blank-separated.</summary>
    public const string CreditedPurchases = "CreditedPurchases";

    /// <summary>int, absent 0: the level last chosen on the map; corrected to 1 at start.</summary>
    public const string OpenLevel = "OpenLevel";

    /// <summary>int, absent 0: music on (1) or off (0).</summary>
    public const string Music = "Music";

    /// <summary>int, absent 0: sound effects on (1) or off (0).</summary>
    public const string Sound = "Sound";

    /// <summary>float, absent full (1): how loud the sound effects play while "Sound" is on, 0 to 1.</summary>
    public const string SoundVolume = "SoundVolume";

    /// <summary>float, absent full (1): how loud the music plays while "Music" is on, 0 to 1.</summary>
    public const string MusicVolume = "MusicVolume";

    /// <summary>string, absent "": the language the player chose ("en", "de", ...); "" follows the system's language and region.</summary>
    public const string Language = "Language";

    /// <summary>int, absent 0: 1 when the player asked for reduced motion (calmer effects, no flashes).</summary>
    public const string ReducedMotion = Platform.ReducedMotion.StoreKey;

    /// <summary>int, absent 0: 1 when each piece colour also carries its own pattern.</summary>
    public const string ColourBlindMode = "ColourBlindMode";

    /// <summary>int, absent 0: 1 when the frame rate is shown in a corner of the window.</summary>
    public const string ShowFrameRate = "ShowFrameRate";

    /// <summary>int, absent 0: 1 when the relaxed mode is on and a level shows the undo button.</summary>
    public const string RelaxedMode = "RelaxedMode";

    /// <summary>int, absent 0: 1 once the player pressed the rate button.</summary>
    public const string Rated = "Rated";

    /// <summary>int, absent 0: a level to start at once when the map state is entered (a developer aid).</summary>
    public const string OpenLevelTest = "OpenLevelTest";

    /// <summary>float, absent 0: seconds left on the share-reward cool-down.</summary>
    public const string RestTimerForOtherShare = "RestTimerForOtherShare";

    /// <summary>string, absent "": exit date of the share-reward cool-down.</summary>
    public const string DateOfExitForOtherShare = "DateOfExitForOtherShare";

    /// <summary>string, absent "": the player's social-network picture address.</summary>
    public const string FacebookPicProfile = "FacebookPicProfile";

    /// <summary>string, absent "": the format of that picture.</summary>
    public const string FacebookTextureFormat = "FacebookTextureFormat";

    /// <summary>int, absent 0: social-network invitations sent.</summary>
    public const string FacebookInvite = "FacebookInvite";

    /// <summary>int, absent 0: 1 once a social-network login succeeded.</summary>
    public const string Facebook_Logged = "Facebook_Logged";

    /// <summary>int, absent 0: state of the social-login gem promotion.</summary>
    public const string FacebookPromotion5000Gems = "FacebookPromotion5000Gems";

    /// <summary>int, absent 0: shares counted for the share promotion.</summary>
    public const string ShareOffer1000Gems = "2017_12_31_WhatNewsFacebookShare1000Gems";

    /// <summary>int, absent 0: 1 once the share promotion was won.</summary>
    public const string ShareOffer1000GemsEnd = "2017_12_31_WhatNewsFacebookShare1000GemsEnd";

    /// <summary>string, absent "": "YES" once the privacy terms were accepted.</summary>
    public const string PrivacyTerms = "PrivacyTerms";

    /// <summary>int, absent 0: the fortune-wheel spin counter.</summary>
    public const string FortuneWheelCounter = "FortuneWheelCounter";

    /// <summary>string, absent "": the backend user id of the logged-in player.</summary>
    public const string UserID = "UserID";

    /// <summary>Format of a level's stars key: the number with at least three digits.</summary>
    public const string LevelStarsFormat = "Level.{0:000}.StarsCount";

    /// <summary>int, absent 0: stars (0..3) earned on a level; "Level.007.StarsCount", "Level.1234.StarsCount".</summary>
    public static string LevelStars(int level) => string.Format(CultureInfo.InvariantCulture, LevelStarsFormat, level);

    /// <summary>int, absent 0: 1 when the level's stored best was won with undo (and so earned one star at most); "Level.007.WonWithUndo".</summary>
    public static string LevelWonWithUndo(int level) => string.Format(CultureInfo.InvariantCulture, "Level.{0:000}.WonWithUndo", level);

    /// <summary>int, absent 0: the best score on one day's daily board; "Daily.20261225.Best".</summary>
    public static string DailyBest(int daySeed) => "Daily." + daySeed.ToString(CultureInfo.InvariantCulture) + ".Best";

    /// <summary>int, absent 0: the day (yyyymmdd) the daily board was last won.</summary>
    public const string DailyLastWon = "Daily.LastWon";

    /// <summary>int, absent 0: days in a row, ending on <see cref="DailyLastWon"/>, on which the daily board was won.</summary>
    public const string DailyStreak = "Daily.Streak";

    /// <summary>int, absent 0: the longest run of days in a row the daily board was won.</summary>
    public const string DailyBestStreak = "Daily.BestStreak";

    /// <summary>int, absent 0: best score of a level, the number without leading zeros ("Score7").</summary>
    public static string Score(int level) => "Score" + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>float, absent 0: seconds left on a named timer ("{0}_{1}" of its name and "RestTimer").</summary>
    public static string TimerRest(string timerName) => string.Format(CultureInfo.InvariantCulture, "{0}_{1}", timerName, "RestTimer");

    /// <summary>string, absent "": exit date of a named timer ("{0}_{1}" of its name and "DateOfExit").</summary>
    public static string TimerExit(string timerName) => string.Format(CultureInfo.InvariantCulture, "{0}_{1}", timerName, "DateOfExit");
}
