namespace Tarvelle.Analytics;

/// <summary>
/// What the stage log and the level events read about the level being played. The level controller
/// gives it by registering itself as this world service (<c>World.SetService&lt;IStageInfo&gt;(...)</c>).
/// </summary>
public interface IStageInfo
{
    /// <summary>Stars reached on the level so far.</summary>
    int Stars { get; }

    /// <summary>The level's score so far.</summary>
    int Score { get; }

    /// <summary>The level's target score.</summary>
    int TargetScore { get; }

    /// <summary>The player's gem balance.</summary>
    int Gems { get; }

    /// <summary>Number of the level being played (1-based).</summary>
    int CurrentLevel { get; }
}
