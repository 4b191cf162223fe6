using Pellomar.Content;
using Pellomar.Rendering;

namespace Pellomar.Bench;

/// <summary>
/// What a frame of the start meadow costs to draw at 1280x720 with 8 players and 20 creatures: draw calls and triangles at
/// the usual level for a GPU, frames a second at the lowest level on whatever this machine has, and garbage per frame.
/// Without the game's world installed, the renderer's stand-in meadow takes its place.
/// </summary>
public sealed class RenderBenchmark : IBenchmark
{
    private const int Width = 1280, Height = 720, Players = 8, Creatures = 20;

    public string Name => "render";

    public void Run(Action<string, double> report)
    {
        using var surface = GlSurface.OpenHidden();
        using var renderer = new Renderer(surface.Gl, surface.IsSoftware);
        using var runtime = new Runtime(new RuntimeOptions { Seed = 3, InlineJobs = true });
        GameContent.Install(runtime);
        using var scope = runtime.Enter();
        Display.Resize(Width, Height);
        if (Assets.Find<SceneDefinition>("World") is { } world)
            Meadow(world);
        else
            Scenes.LoadNow(new SceneDefinition("Meadow", 0, scene => StandInMeadow.Build(scene, Players, Creatures)));

        void Frame()
        {
            runtime.Step(1 / 30f);
            renderer.RenderOffscreen(Width, Height);
        }

        GraphicsQuality.Level = GraphicsQuality.UsualLevel;
        for (int i = 0; i < 5; i++)
            Frame();
        report("draw_calls", renderer.DrawCalls);
        report("triangles", renderer.Triangles);
        report("shadow_triangles", renderer.ShadowTriangles);

        GraphicsQuality.Level = GraphicsQuality.Lowest;
        Measure.WarmUp(Frame, seconds: 2);
        report("low_fps", 1000 / Measure.MedianMs(60, Frame));
        report("low_triangles", renderer.Triangles);
        report("low_draw_calls", renderer.DrawCalls);

        // The drawing alone: what the game's own frame allocates is the business of the engine's and the game's figures.
        report("alloc_bytes_per_frame", Measure.BytesPerRun(60, () => renderer.RenderOffscreen(Width, Height)));
        report("software", surface.IsSoftware ? 1 : 0);
    }

    /// <summary>The world at its meadow viewpoint, with a herd of every kind in front of the camera.</summary>
    private static void Meadow(SceneDefinition world)
    {
        Scenes.LoadNow(world);
        var view = Scenes.FindAll<Viewpoint>(includeInactive: true).Find(point => point.Name == "Meadow")
            ?? Scenes.FindAll<Viewpoint>(includeInactive: true)[0];
        var camera = Camera.Main!;
        camera.Transform.SetPose(view.Transform.Position, view.Transform.Rotation);
        var terrain = Terrain.Active;
        var species = AnimalModels.Species.ToArray();
        for (int i = 0; i < Players + Creatures; i++)
        {
            var spot = view.Transform.Position + view.Transform.Forward with { Y = 0 } * (10 + i % 7 * 4) + view.Transform.Right * (i / 7 * 6 - 9);
            spot.Y = terrain?.GroundHeight(spot) ?? 0;
            var root = new Entity(i < Players ? $"Player {i}" : $"Creature {i}");
            root.Transform.SetPose(spot, Quaternion.Euler(0, i * 47, 0));
            AnimalModels.Create(root, i < Players ? AnimalTypes.Wolf : species[i % species.Length]);
        }
    }
}
