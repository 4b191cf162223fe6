using System.Diagnostics;

namespace Pellomar.Desktop;

/// <summary>
/// Holds the window's frames to the cap on a steady beat. Each frame is due one period after the last was due, not one
/// period after the last ended: a sleep that wakes late, or a frame that took a little longer than its share, is made up
/// by the quicker frames after it, so that the window shows the cap's rate whenever the machine can bear it. A frame that
/// ends more than a whole period behind starts the beat again from there, so the game never races to catch up a stall.
/// </summary>
public sealed class FramePace
{
    /// <summary>The timestamp at which the next frame is due; zero while there is no beat.</summary>
    private long due;

    /// <summary>
    /// How long to wait, when a frame has ended at <paramref name="now"/> (a <see cref="Stopwatch"/> timestamp), before the
    /// next one starts, at a cap of <paramref name="perSecond"/> frames a second; none for a cap of 0 or less.
    /// </summary>
    public TimeSpan Wait(long now, int perSecond)
    {
        if (perSecond <= 0)
        {
            due = 0;
            return TimeSpan.Zero;
        }

        long period = Stopwatch.Frequency / perSecond;
        if (due == 0 || now - due > period)
            due = now;
        long wait = Math.Max(0, due - now);
        due += period;
        return TimeSpan.FromSeconds(wait / (double)Stopwatch.Frequency);
    }
}
