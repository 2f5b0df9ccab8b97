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

            if (manager.GameStatus != GameState.Playing || manager.DragBlocked || AI.THIS is not { } ai || !ai.FindMove(manager))
            {
                continue;
            }

            // A move into the middle of a line lists its pieces as found, so the moving one may be any of the three.
            var tip = ai.nextMoveItems;
            var moving = tip[0];
            Square? anchor = null;
            for (var i = 0; i < 3 && anchor == null; i++)
            {
                moving = tip[i];
                anchor = Anchor(manager, moving, tip[(i + 1) % 3], tip[(i + 2) % 3]);
            }

            var camera = manager.GetComponent<Camera>();
            if (anchor == null || camera == null)
            {
                continue;
            }

            host.Swipe(camera.WorldToScreenPoint(moving.Transform.Position), camera.WorldToScreenPoint(anchor.Transform.Position));
            frames += 6;
            moves++;
        }

        if (LevelManager.THIS is { } last)
        {
            Console.WriteLine($"  after the time cap: moves counted {last.moveID}, limit left {last.Limit}, ingredients still to bring {last.ingrCountTarget[0]}/{last.ingrCountTarget[1]}, fly {last.ingredientFly}");
        }

        return (frames, moves, LevelManager.THIS?.GameStatus ?? GameState.Map);
    }

    // The neighbour of the moving piece that lines up with the two partners.
    private static Square? Anchor(LevelManager manager, Item moving, Item first, Item second)
    {
        var m = moving.square!;
        foreach (var (dc, dr) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
        {
            var n = manager.GetSquare(m.col + dc, m.row + dr);
            if (n == null)
            {
                continue;
            }

            var cells = new[] { n, first.square!, second.square! };
            var sameRow = cells.All(c => c.row == n.row) && cells.Max(c => c.col) - cells.Min(c => c.col) == 2;
            var sameCol = cells.All(c => c.col == n.col) && cells.Max(c => c.row) - cells.Min(c => c.row) == 2;
            if (sameRow || sameCol)
            {
                return n;
            }
        }

        return null;
    }
}
