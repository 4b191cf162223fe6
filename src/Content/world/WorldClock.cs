namespace Pellomar.Content.World;

/// <summary>The day cycle and the controllers that turn it into light: one clock, the sky and the sun.</summary>
public static class WorldClock
{
    public static TimeController Place(Scene scene, Light sun, WeatherData weather)
    {
        var entity = scene.Add("Day cycle");
        // Day and night hand over as the sun crosses the horizon, where the moon stands on the other side of the sky: both
        // are then too low to give any light, and the one fades out as the other fades in.
        var clock = entity.Add(new TimeController { _daylightStart = 0.25f, _daylightEnd = 0.75f });
        entity.Add(new SkyboxController { weatherData = weather, controller = clock });

        // A linear evaluated time runs 0 at midnight to 0.5 at noon, so a full turn a day lifts the sun from the
        // eastern horizon at dawn over the top and down to the west at dusk; by night the same light is the moon.
        entity.Add(new SunController { weatherData = weather, controller = clock, sun = sun, sunAxis = new(360, 0, 0), sunRotation = new(-90, -90, 0) });
        return clock;
    }
}
