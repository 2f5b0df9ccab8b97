using System.Diagnostics;
using Tarvelle.Platform;

namespace Tarvelle.Board.Replay;

/// <summary>
/// Shows the last attempt from the result popups: the game is started once more, in a window of its own
/// with a throwaway data folder, on the attempt's replay file, so watching never changes the player's game.
/// The window registers one with the path of the game's program; without one the watch buttons only log.
/// </summary>
public sealed class ReplayViewer(string program, IReadOnlyList<string> leadingArguments)
{
    /// <summary>Starts the viewing process; replaced by tests to see what would be started.</summary>
    public Action<ProcessStartInfo> Launcher { get; set; } = static info => Process.Start(info)?.Dispose();

    /// <summary>Called by the "Watch" buttons of "MenuComplete" and "MenuFailed": opens the last attempt; false (with a log line) when there is none to show.</summary>
    public static bool WatchLast(World world)
    {
        if (world.GetService<ReplayInput>()?.Last is not { } replay)
        {
            GameLog.Write("Replay: there is no finished attempt to watch");
            return false;
        }

        if (world.GetService<ReplayViewer>() is not { } viewer)
        {
            GameLog.Write("Replay: this game has no window to show replays in");
            return false;
        }

        try
        {
            var file = Path.Combine(Path.GetTempPath(), "tarvelle-watch-level-" + replay.Level + ".replay");
            File.WriteAllText(file, ReplayText.Write(replay));
            var info = new ProcessStartInfo(viewer.Program) { UseShellExecute = false };
            foreach (var argument in viewer.LeadingArguments)
            {
                info.ArgumentList.Add(argument);
            }

            info.ArgumentList.Add("--replay");
            info.ArgumentList.Add(file);
            viewer.Launcher(info);
            GameLog.Write("Replay: level " + replay.Level + "'s attempt opens in a window of its own");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            GameLog.Write("Replay: the attempt could not be shown: " + e.Message);
            return false;
        }
    }

    /// <summary>The game's program, started with --replay.</summary>
    public string Program { get; } = program;

    /// <summary>Arguments before --replay (the game's assembly when the program is the runtime's host).</summary>
    public IReadOnlyList<string> LeadingArguments { get; } = leadingArguments;
}
