using System.Diagnostics;
using System.Globalization;
using Tarvelle.Board;
using Tarvelle.LevelTool.Play;

namespace Tarvelle.LevelTool.Commands;

/// <summary>
/// "play": plays shipped levels headless, many tries each in parallel, and prints per level
/// the win rate, the moves or seconds left on a win and the mean score, flagging levels that are too
/// hard (below the lowest win rate) or too easy (won every try with much of the limit left).
/// </summary>
public static class PlayCommand
{
    /// <summary>The lowest share of tries a shipped level must be won in.</summary>
    public const double LowestWinRate = 0.2;

    /// <summary>A level won every try with at least this share of its limit left on average is flagged too easy.</summary>
    public const double EasyLeftShare = 0.4;

    /// <summary>Called by the tool's entry point; returns 1 when any level is below the lowest win rate.</summary>
    public static int Run(ToolArgs args)
    {
        var content = args.Text("content", ToolPaths.Content);
        var levels = args.Levels("levels") ?? Enumerable.Range(1, CountLevels(content)).ToList();
        var tries = args.Number("tries", 20);
        var seed = args.Number("seed", 1);
        var jobs = args.Number("jobs", Environment.ProcessorCount);
        var watch = Stopwatch.StartNew();
        var results = LevelTries.Run(content, levels.SelectMany(l => Enumerable.Range(0, tries).Select(t => (l, seed * 1000 + t))), jobs, stopAtWin: false, LevelTries.InProcesses(args), LevelTries.Think(args));
        watch.Stop();
        var stats = LevelStats.ByLevel(results);
        Console.WriteLine($"{"level",5} {"kind",-18} {"won",7} {"rate",5} {"left",6} {"score",7}  flag");
        var low = new List<int>();
        foreach (var s in stats)
        {
            var level = ReadLevel(content, s.Level);
            var flag = Flag(s, level);
            if (s.WinRate < LowestWinRate)
            {
                low.Add(s.Level);
            }

            var kind = level == null ? "?" : $"{level.target.ToString().ToLowerInvariant()}/{(level.limitType == LIMIT.MOVES ? "moves" : "time")} {level.Limit}";
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{s.Level,5} {kind,-18} {s.Wins,3}/{s.Tries.Count,-3} {s.WinRate * 100,4:F0}% {s.MeanLeft,6:F1} {s.MeanScore,7:F0}  {flag}"));
        }

        var game = stats.Sum(s => s.GameSeconds);
        Console.WriteLine($"flags: BELOW 20% = won in fewer than {LowestWinRate:P0} of tries; TOO EASY = won every try with {EasyLeftShare:P0} or more of the limit left on average");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{stats.Count} levels, {results.Count} tries, {results.Count(r => r.Won)} won; {game:F0} game s in {watch.Elapsed.TotalSeconds:F0} wall s ({game / Math.Max(1, watch.Elapsed.TotalSeconds):F0} game s per wall s)"));
        if (low.Count > 0)
        {
            Console.WriteLine("below the lowest win rate: " + string.Join(", ", low));
            return 1;
        }

        return 0;
    }

    /// <summary>The flag a level's stats earn: broken tries, too hard, too easy, or nothing.</summary>
    public static string Flag(LevelStats s, LevelDescription? level)
    {
        if (s.Broken > 0)
        {
            return $"BROKEN ({s.Broken} tries ended in an error or ran past the cap: {s.Tries.First(t => t.Problem != "").Problem})";
        }

        if (s.Wins == 0)
        {
            return "NEVER WON";
        }

        if (s.WinRate < LowestWinRate)
        {
            return "BELOW 20%";
        }

        if (level != null && s.Wins == s.Tries.Count && s.MeanLeft >= EasyLeftShare * level.Limit)
        {
            return "TOO EASY";
        }

        return "";
    }

    /// <summary>The description of a level file in a content folder, read the way the game reads it; null when it is missing or broken.</summary>
    public static LevelDescription? ReadLevel(string content, int number)
    {
        var path = Path.Combine(content, "Levels", number + ".txt");
        if (!File.Exists(path))
        {
            return null;
        }

        var level = new LevelDescription();
        return LevelFileReader.ProcessGameDataFromString(level, File.ReadAllText(path), number).Succeeded ? level : null;
    }

    private static int CountLevels(string content)
    {
        var n = 0;
        while (File.Exists(Path.Combine(content, "Levels", (n + 1) + ".txt")))
        {
            n++;
        }

        return n;
    }
}
