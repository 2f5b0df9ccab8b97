using System.Numerics;

namespace Tarvelle.Board;

/// <summary>
/// Turns the move the hint finder offers into a swipe: which piece to drag and onto which cell.
/// Scripted players (benchmarks, the headless bot, tests) play through it with real swipes.
/// </summary>
public static class OfferedMove
{
    private static readonly (int Col, int Row)[] Steps = { (1, 0), (-1, 0), (0, 1), (0, -1) };

    /// <summary>The world points a swipe should go from and to for the current offered move, or null
    /// when the board offers none; called between settles, while the board takes input.</summary>
    public static (Vector3 From, Vector3 To)? Find(LevelManager manager, AI ai) =>
        FindCells(manager, ai) is { } cells ? (cells.From.item!.Transform.Position, cells.To.Transform.Position) : null;

    /// <summary>The cell whose piece the offered move drags and the cell it is dragged onto, or null
    /// when the board offers none; called between settles, while the board takes input.</summary>
    public static (Square From, Square To)? FindCells(LevelManager manager, AI ai)
    {
        if (!ai.FindMove(manager) || ai.nextMoveItems.Count < 3)
        {
            return null;
        }

        // A move into the middle of a line lists its pieces in the order found, so the moving one may be any of the three.
        var tip = ai.nextMoveItems;
        for (var i = 0; i < 3; i++)
        {
            var moving = tip[i];
            var anchor = Anchor(manager, moving, tip[(i + 1) % 3], tip[(i + 2) % 3]);
            if (anchor != null && moving.square is { } from)
            {
                return (from, anchor);
            }
        }

        return null;
    }

    // The neighbour of the moving piece that lines up with the two partners.
    private static Square? Anchor(LevelManager manager, Item moving, Item first, Item second)
    {
        if (moving.square is not { } m || first.square is not { } a || second.square is not { } b)
        {
            return null;
        }

        foreach (var (dc, dr) in Steps)
        {
            var n = manager.GetSquare(m.col + dc, m.row + dr);
            if (n == null)
            {
                continue;
            }

            var cells = new[] { n, a, b };
            var sameRow = cells.All(c => c.row == n.row) && cells.Max(c => c.col) - cells.Min(c => c.col) == 2;
            var sameCol = cells.All(c => c.col == n.col) && cells.Max(c => c.row) - cells.Min(c => c.row) == 2;
            if (sameRow || sameCol)
            {
                return n;
            }
        }

        return null;
    }
}
