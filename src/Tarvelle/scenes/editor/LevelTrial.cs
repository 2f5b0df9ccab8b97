using Tarvelle.Board;
using Tarvelle.Economy;
using Tarvelle.Platform;

namespace Tarvelle.Scenes.Editor;

/// <summary>
/// One try of a level played headless through the real game, in a world and a data folder of its own:
/// the level starts as the command line starts one, and every move is a real swipe of the move the
/// game's hint offers. Runs on any thread.
/// </summary>
public static class LevelTrial
{
    // A try that runs longer than this in game time is stuck.
    private const int FrameCap = 60 * 60 * 12;

    /// <summary>Game seconds waited on a settled time-level board before each move, as a person looks before they swipe.</summary>
    public const float ThinkSeconds = 2.5f;

    /// <summary>Plays the level file's text once with a seed; true when it was won.</summary>
    public static bool Play(string levelText, int seed, CancellationToken cancel = default)
    {
        var data = Directory.CreateTempSubdirectory("tarvelle-trial-").FullName;
        try
        {
            HeadlessReplay.PrepareDataFolder(data);
            var options = new GameOptions { DataFolder = data, Headless = true, StartLevel = LevelCheck.DraftNumber, PlayedLevelText = levelText, Seed = seed };
            using var host = new GameHost(seed, w => GameSetup.Configure(w, options));
            host.Boot("game");
            if (RenderSystem.Of(host.World) is { } render)
            {
                // Nothing looks at these frames, and building the draw list is a large share of their cost.
                render.Enabled = false;
            }

            return PlayIn(host, cancel);
        }
        finally
        {
            try
            {
                Directory.Delete(data, recursive: true);
            }
            catch (IOException)
            {
                // A log file still held open; the temporary folder is left for the system to clear.
            }
        }
    }

    private static bool PlayIn(GameHost host, CancellationToken cancel)
    {
        var thinkFrames = (int)(ThinkSeconds / host.FrameSeconds);
        var rest = 0;
        for (var frame = 0; frame < FrameCap && !cancel.IsCancellationRequested; frame++)
        {
            host.Step();
            if (host.Exceptions.Count > 0 || LevelManager.THIS is not { } manager)
            {
                if (host.Exceptions.Count > 0)
                {
                    return false;
                }

                continue;
            }

            switch (manager.GameStatus)
            {
                case GameState.PreWinAnimations or GameState.Win:
                    return true;
                case GameState.PreFailed or GameState.GameOver:
                    return false;
                case GameState.Map when frame > 60:
                    // The game gave the level up (a board that never offered a move) and went back to the map.
                    return false;
                case GameState.Playing when !manager.DragBlocked:
                    break;
                default:
                    rest = 0;
                    continue;
            }

            if (manager.limitType == LIMIT.TIME && ++rest < thinkFrames)
            {
                continue;
            }

            rest = 0;
            if (manager.GetComponent<Camera>() is { } camera && AI.THIS is { } ai && OfferedMove.Find(manager, ai) is { } move)
            {
                host.Swipe(camera.WorldToScreenPoint(move.From), camera.WorldToScreenPoint(move.To));
                // The swap needs a few frames to start before the board's rest is read again.
                host.Step(8);
                frame += 14;
            }
        }

        return false;
    }
}
