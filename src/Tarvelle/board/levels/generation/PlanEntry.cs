namespace Tarvelle.Board.Levels.Generation;

/// <summary>One line of the plan: a range of levels that share a target, a limit, colours, shapes and a recipe.</summary>
public sealed class PlanEntry
{
    /// <summary>First level of the range.</summary>
    public int First { get; init; }

    /// <summary>Last level of the range (equal to <see cref="First"/> for a single level).</summary>
    public int Last { get; init; }

    /// <summary>The line of the plan file it came from, for messages.</summary>
    public int Line { get; init; }

    /// <summary>The chapter heading the line stands under.</summary>
    public string Chapter { get; init; } = "";

    /// <summary>Kind of target.</summary>
    public Target Target { get; init; } = Target.SCORE;

    /// <summary>Collect colours or ingredient kinds with their counts; empty for score and blocks levels.</summary>
    public IReadOnlyList<TargetSlot> Slots { get; init; } = [];

    /// <summary>Moves or seconds.</summary>
    public LIMIT LimitType { get; init; } = LIMIT.MOVES;

    /// <summary>The limit's amount before tuning.</summary>
    public Ramp Limit { get; init; } = new(30, 30);

    /// <summary>Colours in play.</summary>
    public Ramp Colours { get; init; } = new(5, 5);

    /// <summary>Board shapes, used in turn along the range.</summary>
    public IReadOnlyList<string> Shapes { get; init; } = ["square"];

    /// <summary>The obstacle recipe.</summary>
    public IReadOnlyList<ObstacleRecipe> Obstacles { get; init; } = [];

    /// <summary>A fixed first star for a score level, which tuning leaves alone; 0 lets tuning decide.</summary>
    public Ramp Score { get; init; } = new(0, 0);

    /// <summary>Fixed star thresholds, or null to let the rule and the tuning decide.</summary>
    public (int One, int Two, int Three)? Stars { get; init; }

    /// <summary>The share of tries, low and high in percent, the tuner aims the range's levels at; null for the curve's default.</summary>
    public (int Low, int High)? Band { get; init; }

    /// <summary>Number of levels in the range.</summary>
    public int Count => Last - First + 1;

    /// <summary>The plan of one level of the range; called by the writer for every level number.</summary>
    public LevelPlan Resolve(int number)
    {
        var i = number - First;
        return new LevelPlan
        {
            Number = number,
            Chapter = Chapter,
            Target = Target,
            Slots = Slots.Select(s => (s.Kind, s.Count.At(i, Count))).ToArray(),
            LimitType = LimitType,
            Limit = Limit.At(i, Count),
            Colours = Colours.At(i, Count),
            Shape = Shapes[i % Shapes.Count],
            Obstacles = Obstacles.Select(o => (o.Kind, o.Count.At(i, Count), o.Placement)).ToArray(),
            Score = Score.At(i, Count),
            Stars = Stars,
            Band = Band,
        };
    }
}
