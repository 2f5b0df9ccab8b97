using Tarvelle.Analytics;
using Tarvelle.Board.Replay;
using Tarvelle.Economy;
using Tarvelle.Platform;

namespace Tarvelle.Board;

/// <summary>The game state: every change passes the ad schedule, then runs the new state's entry actions.</summary>
public sealed partial class LevelManager
{
    /// <summary>Store key of the level chosen on the map.</summary>
    public const string OpenLevelKey = PlayerStoreKeys.OpenLevel;

    /// <summary>Store key of the development aid that starts the chosen level as soon as the map is entered.</summary>
    public const string OpenLevelTestKey = PlayerStoreKeys.OpenLevelTest;

    /// <summary>The current state; read and written through <see cref="gameStatus"/>.</summary>
    public GameState GameStatus;

    /// <summary>The game state. Writing it performs the change: the ad schedule hears it, then the state's entry actions run.</summary>
    public GameState gameStatus
    {
        get => GameStatus;
        set
        {
            GameStatus = value;
            InitScript.Instance?.CheckAdsEvents(value);
            EnterState(value);
        }
    }

    private void EnterState(GameState state)
    {
        switch (state)
        {
            case GameState.Map:
                EnterMap();
                break;
            case GameState.PrepareGame when !LevelFiles.Exists(World, InitScript.openLevel < 1 ? 1 : InitScript.openLevel):
                // Nothing is read for a level without a file, so the last level's board would be played again.
                GameLog.Write("LevelManager: " + LevelFiles.NotInTheGame(InitScript.openLevel) + "; back to the map");
                gameStatus = GameState.Map;
                break;
            case GameState.PrepareGame:
                StartAttempt(InitScript.openLevel < 1 ? 1 : InitScript.openLevel);
                passLevelCounter++;
                BoardAudio.PlayMusic(World, 1);
                PrepareGame();
                break;
            case GameState.Playing:
                Time.TimeScale = 1f;
                StartHintSearch();
                break;
            case GameState.GameOver:
                World.GetService<ReplayInput>()?.AttemptEnded(this, won: false);
                MyGoogleAnalytics.Instance.LogScreen("GameOver");
                OpenPopup("CanvasGlobal", "MenuFailed");
                Shared.OnLose?.Invoke();
                break;
            case GameState.Pause:
                MyGoogleAnalytics.Instance.LogScreen("Pause");
                Time.TimeScale = 0f;
                break;
            case GameState.PreWinAnimations:
                StartCoroutine(PreWinAnimationsCor());
                break;
            case GameState.Win:
                World.GetService<ReplayInput>()?.AttemptEnded(this, won: true);
                Shared.OnMenuComplete?.Invoke();
                OpenPopup("CanvasGlobal", "MenuComplete");
                BoardAudio.PlaySound(World, "complete", 1);
                Shared.OnWin?.Invoke();
                break;
            case GameState.WaitForPopup:
                InitLevel();
                Shared.OnLevelLoaded?.Invoke();
                break;
            case GameState.PreFailed:
                MyGoogleAnalytics.Instance.LogScreen("PreFailed");
                MyGoogleAnalytics.Instance.LogStageData("PreFailed");
                OpenPopup("CanvasGlobal", "PreFailed");
                break;
        }
    }

    private void EnterMap()
    {
        LeaveDaily();
        MyGoogleAnalytics.Instance.LogScreen("Map");
        var store = PlayerStore.Instance;
        if (store.GetInt(OpenLevelTestKey) > 0)
        {
            // The inner change runs to its end before this one goes on to the rate check.
            gameStatus = GameState.PrepareGame;
            store.SetInt(OpenLevelTestKey, 0);
            store.Save();
        }
        else
        {
            BoardAudio.PlayMusic(World, 0);
            EnableMap(true);
            Shared.OnMapState?.Invoke();
        }

        var hub = InitScript.Instance;
        if (hub != null && passLevelCounter >= 1 && hub.ShowRateEvery >= 1 && passLevelCounter % hub.ShowRateEvery == 0
            && store.GetInt(PlayerStoreKeys.Rated) == 0)
        {
            hub.ShowRate();
        }
    }

    /// <summary>Opens a popup by activating the child of a scene object; a missing one is logged.</summary>
    internal void OpenPopup(string parentName, string popupName)
    {
        var popup = World.Find(parentName)?.Transform.Find(popupName)?.GameObject;
        if (popup == null)
        {
            GameLog.Error("LevelManager: there is no popup " + parentName + "/" + popupName);
            return;
        }

        popup.SetActive(true);
    }

    /// <summary>Shows or hides a child of a scene object, as the banners over the board are.</summary>
    internal void ShowUnder(string parentName, string childName, bool show)
    {
        var child = World.Find(parentName)?.Transform.Find(childName)?.GameObject;
        if (child == null)
        {
            GameLog.Error("LevelManager: there is no " + parentName + "/" + childName);
            return;
        }

        child.SetActive(show);
    }
}
