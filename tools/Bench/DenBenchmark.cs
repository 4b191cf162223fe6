using System.Diagnostics;

namespace Pellomar.Bench;

/// <summary>
/// The den's cave: one dig's remeshing and walkable floor (den.dig_ms), and the first build of a den dug 32 squares a
/// side (den.build_ms), each with the longest frame that the main thread spent on it, and each against the time of
/// meshing one chunk alone on one thread, measured in the same run. The longest frame is also given in the main
/// thread's own processor time (..._frame_cpu_ms), which a machine busy with other work does not stretch as it does
/// the clock on the wall.
/// </summary>
public sealed class DenBenchmark : IBenchmark
{
    private static readonly Vector3 CellScale = new(2, 1, 2);
    private const int Rounds = 3;

    public string Name => "den";

    public void Run(Action<string, double> report)
    {
        // Taken in turns and the quickest of each kept, so that a busy machine slows the den and its yardstick alike.
        var baseline = double.MaxValue;
        var (dig, digFrame) = (double.MaxValue, new Frame(double.MaxValue, double.MaxValue));
        var (build, buildFrame) = (double.MaxValue, new Frame(double.MaxValue, double.MaxValue));
        for (var round = 0; round < Rounds; round++)
        {
            baseline = Math.Min(baseline, OneChunkMs());
            var (digs, digsFrame) = Digs();
            (dig, digFrame) = (Math.Min(dig, digs), digFrame.Min(digsFrame));
            var (built, builtFrame) = FirstBuild(32);
            (build, buildFrame) = (Math.Min(build, built), buildFrame.Min(builtFrame));
        }

        report("chunk_ms", baseline);
        report("dig_ms", dig);
        report("dig_frame_ms", digFrame.Wall);
        report("dig_frame_cpu_ms", digFrame.Cpu);
        report("dig_ratio", dig / baseline);
        report("dig_frame_ratio", digFrame.Wall / baseline);

        report("build_ms", build);
        report("build_frame_ms", buildFrame.Wall);
        report("build_frame_cpu_ms", buildFrame.Cpu);
        report("build_ratio", build / baseline);
        report("build_frame_ratio", buildFrame.Wall / baseline);
    }

    /// <summary>A den whose starting room is a 13 x 13 square, meshed and walkable.</summary>
    private static ChunkBasedGenerator Den(Runtime runtime, int side)
    {
        var generator = new Entity("Den Builder") { Transform = { LocalScale = CellScale } }.Add(new ChunkBasedGenerator { size = 16 });
        for (var x = 1; x <= side; x++)
        {
            for (var z = 1; z <= side; z++)
                generator.DigPoint(new Vector3(x, 1, z), false, false, false);
        }

        generator.CalculateAreaHeightsAll();
        return generator;
    }

    /// <summary>Rebuilds and steps frames until the rebuild is in; the whole time and the longest frame.</summary>
    private static (double Total, Frame LongestFrame) BuildAndWait(Runtime runtime, ChunkBasedGenerator generator)
    {
        var done = false;
        void Built() => done = true;
        generator.OnChunksBuilt += Built;
        var start = Stopwatch.GetTimestamp();
        var longest = Frame.Time(generator.BuildChunks);
        while (!done)
            longest = longest.Max(Frame.Time(() => runtime.Step(1 / 60f)));

        // The walkable floor goes in on the frame after the meshes.
        longest = longest.Max(Frame.Time(() => runtime.Step(1 / 60f)));
        var total = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        generator.OnChunksBuilt -= Built;
        return (total, longest);
    }

    /// <summary>A frame's length on the wall clock and in the main thread's own processor time.</summary>
    private readonly record struct Frame(double Wall, double Cpu)
    {
        public static Frame Time(Action work)
        {
            var (wall, cpu) = (Stopwatch.GetTimestamp(), ThreadClock.Milliseconds);
            work();
            return new(Stopwatch.GetElapsedTime(wall).TotalMilliseconds, ThreadClock.Milliseconds - cpu);
        }

        public Frame Max(Frame other) => new(Math.Max(Wall, other.Wall), Math.Max(Cpu, other.Cpu));

        public Frame Min(Frame other) => new(Math.Min(Wall, other.Wall), Math.Min(Cpu, other.Cpu));
    }

    private static (double Median, Frame LongestFrame) Digs()
    {
        using var runtime = new Runtime(new() { Seed = 5 });
        using var scope = runtime.Enter();
        var generator = Den(runtime, 13);
        BuildAndWait(runtime, generator);

        // Walls dug one after another along the room's edge, as a player goes round it.
        var times = new List<double>();
        var longest = default(Frame);
        for (var i = 0; i < 24; i++)
        {
            var wall = i < 12 ? new Vector3(1 + i, 1, 14) : new Vector3(14, 1, 1 + i - 12);
            var dig = Frame.Time(() => generator.DigPoint(wall, true, false, false));
            var (total, frame) = BuildAndWait(runtime, generator);
            if (i >= 4)
            {
                times.Add(dig.Wall + total);
                longest = longest.Max(frame).Max(dig);
            }
        }

        times.Sort();
        return (times[times.Count / 2], longest);
    }

    private static (double Median, Frame LongestFrame) FirstBuild(int side)
    {
        var times = new List<double>();
        var longest = default(Frame);
        for (var run = 0; run < 5; run++)
        {
            using var runtime = new Runtime(new() { Seed = 9 + run });
            using var scope = runtime.Enter();
            var generator = Den(runtime, side);
            var (total, frame) = BuildAndWait(runtime, generator);
            if (run == 0)
                continue;
            times.Add(total);
            longest = longest.Max(frame);
        }

        times.Sort();
        return (times[times.Count / 2], longest);
    }

    /// <summary>Meshing one chunk of a dug room on this thread: the yardstick of the figures above.</summary>
    private static double OneChunkMs()
    {
        using var runtime = new Runtime(new() { Seed = 3 });
        using var scope = runtime.Enter();
        var generator = Den(runtime, 13);
        var chunk = generator.chunks[0];
        foreach (var each in generator.chunks)
            each.CalculateGrid();
        chunk.CalculateNeighborPoints();
        void Mesh() => TovanGames.DualContouring.Octree.GenerateMeshFromOctree(
            TovanGames.DualContouring.Octree.BuildOctree(Vector3.Zero, chunk.octSize, new GLMInformation(chunk)));
        Measure.WarmUp(Mesh, 0.5);
        return Measure.MedianMs(60, Mesh);
    }
}
