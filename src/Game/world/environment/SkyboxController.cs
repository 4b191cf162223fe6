/*
 * Drives the scene's sky, ambient light and fog from weather gradients sampled at the controller's
 * GradientTime. Enabling saves the scene's values and installs a private skybox copy. From then on
 * OnUpdate writes the colours of the weather in force, except during a fade started by
 * ChangeWeather, when Blend writes the mix instead. RestoreSceneSettings puts the saved values
 * back.
 */
namespace TovanGames;

/// <summary>Colours the sky, the ambient light and the fog from the weather in force at the time of day.</summary>
public sealed class SkyboxController : Component
{
    /// <summary>The weather in force; scene data at start.</summary>
    public WeatherData? weatherData;
    public required TimeController controller;
    public Color originalAmbientColor, originalFogColor;
    public Material? originalSkybox;

    /// <summary>This controller's own copy of the skybox, installed as the scene's sky.</summary>
    public Material? skybox;

    private readonly WeatherFade fade = new();

    /// <summary>The sky controller enabled last.</summary>
    public static SkyboxController? instance => Singleton<SkyboxController>.Current;

    public bool changingWeather => fade.changingWeather;
    public float currentLerpValue => fade.currentLerpValue;

    public void ChangeWeather(WeatherData data)
    {
        if (data == weatherData)
            return;

        // The outgoing weather goes to the fade before the field is overwritten. The field then
        // names the target at once, so asking for the same weather again mid-fade returns early.
        fade.weatherData = weatherData;
        fade.Start(this, data, Blend);
        weatherData = data;
    }

    /// <summary>Authoring: puts the scene's own sky, ambient and fog back.</summary>
    public void RestoreSceneSettings()
    {
        var air = Atmosphere.Current;
        if (originalSkybox is not null)
            air.Sky = originalSkybox;
        air.Ambient = originalAmbientColor;
        air.FogColor = originalFogColor;
        // Zero means no override, as in OnUpdate. The fog end is not among the saved values, so it
        // is asked for anew once the override is cleared.
        CameraLayerCulling.overrideFogDistance = 0;
        air.FogEnd = CameraLayerCulling.GetTargetFogDistance();
    }

    protected override void OnEnabled()
    {
        Singleton<SkyboxController>.Current = this;
        var air = Atmosphere.Current;
        (originalSkybox, originalAmbientColor, originalFogColor) = (air.Sky, air.Ambient, air.FogColor);
        // Works on a copy so that the colour writes leave the scene's own material as it was for
        // restoring.
        air.Sky = skybox = new Material(originalSkybox) { Name = "Sky" };
        fade.weatherData = weatherData;
    }

    protected override void OnUpdate()
    {
        // Blend writes the same properties during a fade, and writing here too would overwrite its
        // mix with the target's colours.
        if (fade.changingWeather || weatherData is null || skybox is null)
            return;

        float g = controller.GradientTime;
        var air = Atmosphere.Current;
        skybox.SetColor("_SkyColor", weatherData.skyColor.Evaluate(g));
        skybox.SetColor("_EquatorColor", weatherData.equatorColor.Evaluate(g));
        skybox.SetColor("_GroundColor", weatherData.groundColor.Evaluate(g));
        skybox.SetColor("_CloudColor", weatherData.cloudColor.Evaluate(g));
        air.Ambient = weatherData.ambientColor.Evaluate(g);
        air.FogColor = weatherData.fogColor.Evaluate(g);
        CameraLayerCulling.overrideFogDistance = weatherData.overrideFogDistance ? weatherData.fogEnd : 0;
        if (weatherData.overrideFogDistance)
            air.FogEnd = weatherData.fogEnd;
    }

    private void Blend(WeatherData from, WeatherData to, float c)
    {
        if (skybox is null)
            return;

        float g = controller.GradientTime;
        // Both gradients are sampled at the present time of day, so the day moves on during the
        // fade; c = 0 gives the old weather and 1 the new.
        Color Mix(Gradient a, Gradient b) => Color.Lerp(a.Evaluate(g), b.Evaluate(g), c);
        var air = Atmosphere.Current;
        skybox.SetColor("_SkyColor", Mix(from.skyColor, to.skyColor));
        skybox.SetColor("_EquatorColor", Mix(from.equatorColor, to.equatorColor));
        skybox.SetColor("_GroundColor", Mix(from.groundColor, to.groundColor));
        skybox.SetColor("_CloudColor", Mix(from.cloudColor, to.cloudColor));
        air.Ambient = Mix(from.ambientColor, to.ambientColor);
        air.FogColor = Mix(from.fogColor, to.fogColor);
        if (from.overrideFogDistance || to.overrideFogDistance)
        {
            // A side without its own fog distance uses the camera's target. Fading from a fogEnd
            // of 200 to a target of 300 gives 225 at c = 0.25. If neither side overrides, the fog
            // end is left alone.
            float start = from.overrideFogDistance ? from.fogEnd : CameraLayerCulling.GetTargetFogDistance();
            float end = to.overrideFogDistance ? to.fogEnd : CameraLayerCulling.GetTargetFogDistance();
            air.FogEnd = start + (end - start) * c;
        }
    }
}
