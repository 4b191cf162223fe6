namespace Pellomar.Rendering.Tests;

/// <summary>The sun's light as it sets and the kept shadow map as the scenes change.</summary>
public sealed class SunsetLightTests(Offscreen offscreen) : IClassFixture<Offscreen>
{
    /// <summary>
    /// A post on a floor, the sun low to one side of it, drawn without shadows, against the same view with the sun put out.
    /// Well up, the sun lights the post's near face; under the horizon it lights nothing. Before, its light wrapped round
    /// onto every face turned its way from under the ground, and the rocks glowed orange after sunset.
    /// </summary>
    [Theory]
    [InlineData(GraphicsQuality.Lowest)]
    [InlineData(GraphicsQuality.UsualLevel)]
    public void A_sun_under_the_horizon_lights_nothing(int level)
    {
        var (up, under) = (SunLight(level, 10), SunLight(level, -1));
        Assert.True(up.Face > 0.05f, $"10° up, the sun brightens the post's near face by only {up.Face}");
        Assert.True(under.Most < 0.01f, $"1° under the horizon, the sun brightens the view by as much as {under.Most}");
    }

    /// <summary>
    /// At the lowest level a map kept long enough, with its sun and casters still, is kept on. When the scenes change it
    /// shows what has gone, and forgetting it draws it anew on the next frame. Before, it was kept on all the same.
    /// </summary>
    [Fact]
    public void A_kept_shadow_map_is_drawn_anew_once_the_scenes_change()
    {
        offscreen.InRuntime(runtime =>
        {
            GraphicsQuality.Level = GraphicsQuality.Lowest;
            GraphicsQuality.Shadows = true;
            Scenery.LowSunPost(20);
            bool drawn = false;
            int kept = 0;
            for (int i = 0; i < 200 && kept < 40; i++)
            {
                offscreen.Frame(runtime);
                drawn |= offscreen.Renderer.ShadowTriangles > 0;
                kept = drawn && offscreen.Renderer.ShadowTriangles == 0 ? kept + 1 : 0;
            }

            Assert.True(kept >= 40, "the map is never kept from one frame to the next");
            Scenes.LoadNow(new SceneDefinition("Other", 1, scene => scene.Add("Empty")), additive: true);
            offscreen.Frame(runtime);
            offscreen.Frame(runtime);
            Assert.True(offscreen.Renderer.ShadowTriangles > 0, "the map kept from before the scenes changed is kept on");
        }, 320, 240);
    }

    /// <summary>How much the sun brightens the post's near face, and the most it brightens any pixel.</summary>
    private (float Face, float Most) SunLight(int level, float sunDegrees)
    {
        (float, float) result = default;
        offscreen.InRuntime(runtime =>
        {
            GraphicsQuality.Level = level;
            GraphicsQuality.Shadows = false;
            var camera = Scenery.LowSunPost(sunDegrees);
            Picture Frame(float intensity)
            {
                Scenes.Active.Roots[0].Entity.Get<Light>()!.Intensity = intensity;
                offscreen.Frame(runtime);
                return offscreen.Renderer.Capture(Display.Width, Display.Height);
            }

            var (dark, lit) = (Frame(0), Frame(1));
            float most = 0;
            for (int y = 0; y < lit.Height; y++)
            {
                for (int x = 0; x < lit.Width; x++)
                    most = MathF.Max(most, lit[x, y].Luminance - dark[x, y].Luminance);
            }

            var seen = camera.WorldToViewport(new Vector3(-0.31f, 1.5f, 10));
            var (px, py) = ((int)(seen.X * lit.Width), (int)((1 - seen.Y) * lit.Height));
            result = (lit[px, py].Luminance - dark[px, py].Luminance, most);
        }, 320, 240);
        return result;
    }
}
