using System.Diagnostics;

namespace Pellomar.Bench;

public static class Measure
{
    /// <summary>Repeats the work for long enough that the optimising compiler has been over it.</summary>
    public static void WarmUp(Action work, double seconds = 1)
    {
        for (var start = Stopwatch.GetTimestamp(); Stopwatch.GetElapsedTime(start).TotalSeconds < seconds;)
            work();
    }

    /// <summary>The time of each run in milliseconds, shortest first.</summary>
    public static double[] Times(int runs, Action work)
    {
        var times = new double[runs];
        for (var i = 0; i < runs; i++)
        {
            var start = Stopwatch.GetTimestamp();
            work();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        Array.Sort(times);
        return times;
    }

    public static double MedianMs(int runs, Action work) => Times(runs, work)[runs / 2];

    public static double BytesPerRun(int runs, Action work)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < runs; i++)
            work();
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)runs;
    }
}
