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

    public void Drew()
    {
        frames++;
        var elapsed = Stopwatch.GetElapsedTime(since);
        if (elapsed < every)
            return;

        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Drew {frames} frames in {elapsed.TotalSeconds:0.0} s, {frames / elapsed.TotalSeconds:0.0} a second."));
        (frames, since) = (0, Stopwatch.GetTimestamp());
    }
}
