using Tarvelle.Board;
using Tarvelle.Board.Levels.Generation;

namespace Tarvelle.LevelTool.Play;

/// <summary>
/// A plain, greedy player's choice of swap: every swap of two neighbours that makes a line (or sets off
/// specials) is scored by what it makes and by how it helps the target, and the best wins, ties broken
/// at random. It looks one move ahead and no further, much like a casual player.
/// </summary>
public sealed class MoveChooser(LevelRandom random)
{
    private readonly HashSet<(int, int, int, int)> refused = new();

    /// <summary>Called when a swap was given but the board did not take it, so it is not tried again until a move is made.</summary>
    public void Refused((int C1, int R1, int C2, int R2) move) => refused.Add(move);

    /// <summary>Called when the board has taken a move: every swap may be tried again.</summary>
    public void Accepted() => refused.Clear();

    /// <summary>Called on a settled board; the best swap (the dragged cell first), or null when none is seen.</summary>
    public (int C1, int R1, int C2, int R2)? Choose(LevelManager manager)
    {
        var cols = manager.maxCols;
        var rows = manager.maxRows;
        var colours = new int[cols, rows];
        var kinds = new ItemsTypes?[cols, rows];
        var movable = new bool[cols, rows];
        for (var c = 0; c < cols; c++)
        {
            for (var r = 0; r < rows; r++)
            {
                var square = manager.GetSquare(c, r);
                colours[c, r] = -1;
                if (square?.item is { destroying: false } item)
                {
                    // A piece under wire still lines up with others; it only cannot be dragged.
                    colours[c, r] = item.COLOR;
                    kinds[c, r] = item.currentType;
                    movable[c, r] = square.CanGoOut();
                }
            }
        }

        (int, int, int, int)? best = null;
        var bestScore = double.MinValue;
        for (var c = 0; c < cols; c++)
        {
            for (var r = 0; r < rows; r++)
            {
                foreach (var (dc, dr) in (ReadOnlySpan<(int, int)>)[(1, 0), (0, 1)])
                {
                    int c2 = c + dc, r2 = r + dr;
                    if (c2 >= cols || r2 >= rows || !movable[c, r] || !movable[c2, r2])
                    {
                        continue;
                    }

                    var move = (c, r, c2, r2);
                    if (refused.Contains(move))
                    {
                        continue;
                    }

                    var score = Score(manager, colours, kinds, c, r, c2, r2);
                    if (score <= 0)
                    {
                        continue;
                    }

                    score += random.NextDouble() * 0.9;
                    if (score > bestScore)
                    {
                        bestScore = score;
                        best = move;
                    }
                }
            }
        }

        return best;
    }

    private static double Score(LevelManager manager, int[,] colours, ItemsTypes?[,] kinds, int c1, int r1, int c2, int r2)
    {
        var k1 = kinds[c1, r1]!.Value;
        var k2 = kinds[c2, r2]!.Value;
        var special1 = k1 is not (ItemsTypes.NONE or ItemsTypes.INGREDIENT);
        var special2 = k2 is not (ItemsTypes.NONE or ItemsTypes.INGREDIENT);
        if (special1 && special2)
        {
            return 14;
        }

        if ((k1 == ItemsTypes.BOMB && k2 != ItemsTypes.INGREDIENT) || (k2 == ItemsTypes.BOMB && k1 != ItemsTypes.INGREDIENT))
        {
            return 9;
        }

        (colours[c1, r1], colours[c2, r2]) = (colours[c2, r2], colours[c1, r1]);
        (kinds[c1, r1], kinds[c2, r2]) = (kinds[c2, r2], kinds[c1, r1]);
        var score = Lines(manager, colours, kinds, c1, r1) + Lines(manager, colours, kinds, c2, r2);
        (colours[c1, r1], colours[c2, r2]) = (colours[c2, r2], colours[c1, r1]);
        (kinds[c1, r1], kinds[c2, r2]) = (kinds[c2, r2], kinds[c1, r1]);
        return score;
    }

    // What the lines through one cell would bring; 0 when it makes none.
    private static double Lines(LevelManager manager, int[,] colours, ItemsTypes?[,] kinds, int c, int r)
    {
        var colour = colours[c, r];
        if (colour < 0 || colour >= Item.BombColor)
        {
            return 0;
        }

        var cols = colours.GetLength(0);
        var rows = colours.GetLength(1);
        int Run(int dc, int dr)
        {
            var n = 0;
            for (int x = c + dc, y = r + dr; x >= 0 && y >= 0 && x < cols && y < rows && colours[x, y] == colour; x += dc, y += dr)
            {
                n++;
            }

            return n;
        }

        int left = Run(-1, 0), right = Run(1, 0), up = Run(0, -1), down = Run(0, 1);
        var across = left + right + 1;
        var along = up + down + 1;
        if (across < 3 && along < 3)
        {
            return 0;
        }

        var cells = new List<(int, int)> { (c, r) };
        if (across >= 3)
        {
            cells.AddRange(Enumerable.Range(c - left, across).Where(x => x != c).Select(x => (x, r)));
        }

        if (along >= 3)
        {
            cells.AddRange(Enumerable.Range(r - up, along).Where(y => y != r).Select(y => (c, y)));
        }

        var score = 3.0;
        var longest = Math.Max(across, along);
        score += longest >= 5 ? 10 : longest == 4 ? 5 : 0;
        score += across >= 3 && along >= 3 ? 6 : 0;
        foreach (var (x, y) in cells)
        {
            score += kinds[x, y] is ItemsTypes.NONE ? 0 : 3;
            score += Progress(manager, colour, x, y);
        }

        // Moves low on the board stir more of it, and bring ingredients down.
        return score + 0.6 * r / Math.Max(1, rows - 1);
    }

    private static double Progress(LevelManager manager, int colour, int x, int y)
    {
        var counts = manager.ingrCountTarget;
        switch (manager.target)
        {
            case Target.COLLECT:
                var wanted = (counts[0] > 0 && (int)manager.collectItems[0] - 1 == colour)
                    || (counts[1] > 0 && (int)manager.collectItems[1] - 1 == colour);
                return wanted ? 2 : 0;
            case Target.BLOCKS:
                var square = manager.GetSquare(x, y);
                var hit = square?.type == SquareTypes.BLOCK ? 2.5 : 0;
                foreach (var n in square?.GetAllNeghbors() ?? [])
                {
                    hit += n.type is SquareTypes.SOLIDBLOCK or SquareTypes.THRIVING ? 1 : 0;
                }

                return hit;
            case Target.INGREDIENT:
                for (var above = y - 1; above >= 0; above--)
                {
                    if (manager.GetSquare(x, above)?.item is { currentType: ItemsTypes.INGREDIENT })
                    {
                        return 3;
                    }
                }

                return 0;
            default:
                var cell = manager.GetSquare(x, y);
                var bonus = cell?.type is SquareTypes.BLOCK or SquareTypes.WIREBLOCK ? 1 : 0;
                foreach (var n in cell?.GetAllNeghbors() ?? [])
                {
                    bonus += n.type is SquareTypes.SOLIDBLOCK or SquareTypes.THRIVING ? 1 : 0;
                }

                return bonus;
        }
    }
}
