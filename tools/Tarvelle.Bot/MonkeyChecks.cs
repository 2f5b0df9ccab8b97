using Tarvelle.Board;
using Tarvelle.Economy;
using Tarvelle.Platform;
using Tarvelle.Scenes.Player;

namespace Tarvelle.Bot;

/// <summary>
/// What must hold on a board every time it has settled: cells and pieces point at each other, no
/// piece is held twice or lives on without a cell, the refill left no open cell empty, no line is
/// left, nothing is still falling, no move was made past the limit, and no exception escaped the game code.
/// </summary>
public sealed class MonkeyChecks
{
    /// <summary>Game seconds a piece may live without a cell: the quiet removal of a reshuffle fades a piece out for one second.</summary>
    public const double CelllessGrace = 1.5;

    /// <summary>The log line the settle writes when it had to remove a piece its cell did not really hold.</summary>
    public const string StrayLine = "a stray piece";

    private readonly LevelSession session;
    private readonly Dictionary<Item, double> withoutCellSince = new();
    private int logSeen;

    /// <summary>Watches one level session.</summary>
    public MonkeyChecks(LevelSession session) => this.session = session;

    /// <summary>An exception the game code threw, or null; checked after every action and wait.</summary>
    public string? Exception()
    {
        var exceptions = session.Host.Exceptions;
        return exceptions.Count == 0 ? null : "an exception escaped: " + exceptions[0].GetType().Name + ": " + exceptions[0].Message;
    }

    /// <summary>The first broken rule on the board just settled, or null when all hold.</summary>
    public string? AfterSettle()
    {
        var m = session.Manager;
        if (m == null)
        {
            return "the level controller is gone";
        }

        // After the winning move the settle does not wait for falls (the cash-in follows at once), so pieces may still be on their way.
        var atRest = m.GameStatus != GameState.PreWinAnimations;
        var limit = m.limitType == LIMIT.MOVES && m.Limit < 0 ? "the moves left went below zero (" + m.Limit + ")" : null;
        return Exception() ?? limit ?? Strays() ?? Cells(m, atRest) ?? Pieces(m) ?? Lines(m);
    }

    private string? Strays()
    {
        var log = session.Host.Log;
        for (; logSeen < log.Count; logSeen++)
        {
            if (log[logSeen].Contains(StrayLine, StringComparison.Ordinal))
            {
                return "the settle found a piece its cell did not hold: " + log[logSeen];
            }
        }

        return null;
    }

    // Every cell's piece is alive and names the cell back (so no piece can be held by two cells); open cells are filled.
    private static string? Cells(LevelManager m, bool atRest)
    {
        foreach (var cell in m.squaresArray)
        {
            if (cell == null)
            {
                continue;
            }

            var at = $"cell ({cell.col},{cell.row})";
            if (cell.item is not { } piece)
            {
                if (cell.CanGoInto() && !cell.IsHaveSolidAbove())
                {
                    return at + " was left empty with nothing above it to stop the refill";
                }

                continue;
            }

            if (piece.IsDestroyed || piece.GameObject.IsDestroyed)
            {
                return at + " holds a destroyed piece";
            }

            if (!cell.CanGoInto())
            {
                return at + " of kind " + cell.type + " holds a piece";
            }

            if (piece.square != cell)
            {
                var other = piece.square == null ? "no cell" : $"({piece.square.col},{piece.square.row}), which holds " + Describe(piece.square.item);
                return at + " holds " + Describe(piece) + " that names " + other + " as its cell";
            }

            if (atRest && piece.falling)
            {
                return at + " holds a piece that is still falling after the settle";
            }
        }

        return null;
    }

    // No piece object lives on without a cell (past its fade), and the pieces alive are the pieces held.
    private string? Pieces(LevelManager m)
    {
        var now = session.GameTime;
        var alive = session.Host.World.FindObjectsOfType<Item>(includeInactive: true);
        var seen = new HashSet<Item>();
        var onBoard = 0;
        foreach (var piece in alive)
        {
            if (piece.destroying)
            {
                continue;
            }

            seen.Add(piece);
            if (piece.square is { } cell && cell.item == piece)
            {
                withoutCellSince.Remove(piece);
                onBoard++;
                continue;
            }

            if (!withoutCellSince.TryGetValue(piece, out var since))
            {
                withoutCellSince[piece] = now;
            }
            else if (now - since > CelllessGrace)
            {
                var p = piece.Transform.Position;
                return $"a piece ({piece.currentType}, colour {piece.COLOR}) at ({p.X:F2},{p.Y:F2}) has lived without a cell for {now - since:F1} s";
            }
        }

        foreach (var gone in withoutCellSince.Keys.Where(p => !seen.Contains(p)).ToList())
        {
            withoutCellSince.Remove(gone);
        }

        var cellsHolding = m.squaresArray.Count(s => s?.item != null);
        return onBoard == cellsHolding ? null : $"{cellsHolding} cells hold a piece but {onBoard} live pieces are on the board";
    }

    /// <summary>A piece as the violation lines show it.</summary>
    public static string Describe(Item? piece) =>
        piece == null ? "no piece"
        : $"a piece ({piece.currentType}{(piece.nextType != ItemsTypes.NONE ? " to be " + piece.nextType : "")}, colour {piece.COLOR}{(piece.falling ? ", falling" : "")}{(piece.destroying ? ", being cleared" : "")}{(piece.IsDestroyed ? ", destroyed" : "")})";

    private static string? Lines(LevelManager m) =>
        m.GameStatus == GameState.Playing && m.HasAnyMatch() ? "a line of three is left on the settled board" : null;
}
