using Tarvelle.Analytics;
using Tarvelle.Board;
using Tarvelle.Economy;
using Tarvelle.Platform;

namespace Tarvelle.Menus;

/// <summary>The handlers that move the player on: settings, play, pause and the timed scene change.</summary>
public sealed partial class GUIEvents
{
    /// <summary>Seconds the play button shows its loading state before the game scene loads.</summary>
    public const float PlayDelay = 2.15f;

    /// <summary>The scene the play button leads to.</summary>
    public const string GameSceneName = "game";

    /// <summary>Bound to the settings button: opens the settings popup.</summary>
    public void Settings()
    {
        MyGoogleAnalytics.Instance.LogScreen("Settings");
        MyGoogleAnalytics.Instance.PreviousScreen = "Map";
        PlayClick();
        FindChild("CanvasGlobal", "Settings")?.SetActive(true);
    }

    /// <summary>Bound to the title scene's play button: shows its loading state and loads the game scene a moment later.</summary>
    public void Play()
    {
        PlayClick();
        var label = Transform.Find("Play");
        var loading = Transform.Find("Loading");
        if (label == null || loading == null)
        {
            GameLog.Write("GUIEvents.Play(): the button " + Name + " lacks its Play or Loading child");
        }

        label?.GameObject.SetActive(false);
        loading?.GameObject.SetActive(true);

        // A second tap starts a second wait; both end in the same scene.
        StartCoroutine(LoadScene(PlayDelay, GameSceneName));
    }

    /// <summary>Bound to the pause button: opens the pause popup while a level is being played.</summary>
    public void Pause()
    {
        PlayClick();
        if (LevelManager.THIS is { IsDestroyed: false, gameStatus: GameState.Playing })
        {
            FindChild("CanvasGlobal", "MenuPause")?.SetActive(true);
        }
    }

    /// <summary>Waits <paramref name="delay"/> seconds, then loads the scene.</summary>
    public IEnumerator<Wait> LoadScene(float delay, string sceneName)
    {
        yield return Wait.Seconds(delay);
        World.Scenes.LoadScene(sceneName);
    }
}
