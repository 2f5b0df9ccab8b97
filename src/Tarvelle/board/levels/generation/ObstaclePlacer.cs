namespace Tarvelle.Board.Levels.Generation;

/// <summary>
/// Puts a recipe's obstacles on a board: mirrored left to right where the shape allows it, weighted
/// by the recipe's placement, and never where a blocker would leave cells that no new piece can reach.
/// On ingredient levels the bottom row stays free of obstacles, since that is where ingredients leave.
/// </summary>
public static class ObstaclePlacer
{
    /// <summary>Called by the level builder for each recipe term in order; returns how many cells were given the obstacle.</summary>
    public static int Place(LevelGrid grid, ObstacleKind kind, int count, Placement placement, LevelRandom random, bool keepBottomFree)
    {
        var placed = 0;
        while (placed < count)
        {
            var candidates = Candidates(grid, kind, placement, keepBottomFree, pairsOnly: count - placed >= 2);
            if (candidates.Count == 0)
            {
                candidates = Candidates(grid, kind, placement, keepBottomFree, pairsOnly: false);
            }

            if (candidates.Count == 0)
            {
                return placed;
            }

            var (c, r) = Draw(candidates, random);
            var mirror = grid.Cols - 1 - c;
            Put(grid, c, r, kind);
            placed++;
            if (mirror != c && placed < count && Fits(grid, mirror, r, kind, keepBottomFree))
            {
                Put(grid, mirror, r, kind);
                placed++;
            }
        }

        return placed;
    }

    private static List<((int Col, int Row) Cell, double Weight)> Candidates(
        LevelGrid grid, ObstacleKind kind, Placement placement, bool keepBottomFree, bool pairsOnly)
    {
        var list = new List<((int, int), double)>();
        for (var c = 0; c <= (grid.Cols - 1) / 2; c++)
        {
            var mirror = grid.Cols - 1 - c;
            for (var r = 0; r < grid.Rows; r++)
            {
                if (!Fits(grid, c, r, kind, keepBottomFree))
                {
                    continue;
                }

                var pairs = mirror != c && Fits(grid, mirror, r, kind, keepBottomFree) && Allows(grid, c, r, mirror, kind);
                if (pairsOnly && !pairs)
                {
                    continue;
                }

                var weight = Weight(grid, c, r, placement);

                // A block layer is cleared by a line through its cell, so layers go where lines are easy to make:
                // a corner or a cell hemmed in by holes has far fewer lines through it than the open middle.
                if (kind is ObstacleKind.Block or ObstacleKind.Double or ObstacleKind.WireBlock or ObstacleKind.SolidBlock)
                {
                    weight *= Math.Pow(LinesThrough(grid, c, r) / 6.0, 2);
                }

                list.Add(((c, r), weight));
            }
        }

        return list;
    }

    private static bool Fits(LevelGrid grid, int c, int r, ObstacleKind kind, bool keepBottomFree)
    {
        if (!grid.IsPlain(c, r) || (keepBottomFree && r == grid.LowestCell(c)))
        {
            return false;
        }

        if (!Blocks(kind))
        {
            return true;
        }

        // A blocker may not cut cells off from new pieces; try it and look.
        grid.SetObstacle(c, r, ObstacleDigit(kind));
        var ok = Refill.Unreachable(grid, strict: true).Count == 0;
        grid.SetObstacle(c, r, SquareTypes.NONE);
        return ok;
    }

    // Both halves of a mirrored pair of blockers must be allowed together, not only one by one.
    private static bool Allows(LevelGrid grid, int c, int r, int mirror, ObstacleKind kind)
    {
        if (!Blocks(kind))
        {
            return true;
        }

        grid.SetObstacle(c, r, ObstacleDigit(kind));
        grid.SetObstacle(mirror, r, ObstacleDigit(kind));
        var ok = Refill.Unreachable(grid, strict: true).Count == 0;
        grid.SetObstacle(c, r, SquareTypes.NONE);
        grid.SetObstacle(mirror, r, SquareTypes.NONE);
        return ok;
    }

    private static double Weight(LevelGrid grid, int c, int r, Placement placement)
    {
        var x = Math.Abs(c - (grid.Cols - 1) / 2.0) / Math.Max(1, (grid.Cols - 1) / 2.0);
        var y = r / Math.Max(1.0, grid.Rows - 1);
        var dy = Math.Abs(r - (grid.Rows - 1) / 2.0) / Math.Max(1, (grid.Rows - 1) / 2.0);
        return placement switch
        {
            Placement.Centre => Math.Pow(1.15 - Math.Max(x, dy), 3),
            Placement.Top => Math.Pow(1.1 - y, 3),
            Placement.Bottom => Math.Pow(0.1 + y, 3),
            Placement.Sides => Math.Pow(0.1 + x, 3),
            Placement.Rows => Math.Pow(1.05 - dy, 8),
            _ => 1.0,
        };
    }

    // The lines of three cells (across and down, holes excluded) that pass through a cell: 6 in the open, 2 in a corner.
    private static int LinesThrough(LevelGrid grid, int c, int r)
    {
        var lines = 0;
        for (var start = -2; start <= 0; start++)
        {
            lines += Enumerable.Range(start, 3).All(d => Cell(grid, c + d, r)) ? 1 : 0;
            lines += Enumerable.Range(start, 3).All(d => Cell(grid, c, r + d)) ? 1 : 0;
        }

        return lines;
    }

    private static bool Cell(LevelGrid grid, int c, int r) =>
        c >= 0 && r >= 0 && c < grid.Cols && r < grid.Rows && !grid.IsHole(c, r);

    private static (int Col, int Row) Draw(List<((int Col, int Row) Cell, double Weight)> candidates, LevelRandom random)
    {
        var total = candidates.Sum(c => c.Weight);
        var pick = random.NextDouble() * total;
        foreach (var (cell, weight) in candidates)
        {
            pick -= weight;
            if (pick < 0)
            {
                return cell;
            }
        }

        return candidates[^1].Cell;
    }

    private static void Put(LevelGrid grid, int c, int r, ObstacleKind kind)
    {
        switch (kind)
        {
            case ObstacleKind.Block:
                grid.SetBase(c, r, SquareTypes.BLOCK);
                break;
            case ObstacleKind.Double:
                grid.SetBase(c, r, SquareTypes.DOUBLEBLOCK);
                break;
            case ObstacleKind.WireBlock:
            case ObstacleKind.SolidBlock:
                grid.SetBase(c, r, SquareTypes.BLOCK);
                grid.SetObstacle(c, r, ObstacleDigit(kind));
                break;
            default:
                grid.SetObstacle(c, r, ObstacleDigit(kind));
                break;
        }
    }

    private static bool Blocks(ObstacleKind kind) =>
        kind is ObstacleKind.Solid or ObstacleKind.SolidBlock or ObstacleKind.Undestroyable or ObstacleKind.Thriving;

    private static SquareTypes ObstacleDigit(ObstacleKind kind) => kind switch
    {
        ObstacleKind.Wire or ObstacleKind.WireBlock => SquareTypes.WIREBLOCK,
        ObstacleKind.Solid or ObstacleKind.SolidBlock => SquareTypes.SOLIDBLOCK,
        ObstacleKind.Undestroyable => SquareTypes.UNDESTROYABLE,
        ObstacleKind.Thriving => SquareTypes.THRIVING,
        _ => SquareTypes.NONE,
    };
}
