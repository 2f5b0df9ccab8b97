using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Reflection;

namespace Tarvelle.Bot;

/// <summary>
/// Runs tries in worker processes of the bot itself (<c>--workers processes</c>), where a try should be
/// kept apart from the others by more than its own world; threads (<see cref="TryThreads"/>) are the default.
/// Each worker takes one try at a time, so a slow level does not hold the others up.
/// </summary>
public static class WorkerPool
{
    /// <summary>The command a worker process is started with; it reads "level seed" lines and answers result lines.</summary>
    public const string WorkerCommand = "worker";

    /// <summary>Plays every (level, seed) with that many workers, from a content folder when given; <paramref name="done"/> hears each result as it comes back.</summary>
    public static List<TryResult> Run(IReadOnlyList<(int Level, int Seed)> jobs, int workers, string? contentFolder = null, Action<TryResult>? done = null)
    {
        var queue = new ConcurrentQueue<(int Level, int Seed)>(jobs);
        var results = new ConcurrentBag<TryResult>();
        var threads = Enumerable.Range(0, Math.Max(1, Math.Min(workers, jobs.Count)))
            .Select(_ => new Thread(() => Drain(queue, results, contentFolder, done)) { IsBackground = true })
            .ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
        return results.ToList();
    }

    private static void Drain(ConcurrentQueue<(int Level, int Seed)> queue, ConcurrentBag<TryResult> results, string? contentFolder, Action<TryResult>? done)
    {
        using var process = Start(contentFolder);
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

            results.Add(result);
            done?.Invoke(result);
        }

        process.StandardInput.Close();
        process.WaitForExit();
    }

    private static Process Start(string? contentFolder)
    {
        var self = Environment.ProcessPath ?? "dotnet";
        var info = new ProcessStartInfo(self)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };

        // Started through the shared runner ("dotnet Tarvelle.Bot.dll"), the worker needs the assembly named again.
        if (Path.GetFileNameWithoutExtension(self).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
        {
            info.ArgumentList.Add(Assembly.GetEntryAssembly()?.Location ?? typeof(WorkerPool).Assembly.Location);
        }

        info.ArgumentList.Add(WorkerCommand);
        if (contentFolder != null)
        {
            info.ArgumentList.Add("--content");
            info.ArgumentList.Add(contentFolder);
        }
        return Process.Start(info) ?? throw new InvalidOperationException("could not start a worker process");
    }

    /// <summary>The worker's side: plays each "level seed" line read from standard input and writes its result line.</summary>
    public static int Serve(TextReader input, TextWriter output, string? contentFolder = null)
    {
        while (input.ReadLine() is { } line)
        {
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length != 2
                || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var level)
                || !int.TryParse(parts[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
            {
                output.WriteLine(TryResult.Failed(0, 0, "bad job line: " + line).ToLine());
                output.Flush();
                continue;
            }

            TryResult result;
            try
            {
                result = BotPlayer.Play(level, seed, contentFolder: contentFolder);
            }
            catch (Exception e)
            {
                // One broken try is reported as such; the worker goes on with the next.
                result = TryResult.Failed(level, seed, "the bot crashed: " + e.GetType().Name + ": " + e.Message);
            }

            output.WriteLine(result.ToLine());
            output.Flush();
        }

        return 0;
    }
}
