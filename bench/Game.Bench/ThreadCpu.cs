using System.Runtime.InteropServices;

namespace Quintor.Bench;

/// <summary>
/// The CPU time the calling thread has used, in seconds (Linux' thread clock; NaN elsewhere). On a machine shared with
/// other work the wall clock also counts the time the thread waited for a core; this does not.
/// </summary>
internal static class ThreadCpu
{
    private const int ThreadCpuTimeClock = 3;

    public static double Seconds()
    {
        if (!OperatingSystem.IsLinux())
        {
            return double.NaN;
        }

        return ClockGetTime(ThreadCpuTimeClock, out var time) == 0 ? time.Seconds + (time.Nanoseconds / 1e9) : double.NaN;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
