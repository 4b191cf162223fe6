namespace TovanGames;

/// <summary>Gives its scene a weather of its own when the scene starts, for the sun and the sky alike.</summary>
public sealed class WeatherChanger : Component
{
    public required WeatherData data;

    /// <summary>"set_weather NAME": the scene takes one of the game's weathers by its name, as a scene of its own would.</summary>
    [DevCmd]
    public static void WeatherCommand() => DevConsole.AddCommand("set_weather", "Turns the sun and the sky to the named weather", (string name) =>
    {
        if (Assets.Find<WeatherData>(name) is not { } weather)
        {
            Log.Info("No weather is named " + name);
            return;
        }

        new Entity("Weather Changer").Add(new WeatherChanger { data = weather });
    });

    protected override void OnStarted()
    {
        SunController.instance?.ChangeWeather(data);
        SkyboxController.instance?.ChangeWeather(data);
    }
}
