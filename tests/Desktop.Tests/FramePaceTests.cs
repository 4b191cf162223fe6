using System.Diagnostics;

namespace Pellomar.Desktop.Tests;

public sealed class FramePaceTests
{
    private static readonly long Millisecond = Stopwatch.Frequency / 1000;

    /// <summary>
    /// Plays frames of these lengths (in milliseconds) at a cap of 30, each wait overslept by <paramref name="overslept"/>
    /// milliseconds, and gives when each frame started.
    /// </summary>
    private static List<double> Starts(double[] lengths, double overslept = 0)
    {
        var pace = new FramePace();
        long now = 1000 * Millisecond;
        var starts = new List<double>();
        foreach (var length in lengths)
        {
            starts.Add((now - 1000 * Millisecond) / (double)Millisecond);
            now += (long)(length * Millisecond);
            var wait = pace.Wait(now, 30);
            if (wait > TimeSpan.Zero)
                now += (long)((wait.TotalMilliseconds + overslept) * Millisecond);
        }

        return starts;
    }

    [Theory]
    // Quick frames, and sleeps that wake a millisecond late: each frame still starts on its thirtieth of a second.
    [InlineData(new[] { 10.0, 12, 20, 8, 15, 30 }, 1.0)]
    // A frame that takes longer than its share is made up by the quicker ones after it.
    [InlineData(new[] { 10.0, 45, 10, 10, 10, 10 }, 0.0)]
    public void Frames_keep_to_the_beat_of_the_cap(double[] lengths, double overslept)
    {
        var starts = Starts(lengths, overslept);
        double period = 1000.0 / 30;
        // The first frame sets the beat; from the one after the late frame on, every frame is back on it.
        for (int i = 3; i < starts.Count; i++)
            Assert.InRange(starts[i] - starts[1] - (i - 1) * period, -0.01, overslept + 0.01);
    }

    [Fact]
    public void A_stall_starts_the_beat_again_instead_of_racing_to_catch_up()
    {
        var starts = Starts([10, 500, 10, 10, 10]);
        // After the half-second frame, the next starts at once and those after it a whole period apart, not back to back.
        Assert.Equal(510, starts[2], 3);
        Assert.Equal(510 + 1000.0 / 30, starts[3], 3);
        Assert.Equal(510 + 2000.0 / 30, starts[4], 3);
    }

    [Fact]
    public void Without_a_cap_no_frame_waits()
    {
        var pace = new FramePace();
        Assert.Equal(TimeSpan.Zero, pace.Wait(Stopwatch.Frequency, 0));
        Assert.Equal(TimeSpan.Zero, pace.Wait(Stopwatch.Frequency + Millisecond, -1));
    }
}
