namespace Tarvelle.Services.Backend;

/// <summary>
/// The values the backend accepts. Levels are those the game ships (a reached level may be one past
/// the last, once the last is won). A best score is refused above a bound no real play can reach:
/// 100 000 points for every move or second of the level's limit, with room for 100 more bought with
/// continues. A whole board cleared at once brings about 20 000 points, so the bound is generous
/// by design: it catches made-up numbers, not good play.
/// </summary>
public sealed class BackendLimits
{
    /// <summary>Points allowed per move or second of a level's limit.</summary>
    public const int PointsPerLimitUnit = 100_000;

    /// <summary>Moves or seconds allowed beyond the level's limit (continues bought during play).</summary>
    public const int ExtraLimitUnits = 100;

    /// <summary>The most gems a balance may hold.</summary>
    public const int MaxGems = 100_000_000;

    /// <summary>The most of one boost kind a player may own.</summary>
    public const int MaxBoostCount = 100_000;

    /// <summary>The limit assumed for a level whose file gives none.</summary>
    public const int DefaultLimit = 30;

    private readonly HashSet<int> levels;
    private readonly Func<int, int> readLimit;
    private readonly Dictionary<int, int> limits = new();

    /// <summary>Made from each shipped level's limit (moves or seconds), by level number 1..n.</summary>
    public BackendLimits(IReadOnlyDictionary<int, int> limitsByLevel)
        : this(limitsByLevel.Keys, n => limitsByLevel[n])
    {
    }

    /// <summary>
    /// Made from the shipped level numbers and a way to read one level's limit. The limit is read the first
    /// time a score on that level is judged, so thousands of shipped levels cost nothing at start-up.
    /// </summary>
    public BackendLimits(IEnumerable<int> shippedLevels, Func<int, int> readLimit)
    {
        levels = [.. shippedLevels];
        this.readLimit = readLimit;
        MaxLevel = levels.Count == 0 ? 0 : levels.Max();
    }

    /// <summary>The last shipped level.</summary>
    public int MaxLevel { get; }

    /// <summary>True for a shipped level.</summary>
    public bool IsLevel(int level) => levels.Contains(level);

    /// <summary>The highest best score accepted on a shipped level.</summary>
    public long ScoreBound(int level) => (long)PointsPerLimitUnit * (Limit(level) + ExtraLimitUnits);

    private int Limit(int level)
    {
        if (!levels.Contains(level))
        {
            return DefaultLimit;
        }

        lock (limits)
        {
            if (!limits.TryGetValue(level, out var limit))
            {
                limit = readLimit(level);
                limits[level] = limit;
            }

            return limit;
        }
    }
}
