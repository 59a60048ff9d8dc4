using System.Runtime.InteropServices;

namespace Duskmerge.Bench.Shared;

/// <summary>The calling thread's own CPU time: what the main thread did, whatever the machine's load.</summary>
internal static partial class ThreadCpu
{
    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec ts);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    public static double Ms()
    {
        const int ThreadCpuClock = 3;
        return ClockGetTime(ThreadCpuClock, out var ts) == 0 ? ts.Seconds * 1e3 + ts.Nanoseconds / 1e6 : 0;
    }
}
