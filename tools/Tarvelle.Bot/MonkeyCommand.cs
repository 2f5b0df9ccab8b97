/*
 * Reads the monkey's options, settles which levels to play, runs MonkeyRun once and reports its
 * totals. Exit code 2 means bad options or no playable level, 1 a broken rule and 0 a clean run.
 * Problems with the options go to standard error, while progress and results go to the given
 * writer.
 */
using System.Diagnostics;
using Tarvelle.Economy;

namespace Tarvelle.Bot;

/// <summary>monkey: the long random run over the shipped levels; exit 1 with the seed, level and move of the first broken rule.</summary>
public static class MonkeyCommand
{
    /// <summary>The usage line of the command.</summary>
    public const string Usage = "monkey [--moves 20000] [--seed 1] [--levels 1-120] [--trace-from MOVE] [--level-files DIR]";

    /// <summary>Runs the command with its options; returns the exit code.</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output)
    {
        var options = CommandArgs.Parse(args, "moves", "seed", "levels", "trace-from", "level-files");
        // Held until Run returns on any path, because the levels are played from this temporary
        // folder; disposing it deletes the folder.
        using var files = options.LevelFiles();
        var shipped = LevelNumbers.Shipped(files?.ContentFolder);
        var moves = options.Int("moves", 20000);
        var seed = options.Int("seed", 1, min: 0);
        var levels = options.Levels("levels", shipped);
        var traceFrom = options.Int("trace-from", 0, min: 0);
        // Option readers record the first problem and return a fallback, so one check after the
        // last of them covers all.
        if (options.Error != null)
        {
            Console.Error.WriteLine("monkey: " + options.Error);
            Console.Error.WriteLine("usage: " + Usage);
            return 2;
        }

        // Keeps the order asked for, which is the order of play: "3,1" starts with level 3.
        levels = levels.Where(shipped.Contains).ToList();
        // MonkeyRun's constructor throws on an empty list, so that case ends here.
        if (levels.Count == 0)
        {
            Console.Error.WriteLine("monkey: none of the levels asked for is shipped");
            return 2;
        }

        output.WriteLine($"monkey: {moves} moves, seed {seed}, levels {string.Join(",", levels)}");
        var watch = Stopwatch.StartNew();
        var report = new MonkeyRun(moves, seed, levels, output.WriteLine, traceFrom) { ContentFolder = files?.ContentFolder }.Run();
        watch.Stop();
        var wall = watch.Elapsed.TotalSeconds;
        // Moves can exceed swipes, taps and boost taps together, as an action drawn on a missing
        // cell still uses up a move.
        output.WriteLine($"monkey: {report.Moves} moves ({report.Swipes} swipes, {report.Taps} taps, {report.BoostTaps} boost-button taps of which {report.BoostsTaken} armed or used a boost, {report.PreLevelTaps} pre-level boosts chosen, {report.Accepted} accepted swaps) over {report.LevelsPlayed} level runs ({report.Won} won, {report.Lost} lost)");
        output.WriteLine($"monkey: {report.GameSeconds:F0} game s in {wall:F1} wall s: {report.Moves / wall:F0} moves per wall second, {report.GameSeconds / wall:F0} game s per wall s");
        if (report.Violation is { } v)
        {
            output.WriteLine($"monkey: VIOLATION with seed {report.Seed} at {v}");
            return 1;
        }

        output.WriteLine("monkey: no violation");
        return 0;
    }
}
