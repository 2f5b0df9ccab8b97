using System.Numerics;
using Tarvelle.Board;
using Tarvelle.Platform;
using Tarvelle.Scenes.Player.Choosing;

namespace Tarvelle.Scenes.Player;

/// <summary>
/// Lets a level play itself in a running game: the headless player's turn (<see cref="MoveTurn"/>),
/// by default taking the move the hint finder offers, is swiped through the same pointer the player
/// uses (press on the piece, drag over a few frames, release on the neighbour). Keys and everything
/// outside a level still come from the real input, and while the player holds the pointer the player
/// wins. Used by the autoplay flag and the windowed smoke run.
/// </summary>
public sealed class AutoPlayInput : IInputBackend
{
    private const int DragFrames = 8;
    private static readonly IReadOnlySet<Key> NoKeys = new HashSet<Key>();

    private readonly World world;
    private readonly IInputBackend? inner;
    private readonly MoveTurn turn;
    private readonly Queue<(Vector2 Position, bool Held)> swipe = new();

    /// <summary>Wraps the real input (none when headless); pauseSeconds is the player's think time, how
    /// long the settled board is left alone before the next move, so a watcher can follow; the chooser
    /// picks the moves (the offered move when none is given).</summary>
    public AutoPlayInput(World world, IInputBackend? inner, float pauseSeconds = 0.6f, IMoveChooser? chooser = null)
    {
        this.world = world;
        this.inner = inner;
        turn = new MoveTurn(chooser ?? new OfferedChooser(), pauseSeconds);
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
            turn.LookAgain();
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

    // The player's move once it has looked at the settled board, in screen points.
    private (Vector2 From, Vector2 To)? NextMove()
    {
        if (turn.Next(world) is not { } move)
        {
            return null;
        }

        Moves++;
        GameLog.Write("Tarvelle: autoplay move " + Moves + " on level " + LevelManager.THIS?.currentLevel);
        return move;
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
