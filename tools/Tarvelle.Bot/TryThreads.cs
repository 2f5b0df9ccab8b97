using System.Collections.Concurrent;

namespace Tarvelle.Bot;

/// <summary>
/// Runs tries on threads of this process: each game keeps its state in its own world, current on the
/// thread that plays it, so tries run side by side. Each thread takes one try at a time, so a slow
/// level does not hold the others up.
/// </summary>
public static class TryThreads
{
    /// <summary>Plays every (level, seed) on that many threads, from a content folder when given; <paramref name="done"/> hears each result as it comes back.</summary>
    public static List<TryResult> Run(IReadOnlyList<(int Level, int Seed)> jobs, int threads, string? contentFolder = null, Action<TryResult>? done = null)
    {
        var queue = new ConcurrentQueue<(int Level, int Seed)>(jobs);
        var results = new ConcurrentBag<TryResult>();
        var workers = Enumerable.Range(0, Math.Max(1, Math.Min(threads, jobs.Count)))
            .Select(_ => new Thread(() => Drain(queue, results, contentFolder, done)) { IsBackground = true })
            .ToList();
        workers.ForEach(t => t.Start());
        workers.ForEach(t => t.Join());
        return results.ToList();
    }

    private static void Drain(ConcurrentQueue<(int Level, int Seed)> queue, ConcurrentBag<TryResult> results, string? contentFolder, Action<TryResult>? done)
    {
        while (queue.TryDequeue(out var job))
        {
            TryResult result;
            try
            {
                result = BotPlayer.Play(job.Level, job.Seed, contentFolder: contentFolder);
            }
            catch (Exception e)
            {
                // One broken try is reported as such; the thread goes on with the next.
                result = TryResult.Failed(job.Level, job.Seed, "the bot crashed: " + e.GetType().Name + ": " + e.Message);
            }

            results.Add(result);
            done?.Invoke(result);
        }
    }
}
