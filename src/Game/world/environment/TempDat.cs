/*
 * Groups a weather's gradients under read-only properties, so a holder keeps the same seven
 * Gradient objects for as long as it lives.
 */
namespace TovanGames;

/// <summary>The seven gradients of a weather, held together.</summary>
public sealed class TempDat
{
    /// <summary>
    /// Gives each property a new gradient of its own, tied to no WeatherData.
    /// </summary>
    public TempDat()
    {
        (SunColor, SkyColor, EquatorColor, GroundColor) = (new(), new(), new(), new());
        (CloudColor, AmbientColor, FogColor) = (new(), new(), new());
    }

    /// <summary>Refers to the weather's own gradients; nothing is copied.</summary>
    public TempDat(WeatherData data)
    {
        (SunColor, SkyColor, EquatorColor, GroundColor) = (data.SunColor, data.SkyColor, data.EquatorColor, data.GroundColor);
        (CloudColor, AmbientColor, FogColor) = (data.CloudColor, data.AmbientColor, data.FogColor);
    }

    /// <summary>
    /// Stays on the gradient taken at construction, even if the WeatherData later puts a new one in
    /// its field, as CopyFromCurrentSettings does.
    /// </summary>
    public Gradient SunColor { get; }
    public Gradient SkyColor { get; }
    public Gradient EquatorColor { get; }
    public Gradient GroundColor { get; }
    public Gradient CloudColor { get; }
    public Gradient AmbientColor { get; }
    public Gradient FogColor { get; }
}
