namespace Pellomar.Rendering;

/// <summary>
/// The sun and the sky as animals take them. The world's light is painted for the land: a low orange sun at dusk only grazes
/// the ground but strikes a standing body full on the flank, and a noon sun glares on a back, so a grey hide turned salmon
/// or white and a horn, a tusk or a saddle sank into the coat round it. Bodies keep the light's direction, its warmth and
/// its rise and fall through the day, with part of its colour cast taken off, a low sun dimmed as the air would dim it, the
/// glare beyond what a lit coat can show cut back, and the dim light of the twilight and the night raised a little.
/// </summary>
internal static class BodyLight
{
    /// <summary>How much of the sun's colour cast, away from its own grey, a coat still shows.</summary>
    public const float SunCast = 0.2f;

    /// <summary>How much of the sky light's colour cast a coat still shows.</summary>
    public const float SkyCast = 0.25f;

    /// <summary>How much of its strength a sun on the horizon keeps; from a third of the way up the sky it has all of it.</summary>
    public const float HorizonSun = 0.45f;

    /// <summary>The most light, sun and sky together, that falls on a coat facing the sun.</summary>
    public const float MostLight = 1.3f;

    /// <summary>
    /// The least light, sun and sky together, that a coat is given while the world's is dimmer: in the twilight and under the
    /// moon a brown or russet coat took so little that it drew as a dark shape on the grass, its colour gone.
    /// </summary>
    public const float LeastLight = 0.9f;

    /// <summary>How many times the world's own light a coat is given at the most, so that a cave or a dark night stays dark.</summary>
    public const float MostLift = 1.4f;

    /// <param name="sun">The sun's colour times its intensity.</param>
    /// <param name="sunDirection">The way its light travels.</param>
    /// <param name="sky">The sky's light.</param>
    public static (Vector3 Sun, Vector3 Sky) Of(Vector3 sun, Vector3 sunDirection, Vector3 sky)
    {
        float height = Math.Clamp(-sunDirection.Y / MathF.Max(sunDirection.Length(), 1e-6f) / 0.5f, 0, 1);
        sun = Evened(sun, SunCast) * (HorizonSun + (1 - HorizonSun) * height * height * (3 - 2 * height));
        sky = Evened(sky, SkyCast);
        float total = Brightness(sun) + Brightness(sky);
        float scale = total > MostLight ? MostLight / total : total < LeastLight ? MathF.Min(LeastLight / MathF.Max(total, 1e-6f), MostLift) : 1;
        return (sun * scale, sky * scale);
    }

    public static float Brightness(Vector3 light) => Vector3.Dot(light, new Vector3(0.3f, 0.59f, 0.11f));

    private static Vector3 Evened(Vector3 light, float cast)
    {
        float grey = Brightness(light);
        return new Vector3(grey) + (light - new Vector3(grey)) * cast;
    }
}
