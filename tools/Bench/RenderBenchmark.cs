using System.Diagnostics;
using Pellomar.Content;
using Pellomar.Rendering;

namespace Pellomar.Bench;

/// <summary>
/// What a frame of the start meadow costs to draw at 1280x720 with 8 players and 20 creatures in view: draw calls and triangles of
/// the costliest frame of a second at the usual level for a GPU and at the lowest level, frames a second at the lowest level
/// on whatever this machine has, and garbage per frame. The lowest level's frame is also put over a bare pass that draws the
/// same triangles at the same size with one flat colour and nothing else, in turns with it, so that the ratio says what the
/// game's shading and passes cost whatever the machine and however busy it is. The lowest level's frame is drawn as the
/// window draws it on a processor that draws: the still scenery kept while the camera stands and drawn anew every few frames,
/// and every body drawn on every frame, as if each creature in view moved; and again with the camera swaying a little on
/// every frame, as while the player walks, so that everything is drawn on every frame.
/// The players are real ones, each a game of its own that came into the world as a person would, so that the measured
/// player's interface and the plates over the others cost what they cost in play. Only the drawing is timed: the games'
/// frames between the drawings are the logic's figures, not the drawing's. With "small" the herd is of the species smaller
/// than the wolf and stands among the players, 4 to 16 m off, where such bodies keep their finer levels.
/// </summary>
public sealed class RenderBenchmark : IBenchmark, IConfigurable
{
    private const int Width = 1280, Height = 720, Players = 8, Creatures = 20;
    private const int Rounds = 7, FramesPerRound = 18;

    /// <summary>The window's pace for still scenery on a processor that draws; a round holds whole turns of it.</summary>
    private const int SceneryEvery = 6;

    public string Name => "render";

    public string Usage => "render [small]";

    /// <summary>Whether the herd is of the small species, near.</summary>
    private bool small;

    public void Configure(IReadOnlyList<string> options)
    {
        small = options switch
        {
            [] => false,
            ["small"] => true,
            _ => throw new ArgumentException($"Settings: {Usage}."),
        };
    }

    public void Run(Action<string, double> report)
    {
        using var surface = GlSurface.OpenHidden();
        using var renderer = new Renderer(surface.Gl, surface.IsSoftware);
        // The server answers on threads of its own, as the game's does, never inside the drawn client's frame.
        using var world = new TestWorld { ServerApart = true };
        var players = Enumerable.Range(0, Players).Select(i => Bench.Players.NewWolf(world, $"walker{i}", $"Walker {i}")).ToList();
        var me = players[0];
        using var scope = me.Runtime.Enter();
        // As the window does: the settings choose their level by it.
        GraphicsQuality.IsSoftware = surface.IsSoftware;
        Display.Resize(Width, Height);
        Meadow(world, players, small);
        // What was measured, to look at beside the figures.
        var pictures = Path.Combine(AppContext.BaseDirectory, "artifacts", "render");
        void Picture(string level) => renderer.Capture(Width, Height).Save(Path.Combine(pictures, $"{(small ? "small-herd-" : "")}{level}.png"));

        // Every game plays its frame, and then the measured one is drawn.
        void Step()
        {
            world.Step();
            me.Focus();
        }

        void Draw() => renderer.RenderOffscreen(Width, Height);

        void Frame()
        {
            Step();
            Draw();
        }

        // The most that one frame of a second's play draws: every redraw that comes now and then, a face of a reflection or
        // the lowest level's still shadows, falls within it.
        (int DrawCalls, long Triangles, long ShadowTriangles) Costliest()
        {
            (int DrawCalls, long Triangles, long ShadowTriangles) most = default;
            for (int i = 0; i < 30; i++)
            {
                Frame();
                most = (Math.Max(most.DrawCalls, renderer.DrawCalls), Math.Max(most.Triangles, renderer.Triangles),
                    Math.Max(most.ShadowTriangles, renderer.ShadowTriangles));
            }

            return most;
        }

        SetLevel(GraphicsQuality.UsualLevel);
        var usual = Costliest();
        Picture("usual");
        report("draw_calls", usual.DrawCalls);
        report("triangles", usual.Triangles);
        report("shadow_triangles", usual.ShadowTriangles);

        SetLevel(GraphicsQuality.Lowest);
        var low = Costliest();
        Picture("lowest");
        long bareTriangles = 0;
        void BareDraw() => bareTriangles = renderer.RenderBare(Width, Height);

        var camera = Camera.Main!;
        int steps = 0;
        void KeptDraw()
        {
            renderer.SceneryEvery = SceneryEvery;
            Draw();
        }

        // As while the player walks: the camera sways a few centimetres on every frame, so that nothing kept can serve. The
        // camera's own rig has it back where it stood by the next frame.
        void WholeDraw()
        {
            renderer.SceneryEvery = SceneryEvery;
            var stood = camera.Transform.Position;
            camera.Transform.Position = stood + camera.Transform.Right * (steps++ % 2 == 0 ? 0.04f : -0.04f);
            Draw();
            camera.Transform.Position = stood;
        }

        void KeptFrame()
        {
            Step();
            KeptDraw();
        }

        void WholeFrame()
        {
            Step();
            WholeDraw();
        }

        void Bare()
        {
            Step();
            BareDraw();
        }

        Measure.WarmUp(KeptFrame, seconds: 2);
        Measure.WarmUp(WholeFrame, seconds: 1);
        Measure.WarmUp(Bare, seconds: 1);
        var (game, whole, bare) = (Round.Slowest, Round.Slowest, Round.Slowest);
        var (sceneryBefore, groundBefore) = (renderer.SceneryFrames, renderer.GroundFrames);
        for (var round = 0; round < Rounds; round++)
        {
            game = game.Least(Round.Of(Step, KeptDraw));
            whole = whole.Least(Round.Of(Step, WholeDraw));
            bare = bare.Least(Round.Of(Step, BareDraw));
        }

        // Frames a second are what a player sees over a while, so the kept scenery's frames count with the ones that draw it.
        report("low_fps", 1000 / game.Mean);
        report("low_ratio", game.Mean / bare.Mean);
        report("low_frame_ms", game.Mean);
        report("low_median_frame_ms", game.Wall);
        report("bare_frame_ms", bare.Mean);
        report("low_moving_fps", 1000 / whole.Mean);
        report("low_moving_ratio", whole.Mean / bare.Mean);
        report("low_moving_frame_ms", whole.Mean);
        // Of all the frames drawn in the rounds, the share that drew the scenery, the whole frames' included.
        report("scenery_share", (renderer.SceneryFrames - sceneryBefore) / (double)(2 * Rounds * FramesPerRound));
        // And the share that drew the ground under the grass as well.
        report("ground_share", (renderer.GroundFrames - groundBefore) / (double)(2 * Rounds * FramesPerRound));
        // The processor time of a frame, which a busy machine inflates far less than the wall clock: the drawing thread's
        // alone (where a processor that draws shades the vertices and sets the triangles up), and the whole process's.
        report("low_thread_ms", game.Thread);
        report("bare_thread_ms", bare.Thread);
        report("low_cpu_ms", game.Process);
        report("bare_cpu_ms", bare.Process);
        report("low_cpu_ratio", game.Process / bare.Process);
        report("low_moving_cpu_ratio", whole.Process / bare.Process);
        report("low_triangles", low.Triangles);
        // What the last timed frames drew, the game's without its shadows, so that the two are seen to draw alike.
        report("frame_triangles", renderer.Triangles);
        report("bare_triangles", bareTriangles);
        report("low_draw_calls", low.DrawCalls);

        // Where the lowest level's frame goes: each pass waited for in turn, which slows the whole but tells the parts apart.
        // The kept scenery's passes are timed beside the whole frame's, so that what each kind of frame costs shows.
        renderer.SceneryEvery = SceneryEvery;
        KeptFrame();
        // A frame drawn over the kept scenery, to look at beside the whole one.
        Picture("lowest-kept");
        renderer.TimesPasses = true;
        renderer.ClearPassTimes();
        const int TimedFrames = FramesPerRound;
        for (int i = 0; i < TimedFrames; i++)
            KeptFrame();
        // The bare pass's draws as well, each kind beside the game's own of the same triangles.
        for (int i = 0; i < TimedFrames; i++)
            Bare();
        ReportPasses("");
        // And the whole frames', as while the camera moves.
        renderer.ClearPassTimes();
        for (int i = 0; i < TimedFrames; i++)
            WholeFrame();
        ReportPasses("whole_");
        renderer.TimesPasses = false;
        renderer.SceneryEvery = SceneryEvery;

        void ReportPasses(string kind)
        {
            foreach (var (pass, milliseconds) in renderer.PassMilliseconds.OrderByDescending(pair => pair.Value))
                report($"pass_{kind}{pass}_ms", milliseconds / TimedFrames);
            // And the processor time of each, all the process's threads together, which a busy machine inflates far less.
            foreach (var (pass, milliseconds) in renderer.PassProcessorMilliseconds.OrderByDescending(pair => pair.Value))
                report($"pass_{kind}{pass}_cpu_ms", milliseconds / TimedFrames);
        }

        // The drawing alone: what the game's own frame allocates is the business of the engine's and the game's figures.
        report("alloc_bytes_per_frame", Measure.BytesPerRun(60, () => renderer.RenderOffscreen(Width, Height)));
        report("software", surface.IsSoftware ? 1 : 0);
        Console.Error.WriteLine($"Pictures of the frames measured are in {pictures}.");
    }

    /// <summary>
    /// One round of frames: the median frame's wall time, the mean frame's, and the processor time a frame took on average,
    /// in milliseconds.
    /// </summary>
    private readonly record struct Round(double Wall, double Mean, double Thread, double Process)
    {
        public static Round Slowest => new(double.MaxValue, double.MaxValue, double.MaxValue, double.MaxValue);

        /// <summary>Frames of a round, each a step of the games and then a drawing, of which only the drawing is timed.</summary>
        public static Round Of(Action step, Action draw)
        {
            var times = new double[FramesPerRound];
            double thread = 0, process = 0;
            for (var i = 0; i < FramesPerRound; i++)
            {
                step();
                var (start, threadStart, processStart) = (Stopwatch.GetTimestamp(), ThreadClock.Milliseconds, Environment.CpuUsage.TotalTime);
                draw();
                times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                thread += ThreadClock.Milliseconds - threadStart;
                process += (Environment.CpuUsage.TotalTime - processStart).TotalMilliseconds;
            }

            Array.Sort(times);
            return new(times[FramesPerRound / 2], times.Average(), thread / FramesPerRound, process / FramesPerRound);
        }

        /// <summary>The least of each figure: a busy spell of the machine only ever adds to what a round takes.</summary>
        public Round Least(Round other) =>
            new(Math.Min(Wall, other.Wall), Math.Min(Mean, other.Mean), Math.Min(Thread, other.Thread), Math.Min(Process, other.Process));
    }

    /// <summary>Chooses a level as the settings page does, with all that the level sets beside the renderer's own.</summary>
    private static void SetLevel(int level)
    {
        if (QualitySettingsMainScene.Instance is { } settings)
            settings.SetupNewQuality(level, forced: true);
        else
            GraphicsQuality.Level = level;
    }

    /// <summary>
    /// The players in the meadow: the measured one at the meadow's viewpoint, its back to its camera, the others standing
    /// before it in the camera's view and a herd of every kind beyond them, models alone, so that what they do costs the
    /// drawing nothing; or, <paramref name="small"/>, a herd of the kinds smaller than the wolf among them.
    /// </summary>
    private static void Meadow(TestWorld world, List<TestClient> players, bool small)
    {
        var origin = players[0].Get(() =>
        {
            // A clear morning every run, whatever the hour: the sun, its shadows and the sky cost what they cost by day.
            if (TimeController.Instance is { } clock)
            {
                clock.IsTicking = false;
                clock.SetTimeManually(0.4f);
            }

            var view = Scenes.FindAll<Viewpoint>(includeInactive: true).Find(point => point.Name == "Meadow")
                ?? Scenes.FindAll<Viewpoint>(includeInactive: true)[0];
            return view.Transform.Position with { Y = 0 };
        });

        // The camera keeps its own heading as its player moves: the others stand where it looks.
        Bench.Players.Place(players[0], origin, Vector3.Zero);
        world.Run(2);
        var forward = players[0].Get(() => Vector3.Normalize(Camera.Main!.Transform.Forward with { Y = 0 }));
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
        Bench.Players.Place(players[0], origin, forward);
        for (int i = 1; i < players.Count; i++)
            Bench.Players.Place(players[i], origin + forward * (6 + i % 3 * 3) + right * ((i - 4) * 2.2f), -forward);
        // Long enough for every game to see the others where they now stand, and for the camera to settle behind its player.
        world.Run(4);

        players[0].Do(() =>
        {
            var terrain = Terrain.Active;
            var species = small ? SmallerThanTheWolf() : [.. AnimalModels.Species];
            for (int i = 0; i < Creatures; i++)
            {
                var spot = small
                    ? origin + forward * (4 + i % 7 * 2) + right * (i / 7 * 2.6f - 3.3f + i % 2 * 1.3f)
                    : origin + forward * (16 + i % 7 * 4) + right * (i / 7 * 6 - 6);
                spot.Y = terrain?.GroundHeight(spot) ?? 0;
                var root = new Entity($"Creature {i}");
                root.Transform.SetPose(spot, Quaternion.Euler(0, i * 47, 0));
                AnimalModels.Create(root, species[i % species.Length]);
            }
        });
        world.Run(1);
    }

    /// <summary>The species built smaller than the wolf.</summary>
    private static AnimalTypes[] SmallerThanTheWolf() => [.. AnimalModels.Species.Where(type => Species.Of(type).Size < 1)];
}
