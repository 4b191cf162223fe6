namespace Pellomar.Rendering.Tests;

/// <summary>The sun's shadows go with its light as it sets, at every level, and do not swallow the scenery as it goes under.</summary>
public sealed class SunsetShadowTests(Offscreen offscreen) : IClassFixture<Offscreen>
{
    /// <summary>
    /// A post on a floor, the sun low on one side of it. A few degrees up it still throws its long shadow; under the horizon
    /// its shadows darken nothing. Before, the sun's light went on past the horizon and the ground shadowed all of it, so
    /// that the moment the sun went under, every rock and bank it lit went dark at once.
    /// </summary>
    [Theory]
    [InlineData(GraphicsQuality.Lowest)]
    [InlineData(GraphicsQuality.UsualLevel)]
    public void As_the_sun_goes_under_its_shadows_fade_out_rather_than_darken_what_it_lit(int level)
    {
        var (up, under) = (Darkening(level, 3), Darkening(level, -1));
        Assert.True(up.ShadowedFloor > 0.02f, $"3° up, the post's shadow darkens the floor by {up.ShadowedFloor}");
        Assert.True(under.Most < 0.01f, $"1° under the horizon, shadows darken the view by as much as {under.Most}");
    }

    /// <summary>How much the shadows darken the floor in the post's shadow, and the most they darken any pixel.</summary>
    private (float ShadowedFloor, float Most) Darkening(int level, float sunDegrees)
    {
        (float, float) result = default;
        offscreen.InRuntime(runtime =>
        {
            GraphicsQuality.Level = level;
            var camera = Scenery.LowSunPost(sunDegrees);
            Picture Frame(bool shadows)
            {
                GraphicsQuality.Shadows = shadows;
                offscreen.Frame(runtime);
                return offscreen.Renderer.Capture(Display.Width, Display.Height);
            }

            var (without, with) = (Frame(false), Frame(true));
            float At(Picture picture, Vector3 point)
            {
                var seen = camera.WorldToViewport(point);
                return picture[(int)(seen.X * picture.Width), (int)((1 - seen.Y) * picture.Height)].Luminance;
            }

            float most = 0;
            for (int y = 0; y < with.Height; y++)
            {
                for (int x = 0; x < with.Width; x++)
                    most = MathF.Max(most, without[x, y].Luminance - with[x, y].Luminance);
            }

            var shadowed = new Vector3(3, 0, 10);
            result = (At(without, shadowed) - At(with, shadowed), most);
        }, 320, 240);
        return result;
    }
}
