namespace Pellomar.Rendering.Tests;

/// <summary>Animals keep their coats' own colours under the world's dusk, noon and moonlight.</summary>
public sealed class BodyLightTests
{
    // The world's own light at those hours: sun colour times intensity, the way it shines, and the sky's light.
    public static TheoryData<string, Vector3, Vector3, Vector3> Hours => new()
    {
        { "dusk", new Vector3(1.1f, 0.775f, 0.5f), new Vector3(0.995f, -0.094f, 0), new Vector3(0.61f, 0.56f, 0.61f) },
        { "noon", new Vector3(1.1f, 1.05f, 0.95f), new Vector3(0, -1, 0), new Vector3(0.65f, 0.71f, 0.8f) },
        { "night", new Vector3(0.52f, 0.51f, 0.65f), new Vector3(-0.37f, -0.93f, 0), new Vector3(0.28f, 0.32f, 0.45f) },
    };

    [Theory]
    [MemberData(nameof(Hours))]
    public void A_grey_coat_facing_the_sun_stays_grey_and_below_glare(string hour, Vector3 sun, Vector3 direction, Vector3 sky)
    {
        var (bodySun, bodySky) = BodyLight.Of(sun, direction, sky);
        var world = sun + sky;
        var body = bodySun + bodySky;

        Assert.True(BodyLight.Brightness(body) <= BodyLight.MostLight + 1e-4f, $"{hour}: {body} glares");
        // The cast is kept in its direction (a warm dusk stays warm, a blue night blue), but much less of it.
        float worldCast = world.X / world.Z, bodyCast = body.X / body.Z;
        if (MathF.Abs(worldCast - 1) > 0.05f)
            Assert.Equal(MathF.Sign(worldCast - 1), MathF.Sign(bodyCast - 1));
        Assert.True(MathF.Abs(bodyCast - 1) <= MathF.Abs(worldCast - 1) * 0.6f + 0.03f, $"{hour}: red over blue {bodyCast} against the world's {worldCast}");
    }

    [Fact]
    public void A_low_sun_lights_a_flank_less_than_a_high_one_lights_a_back()
    {
        var sun = new Vector3(1.1f, 1, 0.9f);
        var sky = new Vector3(0.5f);
        var (low, _) = BodyLight.Of(sun, Vector3.Normalize(new Vector3(1, -0.05f, 0)), sky);
        var (high, _) = BodyLight.Of(sun, Vector3.Normalize(new Vector3(0.3f, -1, 0)), sky);

        Assert.True(BodyLight.Brightness(low) < BodyLight.Brightness(high) * 0.6f, $"{low} at the horizon against {high} high up");
    }

    // Dim light, with the moon too high for the air to dim it: just after sunset with only the sky's, the moon up in the last
    // of the twilight, under a high moon, and in a cave.
    public static TheoryData<string, Vector3, Vector3, Vector3> DimHours => new()
    {
        { "after sunset", Vector3.Zero, new Vector3(0.999f, 0.05f, 0), new Vector3(0.5f, 0.46f, 0.49f) },
        { "twilight", new Vector3(0.35f, 0.44f, 0.66f), new Vector3(0.85f, -0.53f, 0), new Vector3(0.42f, 0.42f, 0.5f) },
        { "night", new Vector3(0.3f, 0.3f, 0.4f), new Vector3(0, -1, 0), new Vector3(0.2f, 0.22f, 0.3f) },
        { "cave", new Vector3(0.16f, 0.2f, 0.31f), new Vector3(0, -1, 0), new Vector3(0.23f, 0.29f, 0.4f) },
    };

    /// <summary>
    /// In the twilight and under the moon a coat is given more light than the land, up to what shows its colour, so that a
    /// russet fox or a brown moose does not draw as a dark shape on the grass; never so much more that a cave or the night
    /// stops being dark, and with the moon's and the sky's shares of it as they were.
    /// </summary>
    [Theory]
    [MemberData(nameof(DimHours))]
    public void Dim_light_on_a_coat_is_raised_to_what_shows_its_colour(string hour, Vector3 sun, Vector3 direction, Vector3 sky)
    {
        var (bodySun, bodySky) = BodyLight.Of(sun, direction, sky);
        float own = BodyLight.Brightness(sun) + BodyLight.Brightness(sky);
        float given = BodyLight.Brightness(bodySun) + BodyLight.Brightness(bodySky);

        Assert.True(given >= MathF.Min(BodyLight.LeastLight, own * BodyLight.MostLift) - 1e-4f, $"{hour}: a coat takes {given} of the world's {own}");
        Assert.True(given <= own * BodyLight.MostLift + 1e-4f, $"{hour}: a coat takes {given}, more than {BodyLight.MostLift} times the world's {own}");
        Assert.Equal(BodyLight.Brightness(sun) / own, BodyLight.Brightness(bodySun) / given, 3);
    }
}
