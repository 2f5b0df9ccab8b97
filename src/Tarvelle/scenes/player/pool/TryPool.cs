using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using Tarvelle.Platform;

namespace Tarvelle.Scenes.Player.Pool;

/// <summary>
/// Plays many tries side by side, each worker taking its next try as soon as it has finished the
/// last, so a slow level does not hold the others up. The workers are threads of this process by
/// default (each game keeps its state in its own world); with processes they are copies of the
/// running tool started with <see cref="WorkerCommand"/>, for a try that should be kept apart from
/// the others by more than its world.
/// </summary>
public static class TryPool
{
    /// <summary>The command a worker process is started with; the tool hands it to <see cref="Serve"/>.</summary>
    public const string WorkerCommand = "play-worker";

    /// <summary>How the problem of a try that threw begins.</summary>
    public const string CrashPrefix = "the player crashed: ";

    private delegate IEnumerable<TryResult> Drainer(ConcurrentQueue<(int Level, int Seed)> queue);

    /// <summary>Plays every (level, seed) with that many workers; <paramref name="done"/> hears each result as it comes back, on the worker's thread.</summary>
    public static List<TryResult> Run(IReadOnlyList<(int Level, int Seed)> jobs, int workers, PlayOptions options, bool inProcesses = false, Action<TryResult>? done = null) =>
        inProcesses
            ? Run(jobs, workers, queue => DrainThroughProcess(queue, options), done)
            : Run(jobs, workers, (level, seed) => PlayThrough.Try(level, seed, options), done);

    /// <summary>
    /// Plays every (level, seed) on that many threads with a try of the caller's own making (the
    /// editor's tries play a level from its text); once <paramref name="cancel"/> is set no further try
    /// is started. A try that throws comes back as a failed result.
    /// </summary>
    public static List<TryResult> Run(IReadOnlyList<(int Level, int Seed)> jobs, int workers, Func<int, int, TryResult> play, Action<TryResult>? done = null, CancellationToken cancel = default) =>
        Run(jobs, workers, queue => Drain(queue, play, cancel), done);

    /// <summary>Plays one try, turning a crash into a result that says so; a broken try never stops a run.</summary>
    public static TryResult PlayOne(int level, int seed, Func<int, int, TryResult> play)
    {
        try
        {
            return play(level, seed);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return TryResult.Failed(level, seed, CrashPrefix + e.GetType().Name + ": " + e.Message);
        }
    }

    /// <summary>The worker process's side: reads its options from its command line, then plays each "level seed" line of its input and writes the result line.</summary>
    public static int Serve(IReadOnlyList<string> args, TextReader input, TextWriter output)
    {
        if (PlayOptions.FromWords(args) is not { } options)
        {
            output.WriteLine(TryResult.Failed(0, 0, "bad worker options: " + string.Join(' ', args)).ToLine());
            return 2;
        }

        while (input.ReadLine() is { } line)
        {
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            var result = parts.Length == 2
                && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var level)
                && int.TryParse(parts[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed)
                ? PlayOne(level, seed, (l, k) => PlayThrough.Try(l, k, options))
                : TryResult.Failed(0, 0, "bad job line: " + line);
            output.WriteLine(result.ToLine());
            output.Flush();
        }

        return 0;
    }

    private static List<TryResult> Run(IReadOnlyList<(int Level, int Seed)> jobs, int workers, Drainer drain, Action<TryResult>? done)
    {
        var queue = new ConcurrentQueue<(int Level, int Seed)>(jobs);
        var results = new ConcurrentBag<TryResult>();
        var threads = Enumerable.Range(0, Math.Max(1, Math.Min(workers, jobs.Count)))
            .Select(_ => new Thread(() =>
            {
                foreach (var result in drain(queue))
                {
                    results.Add(result);
                    done?.Invoke(result);
                }
            })
            { IsBackground = true })
            .ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
        return results.ToList();
    }

    private static IEnumerable<TryResult> Drain(ConcurrentQueue<(int Level, int Seed)> queue, Func<int, int, TryResult> play, CancellationToken cancel)
    {
        while (!cancel.IsCancellationRequested && queue.TryDequeue(out var job))
        {
            yield return PlayOne(job.Level, job.Seed, play);
        }
    }

    private static IEnumerable<TryResult> DrainThroughProcess(ConcurrentQueue<(int Level, int Seed)> queue, PlayOptions options)
    {
        using var process = Start(options);
        var errors = new Queue<string>();
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data == null)
            {
                return;
            }

            lock (errors)
            {
                errors.Enqueue(e.Data);
                if (errors.Count > 20)
                {
                    errors.Dequeue();
                }
            }
        };
        process.BeginErrorReadLine();
        var c = CultureInfo.InvariantCulture;
        while (queue.TryDequeue(out var job))
        {
            TryResult? result = null;
            if (!process.HasExited)
            {
                process.StandardInput.WriteLine(job.Level.ToString(c) + " " + job.Seed.ToString(c));
                process.StandardInput.Flush();
                var line = process.StandardOutput.ReadLine();
                result = line == null ? null : TryResult.FromLine(line);
            }

            if (result == null)
            {
                string tail;
                lock (errors)
                {
                    tail = string.Join(" | ", errors);
                }

                result = TryResult.Failed(job.Level, job.Seed, "the worker stopped answering: " + tail);
            }

            yield return result;
        }

        process.StandardInput.Close();
        process.WaitForExit();
    }

    private static Process Start(PlayOptions options)
    {
        var (program, leading) = SelfLaunch.Current(typeof(TryPool).Assembly) ?? SelfLaunch.ThroughRunner(typeof(TryPool).Assembly);
        var info = new ProcessStartInfo(program)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };

        foreach (var word in leading)
        {
            info.ArgumentList.Add(word);
        }

        info.ArgumentList.Add(WorkerCommand);
        foreach (var word in options.ToWords())
        {
            info.ArgumentList.Add(word);
        }

        return Process.Start(info) ?? throw new InvalidOperationException("could not start a worker process");
    }
}
