using Tarvelle.Board;
using Tarvelle.Economy;
using Tarvelle.Platform;
using Tarvelle.Scenes;
using Tarvelle.Services.Backend.Client;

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

        // A level without a file cannot be played, so asking for one is a bad value like any other.
        var content = new GameOptions().ContentFolder;
        if (options.Level is int level && !LevelFiles.IsShipped(content, level))
        {
            Console.Error.WriteLine("Tarvelle: --level " + level + ": there is no such level (the levels are 1 to " + LevelFiles.LastShipped(content) + ")");
            return CommandLineResult.UsageExitCode;
        }

        if (options.Backend is { } backend && BackendAddress.Parse(backend, options.AllowPlainHttp, out var badAddress) == null)
        {
            Console.Error.WriteLine("Tarvelle: --backend: " + badAddress);
            return CommandLineResult.UsageExitCode;
        }

        if (options.ExportIcon is { } iconFile)
        {
            return GameIcon.Export(iconFile) ? 0 : 1;
        }

        if (!options.Headless && !DisplayCheck.Available())
        {
            Console.Error.WriteLine(DisplayCheck.Advice);
            return 1;
        }

        Board.Replay.Replay? watch = null;
        if (options.Replay != null)
        {
            watch = ReadReplay(options.Replay);
            if (watch == null)
            {
                return CommandLineResult.UsageExitCode;
            }

            // Watching plays a whole level through the game; the player's own store is kept out of it.
            options = options with { DataDir = Directory.CreateTempSubdirectory("tarvelle-watch-").FullName, Level = null, Scene = "game" };
            Scenes.HeadlessReplay.PrepareDataFolder(options.DataDir);
        }

        string? playedLevel = null;
        if (options.PlayLevel is { } levelFile)
        {
            playedLevel = Scenes.Editor.LevelFolder.ReadFile(levelFile, out var unread);
            if (playedLevel == null)
            {
                Console.Error.WriteLine("Tarvelle: --play-level: " + unread);
                return CommandLineResult.UsageExitCode;
            }

            // A test play is one level in a game of its own; the player's store is kept out of it.
            options = options with { DataDir = Directory.CreateTempSubdirectory("tarvelle-test-play-data-").FullName, Level = null, Scene = "game", Editor = false };
            Scenes.HeadlessReplay.PrepareDataFolder(options.DataDir);
        }

        if (options.DataDir != null && !CanUse(options.DataDir, out var problem))
        {
            Console.Error.WriteLine("Tarvelle: cannot use the data folder " + options.DataDir + ": " + problem);
            return CommandLineResult.UsageExitCode;
        }

        using var folderLock = DataFolderLock.TryTake(options.DataDir, out var busy, out var folder);
        if (busy)
        {
            Console.Error.WriteLine("Tarvelle: another copy of the game is running on the data folder " + folder + "; close it first (or start this one with its own --data-dir)");
            return 1;
        }

        GameLog.EchoToStderr = true;
        try
        {
            return Run(options, watch, playedLevel);
        }
        finally
        {
            GameLog.CloseFile();
            if (playedLevel != null)
            {
                RemoveThrowaway(options.DataDir!);
            }
        }
    }

    /// <summary>True when the folder exists or can be made. A folder that exists but cannot be written is
    /// still used: the game reads the player's store from it and plays on without saving.</summary>
    internal static bool CanUse(string folder, out string? problem)
    {
        try
        {
            Directory.CreateDirectory(Path.GetFullPath(folder));
            problem = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = e.Message;
            return false;
        }
    }

    // A test play's data folder holds nothing the player keeps.
    private static void RemoveThrowaway(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("Tarvelle: the test play's folder " + folder + " is left behind: " + e.Message);
        }
    }

    private static Board.Replay.Replay? ReadReplay(string path)
    {
        try
        {
            var replay = Board.Replay.ReplayText.Read(File.ReadAllText(path), out var problem);
            if (replay == null)
            {
                Console.Error.WriteLine("Tarvelle: " + path + " cannot be watched: " + problem);
            }

            return replay;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine("Tarvelle: cannot read the replay " + path + ": " + e.Message);
            return null;
        }
    }

    private static int Run(CommandLineOptions options, Board.Replay.Replay? watch, string? playedLevel)
    {
        var seed = options.Seed ?? (Environment.TickCount & int.MaxValue);
        var gameOptions = new GameOptions
        {
            DataFolder = options.DataDir ?? "",
            Seed = seed,
            Headless = options.Headless,
            FirstScene = options.Scene ?? (options.Editor ? Scenes.Editor.EditorScene.Name : options.Level != null || options.Popup != null ? "game" : new GameOptions().FirstScene),
            StartLevel = playedLevel != null ? Scenes.Editor.LevelCheck.DraftNumber : options.Level,
            PlayedLevelText = playedLevel,
            PreviewPopup = options.Popup,
            DevelopmentKeys = options.Dev,
            BackendServer = options.Backend,
            AllowPlainHttpBackend = options.AllowPlainHttp,
            // A level that plays itself has no one to read the help to.
            FirstTimeHelp = !options.AutoPlay && watch == null && playedLevel == null,
        };
        if (!GameSetup.SceneNames.Contains(gameOptions.FirstScene))
        {
            Console.Error.WriteLine("Tarvelle: unknown scene '" + gameOptions.FirstScene + "' (scenes: " + string.Join(", ", GameSetup.SceneNames.Order(StringComparer.Ordinal)) + ")");
            return CommandLineResult.UsageExitCode;
        }

        var startedAt = DateTime.Now;
        World MakeWorld()
        {
            var world = GameSetup.CreateWorld(gameOptions, startedAt);
            if (options.PlayLevel is { } played)
            {
                world.AddSystem(new Scenes.Editor.PlayTestEnd(Path.Combine(Path.GetDirectoryName(Path.GetFullPath(played)) ?? ".", Scenes.Editor.PlayTest.OutcomeFile)));
            }

            if (options.Editor)
            {
                world.SetService(new Scenes.Editor.EditorStart(options.EditorFile, options.AutoPlay));
            }

            var dataFolder = world.GetService<AppServices>()?.DataFolder ?? gameOptions.DataFolder;
            GameLog.Write("Tarvelle: seed " + seed + ", data in " + dataFolder + (options.Headless ? ", headless" : ""));
            return world;
        }

        var run = new GameRun(options.Frames, options.Seconds, options.Screenshot, options.AutoPlay, watch);
        if (options.Headless)
        {
            return HeadlessGame.Run(MakeWorld(), gameOptions.FirstScene, run);
        }

        // The world is made while the window opens: neither needs the other until the first frame.
        return WindowGame.Run(Task.Run(MakeWorld), gameOptions.FirstScene, run);
    }
}
