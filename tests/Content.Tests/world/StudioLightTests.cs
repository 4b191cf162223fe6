using Pellomar.Content.World;

namespace Pellomar.Content.Tests.World;

/// <summary>The interface lights its animals as the world lights them at noon, so a coat chosen in a menu is the coat met in play.</summary>
public sealed class StudioLightTests
{
    [Fact]
    public void The_interface_s_light_on_animals_is_the_world_s_noon()
    {
        var studio = new Atmosphere();
        var weather = WorldWeathers.Default();

        Assert.Equal(weather.sunColor.Evaluate(1), studio.StudioSun);
        Assert.Equal(weather.ambientColor.Evaluate(1), studio.StudioSky);
        Assert.Equal(WorldSky.SunIntensity, studio.StudioSunIntensity);
    }
}
