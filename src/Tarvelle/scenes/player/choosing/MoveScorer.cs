using Tarvelle.Board;

namespace Tarvelle.Scenes.Player.Choosing;

/// <summary>
/// What a legal swap is worth to the bot: specials combined or made first, then progress on the
/// level's target (colours collected, block layers hit, ingredients brought down), then plain points,
/// with a little weight on lower rows, whose clears shake up more of the board.
/// </summary>
public static class MoveScorer
{
    /// <summary>Worth of a cleared piece that counts for a collect target.</summary>
    public const double CollectWorth = 6;

    /// <summary>Worth of a block layer hit by a cleared piece, before the last layers weigh more (<see cref="LevelGoal.LayerWorth"/>).</summary>
    public const double LayerWorth = 6;

    /// <summary>Worth of every cell an ingredient will drop or is moved down.</summary>
    public const double IngredientDropWorth = 10;

    /// <summary>Scores dragging the piece at (col, row) onto (toCol, toRow); the swap is assumed legal.</summary>
    public static (double Score, string Reason) Score(BoardView board, LevelGoal goal, int col, int row, int toCol, int toRow)
    {
        var a = board.At(col, row);
        var b = board.At(toCol, toRow);
        var reasons = new List<string>();
        var score = Combination(board, goal, a, b, reasons);

        board.ShowSwap(col, row, toCol, toRow);
        var cleared = new HashSet<(int Col, int Row)>();
        foreach (var (c, r) in new[] { (toCol, toRow), (col, row) })
        {
            var horizontal = board.RunCells(c, r, 1, 0);
            var vertical = board.RunCells(c, r, 0, 1);
            if (horizontal.Count >= 3)
            {
                cleared.UnionWith(horizontal);
            }

            if (vertical.Count >= 3)
            {
                cleared.UnionWith(vertical);
            }

            score += Made(horizontal.Count, vertical.Count, reasons);
        }

        var lowest = -1;
        foreach (var (c, r) in cleared)
        {
            var cell = board.At(c, r);
            score += 1;
            lowest = Math.Max(lowest, r);
            if (cell.IsSpecial)
            {
                score += 15 + Reach(board, goal, c, r, cell.Kind);
                reasons.Add("fires " + cell.Kind);
            }

            if (cell.Kind == ItemsTypes.NONE && goal.Collects(cell.Color))
            {
                score += CollectWorth;
            }

            score += goal.LayerWorth * Math.Min(cell.Layers, 1) + ObstaclesBeside(board, c, r);
        }

        score += Ingredients(board, goal, cleared, col, row, toCol, toRow, reasons);
        board.ClearSwap();

        if (lowest >= 0)
        {
            score += (lowest + 1) / (double)board.Rows * (goal.Target == Target.INGREDIENT ? 3 : 1);
        }

        return (score, string.Join(", ", reasons));
    }

    // Two specials swapped together set off their combined effect; a colour bomb takes a whole colour.
    private static double Combination(BoardView board, LevelGoal goal, CellView a, CellView b, List<string> reasons)
    {
        if (a.IsSpecial && b.IsSpecial)
        {
            reasons.Add(a.Kind + "+" + b.Kind);
            var bombs = (a.Kind == ItemsTypes.BOMB ? 1 : 0) + (b.Kind == ItemsTypes.BOMB ? 1 : 0);
            var packages = (a.Kind == ItemsTypes.PACKAGE ? 1 : 0) + (b.Kind == ItemsTypes.PACKAGE ? 1 : 0);
            return bombs switch
            {
                2 => 200,
                1 => 150,
                _ => packages > 0 ? 110 : 90,
            };
        }

        var bomb = a.Kind == ItemsTypes.BOMB ? a : b.Kind == ItemsTypes.BOMB ? b : (CellView?)null;
        var other = a.Kind == ItemsTypes.BOMB ? b : a;
        if (bomb == null || other.Kind != ItemsTypes.NONE)
        {
            return 0;
        }

        reasons.Add("bomb on colour " + other.Color);
        var taken = board.CountColor(other.Color);
        return 40 + taken + (goal.Collects(other.Color) ? CollectWorth * taken : 0);
    }

    private static double Made(int horizontal, int vertical, List<string> reasons)
    {
        if (horizontal >= 5 || vertical >= 5)
        {
            reasons.Add("makes BOMB");
            return 60;
        }

        if (horizontal >= 3 && vertical >= 3)
        {
            reasons.Add("makes PACKAGE");
            return 35;
        }

        if (horizontal == 4 || vertical == 4)
        {
            reasons.Add("makes striped");
            return 25;
        }

        return 0;
    }

    // A cleared piece knocks the obstacles beside it; a thriving block knocked out does not grow over the board this turn.
    private static double ObstaclesBeside(BoardView board, int col, int row)
    {
        var worth = 0.0;
        foreach (var (dc, dr) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
        {
            worth += board.At(col + dc, row + dr).Type switch
            {
                SquareTypes.THRIVING => 8,
                SquareTypes.SOLIDBLOCK => 3,
                _ => 0,
            };
        }

        return worth;
    }

    // What a special set off by the clear reaches: its row or column, or the 3 × 3 around it.
    private static double Reach(BoardView board, LevelGoal goal, int col, int row, ItemsTypes kind)
    {
        var cells = kind switch
        {
            ItemsTypes.HORIZONTAL_STRIPPED => Enumerable.Range(0, board.Cols).Select(c => (c, row)),
            ItemsTypes.VERTICAL_STRIPPED => Enumerable.Range(0, board.Rows).Select(r => (col, r)),
            ItemsTypes.PACKAGE => from dc in new[] { -1, 0, 1 } from dr in new[] { -1, 0, 1 } select (col + dc, row + dr),
            _ => Enumerable.Empty<(int, int)>(),
        };
        var worth = 0.0;
        foreach (var (c, r) in cells)
        {
            var cell = board.At(c, r);
            worth += (cell.HasPiece ? 0.5 : 0) + goal.LayerWorth * Math.Min(cell.Layers, 1)
                + (cell.HasPiece && cell.Kind == ItemsTypes.NONE && goal.Collects(cell.Color) ? CollectWorth : 0);
        }

        return worth;
    }

    // An ingredient drops by one cell for every piece cleared below it in its column, and by the swap itself when it is moved down.
    private static double Ingredients(BoardView board, LevelGoal goal, HashSet<(int Col, int Row)> cleared, int col, int row, int toCol, int toRow, List<string> reasons)
    {
        if (goal.IngredientColors.Length == 0)
        {
            return 0;
        }

        var score = 0.0;
        for (var c = 0; c < board.Cols; c++)
        {
            for (var r = 0; r < board.Rows; r++)
            {
                var cell = board.At(c, r);
                if (cell.Kind != ItemsTypes.INGREDIENT || !goal.WantsDown(cell.Color))
                {
                    continue;
                }

                var below = cleared.Count(x => x.Col == c && x.Row > r);
                score += IngredientDropWorth * below;
            }
        }

        // The view shows the swap made: an ingredient now at (toCol, toRow) came from (col, row), and the other way round.
        if (board.At(toCol, toRow) is { Kind: ItemsTypes.INGREDIENT } moved && goal.WantsDown(moved.Color))
        {
            score += IngredientDropWorth * (toRow - row);
        }

        if (board.At(col, row) is { Kind: ItemsTypes.INGREDIENT } back && goal.WantsDown(back.Color))
        {
            score += IngredientDropWorth * (row - toRow);
        }

        if (score > 0)
        {
            reasons.Add("ingredient down");
        }

        return score;
    }
}
