using Pellomar.Rendering;

namespace Pellomar.Bench;

/// <summary>
/// What a frame of the start meadow costs to draw at 1280x720 with 8 players and 20 creatures: draw calls and triangles at
/// the usual level for a GPU, frames a second at the lowest level on whatever this machine has, and garbage per frame.
/// </summary>
public sealed class RenderBenchmark : IBenchmark
{
    private const int Width = 1280, Height = 720;

    public string Name => "render";

    public void Run(Action<string, double> report)
    {
        using var surface = GlSurface.OpenHidden();
        using var renderer = new Renderer(surface.Gl, surface.IsSoftware);
        using var runtime = new Runtime(new RuntimeOptions { Seed = 3, InlineJobs = true });
        using var scope = runtime.Enter();
        Display.Resize(Width, Height);
        Scenes.LoadNow(new SceneDefinition("Meadow", 0, scene => StandInMeadow.Build(scene, players: 8, creatures: 20)));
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

        GraphicsQuality.Level = GraphicsQuality.Lowest;
        Measure.WarmUp(Frame, seconds: 2);
        report("low_fps", 1000 / Measure.MedianMs(60, Frame));
        report("alloc_bytes_per_frame", Measure.BytesPerRun(60, Frame));
        report("software", surface.IsSoftware ? 1 : 0);
    }
}
