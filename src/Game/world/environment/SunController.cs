namespace TovanGames;

/// <summary>Turns the sun along the day, in steps, and colours it from the weather in force.</summary>
public sealed class SunController : Component
{
    public WeatherData? weatherData;

    /// <summary>Degrees turned per unit of evaluated time.</summary>
    public Vector3 sunAxis = new(180, 0, 0);

    /// <summary>Euler angles of the sun at evaluated time 0 by day.</summary>
    public Vector3 sunRotation = new(-90, -90, 0);

    public required Light sun;
    public LensFlare? sunFlare;
    public required TimeController controller;
    public float sunUpdateInterval = 10;
    public Vector3 originalSunEulerAngles;
    public Color originalSunColor;
    public float nextUpdateTime;

    private readonly WeatherFade fade = new();

    /// <summary>The evaluated time that the sun was last turned to; none before its first turn.</summary>
    private float turnedTo = float.NaN;

    public static SunController? instance => Singleton<SunController>.Current;

    public WeatherData? CurrentWeather => weatherData;
    public Light? Sun => sun;
    public bool changingWeather => fade.changingWeather;
    public float currentLerpValue => fade.currentLerpValue;

    /// <summary>Fades to <paramref name="data"/> and returns the weather that was in force, or none when nothing changes.</summary>
    public WeatherData? ChangeWeather(WeatherData data)
    {
        if (data == weatherData)
            return null;

        var previous = weatherData;
        fade.weatherData = weatherData;
        fade.Start(this, data, Blend);
        weatherData = data;
        return previous;
    }

    protected override void OnEnabled()
    {
        Singleton<SunController>.Current = this;
        fade.weatherData = weatherData;

        originalSunEulerAngles = sun.Transform.EulerAngles;
        originalSunColor = sun.Color;
        sunFlare = sun.Get<LensFlare>();
    }

    protected override void OnDisabled()
    {
        if (!sun.Exists())
            return;

        sun.Transform.EulerAngles = originalSunEulerAngles;
        sun.Color = originalSunColor;
    }

    protected override void OnUpdate()
    {
        nextUpdateTime -= Time.Delta;
        if (nextUpdateTime > 0 && !ClockJumped())
            return;

        nextUpdateTime = sunUpdateInterval;

        float e = turnedTo = controller.EvaulatedTime;
        bool day = controller.IsDay;
        if (sunFlare is not null)
            sunFlare.Enabled = day;
        sun.Transform.EulerAngles = (day ? sunRotation : new Vector3(90, -90, 0)) + sunAxis * e;
        if (!fade.changingWeather && weatherData is not null)
            sun.Color = weatherData.sunColor.Evaluate(controller.GradientTime);
    }

    /// <summary>
    /// The sun steps along behind a running clock, but a clock set to another time (a lesson's, an event's, the console's
    /// shift) or glided there takes it along at once: otherwise the world would stay lit from where the sun stood, by the
    /// moon's light at a noon sky, until its next step.
    /// </summary>
    private bool ClockJumped()
    {
        float moved = MathF.Abs(controller.EvaulatedTime - turnedTo);
        float step = sunUpdateInterval * controller.timeScale / TimeController.SecondsPerDay;
        return MathF.Min(moved, 1 - moved) > 2 * step;
    }

    private void Blend(WeatherData from, WeatherData to, float c)
    {

        float g = controller.GradientTime;
        sun.Color = Color.Lerp(from.sunColor.Evaluate(g), to.sunColor.Evaluate(g), c);
    }
}
