using System.Diagnostics;

namespace Pellomar.Bench;

/// <summary>
/// The den's cave: one dig's remeshing and walkable floor (den.dig_ms), and the first build of a den dug 32 squares a
/// side (den.build_ms), each with the longest frame that the main thread spent on it, and each against the time of
/// meshing one chunk alone on one thread, measured in the same run.
/// </summary>
public sealed class DenBenchmark : IBenchmark
{
    private static readonly Vector3 CellScale = new(2, 1, 2);

    public string Name => "den";

    public void Run(Action<string, double> report)
    {
        var baseline = OneChunkMs();
        report("chunk_ms", baseline);

        var (dig, digFrame) = Digs();
        report("dig_ms", dig);
        report("dig_frame_ms", digFrame);
        report("dig_ratio", dig / baseline);

        var (build, buildFrame) = FirstBuild(32);
        report("build_ms", build);
        report("build_frame_ms", buildFrame);
        report("build_ratio", build / baseline);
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
    private static (double Total, double LongestFrame) BuildAndWait(Runtime runtime, ChunkBasedGenerator generator)
    {
        var done = false;
        void Built() => done = true;
        generator.OnChunksBuilt += Built;
        var longest = 0d;
        var start = Stopwatch.GetTimestamp();
        var frame = Stopwatch.GetTimestamp();
        generator.BuildChunks();
        longest = Stopwatch.GetElapsedTime(frame).TotalMilliseconds;
        while (!done)
        {
            frame = Stopwatch.GetTimestamp();
            runtime.Step(1 / 60f);
            longest = Math.Max(longest, Stopwatch.GetElapsedTime(frame).TotalMilliseconds);
        }

        // The walkable floor goes in on the frame after the meshes.
        frame = Stopwatch.GetTimestamp();
        runtime.Step(1 / 60f);
        longest = Math.Max(longest, Stopwatch.GetElapsedTime(frame).TotalMilliseconds);
        var total = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        generator.OnChunksBuilt -= Built;
        return (total, longest);
    }

    private static (double Median, double LongestFrame) Digs()
    {
        using var runtime = new Runtime(new() { Seed = 5 });
        using var scope = runtime.Enter();
        var generator = Den(runtime, 13);
        BuildAndWait(runtime, generator);

        // Walls dug one after another along the room's edge, as a player goes round it.
        var times = new List<double>();
        var longest = 0d;
        for (var i = 0; i < 24; i++)
        {
            var wall = i < 12 ? new Vector3(1 + i, 1, 14) : new Vector3(14, 1, 1 + i - 12);
            var start = Stopwatch.GetTimestamp();
            generator.DigPoint(wall, true, false, false);
            var dig = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            var (total, frame) = BuildAndWait(runtime, generator);
            if (i >= 4)
            {
                times.Add(dig + total);
                longest = Math.Max(longest, Math.Max(frame, dig));
            }
        }

        times.Sort();
        return (times[times.Count / 2], longest);
    }

    private static (double Median, double LongestFrame) FirstBuild(int side)
    {
        var times = new List<double>();
        var longest = 0d;
        for (var run = 0; run < 5; run++)
        {
            using var runtime = new Runtime(new() { Seed = 9 + run });
            using var scope = runtime.Enter();
            var generator = Den(runtime, side);
            var (total, frame) = BuildAndWait(runtime, generator);
            if (run == 0)
                continue;
            times.Add(total);
            longest = Math.Max(longest, frame);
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
