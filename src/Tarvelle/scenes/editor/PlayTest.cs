using System.Diagnostics;
using Tarvelle.Board.Replay;
using Tarvelle.Platform;

namespace Tarvelle.Scenes.Editor;

/// <summary>
/// The editor's test play: the game is started once more, in a window of its own with a throwaway
/// data folder, on the level being edited, so playing it never touches the player's lives, stars or
/// store. That game closes itself when the level is over and leaves how it went beside the level
/// file; the editor reads it when the window has gone.
/// </summary>
public sealed class PlayTest
{
    /// <summary>Name of the file the played game writes its outcome to, beside the level file.</summary>
    public const string OutcomeFile = "outcome.txt";

    private readonly string folder;
    private readonly Process? process;

    private PlayTest(string folder, Process? process)
    {
        this.folder = folder;
        this.process = process;
    }

    /// <summary>The level file the played game reads.</summary>
    public string LevelFile => Path.Combine(folder, "level.txt");

    /// <summary>True once the played game's window has closed (at once when the launcher started nothing).</summary>
    public bool IsOver => process == null || process.HasExited;

    /// <summary>Bound to the editor's Play button: starts the level in a window of its own; null (and why) when the game cannot be started from here.</summary>
    public static PlayTest? Start(World world, string levelText, out string problem)
    {
        // The window registers the game's own program for the replay viewer; a test play starts the same program.
        var launcher = world.GetService<PlayTestLauncher>();
        if (launcher == null && world.GetService<ReplayViewer>() is { } viewer)
        {
            launcher = new PlayTestLauncher(viewer.Program, viewer.LeadingArguments);
            world.SetService(launcher);
        }

        if (launcher == null)
        {
            problem = "Test play needs the game's window.";
            return null;
        }

        var folder = Directory.CreateTempSubdirectory("tarvelle-test-play-").FullName;
        var test = new PlayTest(folder, null);
        try
        {
            File.WriteAllText(test.LevelFile, levelText);
            var info = new ProcessStartInfo(launcher.Program) { UseShellExecute = false };
            foreach (var argument in launcher.LeadingArguments)
            {
                info.ArgumentList.Add(argument);
            }

            info.ArgumentList.Add("--play-level");
            info.ArgumentList.Add(test.LevelFile);
            if (world.GetService<EditorStart>() is { AutoPlay: true })
            {
                info.ArgumentList.Add("--autoplay");
            }

            var started = new PlayTest(folder, launcher.Launcher(info));
            GameLog.Write("LevelEditor: the level opens for a test play in a window of its own");
            problem = "";
            return started;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            GameLog.Error("LevelEditor: the test play could not be started: " + e.Message);
            problem = "The test play could not be started: " + e.Message;
            return null;
        }
    }

    /// <summary>Called once <see cref="IsOver"/>: how the play went in a sentence, and the temporary folder cleared away.</summary>
    public string Finish()
    {
        var outcome = LevelFolder.ReadFile(Path.Combine(folder, OutcomeFile), out _)?.Trim();
        process?.Dispose();
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // Left for the system's temporary area to clear.
        }

        return string.IsNullOrEmpty(outcome) ? "The test play was closed before the level ended." : outcome;
    }
}
