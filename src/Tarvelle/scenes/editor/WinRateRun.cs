using Tarvelle.Platform;
using Tarvelle.Scenes.Player;
using Tarvelle.Scenes.Player.Pool;

namespace Tarvelle.Scenes.Editor;

/// <summary>
/// Plays a level a number of times headless, on worker threads so the editor keeps drawing, and
/// counts the wins as they come. The editor reads <see cref="Done"/> and <see cref="Won"/> each frame.
/// </summary>
public sealed class WinRateRun : IDisposable
{
    private readonly CancellationTokenSource cancel = new();
    private readonly Task pool;
    private int done;
    private int won;
    private int failed;

    private WinRateRun(string levelText, int tries, int firstSeed, int threads)
    {
        Tries = tries;
        var jobs = Enumerable.Range(0, tries).Select(i => (LevelCheck.DraftNumber, firstSeed + i)).ToList();
        pool = Task.Factory.StartNew(
            () => TryPool.Run(jobs, Math.Clamp(threads, 1, tries), (_, seed) => LevelTrial.Try(levelText, seed, cancel.Token), Count, cancel.Token),
            CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    /// <summary>Tries asked for.</summary>
    public int Tries { get; }

    /// <summary>Tries finished so far.</summary>
    public int Done => Volatile.Read(ref done);

    /// <summary>Tries won so far.</summary>
    public int Won => Volatile.Read(ref won);

    /// <summary>Tries that ended in an error of the game rather than a win or a loss.</summary>
    public int Failed => Volatile.Read(ref failed);

    /// <summary>True once every try has finished or the run was stopped.</summary>
    public bool Finished => pool.IsCompleted;

    /// <summary>True when the run was stopped before every try was played.</summary>
    public bool Stopped => cancel.IsCancellationRequested;

    /// <summary>The share of finished tries that were won, 0 to 1; 0 before the first.</summary>
    public double Rate => Done == 0 ? 0 : (double)Won / Done;

    /// <summary>Threads a run uses: half the machine's cores, at most four, so the window keeps its own.</summary>
    public static int DefaultThreads => Math.Clamp(Environment.ProcessorCount / 2, 1, 4);

    /// <summary>Bound to the win-rate popup's Start: begins the tries; seeds run from <paramref name="firstSeed"/> up, so a run can be repeated.</summary>
    public static WinRateRun Start(string levelText, int tries, int firstSeed = 1, int? threads = null) =>
        new(levelText, Math.Max(1, tries), firstSeed, threads ?? DefaultThreads);

    /// <summary>Bound to the popup's Stop and called when the editor closes: the tries in play end at their next frame.</summary>
    public void Stop() => cancel.Cancel();

    /// <summary>Waits for the workers; used by tests and on closing.</summary>
    public bool Wait(TimeSpan timeout) => pool.Wait(timeout);

    /// <summary>Stops the run and waits briefly for its threads.</summary>
    public void Dispose()
    {
        Stop();
        Wait(TimeSpan.FromSeconds(5));
    }

    // Heard on a worker thread as each try comes back; a try stopped part-way counts for nothing.
    private void Count(TryResult result)
    {
        if (cancel.IsCancellationRequested)
        {
            return;
        }

        if (result.Problem.StartsWith(TryPool.CrashPrefix, StringComparison.Ordinal))
        {
            Interlocked.Increment(ref failed);
            GameLog.Error("WinRateRun: try with seed " + result.Seed + " failed: " + result.Problem);
        }
        else if (result is { Won: true, Problem: "" })
        {
            Interlocked.Increment(ref won);
        }

        Interlocked.Increment(ref done);
    }
}
