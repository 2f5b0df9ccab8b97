/*
 * Run calls Measure once per seed and pools the undos of all the runs into one set of figures.
 * Measure boots a headless game on its own data folder, makes the moves that OfferedMove finds,
 * then requests undos until none becomes available. The recording kept by the installed
 * ReplayInput tells how many frames each undo has to play again, which is what the time per frame
 * is divided by.
 */
using System.Diagnostics;
using Tarvelle.Board;
using Tarvelle.Board.Replay;
using Tarvelle.Economy;
using Tarvelle.Platform;
using Tarvelle.Scenes;

namespace Tarvelle.Bench;

/// <summary>
/// Undo's cost: a level played headless by the hint finder's swipes for some moves, then every move
/// taken back one by one; each undo plays the attempt again up to the move, between two frames, so its
/// cost grows with the frames played so far. Reports each undo's wall and thread time and the time per
/// frame played again.
/// </summary>
public static class UndoBench
{
    /// <summary>Runs the benchmark; args: [level] [moves] [runs].</summary>
    public static int Run(string[] args)
    {
        var level = args.Length > 0 && int.TryParse(args[0], out var l) ? l : 4;
        var moves = args.Length > 1 && int.TryParse(args[1], out var m) ? m : 12;
        var runs = args.Length > 2 && int.TryParse(args[2], out var r) ? r : 5;
        // A warm-up whose result is dropped, so that first-time JIT compilation weighs less on the
        // measured runs.
        Measure(100, level, moves);
        var undos = new List<(int Frames, double WallMs, double CpuMs)>();
        for (var seed = 1; seed <= runs; seed++)
        {
            undos.AddRange(Measure(seed, level, moves));
        }

        static double Median(IEnumerable<double> values)
        {
            // For an even count this takes the upper of the middle two: index 30 of 60 values.
            var sorted = values.OrderBy(v => v).ToList();
            return sorted[sorted.Count / 2];
        }

        Console.WriteLine($"undo bench: level {level}, {moves} moves then {moves} undos, {runs} runs ({undos.Count} undos)");
        Console.WriteLine($"  frames played again per undo: {undos.Min(u => u.Frames)} to {undos.Max(u => u.Frames)}");
        Console.WriteLine($"  per undo: median {Median(undos.Select(u => u.WallMs)):F1} wall ms, {Median(undos.Select(u => u.CpuMs)):F1} thread ms; slowest {undos.Max(u => u.WallMs):F1} wall ms");
        // Milliseconds times 1000 give microseconds: 12 ms over 3000 frames is 4 µs. Where
        // ThreadClock has no reading, the thread figures come out as NaN.
        Console.WriteLine($"  per frame played again: median {Median(undos.Select(u => u.CpuMs * 1000 / u.Frames)):F1} µs (thread)");
        return 0;
    }

    private static List<(int Frames, double WallMs, double CpuMs)> Measure(int seed, int level, int moves)
    {
        var data = Directory.CreateTempSubdirectory("tarvelle-undo").FullName;
        HeadlessReplay.PrepareDataFolder(data);
        var store = new PlayerStore(Path.Combine(data, PlayerStore.FileName));
        store.SetInt(PlayerStoreKeys.RelaxedMode, 1);
        // Saved before the host is created, because the game is configured with this same data
        // folder.
        store.Save();
        using var host = new GameHost(seed, w => GameSetup.Configure(w, new GameOptions { DataFolder = data, Headless = true }));
        var input = ReplayInput.Install(host.World);
        host.Boot("game");
        if (!HeadlessReplay.StartAsTapped(host, level))
        {
            throw new InvalidOperationException("the level never started");
        }

        var manager = LevelManager.THIS!;
        // A swipe is made only when the level is in play, dragging is allowed, no match is left on
        // the board and a move is on offer.
        bool AtRest() => manager.GameStatus == GameState.Playing && !manager.DragBlocked && !manager.HasAnyMatch() && AI.THIS is { } ai && OfferedMove.Find(manager, ai) != null;
        for (var i = 0; i < moves; i++)
        {
            // Gives up after 1800 frames, for example when the level has ended, so a run can make
            // fewer moves than asked for.
            if (!host.RunUntil(AtRest, 60 * 30))
            {
                break;
            }

            host.Step(20);
            var move = OfferedMove.Find(manager, AI.THIS!)!.Value;
            var camera = manager.GetComponent<Camera>()!;
            // Taken before the swipe, so the wait below can see the counter rise. Without that
            // wait, AtRest could still hold for the old board and the same move be tried twice.
            var before = manager.moveID;
            host.Swipe(camera.WorldToScreenPoint(move.From), camera.WorldToScreenPoint(move.To), 6);
            host.RunUntil(() => manager.moveID > before || manager.GameStatus != GameState.Playing, 120);
        }

        var undos = new List<(int, double, double)>();
        var undo = UndoMove.Of(host.World)!;
        // Ends when no undo becomes available within 1800 frames, so the number of undos follows
        // the moves really made.
        while (host.RunUntil(() => UndoMove.Available(host.World), 60 * 30))
        {
            // The frame where the last move began, read before the undo is requested; replaying up
            // to it is the work being timed.
            var frames = input.Recording!.MoveStarts[^1];
            var cpu = ThreadClock.Seconds();
            var wall = Stopwatch.StartNew();
            undo.Request(host.World);
            // Inside the timed span, so each figure covers the request and the step after it.
            host.Step();
            undos.Add((frames, wall.Elapsed.TotalMilliseconds, (ThreadClock.Seconds() - cpu) * 1000));
        }

        return undos;
    }
}
