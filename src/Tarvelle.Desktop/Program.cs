using Tarvelle.Platform;
using Tarvelle.Scenes;

namespace Tarvelle.Desktop;

/// <summary>The game's entry point: reads the command line, prepares the data folder and the world,
/// then runs it in a window or headless.</summary>
public static class Program
{
    /// <summary>Starts the game; gives 0 when done, 1 without a display, 2 for a bad command line.</summary>
    public static int Main(string[] args)
    {
        var parsed = CommandLineParser.Parse(args);
        if (parsed.Options is not { } options)
        {
            Console.Error.WriteLine("Tarvelle: " + parsed.Error);
            return CommandLineResult.UsageExitCode;
        }

        if (options.Help)
        {
            Console.WriteLine(CommandLineParser.HelpText);
            return 0;
        }

        if (!options.Headless && !DisplayCheck.Available())
        {
            Console.Error.WriteLine(DisplayCheck.Advice);
            return 1;
        }

        if (options.DataDir != null && !CanWrite(options.DataDir, out var problem))
        {
            Console.Error.WriteLine("Tarvelle: cannot use the data folder " + options.DataDir + ": " + problem);
            return CommandLineResult.UsageExitCode;
        }

        GameLog.EchoToStderr = true;
        try
        {
            return Run(options);
        }
        finally
        {
            GameLog.CloseFile();
        }
    }

    /// <summary>True when the folder exists (or can be made) and a file can be written in it.</summary>
    internal static bool CanWrite(string folder, out string? problem)
    {
        try
        {
            var full = Path.GetFullPath(folder);
            Directory.CreateDirectory(full);
            var probe = Path.Combine(full, ".tarvelle-write-test");
            File.WriteAllText(probe, "");
            File.Delete(probe);
            problem = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = e.Message;
            return false;
        }
    }

    private static int Run(CommandLineOptions options)
    {
        var seed = options.Seed ?? (Environment.TickCount & int.MaxValue);
        var gameOptions = new GameOptions
        {
            DataFolder = options.DataDir ?? "",
            Seed = seed,
            Headless = options.Headless,
            FirstScene = options.Scene ?? (options.Level != null || options.Popup != null ? "game" : new GameOptions().FirstScene),
            StartLevel = options.Level,
            PreviewPopup = options.Popup,
        };
        var world = GameSetup.CreateWorld(gameOptions, DateTime.Now);
        if (!world.Scenes.Has(gameOptions.FirstScene))
        {
            Console.Error.WriteLine("Tarvelle: unknown scene '" + gameOptions.FirstScene + "' (scenes: " + string.Join(", ", world.Scenes.Names.Order(StringComparer.Ordinal)) + ")");
            return CommandLineResult.UsageExitCode;
        }

        var dataFolder = world.GetService<AppServices>()?.DataFolder ?? gameOptions.DataFolder;
        GameLog.Write("Tarvelle: seed " + seed + ", data in " + dataFolder + (options.Headless ? ", headless" : ""));
        var run = new GameRun(options.Frames, options.Seconds, options.Screenshot, options.AutoPlay);
        return options.Headless
            ? HeadlessGame.Run(world, gameOptions.FirstScene, run)
            : WindowGame.Run(world, gameOptions.FirstScene, run);
    }
}
