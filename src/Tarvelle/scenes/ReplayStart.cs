using Tarvelle.Board;
using Tarvelle.Economy;
using Tarvelle.Platform;

namespace Tarvelle.Scenes;

/// <summary>
/// Starts one level once the map has been shown for a second, in the part of a frame where a tap on a
/// level's Play button starts it (right after the input is read, before the fixed steps), so the rest
/// of that frame runs as it did when the attempt was recorded. Used by replays, headless and in the window.
/// </summary>
public sealed class ReplayStart(int level) : WorldSystem
{
    /// <summary>Seconds the map is shown before the level is started.</summary>
    public const float MapSeconds = 1f;

    private float shown;

    /// <summary>True once the level has been started.</summary>
    public bool Started { get; private set; }

    /// <inheritdoc />
    public override void AfterInput(World world)
    {
        if (Started || LevelManager.THIS is not { GameStatus: GameState.Map } manager)
        {
            return;
        }

        shown += world.Clock.UnscaledDeltaTime;
        if (shown < MapSeconds)
        {
            return;
        }

        Started = true;
        InitScript.openLevel = level;
        manager.gameStatus = GameState.PrepareGame;
    }
}
