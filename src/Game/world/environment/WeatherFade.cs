namespace TovanGames;

/// <summary>The one-second cross-fade from one weather to another that the sky and the sun share.</summary>
internal sealed class WeatherFade
{
    public WeatherData? weatherData;
    public Routine? weatherEnum;
    public bool changingWeather;
    public float currentLerpValue = 1;

    /// <summary>Stops a running fade and starts one to <paramref name="next"/>; <paramref name="apply"/> writes a blend (old, new, c).</summary>
    public void Start(Component host, WeatherData next, Action<WeatherData, WeatherData, float> apply)
    {
        weatherEnum?.Stop();
        var old = weatherData;
        changingWeather = true;
        currentLerpValue = 1 - currentLerpValue;
        weatherData = next;
        if (old is null)
        {
            Finish();
            return;
        }

        weatherEnum = EnumeratorObject.Instance.StartRoutine(Run(host, old, next, apply));
    }

    private IEnumerator<Wait> Run(Component host, WeatherData old, WeatherData next, Action<WeatherData, WeatherData, float> apply)
    {
        if (currentLerpValue >= 1)
        {
            Finish();
            yield break;
        }

        yield return Wait.NextFrame;
        while (host.Exists())
        {
            apply(old, next, Maths.Clamp01(currentLerpValue));
            currentLerpValue += Time.Delta;
            if (currentLerpValue >= 1)
            {
                Finish();
                yield break;
            }

            yield return Wait.NextFrame;
        }
    }

    private void Finish()
    {
        changingWeather = false;
        currentLerpValue = 1;
        weatherEnum = null;
    }
}
