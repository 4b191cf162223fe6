/*
 * Carries six fog values between the current atmosphere and an immutable record.
 * CreateFromRenderSettings reads them and ApplyToRenderSettings writes them back, so take the copy
 * before changing the fog.
 */
namespace TovanGames;

/// <summary>A copy of the scene's fog, to put back later.</summary>
public sealed record SceneFogSettings
{
    public bool fogEnabled { get; init; }
    /// <summary>
    /// The defaults here and below show only in a record built by hand, since
    /// CreateFromRenderSettings sets all six values.
    /// </summary>
    public FogMode fogMode { get; init; } = FogMode.ExponentialSquared;
    public Color fogColor { get; init; } = new(0.5f, 0.5f, 0.5f, 1);
    public float fogStartDistance { get; init; }
    public float fogEndDistance { get; init; } = 300;
    public float fogDensity { get; init; } = 0.01f;

    public bool FogEnabled => fogEnabled;
    public FogMode FogMode => fogMode;
    public Color FogColor => fogColor;
    public float FogStartDistance => fogStartDistance;
    public float FogEndDistance => fogEndDistance;
    public float FogDensity => fogDensity;

    public static SceneFogSettings CreateFromRenderSettings()
    {
        var air = Atmosphere.Current;
        return new()
        {
            fogEnabled = air.FogEnabled,
            fogMode = air.FogMode,
            fogColor = air.FogColor,
            fogStartDistance = air.FogStart,
            fogEndDistance = air.FogEnd,
            fogDensity = air.FogDensity,
        };
    }

    public void ApplyToRenderSettings()
    {
        // Looked up afresh, so the values go to the atmosphere current now, which need not be the
        // one they were read from.
        var air = Atmosphere.Current;
        (air.FogEnabled, air.FogMode, air.FogColor) = (fogEnabled, fogMode, fogColor);
        (air.FogStart, air.FogEnd, air.FogDensity) = (fogStartDistance, fogEndDistance, fogDensity);
    }
}
