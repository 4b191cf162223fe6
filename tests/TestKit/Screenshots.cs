using System.Diagnostics.CodeAnalysis;
using Pellomar.Rendering;

namespace Pellomar.TestKit;

/// <summary>
/// Draws a client's current frame off screen, as its window would show it. One hidden surface serves the whole test
/// process, since the system's video may not be used from two threads at once; pictures take turns on it.
/// </summary>
[SuppressMessage("Design", "CA1001", Justification = "One surface serves the whole test process and goes with it.")]
internal sealed class Screenshots
{
    private static readonly Lazy<Screenshots> Shared = new(() => new Screenshots(), LazyThreadSafetyMode.ExecutionAndPublication);

    private readonly Lock gate = new();
    private readonly GlSurface surface = GlSurface.OpenHidden();
    private readonly Renderer renderer;

    private Screenshots()
    {
        renderer = new Renderer(surface.Gl, surface.IsSoftware);
        surface.ReleaseCurrent();
    }

    public static Picture Take(Runtime runtime) => Shared.Value.Draw(runtime);

    private Picture Draw(Runtime runtime)
    {
        lock (gate)
        {
            using var scope = runtime.Enter();
            // A context is current on one thread at a time: the tests that take pictures run on many.
            surface.MakeCurrent();
            try
            {
                return renderer.Capture(Display.Width, Display.Height);
            }
            finally
            {
                // The next picture may be of another game, and this one may end before then, even without a word.
                renderer.LetGo();
                surface.ReleaseCurrent();
            }
        }
    }
}
