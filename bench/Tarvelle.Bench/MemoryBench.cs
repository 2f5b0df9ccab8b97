using System.Diagnostics;

namespace Tarvelle.Bench;

/// <summary>
/// Peak memory of the headless game: boots the game scene and plays every shipped level in turn by
/// the bot's swipes, with the draw list built, sampling the managed heap as it goes; prints the peak
/// managed heap and the process's peak working set.
/// </summary>
public static class MemoryBench
{
    /// <summary>Runs the benchmark; args: [levels] (how many levels from 1, 6 by default).</summary>
    public static int Run(string[] args)
    {
        var levels = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 6;
        long peakHeap = 0;
        long frames = 0;
        var ends = new List<string>();
        for (var level = 1; level <= levels; level++)
        {
            using var session = BotRun.Boot(level, level, draw: true);
            peakHeap = Math.Max(peakHeap, GC.GetTotalMemory(false));
            long played = 0;
            var outcome = BotRun.Play(session, afterFrame: () =>
            {
                if (++played % 600 == 0)
                {
                    peakHeap = Math.Max(peakHeap, GC.GetTotalMemory(false));
                }
            });
            frames += outcome.Frames;
            peakHeap = Math.Max(peakHeap, GC.GetTotalMemory(false));
            ends.Add(level + ": " + outcome.End);
        }

        // What the window paints and uploads at start-up: every sprite the game registers.
        using (var boot = BotRun.Boot(1, 1, draw: true))
        {
            var sprites = Platform.SpriteLibrary.Of(boot.Host.World).Sprites.ToList();
            var pixelBytes = sprites.Sum(sp => (long)sp.Width * sp.Height * 4);
            var biggest = sprites.OrderByDescending(sp => (long)sp.Width * sp.Height).Take(3).Select(sp => $"{sp.Name} {sp.Width}x{sp.Height}");
            Console.WriteLine($"  the window paints {sprites.Count} sprites at start-up: {pixelBytes / (1024.0 * 1024):F0} MB of pixels before mipmaps (largest: {string.Join(", ", biggest)})");
        }

        var info = GC.GetGCMemoryInfo();
        using var self = Process.GetCurrentProcess();
        Console.WriteLine($"memory bench: boot and {levels} levels played headless with the draw list ({frames} frames; {string.Join(", ", ends)})");
        Console.WriteLine($"  peak managed heap sampled {peakHeap / (1024.0 * 1024):F1} MB; heap after the last collection {info.HeapSizeBytes / (1024.0 * 1024):F1} MB");
        Console.WriteLine($"  peak working set {self.PeakWorkingSet64 / (1024.0 * 1024):F0} MB");
        return 0;
    }
}
