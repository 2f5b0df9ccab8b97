using Tarvelle.Board;
using Tarvelle.Scenes.Player;

namespace Tarvelle.Bot;

/// <summary>The bot's tries of one level summed up, with the flags that tell a level tuner where to look.</summary>
public sealed record LevelSummary(int Level, string Kind, int Tries, int Wins, double MeanLeftOnWin, double MeanScore, int StartLimit, int Undecided, int Refused, double GameSeconds,
    double MeanTargetLeftOnLoss = 0, double MeanScoreShortOnLoss = 0)
{
    /// <summary>Win rate below which a level fails the run.</summary>
    public const double LowWinRate = 0.2;

    /// <summary>Share of the starting limit still left, on average over the wins, above which a level won every time is too easy.</summary>
    public const double EasyLeftShare = 0.5;

    /// <summary>The flag rules as printed under the table.</summary>
    public static readonly string FlagRules =
        $"flags: NEVER WON = no try won; LOW = won in under {LowWinRate * 100:F0}% of tries; "
        + $"TOO EASY = won every try with on average at least {EasyLeftShare * 100:F0}% of the moves or seconds left";

    /// <summary>Share of tries won.</summary>
    public double WinRate => Tries == 0 ? 0 : Wins / (double)Tries;

    /// <summary>True when the level fails the run: below the low win rate.</summary>
    public bool IsLow => WinRate < LowWinRate;

    /// <summary>"NEVER WON", "LOW", "TOO EASY" or empty.</summary>
    public string Flag =>
        Wins == 0 ? "NEVER WON"
        : IsLow ? "LOW"
        : Wins == Tries && StartLimit > 0 && MeanLeftOnWin >= EasyLeftShare * StartLimit ? "TOO EASY"
        : "";

    /// <summary>Sums up the tries of one level; called once every try of it has come back.</summary>
    public static LevelSummary Of(int level, IReadOnlyList<TryResult> tries)
    {
        var played = tries.Where(t => t.Problem != "the level never reached play").ToList();
        var first = played.FirstOrDefault() ?? tries.FirstOrDefault();
        var wins = tries.Where(t => t.Won).ToList();
        var losses = tries.Where(t => !t.Won).ToList();
        var kind = first == null ? "?" : KindOf(first.Target, first.LimitType);
        return new LevelSummary(
            level,
            kind,
            tries.Count,
            wins.Count,
            wins.Count == 0 ? 0 : wins.Average(t => t.Left),
            tries.Count == 0 ? 0 : tries.Average(t => t.Score),
            first?.StartLimit ?? 0,
            tries.Count(t => !t.Decided),
            tries.Sum(t => t.Refused),
            tries.Sum(t => t.GameSeconds),
            losses.Count == 0 ? 0 : losses.Average(t => t.TargetLeft),
            losses.Count == 0 ? 0 : losses.Average(t => t.ScoreShort));
    }

    /// <summary>The level's kind as shown in the table, target then limit ("BLOCKS/moves").</summary>
    public static string KindOf(Target target, LIMIT limit) => target + "/" + (limit == LIMIT.TIME ? "time" : "moves");
}
