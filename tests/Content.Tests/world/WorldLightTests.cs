using Pellomar.Content.World;

namespace Pellomar.Content.Tests.World;

/// <summary>The meadow's light over the day: golden as the sun nears the horizon, blue by night.</summary>
public sealed class WorldLightTests
{
    [Theory]
    [InlineData(0.48f)]
    [InlineData(0.5f)]
    [InlineData(0.52f)]
    public void The_sky_s_light_is_golden_at_dawn_and_dusk(float gradientTime)
    {
        // With the sun a few degrees up, the sky's light is most of what falls on the grass: a mauve or grey one turned the
        // green meadow a murky olive.
        var sky = WorldWeathers.Default().ambientColor.Evaluate(gradientTime);

        Assert.True(sky.R > sky.G && sky.G > sky.B * 1.1f, $"the sky's light at {gradientTime} is not golden: {sky}");
    }

    [Fact]
    public void The_sky_s_light_is_blue_by_night()
    {
        var sky = WorldWeathers.Default().ambientColor.Evaluate(0.1f);

        Assert.True(sky.B > sky.R * 1.3f, $"the night's light is not blue: {sky}");
    }
}
