using System.Runtime.InteropServices;

namespace Tarvelle.Bench;

/// <summary>
/// The calling thread's own processor time. On a shared machine the wall clock also counts the time
/// other processes held the core; the thread's processor time counts only the game's own work.
/// </summary>
internal static class ThreadClock
{
    private const int ThreadCpuClock = 3;

    /// <summary>Seconds of processor time this thread has used; NaN where the system cannot say.</summary>
    public static double Seconds()
    {
        if (!OperatingSystem.IsLinux())
        {
            return double.NaN;
        }

        return ClockGetTime(ThreadCpuClock, out var t) == 0 ? t.Seconds + t.Nanoseconds / 1e9 : double.NaN;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);
}
