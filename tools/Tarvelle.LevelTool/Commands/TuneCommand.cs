using System.Globalization;
using Tarvelle.Board;
using Tarvelle.Board.Levels.Generation;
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
        var seed = args.Number("seed", WriteCommand.ShippedSeed);
        var tries = args.Number("tries", 20);
        var jobs = args.Number("jobs", Environment.ProcessorCount);
        var rounds = args.Number("rounds", 3);
        var output = args.Text("out", ToolPaths.ShippedLevels);
        var planText = File.ReadAllText(plan);
        var tuning = TuningFile.Read(tuningPath, Console.Error.WriteLine);
        var files = WriteCommand.Build(planText, seed, tuning).ToDictionary(f => f.Number);
        var plans = PlanReader.Levels(PlanReader.Read(planText)).ToDictionary(p => p.Number);
        var goals = plans.Values.ToDictionary(p => p.Number, TuneGoal.For);
        var levels = args.Levels("levels") ?? files.Keys.Order().ToList();
        var content = TrialContent.Make(files.Values);
        try
        {
            var current = levels.ToDictionary(l => l, l => files[l]);
            var unmeasured = levels.Where(l => args.Has("fresh") || !tuning.ContainsKey(l)).ToList();
            var measured = unmeasured.Count > 0
                ? Measure(content, current, goals, unmeasured.Where(l => !Fixed(plans[l])).ToList(), tries, jobs)
                : [];

            // With no rounds the first guess is kept as it is: a quick pass over many new levels, whose win
            // rates the play command then measures at the limits set here.
            if (rounds == 0)
            {
                foreach (var s in measured)
                {
                    var file = current[s.Level];
                    tuning[s.Level] = new TuningEntry
                    {
                        Level = s.Level,
                        Limit = file.Limit,
                        Stars = Stars(file, s),
                        Note = string.Create(CultureInfo.InvariantCulture, $"first guess from {s.Tries.Count} tries, {s.Wins} won with room to spare"),
                    };
                }

                TuningFile.Write(tuningPath, tuning.Values);
                Console.WriteLine($"{measured.Count} levels measured; their limits are first guesses, not yet played at");
                return WriteCommand.Run(new ToolArgs(["--plan", plan, "--tuning", tuningPath, "--seed", seed.ToString(CultureInfo.InvariantCulture), "--out", output]));
            }

            var last = new Dictionary<int, LevelStats>();
            for (var round = 1; round <= Math.Max(1, rounds); round++)
            {
                TrialContent.Write(content, current.Values);
                var stats = LevelStats.ByLevel(LevelTries.Run(content, Tries(levels, tries, 500 + round), jobs, stopAtWin: false));
                last = stats.ToDictionary(s => s.Level);
                var changed = 0;
                foreach (var s in stats.Where(s => round < rounds && !Fixed(plans[s.Level])))
                {
                    if (Adjust(current[s.Level], s, goals[s.Level]) is { } adjusted)
                    {
                        current[s.Level] = adjusted;
                        changed++;
                    }
                }

                Console.WriteLine($"round {round}: {changed} of {levels.Count} levels were outside their band and were changed");
                if (changed == 0)
                {
                    break;
                }
            }

            var outside = 0;
            foreach (var level in levels)
            {
                var (file, s, goal) = (current[level], last[level], goals[level]);
                var inside = s.WinRate >= goal.Low && s.WinRate <= goal.High;
                outside += inside ? 0 : 1;
                var stars = Stars(file, s);
                var bound = file.Target == Target.SCORE ? "" : file.Limit <= goal.Floor && !goal.Teaching ? " AT FLOOR" : file.Limit >= goal.Ceiling ? " AT CEILING" : "";
                tuning[level] = new TuningEntry
                {
                    Level = level,
                    Limit = file.Limit,
                    Stars = stars,
                    Note = string.Create(CultureInfo.InvariantCulture,
                        $"won {s.Wins}/{s.Tries.Count}, left {s.MeanLeft:F1}, score {s.MeanScore:F0}{(inside ? "" : " OUTSIDE BAND")}{bound}"),
                };
                Console.WriteLine($"level {level}: limit {file.Limit}, stars {stars.One}/{stars.Two}/{stars.Three}, {tuning[level].Note}");
            }

            TuningFile.Write(tuningPath, tuning.Values);
            var written = WriteCommand.Run(new ToolArgs(["--plan", plan, "--tuning", tuningPath, "--seed", seed.ToString(CultureInfo.InvariantCulture), "--out", output]));
            Console.WriteLine($"{outside} of {levels.Count} levels ended outside their band");
            return written + (outside > 0 ? 1 : 0);
        }
        finally
        {
            Directory.Delete(content, recursive: true);
        }
    }

    // A score level whose first star the plan fixes keeps its limit too: both are the plan's design.
    private static bool Fixed(LevelPlan plan) => plan.Target == Target.SCORE && plan.Score > 0;

    // A first guess from one round with a limit too generous to lose by (or a score out of reach): the
    // limit that the wanted share of tries needed, or the score that the wanted share of tries reached.
    private static List<LevelStats> Measure(string content, Dictionary<int, LevelFile> current, Dictionary<int, TuneGoal> goals, List<int> levels, int tries, int jobs)
    {
        var trial = current.Values.Select(f => f.Target == Target.SCORE
            ? f with { Stars = (100_000_000, 100_000_001, 100_000_002) }
            : f with { Limit = f.Limit * 3 }).ToList();
        TrialContent.Write(content, trial);
        var stats = LevelStats.ByLevel(LevelTries.Run(content, Tries(levels, tries, 100), jobs, stopAtWin: true));
        foreach (var s in stats)
        {
            var file = current[s.Level];
            var goal = goals[s.Level];
            if (file.Target == Target.SCORE)
            {
                // Every try runs to the limit; the score reached by (1 − share) of tries is beaten by share of them.
                var score = LevelStats.Quantile(s.Tries.Select(t => (double)t.FinalScore), 1 - goal.Share);
                var one = Math.Max(500, (int)(score / 100) * 100);
                current[s.Level] = file with { Stars = (one, one * 2, one * 3) };
            }
            else
            {
                var needed = LevelStats.Quantile(s.Tries.Select(t => t.Won ? file.Limit * 3 - t.Left : double.PositiveInfinity), goal.Share);
                var limit = double.IsInfinity(needed) ? goal.Ceiling : (int)Math.Ceiling(needed);
                current[s.Level] = file with { Limit = goal.Clamp(limit) };
            }

            Console.WriteLine($"measured level {s.Level}: {(file.Target == Target.SCORE ? "score " + current[s.Level].Stars.One : "limit " + current[s.Level].Limit)} (won {s.Wins}/{s.Tries.Count} with room to spare)");
        }

        return stats;
    }

    // One step towards the band, or null when the level is inside it or cannot move further.
    private static LevelFile? Adjust(LevelFile file, LevelStats s, TuneGoal goal)
    {
        var harder = s.WinRate > goal.High && !goal.Teaching;
        var easier = s.WinRate < goal.Low;
        if (!harder && !easier)
        {
            return null;
        }

        if (file.Target == Target.SCORE)
        {
            var factor = easier ? (s.WinRate < goal.Low / 2 ? 0.82 : 0.92) : 1.08;
            var one = Math.Max(500, (int)(file.Stars.One * factor / 100) * 100);
            return file with { Stars = (one, one * 2, one * 3) };
        }

        var step = Math.Max(1, (int)Math.Round(file.Limit * (easier && s.WinRate < goal.Low / 2 ? 0.2 : 0.1)));
        var limit = goal.Clamp(file.Limit + (easier ? step : -step));
        return limit == file.Limit ? null : file with { Limit = limit };
    }

    // The first star is the win; the second is what a typical win scores, the third what the best wins
    // score, each kept well clear of the one below so that every star means something more.
    private static (int One, int Two, int Three) Stars(LevelFile file, LevelStats s)
    {
        var one = file.Target == Target.SCORE ? file.Stars.One : LevelBuilder.DefaultStars(PlanOf(file), file.Grid, file.Limit).One;
        var wins = s.Tries.Where(t => t.Won).Select(t => (double)t.FinalScore).ToList();
        var two = Math.Max(Round(one * 1.25), Round(wins.Count == 0 ? one * 2 : LevelStats.Quantile(wins, 0.5)));
        var three = Math.Max(Round(two * 1.2), Round(wins.Count == 0 ? one * 3 : LevelStats.Quantile(wins, 0.85)));
        return (one, two, three);
    }

    private static int Round(double score) => Math.Max(100, (int)(score / 100) * 100);

    private static LevelPlan PlanOf(LevelFile file) => new()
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
