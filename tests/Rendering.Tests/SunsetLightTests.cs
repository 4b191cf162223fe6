using TovanGames;

namespace Pellomar.Rendering.Tests;

/// <summary>The sun's light and the hills' shadow as it sets, and the kept shadow map as the scenes change.</summary>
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

    /// <summary>
    /// Flat ground whose every texel the map says is hidden from the sun, against the same ground in the open. With the sun
    /// well up, the map takes most of the sun's light off it; a degree over the horizon, as the sun's shadows fade, it takes
    /// off much less. Before, it took the same share at every height of the sun, so the hills' shadows stayed on after the
    /// shadow map's had gone. Ground in the open takes the share of the sun that its colours are set for, and the whole of it
    /// as the sun sets.
    /// </summary>
    [Theory]
    [InlineData(GraphicsQuality.Lowest)]
    [InlineData(GraphicsQuality.UsualLevel)]
    public void The_hills_shadow_fades_with_the_sun_as_it_sets(int level)
    {
        var (up, low) = (HiddenShare(level, 12, 1), HiddenShare(level, 1, 30));
        Assert.True(up.Hidden > 0.55f, $"12° up, the hills' shadow takes only {up.Hidden:0.00} of the sun's light");
        Assert.True(low.Hidden < 0.5f, $"1° up, the hills' shadow still takes {low.Hidden:0.00} of the sun's light");
        Assert.InRange(up.Open, 0.2f, 0.5f);
        Assert.True(low.Open > up.Open + 0.2f, $"1° up, ground in the open takes only {low.Open:0.00} of the sun's light");
    }

    /// <summary>
    /// The share of the sun's light that the hills' shadow takes off ground it hides, against ground in the open; and the
    /// share of the sun's whole light that ground in the open takes.
    /// </summary>
    private (float Hidden, float Open) HiddenShare(int level, float sunDegrees, float intensity)
    {
        (float, float) share = default;
        offscreen.InRuntime(runtime =>
        {
            GraphicsQuality.Level = level;
            GraphicsQuality.Shadows = false;
            var hidden = new Texture(1, 1, PixelFormat.Red) { Name = "Hidden" };
            var lit = new Texture(1, 1, PixelFormat.Red) { Name = "Lit" };
            lit.Pixels[0] = 255;
            lit.MarkChanged();
            ShaderGlobals.SetVector(HeightmapShadow.ScaleOffsetGlobal, new Vector4(1 / 64f, 1 / 64f, 0.5f, 0.5f));
            Light? sun = null;
            Scenes.LoadNow(new SceneDefinition("Hills", 0, scene =>
            {
                Scenery.Camera(scene, Color.Hex(0x8090a0));
                float height = sunDegrees * Maths.DegToRad;
                sun = scene.Roots[0].Entity.Get<Light>()!;
                sun.Transform.Rotation = Quaternion.Looking(new Vector3(MathF.Cos(height), -MathF.Sin(height), 0));
                var ground = scene.Add("Ground", new Vector3(-32, 0, -22));
                ground.Add(new Terrain { Data = new TerrainData(33, new Vector3(64, 10, 64)) });
            }));
            Camera.Main!.Transform.SetPose(new Vector3(0, 3, 0), Quaternion.Looking(new Vector3(0, -0.5f, 1)));
            float Ground(float light, Texture? hills)
            {
                sun!.Intensity = light;
                ShaderGlobals.SetKeyword(HeightmapShadow.ShadowsKeyword, hills is not null);
                if (hills is not null)
                    ShaderGlobals.SetTexture(HeightmapShadow.OcclusionGlobal, hills);
                offscreen.Frame(runtime);
                var picture = offscreen.Renderer.Capture(Display.Width, Display.Height);
                float sum = 0;
                for (int x = picture.Width / 4; x < picture.Width * 3 / 4; x++)
                    sum += picture[x, picture.Height * 3 / 4].Luminance;
                return sum / (picture.Width / 2);
            }

            var (dark, whole) = (Ground(0, null), Ground(intensity, null));
            var (open, shaded) = (Ground(intensity, lit), Ground(intensity, hidden));
            Assert.True(open - dark > 0.02f, $"the sun {sunDegrees}° up brightens the ground by only {open - dark}");
            share = ((open - shaded) / (open - dark), (open - dark) / (whole - dark));
        }, 320, 240);
        return share;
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
