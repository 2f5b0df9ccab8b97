using Tarvelle.Platform;

namespace Tarvelle.Board;

/// <summary>The eight events the level controller raises for the analytics listener, the limit icon and the
/// backend, and what the controller keeps for each game.</summary>
public sealed partial class LevelManager
{
    /// <summary>Raised on entering the map state (not when the map is skipped for a test level).</summary>
    public static event GameStateEvents? OnMapState
    {
        add => Shared.OnMapState += value;
        remove => Shared.OnMapState -= value;
    }

    /// <summary>Raised at the end of preparing a level.</summary>
    public static event GameStateEvents? OnEnterGame
    {
        add => Shared.OnEnterGame += value;
        remove => Shared.OnEnterGame -= value;
    }

    /// <summary>Raised around every board fill and once more after the board is generated.</summary>
    public static event GameStateEvents? OnLevelLoaded
    {
        add => Shared.OnLevelLoaded += value;
        remove => Shared.OnLevelLoaded -= value;
    }

    /// <summary>Raised when a level is picked on the map.</summary>
    public static event GameStateEvents? OnMenuPlay
    {
        add => Shared.OnMenuPlay += value;
        remove => Shared.OnMenuPlay -= value;
    }

    /// <summary>Raised on entering the win state, before the result popup opens.</summary>
    public static event GameStateEvents? OnMenuComplete
    {
        add => Shared.OnMenuComplete += value;
        remove => Shared.OnMenuComplete -= value;
    }

    /// <summary>Raised at every touch that begins while playing.</summary>
    public static event GameStateEvents? OnStartPlay
    {
        add => Shared.OnStartPlay += value;
        remove => Shared.OnStartPlay -= value;
    }

    /// <summary>Raised on entering the win state, after the result popup opens.</summary>
    public static event GameStateEvents? OnWin
    {
        add => Shared.OnWin += value;
        remove => Shared.OnWin -= value;
    }

    /// <summary>Raised on entering the lost state.</summary>
    public static event GameStateEvents? OnLose
    {
        add => Shared.OnLose += value;
        remove => Shared.OnLose -= value;
    }

    /// <summary>Called by the map's level-click handler when a level is picked: raises <see cref="OnMenuPlay"/>.</summary>
    public void MenuPlayEvent() => Shared.OnMenuPlay?.Invoke();

    /// <summary>Called by the board fill around its start: raises <see cref="OnLevelLoaded"/>.</summary>
    public void RaiseLevelLoaded() => Shared.OnLevelLoaded?.Invoke();

    private static WorldShared Shared => WorldState<WorldShared>.Current;

    // What one game keeps of its level controller: the live one, the score and the listeners of the
    // controller's events, which outlive any one controller.
    private sealed class WorldShared
    {
        public LevelManager? Live;

        public int Score;

        public GameStateEvents? OnMapState;

        public GameStateEvents? OnEnterGame;

        public GameStateEvents? OnLevelLoaded;

        public GameStateEvents? OnMenuPlay;

        public GameStateEvents? OnMenuComplete;

        public GameStateEvents? OnStartPlay;

        public GameStateEvents? OnWin;

        public GameStateEvents? OnLose;
    }
}
