namespace Tarvelle.Board.Levels.Generation;

/// <summary>
/// Turns one level's plan, a seed and the play-tested tuning (if any) into the level's file. The
/// same three always give the same file; each level draws from its own random stream.
/// </summary>
public static class LevelBuilder
{
    /// <summary>Called for every level of a plan: by the level tool when it writes the shipped levels, and by the game for a board it makes from a seed.</summary>
    public static LevelFile Build(LevelPlan plan, int seed, TuningEntry? tuning)
    {
        var random = new LevelRandom(seed, plan.Number);
        var shape = BoardShapes.Get(plan.Shape);
        var grid = new LevelGrid(shape[0].Length, shape.Count);
        for (var r = 0; r < grid.Rows; r++)
        {
            for (var c = 0; c < grid.Cols; c++)
            {
                if (shape[r][c] == '.')
                {
                    grid.SetBase(c, r, SquareTypes.NONE);
                }
            }
        }

        var ingredients = plan.Target == Target.INGREDIENT;
        foreach (var (kind, count, placement) in plan.Obstacles)
        {
            var placed = ObstaclePlacer.Place(grid, kind, count, placement, random, keepBottomFree: ingredients);
            if (placed < count)
            {
                throw new PlanException($"level {plan.Number}: only {placed} of {count} {kind} cells fit on the {plan.Shape} board");
            }
        }

        var limit = tuning?.Limit ?? plan.Limit;
        var stars = plan.Stars ?? tuning?.Stars ?? DefaultStars(plan, grid, limit);

        // A first star the plan fixes is part of the level's design; tuning only places the other two.
        if (plan.Target == Target.SCORE && plan.Score > 0 && stars.One != plan.Score)
        {
            stars = (plan.Score, Math.Max(stars.Two, plan.Score + 100), Math.Max(stars.Three, plan.Score + 200));
        }

        return new LevelFile
        {
            Number = plan.Number,
            Target = plan.Target,
            Slots = plan.Slots,
            LimitType = plan.LimitType,
            Limit = limit,
            Colours = plan.Colours,
            Stars = stars,
            Grid = grid,
        };
    }

    /// <summary>The level files of a whole plan's text, in level order; called by the level tool's write and tune commands.</summary>
    public static List<LevelFile> BuildPlan(string planText, int seed, IReadOnlyDictionary<int, TuningEntry> tuning) =>
        PlanReader.Levels(PlanReader.Read(planText))
            .Select(p => Build(p, seed, tuning.GetValueOrDefault(p.Number)))
            .ToList();

    /// <summary>
    /// The first star is the win: on a score level the plan's score, on the other targets a score that
    /// reaching the target already brings (every block layer gives 100, every collected piece 25). The
    /// other two stars ask for much more than that until play-testing sets them from what good play scores.
    /// </summary>
    public static (int One, int Two, int Three) DefaultStars(LevelPlan plan, LevelGrid grid, int limit)
    {
        var slots = plan.Slots.Sum(s => s.Count);
        var one = plan.Target switch
        {
            Target.SCORE => plan.Score > 0 ? plan.Score : 100 * limit,
            Target.BLOCKS => 100 * grid.BlockLayers(),
            Target.COLLECT => 25 * slots,
            _ => 250 * slots,
        };
        one = Math.Max(100, one / 100 * 100);
        return (one, one * 2, one * 3);
    }
}
