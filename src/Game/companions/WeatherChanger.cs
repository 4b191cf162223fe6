namespace TovanGames;

/// <summary>Gives its scene a weather of its own when the scene starts, for the sun and the sky alike.</summary>
public sealed class WeatherChanger : Component
{
    public required WeatherData data;

    protected override void OnStarted()
    {
        SunController.instance?.ChangeWeather(data);
        SkyboxController.instance?.ChangeWeather(data);
    }
}
