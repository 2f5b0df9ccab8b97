using System.Diagnostics;
using System.Globalization;
using Tarvelle.Board.Levels;
using Tarvelle.Board.Levels.Generation;
using Tarvelle.LevelTool.Play;

namespace Tarvelle.LevelTool.Commands;

/// <summary>
/// "rates": plays shipped levels headless, many tries each, and keeps each level's tries, wins and band
/// in the win-rate table beside the level files, replacing the rows of the levels played and keeping the
/// rest. The player looks before each move as a person does; a try counts as won once the level is won,
/// since the cash-in of what is left after that changes nothing.
/// </summary>
public static class RatesCommand
{
    /// <summary>The highest share of tries a level past the first ten should be won in.</summary>
    public const double HighestWinRate = 0.95;

    /// <summary>Called by the tool's entry point; returns 1 when a level played is won in under the lowest win rate.</summary>
    public static int Run(ToolArgs args)
    {
        var plan = args.Text("plan", Path.Combine(ToolPaths.ToolFolder, "plan.txt"));
        var content = args.Text("content", ToolPaths.Content);
        var table = args.Text("out", Path.Combine(content, "Levels", LevelWinRates.FileName));
        var tries = args.Number("tries", 20);
        var seed = args.Number("seed", 1);
        var jobs = args.Number("jobs", Environment.ProcessorCount);
        var bands = PlanReader.Levels(PlanReader.Read(File.ReadAllText(plan))).ToDictionary(p => p.Number, p => TuneGoal.For(p).Band);
        var levels = args.Levels("levels") ?? bands.Keys.Order().ToList();
        var unknown = levels.Where(l => !bands.ContainsKey(l)).ToList();
        if (unknown.Count > 0)
        {
            throw new ArgumentException($"rates: the plan has no level {unknown[0]}");
        }

        var watch = Stopwatch.StartNew();
        var work = levels.SelectMany(l => Enumerable.Range(0, tries).Select(k => (l, TrySeed(seed, l, k))));
        var results = LevelTries.Run(content, work, jobs, stopAtWin: true, LevelTries.InProcesses(args), LevelTries.Think(args));
        watch.Stop();
        var stats = LevelStats.ByLevel(results);
        var rows = File.Exists(table) ? LevelWinRates.Parse(File.ReadAllText(table), Console.Error.WriteLine) : [];
        foreach (var s in stats)
        {
            rows[s.Level] = new LevelWinRate(s.Level, s.Tries.Count, s.Wins, bands[s.Level]);
        }

        File.WriteAllText(table, LevelWinRates.Format(rows.Values));
        return Report(stats, watch.Elapsed.TotalSeconds, jobs, table);
    }

    /// <summary>The game seed of try k of a level: the one the bot's play-levels gives it, so that a row here can be checked against the bot's table.</summary>
    public static int TrySeed(int seed, int level, int k) => unchecked(seed * 1_000_000 + level * 1000 + k);

    private static int Report(List<LevelStats> stats, double wallSeconds, int jobs, string table)
    {
        var broken = stats.Where(s => s.Broken > 0).Select(s => s.Level).ToList();
        var never = stats.Where(s => s.Wins == 0).Select(s => s.Level).ToList();
        var low = stats.Where(s => s.WinRate < PlayCommand.LowestWinRate).Select(s => s.Level).ToList();
        var high = stats.Where(s => s.WinRate > HighestWinRate).Select(s => s.Level).ToList();
        var tries = stats.Sum(s => s.Tries.Count);
        var wins = stats.Sum(s => s.Wins);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"rates: {stats.Count} levels, {tries} tries, {wins} won ({100.0 * wins / Math.Max(1, tries):F1}%); {wallSeconds:F0} wall s on {jobs} workers"));
        Console.WriteLine($"never won: {never.Count}{List(never)}");
        Console.WriteLine($"under {PlayCommand.LowestWinRate:P0}: {low.Count}{List(low)}");
        Console.WriteLine($"over {HighestWinRate:P0}: {high.Count}{List(high)}");
        Console.WriteLine($"tries that broke: {broken.Count}{List(broken)}");
        Console.WriteLine("rows written to " + table);
        return low.Count > 0 || broken.Count > 0 ? 1 : 0;
    }

    private static string List(List<int> levels) => levels.Count == 0 ? "" : " (" + string.Join(", ", levels) + ")";
}
