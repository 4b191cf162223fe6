using TovanGames;

namespace Pellomar.Rendering.Tests;

/// <summary>
/// A body's side away from a high sun keeps its coat's colour: the sky over it and the sunlit ground round it light that
/// side too. Before, a light grey wolf side-on at noon, its sunny side away from the camera, drew as a near black shape
/// on the bright grass, though the same coat was plainly grey with the sun on it.
/// </summary>
[Collection(DrawingTests.Name)]
public sealed class ShadedFlankTests(Offscreen offscreen)
{
    private const int Width = 160, Height = 120;

    [Theory]
    [InlineData(GraphicsQuality.Lowest)]
    [InlineData(GraphicsQuality.UsualLevel)]
    public void A_grey_flank_away_from_the_noon_sun_keeps_a_fair_share_of_the_sunny_flank_s_light(int level)
    {
        float toward = Flank(level, sunFromCamera: true), away = Flank(level, sunFromCamera: false);

        Assert.True(away >= toward * 0.5f, $"the flank away from the sun {away:0.000} against {toward:0.000} towards it");
        // Still a shaded side, so the body keeps its form.
        Assert.True(away <= toward * 0.85f, $"the flank away from the sun {away:0.000} is as bright as the sunny one {toward:0.000}");
    }

    // In a tree's shade the ground round a body is shaded too and gives nothing back: the side away from the sun is no
    // brighter than the side towards it, where before the fill lit it as in the open and the body looked lit from behind.
    [Theory]
    [InlineData(GraphicsQuality.Lowest)]
    [InlineData(GraphicsQuality.UsualLevel)]
    public void In_shade_the_flank_away_from_the_sun_takes_no_light_off_the_ground(int level)
    {
        float toward = Flank(level, sunFromCamera: true, roofed: true), away = Flank(level, sunFromCamera: false, roofed: true);
        float open = Flank(level, sunFromCamera: false, roofed: false);

        Assert.True(away <= toward * 1.05f, $"in shade the flank away from the sun {away:0.000} against {toward:0.000} towards it");
        Assert.True(away <= open * 0.8f, $"in shade the flank away from the sun {away:0.000} is as light as in the open {open:0.000}");
    }

    // Moonlit grass gives back little: by night the ground's light on the flank away from the moon is half what it is by
    // day under a sun as high and as bright, where before it was the same and bodies came out light by night. What the
    // ground gives back is what the roof's shade takes from that flank, since the sun itself never reaches it.
    [Theory]
    [InlineData(GraphicsQuality.Lowest)]
    [InlineData(GraphicsQuality.UsualLevel)]
    public void By_night_the_ground_gives_back_half_the_light_it_does_by_day(int level)
    {
        float byDay = Flank(level, sunFromCamera: false) - Flank(level, sunFromCamera: false, roofed: true);
        float byNight = Flank(level, sunFromCamera: false, moonlit: true) - Flank(level, sunFromCamera: false, roofed: true, moonlit: true);

        Assert.True(byDay > 0.1f, $"by day the ground gives back only {byDay:0.000}");
        Assert.InRange(byNight / byDay, 0.35f, 0.65f);
    }

    // A light grey body lying across the view 6 m off, under the world's noon sun and sky, the sun 60 degrees up on the
    // camera's side of it or on the far side, in the open or under a broad roof 3 m up that shades it and the ground round
    // it, and by day or with the light the moon's: the light seen at the middle of its flank.
    private float Flank(int level, bool sunFromCamera, bool roofed = false, bool moonlit = false)
    {
        float lit = 0;
        offscreen.InRuntime(runtime =>
        {
            GraphicsQuality.Level = level;
            GraphicsQuality.Shadows = true;
            Scenes.LoadNow(new SceneDefinition("Flank", 0, scene =>
            {
                Scenery.Camera(scene);
                var sun = scene.Roots[0].Entity;
                sun.Get<Light>()!.Color = Color.Hex(0xFFF0D6);
                sun.Get<Light>()!.Intensity = 1.1f;
                float height = 60 * Maths.DegToRad;
                sun.Transform.Rotation = Quaternion.Looking(new Vector3(0, -MathF.Sin(height), MathF.Cos(height) * (sunFromCamera ? 1 : -1)));
                Atmosphere.Current.Ambient = Color.Hex(0xA6B6CC);
                if (moonlit)
                    sun.Add(new LensFlare()).Enabled = false;
                Scenery.LyingBody(scene, Color.Hex(0xA8A8A8));
                if (roofed)
                    Scenery.Box(scene, new Vector3(0, 3.2f, 0), Materials.Lit(Color.Hex(0x506040))).Transform.LocalScale = new Vector3(14, 0.3f, 10);
            }));
            offscreen.SettleShadows(runtime);
            lit = offscreen.Renderer.Capture(Width, Height)[Width / 2, Height / 2].Luminance;
        }, Width, Height);
        return lit;
    }
}
