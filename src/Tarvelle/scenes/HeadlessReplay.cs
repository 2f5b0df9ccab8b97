using Tarvelle.Board;
using Tarvelle.Board.Replay;
using Tarvelle.Economy;
using Tarvelle.Platform;

namespace Tarvelle.Scenes;

/// <summary>
/// Plays a replay back without a window, in a game of its own with a temporary data folder, and gives how
/// the attempt ended, for tests and the bot's replay check. The level is started by <see cref="ReplayStart"/>,
/// as it was while recording.
/// </summary>
public static class HeadlessReplay
{
    /// <summary>Frames a playback may spend getting to the level before it is given up.</summary>
    private const int MaxFramesToStart = 60 * 30;

    /// <summary>
    /// Plays the replay; null (and why) when it could not be played or did not end as an attempt. Given the
    /// real lengths of a window's frames, one a call, it is stepped as the window steps a watched replay.
    /// </summary>
    public static ReplayResult? Play(Replay replay, out string problem, string? contentFolder = null, Func<float>? windowFrames = null)
    {
        var dataFolder = Directory.CreateTempSubdirectory("tarvelle-replay-").FullName;
        try
        {
            PrepareDataFolder(dataFolder);
            var options = new GameOptions { DataFolder = dataFolder, Headless = true };
            if (contentFolder != null)
            {
                options = options with { ContentFolder = contentFolder };
            }

            using var host = new GameHost(1, w => GameSetup.Configure(w, options));
            var input = ReplayInput.Install(host.World);
            if (!input.Play(replay))
            {
                problem = "the level file is not the one the replay was recorded on";
                return null;
            }

            host.Boot("game");
            if (RenderSystem.Of(host.World) is { } render)
            {
                // Nothing looks at the frames, and building the draw list is a large share of a frame's cost.
                render.Enabled = false;
            }

            Func<float>? frameLengths = windowFrames == null ? null : () => input.FrameLength(windowFrames());
            if (!StartAsTapped(host, replay.Level, frameLengths) || input.Playing == null)
            {
                problem = "the level was never prepared";
                return null;
            }

            while (input.PlaybackDelta() is { } delta)
            {
                host.FrameSeconds = frameLengths?.Invoke() ?? delta;
                host.Step();
            }

            problem = input.PlaybackResult == null ? "the attempt had not ended when the replay's frames ran out" : "";
            if (host.Exceptions.Count > 0)
            {
                problem = (problem + " exception: " + host.Exceptions[0].Message).Trim();
            }

            return input.PlaybackResult;
        }
        finally
        {
            try
            {
                Directory.Delete(dataFolder, recursive: true);
            }
            catch (IOException)
            {
                // A folder left behind in the temporary area is harmless.
            }
        }
    }

    /// <summary>Called by headless recording and playback once the game is booted: starts the level from the map as <see cref="ReplayStart"/> does,
    /// each frame as long as the host's frame or, when given, the next of the frame lengths; false when that did not happen.</summary>
    public static bool StartAsTapped(GameHost host, int level, Func<float>? frameLengths = null)
    {
        var start = new ReplayStart(level);
        host.World.AddSystem(start);
        for (var frame = 0; frame < MaxFramesToStart && !start.Started; frame++)
        {
            host.FrameSeconds = frameLengths?.Invoke() ?? host.FrameSeconds;
            host.Step();
        }

        return start.Started && LevelManager.THIS?.GameStatus is GameState.PrepareGame or GameState.WaitForPopup;
    }

    /// <summary>Writes the store of a player who has started the game before, so no first-launch box covers the map or the board.</summary>
    public static void PrepareDataFolder(string dataFolder)
    {
        var store = new PlayerStore(Path.Combine(dataFolder, PlayerStore.FileName));
        store.SetInt(PlayerStoreKeys.Lauched, 1);
        store.SetInt(PlayerStoreKeys.FacebookPromotion5000Gems, 1);
        store.Save();
    }

    /// <summary>Where a played-back result differs from the recorded one, one phrase each; empty when they agree.</summary>
    public static List<string> Differences(ReplayResult recorded, ReplayResult played) => played.DifferencesFrom(recorded);
}
