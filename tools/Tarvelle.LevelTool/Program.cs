/*
 * Turns the command line into one run of the tool and its exit code. Help and the worker command
 * are settled first; any other first word picks a command, which gets the remaining words as
 * parsed options and whose return value becomes the exit code. Bad options and unknown commands
 * end in Fail, which gives 2.
 */
using Tarvelle.Board.Levels.Generation;
using Tarvelle.LevelTool.Commands;
using Tarvelle.Scenes.Player.Pool;

namespace Tarvelle.LevelTool;

/// <summary>The level tool: writes the shipped levels from a plan and a seed, checks them, and play-tests them headless.</summary>
public static class Program
{
    /// <summary>
    /// The indentation of the closing quotes is cut from each line, so no text line may start left
    /// of them.
    /// </summary>
    private const string Usage = """
        usage: Tarvelle.LevelTool <command> [options]
          write [--plan P] [--tuning T] [--seed S] [--out DIR]   make the level files of a plan, then check them
          check [--levels DIR]                                    read every level file and report content faults
          play [--levels 1-120] [--tries 20] [--seed N] [--think 2.5] [--jobs N] [--workers threads|processes] [--content DIR]
                                                                  play levels headless and print win rates; --think: seconds
                                                                  the player looks before each move
          tune [--levels 1-120] [--tries 20] [--plan P] [--tuning T] [--seed S] [--jobs N] [--rounds N]
                                                                  play-test levels and set their limits and stars
          rates [--levels 1-120] [--tries 20] [--seed N] [--think 2.5] [--jobs N] [--plan P] [--out FILE]
                                                                  play levels and keep their win rates in win-rates.txt
        """;

    /// <summary>The entry point; returns 0 on success, 1 when levels have faults or fail play-testing, 2 on bad usage.</summary>
    public static int Main(string[] args)
    {
        if (args.Length == 0 || args[0] is "--help" or "-h" or "help")
        {
            Console.WriteLine(Usage);
            return args.Length == 0 ? 2 : 0;
        }

        // Checked before option parsing because the worker takes its words raw and uses standard
        // input and output as its channel; nothing else may print there.
        if (args[0] == TryPool.WorkerCommand)
        {
            return TryPool.Serve(args.Skip(1).ToList(), Console.In, Console.Out);
        }

        // Options are parsed inside the try so that a stray word, as in "play 5", prints its
        // message and returns 2. Exception types outside the filter still escape.
        try
        {
            var options = new ToolArgs(args.Skip(1));
            return args[0] switch
            {
                "write" => WriteCommand.Run(options),
                "check" => CheckCommand.Run(options),
                "play" => PlayCommand.Run(options),
                "tune" => TuneCommand.Run(options),
                "rates" => RatesCommand.Run(options),
                _ => Fail($"there is no command \"{args[0]}\"\n{Usage}"),
            };
        }
        catch (Exception e) when (e is ArgumentException or PlanException or IOException)
        {
            return Fail(e.Message);
        }
    }

    /// <summary>
    /// Returns the code so that a switch arm or catch can report and exit in one expression.
    /// </summary>
    private static int Fail(string message)
    {
        Console.Error.WriteLine(message);
        return 2;
    }
}
