using Tarvelle.Economy;

namespace Tarvelle.Menus;

/// <summary>The names of the popups and banners, and the paths of the children the popup controller looks up.</summary>
public static class PopupNames
{
    /// <summary>The popup layer.</summary>
    public const string Layer = "CanvasGlobal";

    /// <summary>The level screen's canvas, which holds "PrePlay" and the banners over the board.</summary>
    public const string LevelCanvas = "Canvas";

    /// <summary>Before a level: its stars, boosts and the Play button.</summary>
    public const string MenuPlay = "MenuPlay";

    /// <summary>The level's target, shown while the board is made.</summary>
    public const string PrePlay = "PrePlay";

    /// <summary>The quit question, opened by the back key on the map.</summary>
    public const string MenuQuit = InitScript.MenuQuitName;

    /// <summary>The quit question asked while the player has lives: quit, or stay.</summary>
    public const string QuitWithLifes = InitScript.QuitWithLifesPath;

    /// <summary>The quit question asked with no life left: stay for a free life, or quit.</summary>
    public const string QuitWithoutLifes = InitScript.QuitWithoutLifesPath;

    /// <summary>The pause popup.</summary>
    public const string MenuPause = "MenuPause";

    /// <summary>The settings popup.</summary>
    public const string Settings = "Settings";

    /// <summary>The continue offer when the moves or the time ran out.</summary>
    public const string PreFailed = "PreFailed";

    /// <summary>The level is lost.</summary>
    public const string MenuFailed = "MenuFailed";

    /// <summary>The level is won.</summary>
    public const string MenuComplete = "MenuComplete";

    /// <summary>The life shop.</summary>
    public const string LiveShop = "LiveShop";

    /// <summary>The gem shop.</summary>
    public const string GemsShop = "GemsShop";

    /// <summary>The continue offer for a fixed price that only the scene's own wiring opens.</summary>
    public const string MenuPreGameOver = "MenuPreGameOver";

    /// <summary>The second game-over popup under the level canvas.</summary>
    public const string MenuGameOver = "MenuGameOver";

    /// <summary>How to play, page by page.</summary>
    public const string Tutorial = "Tutorial";

    /// <summary>What each boost does.</summary>
    public const string BoostInfo = "BoostInfo";

    /// <summary>The new-version notice under the level canvas.</summary>
    public const string MenuUpdateApp = "MenuUpdateApp";

    /// <summary>The rate prompt made from its template under the popup layer.</summary>
    public const string Rate = "Rate";

    /// <summary>The reward popup with its gems or life icon.</summary>
    public const string Reward = "Reward";

    /// <summary>The fortune wheel popup.</summary>
    public const string FortuneWheel = "FortuneWheel";

    /// <summary>The banner shown when the target is reached.</summary>
    public const string CompleteLabel = "CompleteLabel";

    /// <summary>The banner shown when no move is left.</summary>
    public const string NoMoreMatches = "NoMoreMatches";

    /// <summary>The part of a praise banner's name.</summary>
    public const string GratzWord = "gratzWord";

    /// <summary>The popup's panel, under which most looked-up children live.</summary>
    public const string Image = "Image";

    /// <summary>The watch-a-video button of a popup's panel.</summary>
    public const string ImageVideo = "Image/Video";

    /// <summary>The score label of the result popup.</summary>
    public const string ImageScore = "Image/Score";

    /// <summary>The crossed-out sound picture of the sound toggle.</summary>
    public const string SoundOff = "Image/Sound/SoundOff";

    /// <summary>The crossed-out music picture of the music toggle.</summary>
    public const string MusicOff = "Image/Music/MusicOff";

    /// <summary>The out-of-moves popup's video button.</summary>
    public const string Video = "Video";

    /// <summary>The out-of-moves popup's buy button.</summary>
    public const string Buy = "Buy";

    /// <summary>The picture of star i (1 to 3) on a popup's panel.</summary>
    public static string ImageStar(int i) => "Image/Star" + i;

    /// <summary>The pre-level boost icon i (1 to 3).</summary>
    public static string ImageBoost(int i) => "Image/Boost" + i;

    /// <summary>The mark shown when target n (1 or 2) is met.</summary>
    public static string TargetCheck(int n) => "Image/TargetCheck" + n;

    /// <summary>The mark shown when target n (1 or 2) is not met.</summary>
    public static string TargetUnCheck(int n) => "Image/TargetUnCheck" + n;
}
