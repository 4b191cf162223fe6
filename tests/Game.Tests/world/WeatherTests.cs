/*
 * Checks the sky and sun controllers as the weather changes and the clock moves. Scene builds a
 * clock, a light and both controllers on one weather, then steps once so that they have started.
 * The tests then change the weather or the time, run the frames on and read the result from the
 * light, the current Atmosphere and the fog override of CameraLayerCulling, which are where the
 * controllers leave their output. Sky and sun are told of a change separately, so a test that
 * needs both has to call both.
 */
namespace TovanGames.Tests;

public sealed class WeatherTests : FoundationTest
{
    /// <summary>
    /// Every gradient is one solid colour, so the time of day can't alter a shade and only the
    /// progress of a fade can. Without a fog end the override is off.
    /// </summary>
    private static WeatherData Plain(Color color, float? fogEnd = null) => new()
    {
        sunColor = Gradient.Solid(color),
        skyColor = Gradient.Solid(color),
        equatorColor = Gradient.Solid(color),
        groundColor = Gradient.Solid(color),
        cloudColor = Gradient.Solid(color),
        ambientColor = Gradient.Solid(color),
        fogColor = Gradient.Solid(color),
        overrideFogDistance = fogEnd is not null,
        fogEnd = fogEnd ?? 0,
    };

    private (SkyboxController Sky, SunController Sun, Light Light) Scene(WeatherData weather)
    {
        var clock = new Entity("Day cycle").Add(new TimeController { useRealTime = false });
        var light = new Entity("Sun").Add(new Light());
        var sky = new Entity("Sky").Add(new SkyboxController { weatherData = weather, controller = clock });
        var sun = new Entity("Sun control").Add(new SunController { weatherData = weather, controller = clock, sun = light });
        Step();
        return (sky, sun, light);
    }

    /// <summary>
    /// The cases fit 1 - |2t - 1|: 0.25 and 0.75 both give 0.5, the two ends give 0 and the middle
    /// gives 1.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.5f)]
    [InlineData(0.75f, 0.5f)]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(0.5f, 1)]
    public void Mornings_and_evenings_read_the_gradients_alike(float evaluated, float gradientTime)
    {
        var clock = new Entity("Day cycle").Add(new TimeController { useRealTime = false, timeCurve = Curve.Constant(evaluated) });
        Step();
        Assert.Equal(gradientTime, clock.GradientTime, 4);
    }

    [Fact]
    public void A_change_fades_over_a_second_and_turning_back_resumes_from_the_complement()
    {
        var (a, b) = (Plain(Color.Black), Plain(Color.White));
        var (sky, sun, light) = Scene(a);
        // Asking for the weather already in use returns null; a real change returns the weather
        // being replaced.
        Assert.Null(sun.ChangeWeather(a));

        Assert.Same(a, sun.ChangeWeather(b));
        sky.ChangeWeather(b);
        Run(0.3f);
        Assert.True(sky.changingWeather);
        // From black to white the red channel is the progress itself, so 0.3 seconds of a
        // one-second fade should read about 0.3.
        Assert.InRange(Atmosphere.Current.Ambient.R, 0.15f, 0.4f);

        sky.ChangeWeather(a);
        sun.ChangeWeather(a);
        Step();
        // Turning back at about 0.3 starts the new fade at 1 - 0.3 = 0.7, so the shade doesn't
        // jump and the 0.35 seconds below are enough to finish.
        Assert.InRange(sky.currentLerpValue, 0.68f, 0.75f);
        Run(0.35f);
        Assert.False(sky.changingWeather);
        Assert.Equal(0, Atmosphere.Current.Ambient.R, 3);
        Assert.Equal(0, light.Color.R, 3);
    }

    [Fact]
    public void A_weather_with_its_own_fog_end_hands_back_to_the_culling_distance()
    {
        var (foggy, clear) = (Plain(Color.Grey, fogEnd: 300), Plain(Color.Grey));
        var (sky, _, _) = Scene(foggy);
        Step();
        Assert.Equal(300, Atmosphere.Current.FogEnd);
        Assert.Equal(300, CameraLayerCulling.overrideFogDistance);

        sky.ChangeWeather(clear);
        Run(0.5f);
        Assert.InRange(Atmosphere.Current.FogEnd, 51, 299);
        Run(1);
        // Zero means that no weather overrides the fog distance any more.
        Assert.Equal(0, CameraLayerCulling.overrideFogDistance);
    }

    [Fact]
    public void The_sun_turns_in_steps_behind_a_running_clock_follows_a_set_one_at_once_and_hands_the_night_to_the_moon()
    {
        var (_, sun, light) = Scene(Plain(Color.White));
        var clock = TimeController.Instance!;
        clock.IsTicking = false;
        clock.SetTimeManually(0.5f);
        // Clears the wait left from the scene's set-up, so the next step turns the sun.
        sun.nextUpdateTime = 0;
        Step();
        var noon = light.Transform.Forward;
        AssertFacing(Quaternion.Euler(0, -90, 0), light);

        clock.IsTicking = true;
        // The light holds still for 9.5 seconds and has moved by 10.5, so a running clock turns it
        // about every ten seconds.
        Run(9.5f);
        Assert.Equal(noon, light.Transform.Forward);
        Run(1);
        Assert.NotEqual(noon, light.Transform.Forward);

        clock.IsTicking = false;
        clock.SetTimeManually(0.1f);
        // With the clock stopped, one step is enough: a time set by hand doesn't wait for the
        // interval.
        Step();
        AssertFacing(Quaternion.Euler(90 + 18, -90, 0), light);
    }

    /// <summary>
    /// Compares where the light points and not the rotations, so a roll about its own axis doesn't
    /// count. The tolerance of 0.01 is a little over half a degree.
    /// </summary>
    private static void AssertFacing(Quaternion expected, Light light)
    {
        var (want, got) = (expected * Vector3.UnitZ, light.Transform.Forward);
        Assert.True(Vector3.Distance(want, got) < 0.01f, $"facing {got}, not {want}");
    }
}
