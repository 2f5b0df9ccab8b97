using Tarvelle.Board;
using Tarvelle.Board.Levels.Generation;

namespace Tarvelle.LevelTool.Commands;

/// <summary>
/// What tuning aims one level at: the band of win shares its place on the curve asks for, and how far
/// its limit may move from the plan's. A limit that wants to go past those bounds means the plan's
/// target is the wrong size for its limit, which the plan, not the tuner, should put right.
/// </summary>
public sealed record TuneGoal(double Low, double High, int Floor, int Ceiling)
{
    /// <summary>The longest time limit the tuner will give a level, in seconds.</summary>
    public const int MaxSeconds = 150;

    /// <summary>The share of tries the tuner's first guess aims at: the middle of the band.</summary>
    public double Share => (Low + High) / 2;

    /// <summary>True for the teaching levels, which are meant to be won and keep the plan's generous limit.</summary>
    public bool Teaching => High >= 1.0;

    /// <summary>Called by the tune command for every level of the plan.</summary>
    public static TuneGoal For(LevelPlan plan)
    {
        var (low, high) = plan.Band is { } b ? (b.Low / 100.0, b.High / 100.0) : plan.Number switch
        {
            <= 8 => (0.8, 1.0),
            <= 25 => (0.5, 0.95),
            _ => (0.35, 0.85),
        };
        var time = plan.LimitType == LIMIT.TIME;
        var floor = high >= 1.0 ? plan.Limit : Math.Max(time ? 30 : 10, (int)Math.Round(plan.Limit * 0.5));
        var ceiling = (int)Math.Round(plan.Limit * 2.0);
        return new TuneGoal(low, high, floor, time ? Math.Min(MaxSeconds, ceiling) : ceiling);
    }

    /// <summary>The difficulty band the win-rate table gives the level: easy, normal or hard.</summary>
    public string Band => Low >= 0.6 || Teaching ? "easy" : High <= 0.55 ? "hard" : "normal";

    /// <summary>A limit kept inside the bounds.</summary>
    public int Clamp(int limit) => Math.Clamp(limit, Floor, Math.Max(Floor, Ceiling));
}
