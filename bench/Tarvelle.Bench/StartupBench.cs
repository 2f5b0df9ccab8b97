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
        var game = Path.Combine(AppContext.BaseDirectory, "Tarvelle.Desktop.dll");
        var times = new List<int>();
        for (var i = 0; i < runs; i++)
        {
            var data = Directory.CreateTempSubdirectory("tarvelle-startup").FullName;
            var info = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { game, "--frames", "2", "--data-dir", data })
            {
                info.ArgumentList.Add(a);
            }

            using var process = Process.Start(info)!;
            var output = process.StandardError.ReadToEnd() + process.StandardOutput.ReadToEnd();
            process.WaitForExit();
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
        return 0;
    }

    [GeneratedRegex(@"first frame shown (\d+) ms")]
    private static partial Regex FirstFrame();
}
