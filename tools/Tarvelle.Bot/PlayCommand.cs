using Tarvelle.Economy;
using Tarvelle.Scenes.Player;

namespace Tarvelle.Bot;

/// <summary>play: one try of one level with a line per move, for looking at what the bot does on a level.</summary>
public static class PlayCommand
{
    /// <summary>The usage line of the command.</summary>
    public const string Usage = "play --level N [--seed S] [--think 0] [--level-files DIR]";

    /// <summary>Runs the command with its options; returns 0 for a win, 1 otherwise, 2 for a bad command line.</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output)
    {
        var options = CommandArgs.Parse(args, "level", "seed", "think", "level-files");
        using var files = options.LevelFiles();
        var level = options.Int("level", 0);
        var seed = options.Int("seed", 1, min: 0);
        var think = options.Seconds("think", 0);
        var error = options.Error ?? (options.Has("level") ? null : "--level is required");
        if (error != null)
        {
            Console.Error.WriteLine("play: " + error);
            Console.Error.WriteLine("usage: " + Usage);
            return 2;
        }

        if (!LevelNumbers.Shipped(files?.ContentFolder).Contains(level))
        {
            Console.Error.WriteLine("play: level " + level + " is not shipped");
            return 2;
        }

        var result = PlayThrough.Try(level, seed, PlayLevelsCommand.Options(files?.ContentFolder, think), output.WriteLine);
        var verdict = result.Won ? "won" : result.Decided ? "lost" : "undecided";
        output.WriteLine($"level {level} seed {seed}: {verdict} after {result.Moves} moves, {result.Left} of {result.StartLimit} left, score {result.Score}, {result.GameSeconds:F1} game s {result.Problem}".TrimEnd());
        return result.Won ? 0 : 1;
    }
}
