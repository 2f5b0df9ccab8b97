/*
 * Measures whole level loads through the running game and, separately, bare reads of the level
 * file. Run calls Load a few times as warm-up and then once per seed; each call boots its own
 * host, waits for the map, selects the level and steps frames until the board accepts input. Load
 * compares the level manager's state before and after each frame to find the one that builds the
 * board. Run reduces the timings to medians for printing.
 */
using System.Diagnostics;
using Tarvelle.Board;
using Tarvelle.Economy;
using Tarvelle.Map;
using Tarvelle.Platform;
using Tarvelle.Scenes;

namespace Tarvelle.Bench;

/// <summary>
/// Level load time: from choosing a level on the map (the node's tap, then the level popup's Play) to
/// the board taking input, headless with frames run back to back; the frame that builds the board; and
/// the level file read alone.
/// </summary>
public static class LoadBench
{
    /// <summary>Runs the benchmark; args: [level] [runs].</summary>
    public static int Run(string[] args)
    {
        var level = args.Length > 0 && int.TryParse(args[0], out var l) ? l : 4;
        var runs = args.Length > 1 && int.TryParse(args[1], out var r) ? r : 10;
        // The results are dropped: these rounds absorb first-call compilation so that it does not
        // weigh on the measured loads.
        for (var i = 0; i < 3; i++)
        {
            Load(100 + i, level);
        }

        var loads = new List<(double WallMs, double BuildMs, int Frames, double GameSeconds)>();
        for (var seed = 1; seed <= runs; seed++)
        {
            loads.Add(Load(seed, level));
        }

        var reads = new List<double>();
        using (var host = new GameHost(1, w => GameSetup.Configure(w, new GameOptions { DataFolder = Directory.CreateTempSubdirectory("tarvelle-load").FullName, Headless = true })))
        {
            for (var i = 0; i < 200; i++)
            {
                var watch = Stopwatch.StartNew();
                var result = LevelFileReader.LoadDataFromLocal(new LevelDescription(), level);
                reads.Add(watch.Elapsed.TotalMilliseconds);
                // A failed read is still timed and counted; the message is limited to the first
                // pass so it does not repeat 200 times.
                if (!result.Succeeded && i == 0)
                {
                    Console.WriteLine("  the level file did not load cleanly: " + result.ErrorReason);
                }
            }
        }

        // For an even count this takes the upper middle value: ten samples give index 5, the sixth
        // smallest. It needs at least one value.
        static double Median(IEnumerable<double> values)
        {
            var sorted = values.OrderBy(v => v).ToList();
            return sorted[sorted.Count / 2];
        }

        Console.WriteLine($"load bench: level {level}, {runs} loads (medians)");
        Console.WriteLine($"  choosing the level to the board taking input: {Median(loads.Select(x => x.WallMs)):F1} wall ms over {loads[0].Frames} frames ({loads[0].GameSeconds:F2} game s of popup and slide-in animation)");
        Console.WriteLine($"  the frame that builds the cells, outline and pieces: {Median(loads.Select(x => x.BuildMs)):F2} ms");
        Console.WriteLine($"  reading the level file into a description: {Median(reads) * 1000:F0} µs");
        return 0;
    }

    private static (double WallMs, double BuildMs, int Frames, double GameSeconds) Load(int seed, int level)
    {
        var data = Directory.CreateTempSubdirectory("tarvelle-load").FullName;
        using var host = new GameHost(seed, w => GameSetup.Configure(w, new GameOptions { DataFolder = data, Headless = true }));
        host.Boot("game");
        if (!host.RunUntil(() => LevelManager.THIS is { GameStatus: GameState.Map }, 60 * 30))
        {
            throw new InvalidOperationException("the game scene never reached the map");
        }

        host.Step(60);
        var manager = LevelManager.THIS!;
        var start = host.World.Clock.Time;
        var frames = 0;
        var buildMs = 0.0;
        var total = Stopwatch.StartNew();
        var frame = new Stopwatch();

        // The node's tap opens the level popup; its Play spends a life and prepares the level.
        LevelsMap.OnLevelSelected(level);
        host.Step();
        frames++;
        manager.gameStatus = GameState.PrepareGame;
        // Playing alone is not enough, since drags can still be blocked in that state.
        while (!(manager.GameStatus == GameState.Playing && !manager.DragBlocked))
        {
            var before = manager.GameStatus;
            frame.Restart();
            host.Step();
            frames++;
            // The build frame is the step that moves the state into WaitForPopup; frames that
            // already start there are passed over. Without such a step buildMs stays 0.
            if (before != GameState.WaitForPopup && manager.GameStatus == GameState.WaitForPopup)
            {
                buildMs = frame.Elapsed.TotalMilliseconds;
            }

            // Allows 3600 steps, counting the one before the loop, so a stuck level ends in an
            // error naming its state instead of looping forever.
            if (frames > 60 * 60)
            {
                throw new InvalidOperationException("level " + level + " never became playable (state " + manager.GameStatus + ")");
            }
        }

        total.Stop();
        return (total.Elapsed.TotalMilliseconds, buildMs, frames, host.World.Clock.Time - start);
    }
}
