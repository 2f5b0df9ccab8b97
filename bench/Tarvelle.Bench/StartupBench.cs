using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Tarvelle.Bench;

/// <summary>
/// Start-up to the first frame of the window: runs the built game for one frame several times (it
/// needs a display, for example under xvfb-run) and reads the time the game logs for its first frame.
/// </summary>
public static partial class StartupBench
{
    /// <summary>Runs the benchmark; args: [runs].</summary>
    public static int Run(string[] args)
    {
        var runs = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 5;
        PaintingTime();
        if (runs <= 0)
        {
            return 0;
        }

        var game = Path.Combine(AppContext.BaseDirectory, "Tarvelle.Desktop.dll");
        var times = new List<int>();
        long peakKb = 0;
        for (var i = 0; i < runs; i++)
        {
            var data = Directory.CreateTempSubdirectory("tarvelle-startup").FullName;
            var info = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { game, "--frames", "2", "--data-dir", data })
            {
                info.ArgumentList.Add(a);
            }

            using var process = Process.Start(info)!;
            var errors = process.StandardError.ReadToEndAsync();
            var standard = process.StandardOutput.ReadToEndAsync();
            while (!process.WaitForExit(5))
            {
                peakKb = Math.Max(peakKb, PeakResidentKb(process.Id));
            }

            var output = errors.Result + standard.Result;
            var match = FirstFrame().Match(output);
            if (process.ExitCode != 0 || !match.Success)
            {
                Console.WriteLine("startup bench: the game did not show a frame (exit " + process.ExitCode + "):\n" + output);
                return 1;
            }

            times.Add(int.Parse(match.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture));
        }

        times.Sort();
        Console.WriteLine($"startup bench: first window frame after {times[times.Count / 2]} ms (median of {runs}; best {times[0]}, worst {times[^1]})");
        Console.WriteLine(peakKb > 0 ? $"  peak resident memory of the game process {peakKb / 1024} MB" : "  (the game's peak memory could not be read)");
        return 0;
    }

    // The window paints every sprite before its first frame (on all cores); this paints them on one
    // core in this process, to show how much of the start-up is painting.
    private static void PaintingTime()
    {
        using var session = BotRun.Boot(1, 1, draw: true);
        var host = session.Host;
        var sprites = Tarvelle.Platform.SpriteLibrary.Of(host.World).Sprites.ToList();
        foreach (var sprite in sprites.Take(5))
        {
            sprite.Paint();
        }

        var times = new List<double>();
        for (var round = 0; round < 3; round++)
        {
            var watch = Stopwatch.StartNew();
            foreach (var sprite in sprites)
            {
                sprite.Paint();
            }

            times.Add(watch.Elapsed.TotalMilliseconds);
        }

        Console.WriteLine($"painting all {sprites.Count} sprites on one core: {times.Min():F0} ms (best of 3)");
    }

    // The high-water mark of the process's resident memory, from Linux's process table; 0 elsewhere or once it has gone.
    private static long PeakResidentKb(int pid)
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/" + pid + "/status"))
            {
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                {
                    return long.Parse(line[6..].Trim().Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture);
                }
            }
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }

        return 0;
    }

    [GeneratedRegex(@"first frame shown (\d+) ms")]
    private static partial Regex FirstFrame();
}
