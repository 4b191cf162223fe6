using System.Diagnostics;
using System.Globalization;

namespace Pellomar.Desktop;

/// <summary>
/// Counts the frames that the window shows, and now and then says in the log how many it drew and at what pace, so that a
/// slow machine, or a frame cap that holds, can be read afterwards.
/// </summary>
internal sealed class FrameCount(TimeSpan every)
{
    private long since = Stopwatch.GetTimestamp();
    private int frames;
    private long worldBefore, sceneryBefore;

    /// <summary>
    /// A frame was shown; <paramref name="worldFrames"/> is how many of all so far drew the 3D view anew, and
    /// <paramref name="sceneryFrames"/> how many of those drew its still scenery too.
    /// </summary>
    public void Drew(long worldFrames, long sceneryFrames)
    {
        frames++;
        var elapsed = Stopwatch.GetElapsedTime(since);
        if (elapsed < every)
            return;

        // The 3D view's own pace first: a view that stands still is drawn on fewer frames than the interface over it.
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"Drew the 3D view {worldFrames - worldBefore} times (its still scenery {sceneryFrames - sceneryBefore}), and {frames} frames in {elapsed.TotalSeconds:0.0} s, {frames / elapsed.TotalSeconds:0.0} a second."));
        (frames, since, worldBefore, sceneryBefore) = (0, Stopwatch.GetTimestamp(), worldFrames, sceneryFrames);
    }
}
