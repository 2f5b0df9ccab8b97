using System.Globalization;
using Tarvelle.Board;
using Tarvelle.LevelTool.Generate;
using Tarvelle.LevelTool.Play;

namespace Tarvelle.LevelTool.Commands;

/// <summary>
/// "tune": play-tests levels and sets each one's limit (or, on a score level, its score target) so
/// that the headless player wins about the share of tries the level's place on the curve asks for,
/// then sets the second and third stars from the scores of the wins. What it finds goes into the
/// tuning file, and the shipped levels are written again from the plan and the new tuning.
/// </summary>
public static class TuneCommand
{
    /// <summary>Called by the tool's entry point; returns 0 when every tuned level ends inside its band.</summary>
    public static int Run(ToolArgs args)
    {
        var plan = args.Text("plan", Path.Combine(ToolPaths.ToolFolder, "plan.txt"));
        var tuningPath = args.Text("tuning", Path.Combine(Path.GetDirectoryName(Path.GetFullPath(plan))!, "tuning.txt"));
        var seed = args.Number("seed", 1);
        var tries = args.Number("tries", 20);
        var jobs = args.Number("jobs", Environment.ProcessorCount);
        var rounds = args.Number("rounds", 3);
        var fresh = args.Has("fresh");
        var output = args.Text("out", ToolPaths.ShippedLevels);
        var planText = File.ReadAllText(plan);
        var tuning = TuningFile.Read(tuningPath, Console.Error.WriteLine);
        var files = WriteCommand.Build(planText, seed, tuning).ToDictionary(f => f.Number);
        var levels = args.Levels("levels") ?? files.Keys.Order().ToList();
        var content = TrialContent.Make(files.Values);
        try
        {
            var current = levels.ToDictionary(l => l, l => files[l]);
            if (fresh || levels.Any(l => !tuning.ContainsKey(l)))
            {
                Measure(content, current, levels.Where(l => fresh || !tuning.ContainsKey(l)).ToList(), tries, jobs);
            }

            Dictionary<int, LevelStats> last = new();
            for (var round = 1; round <= rounds; round++)
            {
                TrialContent.Write(content, current.Values);
                var stats = LevelStats.ByLevel(PlayPool.Run(content, Tries(levels, tries, 500 + round), jobs, stopAtWin: false));
                last = stats.ToDictionary(s => s.Level);
                var changed = 0;
                foreach (var s in stats)
                {
                    var adjusted = Adjust(current[s.Level], s);
                    if (adjusted != null)
                    {
                        current[s.Level] = adjusted;
                        changed++;
                    }
                }

                Console.WriteLine($"round {round}: {changed} of {levels.Count} levels moved outside their band and were changed");
                if (changed == 0)
                {
                    break;
                }
            }

            var outside = 0;
            foreach (var level in levels)
            {
                var file = current[level];
                var s = last[level];
                var (low, high) = Band(level);
                var inside = s.WinRate >= low && s.WinRate <= high;
                outside += inside ? 0 : 1;
                var stars = Stars(file, s);
                current[level] = file with { Stars = stars };
                tuning[level] = new TuningEntry
                {
                    Level = level,
                    Limit = file.Limit,
                    Stars = stars,
                    Note = string.Create(CultureInfo.InvariantCulture,
                        $"won {s.Wins}/{s.Tries.Count}, left {s.MeanLeft:F1}, score {s.MeanScore:F0}{(inside ? "" : " OUTSIDE BAND")}"),
                };
                Console.WriteLine($"level {level}: limit {file.Limit}, stars {stars.One}/{stars.Two}/{stars.Three}, {tuning[level].Note}");
            }

            TuningFile.Write(tuningPath, tuning.Values);
            return WriteCommand.Run(new ToolArgs(["--plan", plan, "--tuning", tuningPath, "--seed", seed.ToString(CultureInfo.InvariantCulture), "--out", output]))
                + (outside > 0 ? 1 : 0);
        }
        finally
        {
            Directory.Delete(content, recursive: true);
        }
    }

    /// <summary>The win rate a level should land in: the teaching levels are meant to be won, later ones to be a fair fight.</summary>
    public static (double Low, double High) Band(int level) => level switch
    {
        <= 8 => (0.8, 1.0),
        <= 25 => (0.5, 0.95),
        _ => (0.35, 0.85),
    };

    // A first guess from one round with a limit too generous to lose by (or a score out of reach): the
    // limit that the wanted share of tries needed, or the score that the wanted share of tries reached.
    private static void Measure(string content, Dictionary<int, LevelFile> current, List<int> levels, int tries, int jobs)
    {
        var trial = current.Values.Select(f => f.Target == Target.SCORE
            ? f with { Stars = (100_000_000, 100_000_001, 100_000_002) }
            : f with { Limit = f.Limit * 3 }).ToList();
        TrialContent.Write(content, trial);
        var stats = LevelStats.ByLevel(PlayPool.Run(content, Tries(levels, tries, 100), jobs, stopAtWin: true));
        foreach (var s in stats)
        {
            var file = current[s.Level];
            var (low, high) = Band(s.Level);
            var share = (low + high) / 2;
            if (file.Target == Target.SCORE)
            {
                // Every try runs to the limit; the score reached by (1 − share) of tries is beaten by share of them.
                var score = LevelStats.Quantile(s.Tries.Select(t => (double)t.FinalScore), 1 - share);
                var one = Math.Max(500, (int)(score / 100) * 100);
                current[s.Level] = file with { Stars = (one, one * 2, one * 3) };
            }
            else
            {
                var needed = s.Tries.Select(t => t.Won ? file.Limit * 3 - t.Left : double.PositiveInfinity);
                var limit = LevelStats.Quantile(needed, share);
                current[s.Level] = file with { Limit = double.IsInfinity(limit) ? file.Limit * 2 : Math.Max(5, (int)Math.Ceiling(limit)) };
            }

            Console.WriteLine($"measured level {s.Level}: {(file.Target == Target.SCORE ? "score " + current[s.Level].Stars.One : "limit " + current[s.Level].Limit)} (won {s.Wins}/{s.Tries.Count} with room to spare)");
        }
    }

    // One step towards the band, or null when the level is inside it.
    private static LevelFile? Adjust(LevelFile file, LevelStats s)
    {
        var (low, high) = Band(file.Number);
        var harder = s.WinRate > high && !(high >= 1.0);
        var easier = s.WinRate < low;
        if (!harder && !easier)
        {
            return null;
        }

        if (file.Target == Target.SCORE)
        {
            var factor = easier ? (s.WinRate < low / 2 ? 0.82 : 0.92) : 1.08;
            var one = Math.Max(500, (int)(file.Stars.One * factor / 100) * 100);
            return file with { Stars = (one, one * 2, one * 3) };
        }

        var step = Math.Max(1, (int)Math.Round(file.Limit * (easier && s.WinRate < low / 2 ? 0.2 : 0.1)));
        return file with { Limit = Math.Max(5, file.Limit + (easier ? step : -step)) };
    }

    // The first star is the win; the second is what a typical win scores, the third what the best wins score.
    private static (int One, int Two, int Three) Stars(LevelFile file, LevelStats s)
    {
        var one = file.Target == Target.SCORE ? file.Stars.One : LevelBuilder.DefaultStars(Plan(file), file.Grid, file.Limit).One;
        var wins = s.Tries.Where(t => t.Won).Select(t => (double)t.FinalScore).ToList();
        if (wins.Count == 0)
        {
            return (one, one * 2, one * 3);
        }

        var two = Math.Max(one + 100, (int)(LevelStats.Quantile(wins, 0.5) / 100) * 100);
        var three = Math.Max(two + 100, (int)(LevelStats.Quantile(wins, 0.85) / 100) * 100);
        return (one, two, three);
    }

    private static Plan.LevelPlan Plan(LevelFile file) => new()
    {
        Number = file.Number,
        Target = file.Target,
        Slots = file.Slots,
        LimitType = file.LimitType,
        Limit = file.Limit,
    };

    private static IEnumerable<(int Level, int Seed)> Tries(IEnumerable<int> levels, int tries, int salt) =>
        levels.SelectMany(l => Enumerable.Range(0, tries).Select(t => (l, salt * 1000 + t)));
}
