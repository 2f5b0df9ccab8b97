using System.Diagnostics;
using System.Globalization;
using Tarvelle.Economy;
using Tarvelle.Scenes.Player;
using Tarvelle.Scenes.Player.Pool;

namespace Tarvelle.Bot;

/// <summary>
/// play-levels: every chosen level tried a number of times by the bot, each try with its own seed,
/// and a table of how the bot fared. Fails (exit 1) when a level is won in under a fifth of its tries.
/// </summary>
public static class PlayLevelsCommand
{
    /// <summary>The usage line of the command.</summary>
    public const string Usage = "play-levels [--levels 1-120] [--tries 20] [--seed 1] [--think 0] [--jobs N] [--workers threads|processes] [--level-files DIR]";

    /// <summary>Runs the command with its options; returns the exit code.</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output)
    {
        var options = CommandArgs.Parse(args, "levels", "tries", "seed", "think", "jobs", "workers", "level-files");
        using var files = options.LevelFiles();
        var content = files?.ContentFolder;
        var shipped = LevelNumbers.Shipped(content);
        var levels = options.Levels("levels", shipped);
        var tries = options.Int("tries", 20);
        var seed = options.Int("seed", 1, min: 0);
        var think = options.Seconds("think", 0);
        var jobs = options.Int("jobs", Environment.ProcessorCount);
        var workers = options.Text("workers") ?? "threads";
        if (options.Error == null && workers is not ("threads" or "processes"))
        {
            Console.Error.WriteLine("play-levels: --workers is threads or processes, not " + workers);
            Console.Error.WriteLine("usage: " + Usage);
            return 2;
        }

        if (options.Error != null)
        {
            Console.Error.WriteLine("play-levels: " + options.Error);
            Console.Error.WriteLine("usage: " + Usage);
            return 2;
        }

        var missing = levels.Where(l => !shipped.Contains(l)).ToList();
        levels = levels.Where(shipped.Contains).ToList();
        if (missing.Count > 0)
        {
            output.WriteLine($"not shipped, skipped: {missing.Count} levels ({Ranges(missing)})");
        }

        if (levels.Count == 0)
        {
            output.WriteLine("no shipped level to play");
            return 1;
        }

        var pace = think > 0 ? $", {think.ToString("0.###", CultureInfo.InvariantCulture)} s of thought before each move" : "";
        output.WriteLine($"bot: {levels.Count} levels x {tries} tries, seed {seed}{pace}, {jobs} {(workers == "processes" ? "worker processes" : "threads")}; try k of level L plays with game seed {seed} * 1000000 + L * 1000 + k");
        var work = levels.SelectMany(l => Enumerable.Range(0, tries).Select(k => (l, TrySeed(seed, l, k)))).ToList();
        var watch = Stopwatch.StartNew();
        var results = TryPool.Run(work, jobs, Options(content, think), inProcesses: workers == "processes");
        watch.Stop();

        var summaries = levels.Select(l => LevelSummary.Of(l, results.Where(r => r.Level == l).OrderBy(r => r.Seed).ToList())).ToList();
        output.WriteLine(LevelTable.Header);
        foreach (var s in summaries)
        {
            output.WriteLine(LevelTable.Row(s));
        }

        foreach (var problem in results.Where(r => r.Problem != "").OrderBy(r => r.Level).ThenBy(r => r.Seed).Take(20))
        {
            output.WriteLine($"  level {problem.Level} seed {problem.Seed}: {problem.Problem}");
        }

        foreach (var line in LevelTable.Summary(summaries, watch.Elapsed.TotalSeconds))
        {
            output.WriteLine(line);
        }

        return ExitCode(summaries);
    }

    /// <summary>How the bot plays every try: its scorer, stopping at the decision, looking <paramref name="think"/> seconds before each move.</summary>
    public static PlayOptions Options(string? content, double think) => new() { ContentFolder = content, ThinkSeconds = think };

    /// <summary>The game seed of try k of a level: distinct for every level and try below a thousand, and readable back.</summary>
    public static int TrySeed(int seed, int level, int k) => unchecked(seed * 1_000_000 + level * 1000 + k);

    /// <summary>1 when some level is won in under the low win rate, else 0.</summary>
    public static int ExitCode(IEnumerable<LevelSummary> summaries) => summaries.Any(s => s.IsLow) ? 1 : 0;

    private static string Ranges(List<int> numbers)
    {
        var parts = new List<string>();
        for (var i = 0; i < numbers.Count;)
        {
            var j = i;
            while (j + 1 < numbers.Count && numbers[j + 1] == numbers[j] + 1)
            {
                j++;
            }

            parts.Add(i == j ? numbers[i].ToString(System.Globalization.CultureInfo.InvariantCulture) : numbers[i] + "-" + numbers[j]);
            i = j + 1;
        }

        return string.Join(",", parts);
    }
}
