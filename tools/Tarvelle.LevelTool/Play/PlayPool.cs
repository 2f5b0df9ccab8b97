using System.Collections.Concurrent;
using System.Diagnostics;

namespace Tarvelle.LevelTool.Play;

/// <summary>
/// Plays many tries in parallel, handing each worker its next try as soon as it has finished the last,
/// so long levels do not hold the others up. The workers are threads of this process, each game in its
/// own world; worker processes of this tool (<c>--workers processes</c>) remain for a try that should
/// be kept apart by more than its world.
/// </summary>
public static class PlayPool
{
    /// <summary>Called by the play and tune commands; returns every try's result (in no particular order).</summary>
    public static List<TryResult> Run(string contentFolder, IEnumerable<(int Level, int Seed)> tries, int jobs, bool stopAtWin, bool inProcesses = false)
    {
        var queue = new ConcurrentQueue<(int Level, int Seed)>(tries);
        var results = new ConcurrentBag<TryResult>();
        var workers = Enumerable.Range(0, Math.Max(1, Math.Min(jobs, queue.Count)))
            .Select(_ => new Thread(() =>
            {
                if (inProcesses)
                {
                    Work(contentFolder, queue, results, stopAtWin);
                }
                else
                {
                    Play(contentFolder, queue, results, stopAtWin);
                }
            })
            { IsBackground = true })
            .ToList();
        workers.ForEach(t => t.Start());
        workers.ForEach(t => t.Join());
        return results.ToList();
    }

    /// <summary>True when the command asked for worker processes (<c>--workers processes</c>) rather than threads.</summary>
    public static bool InProcesses(ToolArgs args) => args.Text("workers", "threads") == "processes";

    private static void Play(string contentFolder, ConcurrentQueue<(int Level, int Seed)> queue, ConcurrentBag<TryResult> results, bool stopAtWin)
    {
        while (queue.TryDequeue(out var next))
        {
            try
            {
                results.Add(LevelPlayer.Play(contentFolder, next.Level, next.Seed, stopAtWin));
            }
            catch (Exception e)
            {
                results.Add(new TryResult { Level = next.Level, Seed = next.Seed, End = "error: " + e.GetType().Name + " " + e.Message });
            }
        }
    }

    private static void Work(string contentFolder, ConcurrentQueue<(int Level, int Seed)> queue, ConcurrentBag<TryResult> results, bool stopAtWin)
    {
        using var process = Start(contentFolder, stopAtWin);
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        while (queue.TryDequeue(out var next))
        {
            process.StandardInput.WriteLine($"{next.Level} {next.Seed}");
            process.StandardInput.Flush();
            TryResult? result = null;
            while (result == null)
            {
                var line = process.StandardOutput.ReadLine();
                if (line == null)
                {
                    results.Add(new TryResult { Level = next.Level, Seed = next.Seed, End = "error: the worker process ended" });
                    return;
                }

                result = TryResult.Parse(line);
            }

            results.Add(result);
        }

        process.StandardInput.Close();
        process.WaitForExit();
    }

    private static Process Start(string contentFolder, bool stopAtWin)
    {
        var self = Environment.ProcessPath ?? "dotnet";
        var info = new ProcessStartInfo(self)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };

        // Run through "dotnet" the tool's own assembly must be named; run as its own executable it need not.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
        {
            info.ArgumentList.Add(typeof(PlayPool).Assembly.Location);
        }

        info.ArgumentList.Add("play-worker");
        info.ArgumentList.Add("--content");
        info.ArgumentList.Add(contentFolder);
        if (stopAtWin)
        {
            info.ArgumentList.Add("--stop-at-win");
        }

        return Process.Start(info) ?? throw new InvalidOperationException("a worker process could not be started");
    }
}
