namespace Tarvelle.Board.Levels.Generation;

/// <summary>What play-testing changed on one level: its limit and its star thresholds, each only when set.</summary>
public sealed record TuningEntry
{
    /// <summary>The level number.</summary>
    public int Level { get; init; }

    /// <summary>The limit's amount to use in place of the plan's, or null.</summary>
    public int? Limit { get; init; }

    /// <summary>The star thresholds to use in place of the rule's, or null.</summary>
    public (int One, int Two, int Three)? Stars { get; init; }

    /// <summary>What the last play-test measured, kept as a comment.</summary>
    public string Note { get; init; } = "";
}
