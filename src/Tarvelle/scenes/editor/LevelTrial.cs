using Tarvelle.Board;
using Tarvelle.Economy;
using Tarvelle.Platform;
using Tarvelle.Scenes.Player;

namespace Tarvelle.Scenes.Editor;

/// <summary>
/// One try of a level played headless through the real game, in a world and a data folder of its own:
/// the level starts as the command line starts one, and the headless player swipes the move the game's
/// hint offers, after looking at each settled board as a person would. Runs on any thread.
/// </summary>
public static class LevelTrial
{
    /// <summary>How the editor's tries are played: the offered move, looked at for 2.5 s first on every kind of level.</summary>
    public static readonly PlayOptions Options = new() { Chooser = MoveChoice.Offered, ThinkSeconds = 2.5, MaxGameSeconds = 12 * 60 };

    /// <summary>Plays the level file's text once with a seed; true when it was won without an error of the game.</summary>
    public static bool Play(string levelText, int seed, CancellationToken cancel = default) => Try(levelText, seed, cancel) is { Won: true, Problem: "" };

    /// <summary>Plays the level file's text once with a seed and says how it went; the win-rate run calls it on its worker threads. A test may give the chooser.</summary>
    public static TryResult Try(string levelText, int seed, CancellationToken cancel = default, IMoveChooser? chooser = null)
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

            return new PlayThrough(host, chooser ?? Options.MakeChooser(seed), Options) { Cancel = cancel }.Play(LevelCheck.DraftNumber, seed);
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
}
