using System.Runtime.InteropServices;

namespace Pellomar.Bench;

/// <summary>The processor time this thread has had, which a busy machine does not inflate as it does the wall clock.</summary>
public static partial class ThreadClock
{
    private const int ThreadCpuTime = 3;

    public static double Milliseconds
    {
        get
        {
            if (!OperatingSystem.IsLinux() || ClockGetTime(ThreadCpuTime, out var time) != 0)
                return 0;
            return time.Seconds * 1000.0 + time.Nanoseconds / 1e6;
        }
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
