namespace Tarvelle.Board;

/// <summary>The eight events the level controller raises for the analytics listener, the limit icon and the backend.</summary>
public sealed partial class LevelManager
{
    /// <summary>Raised on entering the map state (not when the map is skipped for a test level).</summary>
    public static event GameStateEvents? OnMapState;

    /// <summary>Raised at the end of preparing a level.</summary>
    public static event GameStateEvents? OnEnterGame;

    /// <summary>Raised around every board fill and once more after the board is generated.</summary>
    public static event GameStateEvents? OnLevelLoaded;

    /// <summary>Raised when a level is picked on the map.</summary>
    public static event GameStateEvents? OnMenuPlay;

    /// <summary>Raised on entering the win state, before the result popup opens.</summary>
    public static event GameStateEvents? OnMenuComplete;

    /// <summary>Raised at every touch that begins while playing.</summary>
    public static event GameStateEvents? OnStartPlay;

    /// <summary>Raised on entering the win state, after the result popup opens.</summary>
    public static event GameStateEvents? OnWin;

    /// <summary>Raised on entering the lost state.</summary>
    public static event GameStateEvents? OnLose;

    /// <summary>Called by the map's level-click handler when a level is picked: raises <see cref="OnMenuPlay"/>.</summary>
    public void MenuPlayEvent() => OnMenuPlay?.Invoke();

    /// <summary>Called by the board fill around its start: raises <see cref="OnLevelLoaded"/>.</summary>
    public void RaiseLevelLoaded() => OnLevelLoaded?.Invoke();

    private static void ResetEvents()
    {
        OnMapState = null;
        OnEnterGame = null;
        OnLevelLoaded = null;
        OnMenuPlay = null;
        OnMenuComplete = null;
        OnStartPlay = null;
        OnWin = null;
        OnLose = null;
    }
}
