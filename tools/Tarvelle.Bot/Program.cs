/*
 * Takes the first argument as the command, hands the remaining arguments and the console streams
 * to that command's class, and returns its result as the process exit code. No options are parsed
 * here, and no state is kept.
 */
using Tarvelle.Scenes.Player.Pool;

namespace Tarvelle.Bot;

/// <summary>The bot's command line: play-levels, play, monkey, replays (and play-worker, which play-levels starts itself).</summary>
public static class Program
{
    /// <summary>Entry point; returns 0 on success, 1 when the run found a problem, 2 for a bad command line.</summary>
    public static int Main(string[] args)
    {
        // With no arguments the command is "", which matches no case and so ends in the default
        // branch with exit code 2. Matching is case-sensitive: "Play" is an unknown command.
        var command = args.Length > 0 ? args[0] : "";
        var rest = args.Skip(1).ToList();
        switch (command)
        {
            case "play-levels":
                return PlayLevelsCommand.Run(rest, Console.Out);
            case "play":
                return PlayCommand.Run(rest, Console.Out);
            case "monkey":
                return MonkeyCommand.Run(rest, Console.Out);
            case "replays":
                return ReplaysCommand.Run(rest, Console.Out);
            // A case label must be a constant, so WorkerCommand has to stay const. Unlike the
            // other commands, this one is also given standard input, and the usage text leaves it
            // out.
            case TryPool.WorkerCommand:
                return TryPool.Serve(rest, Console.In, Console.Out);
            // Help that was asked for goes to standard output with 0; after a bad command the same
            // text goes to standard error with 2.
            case "--help" or "help" or "-h":
                PrintUsage(Console.Out);
                return 0;
            default:
                Console.Error.WriteLine(command == "" ? "no command given" : "unknown command " + command);
                PrintUsage(Console.Error);
                return 2;
        }
    }

    private static void PrintUsage(TextWriter to)
    {
        to.WriteLine("usage: Tarvelle.Bot <command> [options]");
        to.WriteLine("  " + PlayLevelsCommand.Usage);
        to.WriteLine("  " + PlayCommand.Usage);
        to.WriteLine("  " + MonkeyCommand.Usage);
        to.WriteLine("  " + ReplaysCommand.Usage);
        to.WriteLine("levels default to every shipped level; lists look like 1-120 or 3,5,8-10");
        to.WriteLine("every command also takes --level-files DIR: play the level files N.txt in DIR instead of the shipped ones");
    }
}
