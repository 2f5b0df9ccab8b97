using Tarvelle.Scenes.Player;

namespace Tarvelle.LevelTool.Play;

/// <summary>The tries of one level summed up: how often it was won and how comfortably.</summary>
public sealed record LevelStats(int Level, IReadOnlyList<TryResult> Tries)
{
    /// <summary>The share of tries won, 0 to 1.</summary>
    public double WinRate => Tries.Count == 0 ? 0 : Tries.Count(t => t.Won) / (double)Tries.Count;

    /// <summary>Tries won.</summary>
    public int Wins => Tries.Count(t => t.Won);

    /// <summary>Mean moves or seconds left on a win; 0 when never won.</summary>
    public double MeanLeft => Wins == 0 ? 0 : Tries.Where(t => t.Won).Average(t => t.Left);

    /// <summary>Mean final score over all tries.</summary>
    public double MeanScore => Tries.Count == 0 ? 0 : Tries.Average(t => t.FinalScore);

    /// <summary>Game seconds all tries took together.</summary>
    public double GameSeconds => Tries.Sum(t => t.GameSeconds);

    /// <summary>Tries that ended in an error, a stuck board or past the time cap.</summary>
    public int Broken => Tries.Count(t => t.Problem != "");

    /// <summary>The value below which the given share of the values lies (nearest rank).</summary>
    public static double Quantile(IEnumerable<double> values, double share)
    {
        var sorted = values.Order().ToArray();
        if (sorted.Length == 0)
        {
            return 0;
        }

        var index = (int)Math.Clamp(Math.Ceiling(share * sorted.Length) - 1, 0, sorted.Length - 1);
        return sorted[index];
    }

    /// <summary>Groups results by level, in level order.</summary>
    public static List<LevelStats> ByLevel(IEnumerable<TryResult> results) =>
        results.GroupBy(r => r.Level).OrderBy(g => g.Key).Select(g => new LevelStats(g.Key, g.OrderBy(t => t.Seed).ToList())).ToList();
}
