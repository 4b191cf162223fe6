namespace TovanGames;

/// <summary>Ease-in-out interpolation. The value is not clamped first, so beyond 0..1 the curve turns back.</summary>
public static class Mathfx
{
    public static float Hermite(float start, float end, float value) => start + (end - start) * Ease(value);

    public static Vector3 Hermite(Vector3 start, Vector3 end, float value) => start + (end - start) * Ease(value);

    public static Quaternion Hermite(Quaternion start, Quaternion end, float value) =>
        Quaternion.Normalize(Quaternion.Lerp(start, end, Ease(value)));

    private static float Ease(float value) => Maths.Clamp01(value * value * (3 - 2 * value));
}
