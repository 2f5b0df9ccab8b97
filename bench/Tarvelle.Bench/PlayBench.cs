using System.Diagnostics;

namespace Tarvelle.Bench;

/// <summary>
/// Headless play speed: a shipped level is played by scripted swipes (each the move the hint finder
/// offers) from its start to its end, and the game seconds simulated per wall second are printed.
/// </summary>
public static class PlayBench
{
    /// <summary>Runs the benchmark; args: [level] [seeds] [--no-draw] [--fps N] [--threads N]. --no-draw
    /// skips building the draw list; --fps runs N frames per game second instead of the window's 60 (a
    /// coarser step the bot may choose; the game's fixed 0.02 s step and its timers are unchanged by it);
    /// --threads plays the seeds that many at a time, each game on its own thread, and gives the throughput.</summary>
    public static int Run(string[] args)
    {
        var draw = !args.Contains("--no-draw");
        var fps = Option(args, "--fps", 60);
        var threads = Option(args, "--threads", 1);
        args = args.Where((a, i) => a != "--no-draw" && !IsOption(args, i, "--fps") && !IsOption(args, i, "--threads")).ToArray();
        var level = args.Length > 0 && int.TryParse(args[0], out var l) ? l : 1;
        var seeds = args.Length > 1 && int.TryParse(args[1], out var s) ? s : 5;
        Warm(level, draw, fps);
        if (threads > 1)
        {
            return OnThreads(level, seeds, draw, fps, threads);
        }

        double gameSeconds = 0, wallSeconds = 0, cpuSeconds = 0;
        long frames = 0, moves = 0, bytes = 0, exceptions = 0;
        var speeds = new List<double>();
        for (var seed = 1; seed <= seeds; seed++)
        {
            using var session = BotRun.Boot(seed, level, draw, fps);
            var host = session.Host;
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            AllocBench.Recording = true;
            var cpu = ThreadClock.Seconds();
            var watch = Stopwatch.StartNew();
            var start = host.World.Clock.Time;
            var outcome = BotRun.Play(session);
            watch.Stop();
            cpu = ThreadClock.Seconds() - cpu;
            cpuSeconds += cpu;
            AllocBench.Recording = false;
            bytes += GC.GetAllocatedBytesForCurrentThread() - allocated;
            var played = host.World.Clock.Time - start;
            speeds.Add(played / cpu);
            exceptions += host.Exceptions.Count;
            gameSeconds += played;
            wallSeconds += watch.Elapsed.TotalSeconds;
            frames += outcome.Frames;
            moves += outcome.Moves;
            Console.WriteLine($"  seed {seed}: {outcome.Moves} moves, {outcome.Frames} frames, {played:F1} game s in {watch.Elapsed.TotalSeconds:F3} wall s, ended {outcome.End}");
        }

        Console.WriteLine($"play bench: level {level}, {seeds} seeds, {moves} moves, {fps} frames per game second{(draw ? "" : ", no draw list")}, {exceptions} exceptions");
        speeds.Sort();
        Console.WriteLine($"  {gameSeconds / cpuSeconds:F1} game seconds per second of the game thread's processor time (median game {speeds[speeds.Count / 2]:F1}), {cpuSeconds * 1e6 / frames:F1} µs per frame");
        Console.WriteLine($"  {gameSeconds / wallSeconds:F1} game seconds per wall second ({frames / wallSeconds:F0} frames per wall second, {wallSeconds * 1e6 / frames:F1} µs per frame); {bytes / (double)frames / 1024:F1} KB allocated per frame");
        return 0;
    }

    // Plays the seeds on that many threads at once, each game in its own world, and prints the game
    // seconds simulated per wall second over all of them.
    private static int OnThreads(int level, int seeds, bool draw, int fps, int threads)
    {
        var queue = new System.Collections.Concurrent.ConcurrentQueue<int>(Enumerable.Range(1, seeds));
        double gameSeconds = 0;
        long exceptions = 0;
        var sum = new object();
        var watch = Stopwatch.StartNew();
        var workers = Enumerable.Range(0, Math.Min(threads, seeds)).Select(_ => new Thread(() =>
        {
            while (queue.TryDequeue(out var seed))
            {
                using var session = BotRun.Boot(seed, level, draw, fps);
                var host = session.Host;
                var start = host.World.Clock.Time;
                BotRun.Play(session);
                lock (sum)
                {
                    gameSeconds += host.World.Clock.Time - start;
                    exceptions += host.Exceptions.Count;
                }
            }
        })).ToList();
        workers.ForEach(t => t.Start());
        workers.ForEach(t => t.Join());
        watch.Stop();
        Console.WriteLine($"play bench: level {level}, {seeds} seeds on {workers.Count} threads{(draw ? "" : ", no draw list")}, {exceptions} exceptions");
        Console.WriteLine($"  {gameSeconds / watch.Elapsed.TotalSeconds:F1} game seconds per wall second over all threads ({gameSeconds:F0} game s in {watch.Elapsed.TotalSeconds:F2} wall s)");
        return 0;
    }

    private static int Option(string[] args, string name, int fallback)
    {
        var at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], out var n) && n > 0 ? n : fallback;
    }

    private static bool IsOption(string[] args, int i, string name) => args[i] == name || (i > 0 && args[i - 1] == name);

    /// <summary>Plays warm-up games (seeds beyond the measured ones) for about two wall seconds, so the
    /// runtime has compiled the frame loop fully before anything is timed.</summary>
    internal static void Warm(int level, bool draw, int fps)
    {
        var watch = Stopwatch.StartNew();
        for (var seed = 1000; watch.Elapsed.TotalSeconds < 2; seed++)
        {
            using var session = BotRun.Boot(seed, level, draw, fps);
            BotRun.Play(session);
        }
    }
}
