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

    /// <summary>Puts the game at a quality level as its settings do, or straight on the renderer where no settings are loaded.</summary>
    public static void SetLevel(int level)
    {
        if (QualitySettingsMainScene.Instance is { } settings)
            settings.SetupNewQuality(level, forced: true);
        else
            GraphicsQuality.Level = level;
    }

    /// <summary>
    /// Draws frames until the shadows are drawn for the sun as it stands: the lowest level keeps its map of the scenery's
    /// shadows a while after the sun has moved, and a picture taken at once would show another hour's. A sun too low to cast
    /// draws none, and the wait gives up after what the level keeps a map for.
    /// </summary>
    public static void DrawForThisSun(Renderer renderer, int width, int height)
    {
        for (int i = 0; i < 40; i++)
        {
            renderer.RenderOffscreen(width, height);
            if (renderer.ShadowTriangles > 0)
                return;
        }
    }

    /// <summary>
    /// Lets the world settle a third of a second at the hour just set, then draws the water's reflections afresh, as play keeps
    /// them for the hour it is, and the frames that show them on the water.
    /// </summary>
    public static void DrawWithFreshMirrors(Runtime runtime, Renderer renderer, int width, int height)
    {
        for (int i = 0; i < 10; i++)
            runtime.Step(1 / 30f);
        foreach (var probe in ReflectionProbe.All)
            probe.RenderProbe();
        // A face of each probe a frame, and one more frame to draw the water with them.
        for (int i = 0; i < 7; i++)
        {
            runtime.Step(1 / 30f);
            renderer.RenderOffscreen(width, height);
        }
    }

    public void Dispose()
    {
        scope.Dispose();
        Runtime.Dispose();
        Renderer.Dispose();
        surface.Dispose();
    }
}
