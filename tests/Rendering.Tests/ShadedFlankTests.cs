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

    // A light grey body lying across the view 6 m off, under the world's noon sun and sky, the sun 60 degrees up on the
    // camera's side of it or on the far side: the light seen at the middle of its flank.
    private float Flank(int level, bool sunFromCamera)
    {
        var picture = offscreen.Shoot(scene =>
        {
            Scenery.Camera(scene);
            var sun = scene.Roots[0].Entity;
            sun.Get<Light>()!.Color = Color.Hex(0xFFF0D6);
            sun.Get<Light>()!.Intensity = 1.1f;
            float height = 60 * Maths.DegToRad;
            sun.Transform.Rotation = Quaternion.Looking(new Vector3(0, -MathF.Sin(height), MathF.Cos(height) * (sunFromCamera ? 1 : -1)));
            Atmosphere.Current.Ambient = Color.Hex(0xA6B6CC);
            Scenery.LyingBody(scene, Color.Hex(0xA8A8A8));
        }, Width, Height, before: () => GraphicsQuality.Level = level);
        return picture[Width / 2, Height / 2].Luminance;
    }
}
