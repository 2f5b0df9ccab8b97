using Tarvelle.Analytics;
using Tarvelle.Board;
using Tarvelle.Economy;
using Tarvelle.Platform;

namespace Tarvelle.Menus;

/// <summary>The popup operations around the level loop: the tutorial and the boost explanations, the
/// rate prompt and the new-version notice, and the paid continue of the last-chance offer.</summary>
public sealed partial class AnimationManager
{
    /// <summary>Called by the settings popup's tutorial button: opens "Tutorial".</summary>
    public void Info()
    {
        MyGoogleAnalytics.Instance.LogScreen("Tutorial");
        OpenPopup(PopupNames.Tutorial);
    }

    /// <summary>Called by the boost explanations button: opens "BoostInfo".</summary>
    public void ShowInfo()
    {
        MyGoogleAnalytics.Instance.LogScreen("BoostInfo");
        OpenPopup(PopupNames.BoostInfo);
    }

    /// <summary>Called by the tutorial's last button: closes it, and a level that waited for it plays on.</summary>
    public void PlayTutorial()
    {
        PlaySoundButton();
        Hide();
        if (LevelManager.THIS is { } manager && manager.gameStatus != GameState.Map)
        {
            manager.gameStatus = GameState.Playing;
        }
    }

    /// <summary>Called by the rate prompt's rate button: opens the game's store page and remembers that the player rated.</summary>
    public void GoRate()
    {
        OpenStorePage("GoRate");
        var store = PlayerStore.Instance;
        store.SetInt(PlayerStoreKeys.Rated, 1);
        store.Save();
        MyGoogleAnalytics.Instance.LogScreen("Rated");
        Hide();
    }

    /// <summary>Called by the new-version notice's update button: opens the game's store page.</summary>
    public void UpdateNewVersionApp() => OpenStorePage("UpdateNewVersionApp");

    // The continue bought in the last-chance offer gives back what the out-of-moves offer would, and play goes on.
    private static void ContinueAfterGameOver(LevelManager? manager)
    {
        if (manager == null)
        {
            return;
        }

        manager.Limit += manager.limitType == LIMIT.MOVES ? manager.ExtraFailedMoves : manager.ExtraFailedSecs;
        manager.gameStatus = GameState.Playing;
    }

    private void OpenStorePage(string caller)
    {
        var address = InitScript.Instance?.RateURL ?? InitScript.DefaultStorePage;
        if (World.GetService<AppServices>() is not { } app || !app.OpenUrl(address))
        {
            GameLog.Write("AnimationManager." + caller + "(): the store page " + address + " was not opened");
        }
    }
}
