using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Hiltfall.Benchmarks.Drawing;

/// <summary>
/// The CPU time of the calling thread alone: the engine's own thread, without the software
/// renderer's worker threads, which a whole process's CPU time is mostly made of. Where the
/// system cannot say (not Linux), the process's time stands in, and <see cref="IsThreadTime"/> says so.
/// </summary>
public static partial class ThreadClock
{
    private const int ThreadCpuTime = 3; // CLOCK_THREAD_CPUTIME_ID

    public static bool IsThreadTime { get; } = OperatingSystem.IsLinux();

    /// <summary>Milliseconds of CPU the calling thread has used.</summary>
    public static double Milliseconds()
    {
        if (!IsThreadTime) return Process.GetCurrentProcess().TotalProcessorTime.TotalMilliseconds;
        if (ClockGetTime(ThreadCpuTime, out var now) != 0) throw new InvalidOperationException("The thread's CPU clock cannot be read.");
        return now.Seconds * 1000.0 + now.Nanoseconds / 1e6;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);
}
