namespace Tarvelle.Board.Levels.Generation;

/// <summary>
/// Which cells new pieces can reach. A cell is filled from the top when nothing in its column above it
/// blocks the drop (holes do not: pieces fall through them); otherwise only a piece sliding down
/// diagonally from a neighbouring column can fill it, and that piece must itself be reachable.
/// </summary>
public static class Refill
{
    /// <summary>
    /// The cells that hold pieces but that no new piece can ever reach. With <paramref name="strict"/>
    /// solid and thriving blocks count as blockers too (they are, until someone clears them); without it
    /// only undestroyable blocks do, since those never go.
    /// </summary>
    public static List<(int Col, int Row)> Unreachable(LevelGrid grid, bool strict)
    {
        var fed = new bool[grid.Cols, grid.Rows];
        var missing = new List<(int, int)>();
        for (var r = 0; r < grid.Rows; r++)
        {
            for (var c = 0; c < grid.Cols; c++)
            {
                if (!grid.HoldsPiece(c, r))
                {
                    continue;
                }

                fed[c, r] = ClearAbove(grid, c, r, strict) || Feeds(grid, fed, c - 1, r - 1) || Feeds(grid, fed, c + 1, r - 1);
                if (!fed[c, r])
                {
                    missing.Add((c, r));
                }
            }
        }

        return missing;
    }

    private static bool ClearAbove(LevelGrid grid, int c, int r, bool strict)
    {
        for (var above = r - 1; above >= 0; above--)
        {
            var o = grid.Obstacle(c, above);
            if (o == SquareTypes.UNDESTROYABLE || (strict && o is SquareTypes.SOLIDBLOCK or SquareTypes.THRIVING))
            {
                return false;
            }
        }

        return true;
    }

    private static bool Feeds(LevelGrid grid, bool[,] fed, int c, int r) =>
        c >= 0 && c < grid.Cols && r >= 0 && fed[c, r];
}
