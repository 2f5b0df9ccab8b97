using System.Diagnostics;
using Tarvelle.Board;
using Tarvelle.Platform;
using Tarvelle.Scenes;

namespace Tarvelle.Bench;

/// <summary>
/// Headless play speed: a shipped level is played by scripted swipes (each the move the hint finder
/// offers) from its start to its end, and the game seconds simulated per wall second are printed.
/// </summary>
public static class PlayBench
{
    /// <summary>Runs the benchmark; args: [level] [seeds].</summary>
    public static int Run(string[] args)
    {
        var level = args.Length > 0 && int.TryParse(args[0], out var l) ? l : 1;
        var seeds = args.Length > 1 && int.TryParse(args[1], out var s) ? s : 5;
        double gameSeconds = 0, wallSeconds = 0;
        long frames = 0, moves = 0;
        // Seed 0 warms the code up and is not counted.
        for (var seed = 0; seed <= seeds; seed++)
        {
            var data = Directory.CreateTempSubdirectory("tarvelle-play-bench").FullName;
            using var host = new GameHost(seed, w => GameSetup.Configure(w, new GameOptions { DataFolder = data, Headless = true, StartLevel = level }));
            host.Boot("game");
            var watch = Stopwatch.StartNew();
            var start = host.World.Clock.Time;
            var (f, m, end) = Play(host);
            watch.Stop();
            if (seed == 0)
            {
                continue;
            }

            gameSeconds += host.World.Clock.Time - start;
            wallSeconds += watch.Elapsed.TotalSeconds;
            frames += f;
            moves += m;
            Console.WriteLine($"  seed {seed}: {m} moves, {f} frames, {host.World.Clock.Time - start:F1} game s in {watch.Elapsed.TotalSeconds:F2} wall s, ended {end}");
        }

        Console.WriteLine($"play bench: level {level}, {seeds} seeds, {moves} moves");
        Console.WriteLine($"  {gameSeconds / wallSeconds:F1} game seconds per wall second ({frames / wallSeconds:F0} frames per wall second)");
        return 0;
    }

    private static (long Frames, int Moves, GameState End) Play(GameHost host)
    {
        long frames = 0;
        var moves = 0;
        while (frames < 60 * 60 * 10)
        {
            host.Step();
            frames++;
            var manager = LevelManager.THIS;
            if (manager == null)
            {
                continue;
            }

            if (manager.GameStatus is GameState.Win or GameState.GameOver or GameState.PreFailed)
            {
                return (frames, moves, manager.GameStatus);
            }

            if (manager.GameStatus != GameState.Playing || manager.DragBlocked || AI.THIS is not { } ai)
            {
                continue;
            }

            var camera = manager.GetComponent<Camera>();
            if (OfferedMove.Find(manager, ai) is not { } move || camera == null)
            {
                continue;
            }

            host.Swipe(camera.WorldToScreenPoint(move.From), camera.WorldToScreenPoint(move.To));
            frames += 6;
            moves++;
        }

        if (LevelManager.THIS is { } last)
        {
            Console.WriteLine($"  after the time cap: moves counted {last.moveID}, limit left {last.Limit}, ingredients still to bring {last.ingrCountTarget[0]}/{last.ingrCountTarget[1]}, fly {last.ingredientFly}");
        }

        return (frames, moves, LevelManager.THIS?.GameStatus ?? GameState.Map);
    }
}
