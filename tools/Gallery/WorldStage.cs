using Pellomar.Content;
using Pellomar.Rendering;

namespace Pellomar.Gallery;

/// <summary>
/// The game's world loaded in a seeded runtime of its own, with a hidden surface and a renderer to draw it off screen at
/// one size: the stage of the sheets that picture the world itself.
/// </summary>
internal sealed class WorldStage : IDisposable
{
    private readonly GlSurface surface;
    private readonly Runtime.Scope scope;

    private WorldStage(int width, int height)
    {
        surface = GlSurface.OpenHidden();
        Renderer = new Renderer(surface.Gl, surface.IsSoftware);
        Runtime = new Runtime(new RuntimeOptions { Seed = 7, InlineJobs = true });
        GameContent.Install(Runtime);
        scope = Runtime.Enter();
        GraphicsQuality.IsSoftware = surface.IsSoftware;
        Display.Resize(width, height);
        Scenes.LoadNow(Assets.Find<SceneDefinition>("World") ?? throw new InvalidOperationException("There is no world."));
    }

    public Renderer Renderer { get; }

    public Runtime Runtime { get; }

    public static WorldStage Open(int width, int height) => new(width, height);

    public void Dispose()
    {
        scope.Dispose();
        Runtime.Dispose();
        Renderer.Dispose();
        surface.Dispose();
    }
}
