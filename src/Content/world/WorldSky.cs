namespace Pellomar.Content.World;

/// <summary>The sun and the air: light, sky colours and a fog that lets the far landmarks show through.</summary>
public static class WorldSky
{
    /// <summary>The sun's strength through the day; the weather gives its colour.</summary>
    public const float SunIntensity = 1.1f;

    public static Light Place(Scene scene)
    {
        var sun = scene.Add("Sun");
        sun.Transform.Rotation = Quaternion.Euler(48, -35, 0);
        var light = sun.Add(new Light { Color = Color.Hex(0xFFF0D6), Intensity = SunIntensity });
        sun.Add(new LensFlare());

        var air = Atmosphere.Current;
        air.FogEnabled = true;
        air.FogMode = FogMode.Linear;
        air.FogStart = 90;
        air.FogEnd = 520;
        air.FogColor = Color.Hex(0xBFD6E6);
        air.Ambient = Color.Hex(0x8C9DB8);
        return light;
    }
}
