using Pellomar.Rendering;

namespace Pellomar.Rendering.Tests;

/// <summary>One hidden GL surface and renderer for the tests of a class, which take turns on it.</summary>
public sealed class Offscreen : IDisposable
{
    private readonly Lock gate = new();

    public Offscreen()
    {
        Surface = GlSurface.OpenHidden();
        Renderer = new Renderer(Surface.Gl, Surface.IsSoftware);
    }

    public GlSurface Surface { get; }
    public Renderer Renderer { get; }

    /// <summary>Builds a scene in a fresh runtime, steps it, and takes its picture.</summary>
    public Picture Shoot(Action<Scene> build, int width = 320, int height = 240, int frames = 2, Action? before = null)
    {
        lock (gate)
        {
            using var runtime = new Runtime(new RuntimeOptions { Seed = 1, InlineJobs = true });
            using var scope = runtime.Enter();
            Surface.MakeCurrent();
            Display.Resize(width, height);
            before?.Invoke();
            Scenes.LoadNow(new SceneDefinition("Test", 0, build));
            for (int i = 0; i < frames; i++)
                runtime.Step(1 / 30f);
            return Renderer.Capture(width, height);
        }
    }

    /// <summary>Runs code in a fresh runtime with this surface current.</summary>
    public void InRuntime(Action<Runtime> body, int width = 160, int height = 120)
    {
        lock (gate)
        {
            using var runtime = new Runtime(new RuntimeOptions { Seed = 1, InlineJobs = true });
            using var scope = runtime.Enter();
            Surface.MakeCurrent();
            Display.Resize(width, height);
            body(runtime);
        }
    }

    /// <summary>Steps and draws one frame of the current runtime.</summary>
    public void Frame(Runtime runtime)
    {
        runtime.Step(1 / 30f);
        Renderer.Capture(Display.Width, Display.Height);
    }

    /// <summary>Draws until the sun's map has been drawn, and once more to show what it holds.</summary>
    public void SettleShadows(Runtime runtime)
    {
        for (int i = 0; i < 40; i++)
        {
            Frame(runtime);
            if (Renderer.ShadowTriangles > 0)
                break;
        }

        Frame(runtime);
    }

    public void Dispose()
    {
        Renderer.Dispose();
        Surface.Dispose();
    }
}

/// <summary>Every test that draws shares one surface, and none of them runs beside another.</summary>
[CollectionDefinition(Name)]
public sealed class DrawingTests : ICollectionFixture<Offscreen>
{
    public const string Name = "Drawing";
}
