using System.Diagnostics;
using Silk.NET.OpenGL;

namespace Pellomar.Rendering;

/// <summary>
/// Where a frame's time goes, for measuring only: each mark waits for the GPU to finish what was asked of it so far, and
/// adds the wall time and the whole process's processor time since the last mark to the part named. A processor that draws
/// spreads a pass over all its threads, so the processor time says what a pass costs however busy the machine is.
/// </summary>
internal sealed class PassClock(GL gl)
{
    private readonly Dictionary<string, double> wall = [];
    private readonly Dictionary<string, double> processor = [];
    private long wallAt;
    private TimeSpan processorAt;

    /// <summary>Milliseconds of wall time of each part, added up since the last <see cref="Clear"/>.</summary>
    public IReadOnlyDictionary<string, double> Wall => wall;

    /// <summary>Milliseconds of the process's processor time of each part, added up since the last <see cref="Clear"/>.</summary>
    public IReadOnlyDictionary<string, double> Processor => processor;

    public void Clear()
    {
        wall.Clear();
        processor.Clear();
    }

    /// <summary>Starts the next part from now, once the GPU has finished what came before.</summary>
    public void Start()
    {
        gl.Finish();
        (wallAt, processorAt) = (Stopwatch.GetTimestamp(), Environment.CpuUsage.TotalTime);
    }

    /// <summary>Adds the time since the last mark to the part named, once the GPU has finished it.</summary>
    public void Mark(string part)
    {
        gl.Finish();
        var (now, used) = (Stopwatch.GetTimestamp(), Environment.CpuUsage.TotalTime);
        wall[part] = wall.GetValueOrDefault(part) + Stopwatch.GetElapsedTime(wallAt, now).TotalMilliseconds;
        processor[part] = processor.GetValueOrDefault(part) + (used - processorAt).TotalMilliseconds;
        (wallAt, processorAt) = (now, used);
    }
}
