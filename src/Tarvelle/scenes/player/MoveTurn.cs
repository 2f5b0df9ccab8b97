using System.Numerics;
using Tarvelle.Board;
using Tarvelle.Economy;
using Tarvelle.Platform;

namespace Tarvelle.Scenes.Player;

/// <summary>
/// The player's turn, asked every frame: once the board has taken input for the think time, the
/// chooser's move as the two screen points of a swipe. The headless play-through and the window's
/// autoplay both move through it, so a player looks and chooses the same way wherever it plays.
/// </summary>
public sealed class MoveTurn(IMoveChooser chooser, double thinkSeconds)
{
    private double readySince = double.NaN;

    /// <summary>Seconds the player looks at a settled board before each move.</summary>
    public double ThinkSeconds { get; } = Math.Max(0, thinkSeconds);

    /// <summary>The last move chosen.</summary>
    public Swap? LastSwap { get; private set; }

    /// <summary>Called when someone else has the pointer: the player's look starts over once the board is left to it again.</summary>
    public void LookAgain() => readySince = double.NaN;

    /// <summary>Called every frame with the world being played; the swipe to make now, or null while the board takes no input, the player is still looking, or it sees no move.</summary>
    public (Vector2 From, Vector2 To)? Next(World world)
    {
        if (LevelManager.THIS is not { GameStatus: GameState.Playing, DragBlocked: false } manager
            || manager.GetComponent<Camera>() is not { } camera)
        {
            readySince = double.NaN;
            return null;
        }

        // Real seconds: a person's look lasts the same whatever the game's time scale.
        var now = world.Clock.RealTimeSinceStartup;
        if (double.IsNaN(readySince))
        {
            readySince = now;
        }

        if (now - readySince < ThinkSeconds || chooser.Choose(manager) is not { } swap
            || manager.GetSquare(swap.Col, swap.Row) is not { } from || manager.GetSquare(swap.ToCol, swap.ToRow) is not { } to)
        {
            return null;
        }

        readySince = double.NaN;
        LastSwap = swap;
        return (camera.WorldToScreenPoint(from.Transform.Position), camera.WorldToScreenPoint(to.Transform.Position));
    }
}
