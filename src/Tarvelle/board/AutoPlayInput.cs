using System.Numerics;
using Tarvelle.Economy;
using Tarvelle.Platform;

namespace Tarvelle.Board;

/// <summary>
/// Lets a level play itself: whenever the board waits for a move, the move the hint finder offers is
/// swiped through the same pointer the player uses (press on the piece, drag over a few frames, release
/// on the neighbour). Keys and everything outside a level still come from the real input, and while the
/// player holds the pointer the player wins. Used by the demo flag and the windowed smoke run.
/// </summary>
public sealed class AutoPlayInput : IInputBackend
{
    private const int DragFrames = 8;
    private static readonly IReadOnlySet<Key> NoKeys = new HashSet<Key>();

    private readonly World world;
    private readonly IInputBackend? inner;
    private readonly float pauseSeconds;
    private readonly Queue<(Vector2 Position, bool Held)> swipe = new();
    private double readySince = double.NaN;

    /// <summary>Wraps the real input (none when headless); pauseSeconds is how long the settled board
    /// is left alone before the next move, so a watcher can follow.</summary>
    public AutoPlayInput(World world, IInputBackend? inner, float pauseSeconds = 0.6f)
    {
        this.world = world;
        this.inner = inner;
        this.pauseSeconds = pauseSeconds;
    }

    /// <summary>Swipes made so far.</summary>
    public int Moves { get; private set; }

    /// <inheritdoc />
    public InputSnapshot Poll()
    {
        var real = inner?.Poll() ?? new InputSnapshot(Vector2.Zero, false, NoKeys);
        if (real.PointerHeld)
        {
            swipe.Clear();
            readySince = double.NaN;
            return real;
        }

        if (swipe.Count == 0 && NextMove() is { } move)
        {
            Plan(move.From, move.To);
        }

        if (swipe.Count == 0)
        {
            return real;
        }

        var (position, held) = swipe.Dequeue();
        return real with { PointerPosition = position, PointerHeld = held };
    }

    // The offered move once the board has been waiting for input for the pause, in screen points.
    private (Vector2 From, Vector2 To)? NextMove()
    {
        if (LevelManager.THIS is not { } manager || manager.GameStatus != GameState.Playing || manager.DragBlocked
            || AI.THIS is not { } ai || manager.GetComponent<Camera>() is not { } camera)
        {
            readySince = double.NaN;
            return null;
        }

        var now = world.Clock.RealTimeSinceStartup;
        if (double.IsNaN(readySince))
        {
            readySince = now;
        }

        if (now - readySince < pauseSeconds || OfferedMove.Find(manager, ai) is not { } move)
        {
            return null;
        }

        readySince = double.NaN;
        Moves++;
        GameLog.Write("Tarvelle: autoplay move " + Moves + " on level " + manager.currentLevel);
        return (camera.WorldToScreenPoint(move.From), camera.WorldToScreenPoint(move.To));
    }

    // Starts over the piece with the pointer up, so the press is seen as one even right after the player let go.
    private void Plan(Vector2 from, Vector2 to)
    {
        swipe.Enqueue((from, false));
        swipe.Enqueue((from, true));
        for (var i = 1; i <= DragFrames; i++)
        {
            swipe.Enqueue((Vector2.Lerp(from, to, i / (float)DragFrames), true));
        }

        swipe.Enqueue((to, false));
    }
}
