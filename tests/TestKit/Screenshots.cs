using Pellomar.Rendering;

namespace Pellomar.TestKit;

/// <summary>
/// Draws a client's current frame off screen, as its window would show it. One hidden surface serves the whole test
/// process, since the system's video may not be used from two threads at once; pictures take turns on it.
/// </summary>
internal sealed class Screenshots
{
    private static readonly Lazy<Screenshots> Shared = new(() => new Screenshots(), LazyThreadSafetyMode.ExecutionAndPublication);

    private readonly Lock gate = new();
    private readonly GlSurface surface = GlSurface.OpenHidden();
    private readonly Renderer renderer;

    private Screenshots() => renderer = new Renderer(surface.Gl, surface.IsSoftware);

    public static Picture Take(Runtime runtime) => Shared.Value.Draw(runtime);

    private Picture Draw(Runtime runtime)
    {
        lock (gate)
        {
            using var scope = runtime.Enter();
            surface.MakeCurrent();
            return renderer.Capture(Display.Width, Display.Height);
        }
    }
}
