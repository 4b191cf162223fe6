namespace Pellomar.Rendering;

/// <summary>
/// How much of its light and of its shadows the world's sun (or, by night, the moon) gives at its height over the horizon.
/// Low on the horizon its light fades, and under it there is none: it would come up through the ground onto every face
/// turned its way. The moon comes up out of the same dark as the sun goes under, so the light never jumps between them.
/// </summary>
internal static class SunHeight
{
    /// <summary>Degrees over the horizon where the light is whole as it sets; at the horizon it is gone.</summary>
    public const float LightWhole = 6;

    /// <summary>Degrees over the horizon where the shadows begin to fade as it sets; at the horizon they are gone.</summary>
    public const float ShadowsWhole = 2;

    /// <summary>The share of its light that a sun shining along that direction gives.</summary>
    public static float Light(Vector3 direction) => Over(direction, LightWhole);

    /// <summary>The share of its shadows that a sun shining along that direction casts.</summary>
    public static float Shadows(Vector3 direction) => Over(direction, ShadowsWhole);

    private static float Over(Vector3 direction, float whole) => Maths.SmoothRamp(0, MathF.Sin(whole * Maths.DegToRad), -direction.Y);
}
