using System.Globalization;
using Raylib_cs;

namespace Tarvelle.Desktop.Audio;

/// <summary>
/// Tells a sound device that plays in time from one that only takes samples (a "null" output with no
/// clock): the latter makes the sound library's own thread ask for more without ever waiting, a
/// whole core spent on nothing. The threads the device opening started are watched for a moment of
/// real time once the frames run; a device that keeps time leaves its thread asleep nearly all of
/// it. Where the system does not show threads' processor time (outside Linux) the device is trusted.
/// </summary>
internal sealed class DeviceTimingCheck
{
    private const double Seconds = 0.75;

    // A thread that feeds a real device wakes for a few milliseconds a period; one that never waits
    // takes the whole core.
    private const double SpinningShare = 0.6;

    private readonly long[] threads;
    private long[] startTicks = Array.Empty<long>();
    private double started = -1;
    private bool done;

    private DeviceTimingCheck(long[] threads) => this.threads = threads;

    /// <summary>The threads the process runs now, to tell later which ones the device opening started.</summary>
    public static HashSet<long> ThreadsNow() => ReadThreads().ToHashSet();

    /// <summary>Called right after the device opened, with the threads there were before it.</summary>
    public static DeviceTimingCheck For(HashSet<long> before) =>
        new(ReadThreads().Where(t => !before.Contains(t)).ToArray());

    /// <summary>
    /// Called every frame until it answers: null while the check runs, then true when the device keeps
    /// time and false when its thread never rests.
    /// </summary>
    public bool? Poll()
    {
        if (done)
        {
            return null;
        }

        // Counted from the first frame: the start-up before it holds the main thread, not the device.
        if (started < 0)
        {
            started = Raylib.GetTime();
            startTicks = threads.Select(Ticks).ToArray();
            return null;
        }

        var elapsed = Raylib.GetTime() - started;
        if (elapsed < Seconds)
        {
            return null;
        }

        done = true;
        var perSecond = 100.0;
        for (var i = 0; i < threads.Length; i++)
        {
            var now = Ticks(threads[i]);
            if (now >= 0 && startTicks[i] >= 0 && (now - startTicks[i]) / perSecond / elapsed > SpinningShare)
            {
                return false;
            }
        }

        return true;
    }

    private static long[] ReadThreads()
    {
        try
        {
            return Directory.Exists("/proc/self/task")
                ? Directory.GetDirectories("/proc/self/task").Select(d => long.TryParse(Path.GetFileName(d), out var t) ? t : -1).Where(t => t > 0).ToArray()
                : Array.Empty<long>();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Array.Empty<long>();
        }
    }

    // The thread's processor time in clock ticks (user + system), or -1 when it cannot be read.
    private static long Ticks(long thread)
    {
        try
        {
            var stat = File.ReadAllText("/proc/self/task/" + thread.ToString(CultureInfo.InvariantCulture) + "/stat");
            var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            return long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or IndexOutOfRangeException or ArgumentOutOfRangeException)
        {
            return -1;
        }
    }
}
