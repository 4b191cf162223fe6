namespace Pellomar.Rendering.Tests;

/// <summary>The sun stands in the sky until it sets, though its light on the world fades out low on the horizon.</summary>
[Collection(DrawingTests.Name)]
public sealed class SettingSunTests(Offscreen offscreen)
{
    private const int Width = 320, Height = 240;

    /// <summary>
    /// The sun looked at straight on, a degree over the horizon, stands out of the sky round it as it does well up. Before,
    /// the sky drew it in the light it gives, which fades out over its last degrees, and the sun was gone before it set.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(10f)]
    public void The_sun_low_on_the_horizon_still_shines_out_of_the_sky(float degrees)
    {
        var picture = offscreen.Shoot(scene =>
        {
            Atmosphere.Current.FogEnabled = false;
            Atmosphere.Current.Sky.SetFloat("_CloudCover", 0);
            float height = degrees * Maths.DegToRad;
            var toward = new Vector3(0, MathF.Sin(height), MathF.Cos(height));
            var sun = scene.Add("Sun");
            sun.Transform.Rotation = Quaternion.Looking(-toward);
            sun.Add(new Light { Color = new Color(1, 0.7f, 0.4f, 1) });
            var eye = scene.Add("Camera", Vector3.Zero);
            eye.Tag = Camera.MainTag;
            eye.Transform.Rotation = Quaternion.Looking(toward);
            eye.Add(new Camera { FieldOfView = 40, Clear = CameraClear.Sky, Far = 200 });
        }, Width, Height);

        // The sun at the middle against the sky as high, a third of the view to its side.
        float sun = picture[Width / 2, Height / 2].Luminance, sky = picture[Width / 6, Height / 2].Luminance;
        Assert.True(sun - sky > 0.08f, $"{degrees}° up the sun is {sun:0.000} against the sky's {sky:0.000}");
    }
}
