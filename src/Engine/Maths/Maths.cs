namespace Pellomar.Engine;

/// <summary>Single-precision helpers. Angles are degrees.</summary>
public static class Maths
{
    public const float DegToRad = MathF.PI / 180;
    public const float RadToDeg = 180 / MathF.PI;

    /// <summary>Unlike <see cref="Math.Clamp(float, float, float)"/>, accepts crossed limits.</summary>
    public static float Clamp(float value, float min, float max) => value < min ? min : value > max ? max : value;

    public static int Clamp(int value, int min, int max) => value < min ? min : value > max ? max : value;

    public static float Clamp01(float value) => Clamp(value, 0, 1);

    /// <summary>Blends with <paramref name="t"/> held to 0..1.</summary>
    public static float Lerp(float from, float to, float t) => from + (to - from) * Clamp01(t);

    public static float LerpUnclamped(float from, float to, float t) => from + (to - from) * t;

    public static float InverseLerp(float from, float to, float value) => from == to ? 0 : Clamp01((value - from) / (to - from));

    /// <summary>0 at <paramref name="from"/>, 1 at <paramref name="to"/>, eased at both ends.</summary>
    public static float SmoothRamp(float from, float to, float value)
    {
        var t = InverseLerp(from, to, value);
        return t * t * (3 - 2 * t);
    }

    public static float SmoothLerp(float from, float to, float t) => Lerp(from, to, SmoothRamp(0, 1, t));

    /// <summary>The blend factor that closes a gap at the same pace whatever the frame rate.</summary>
    public static float Damping(float sharpness, float delta) => 1 - MathF.Exp(-sharpness * delta);

    /// <summary>Zero counts as positive.</summary>
    public static float Sign(float value) => value >= 0 ? 1 : -1;

    public static float MoveTowards(float current, float target, float maxStep) =>
        MathF.Abs(target - current) <= maxStep ? target : current + Sign(target - current) * maxStep;

    public static float Repeat(float value, float length) => Clamp(value - MathF.Floor(value / length) * length, 0, length);

    public static float PingPong(float value, float length) => length - MathF.Abs(Repeat(value, length * 2) - length);

    /// <summary>The shortest turn from one angle to another, in -180..180.</summary>
    public static float DeltaAngle(float from, float to)
    {
        var turn = Repeat(to - from, 360);
        return turn > 180 ? turn - 360 : turn;
    }

    public static float LerpAngle(float from, float to, float t) => from + DeltaAngle(from, to) * Clamp01(t);

    public static float MoveTowardsAngle(float current, float target, float maxStep) =>
        MoveTowards(current, current + DeltaAngle(current, target), maxStep);

    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) <= MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), 1e-30f);

    /// <summary>Drops the fraction. NaN and values out of range give the smallest int, where a cast would saturate.</summary>
    public static int ToInt(float value) => value is >= int.MinValue and < int.MaxValue ? (int)value : int.MinValue;

    /// <summary>Halves round to even.</summary>
    public static int RoundToInt(float value) => ToInt(MathF.Round(value));

    public static int FloorToInt(float value) => ToInt(MathF.Floor(value));

    public static int CeilToInt(float value) => ToInt(MathF.Ceiling(value));

    /// <summary>A critically damped spring that covers most of the way in <paramref name="smoothTime"/>.</summary>
    public static float SmoothDamp(
        float current, float target, ref float velocity, float smoothTime, float delta, float maxSpeed = float.PositiveInfinity)
    {
        var speed = new Vector3(velocity, 0, 0);
        var result = Vector3.SmoothDamp(new(current, 0, 0), new(target, 0, 0), ref speed, smoothTime, delta, maxSpeed);
        velocity = speed.X;
        return result.X;
    }

    public static float SmoothDampAngle(
        float current, float target, ref float velocity, float smoothTime, float delta, float maxSpeed = float.PositiveInfinity) =>
        SmoothDamp(current, current + DeltaAngle(current, target), ref velocity, smoothTime, delta, maxSpeed);
}
