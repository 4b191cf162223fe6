namespace Pellomar.Content.World;

/// <summary>The day cycle and the controllers that turn it into light: one clock, the sky and the sun.</summary>
public static class WorldClock
{
    public static TimeController Place(Scene scene, Light sun, WeatherData weather)
    {
        var entity = scene.Add("Day cycle");
        var clock = entity.Add(new TimeController { _daylightStart = 0.24f, _daylightEnd = 0.76f });
        entity.Add(new SkyboxController { weatherData = weather, controller = clock });

        // A linear evaluated time runs 0 at midnight to 0.5 at noon, so a full turn a day lifts the sun from the
        // eastern horizon at dawn over the top and down to the west at dusk; by night the same light is the moon.
        entity.Add(new SunController { weatherData = weather, controller = clock, sun = sun, sunAxis = new(360, 0, 0), sunRotation = new(-90, -90, 0) });
        return clock;
    }
}
