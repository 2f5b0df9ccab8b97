namespace Tarvelle.Board.Levels.Generation;

/// <summary>Everything the plan says about one level, with every range worked out to its number.</summary>
public sealed record LevelPlan
{
    /// <summary>The level number.</summary>
    public int Number { get; init; }

    /// <summary>The chapter it belongs to.</summary>
    public string Chapter { get; init; } = "";

    /// <summary>Kind of target.</summary>
    public Target Target { get; init; }

    /// <summary>Collect colours or ingredient kinds with their counts.</summary>
    public IReadOnlyList<(int Kind, int Count)> Slots { get; init; } = [];

    /// <summary>Moves or seconds.</summary>
    public LIMIT LimitType { get; init; }

    /// <summary>The limit's amount before tuning.</summary>
    public int Limit { get; init; }

    /// <summary>Colours in play.</summary>
    public int Colours { get; init; }

    /// <summary>Name of the board shape.</summary>
    public string Shape { get; init; } = "square";

    /// <summary>Obstacles: kind, number of cells, placement.</summary>
    public IReadOnlyList<(ObstacleKind Kind, int Count, Placement Placement)> Obstacles { get; init; } = [];

    /// <summary>A fixed first star for a score level, which tuning leaves alone; 0 lets tuning decide.</summary>
    public int Score { get; init; }

    /// <summary>Fixed star thresholds, or null.</summary>
    public (int One, int Two, int Three)? Stars { get; init; }

    /// <summary>The tuner's band of win shares in percent, or null for the curve's default.</summary>
    public (int Low, int High)? Band { get; init; }
}
