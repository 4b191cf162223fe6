namespace Pellomar.Engine;

/// <summary>
/// Jolts of the view: each shake has a strength in metres at its origin that fades with distance and with time. The
/// camera brain adds them to whatever the virtual cameras ask for.
/// </summary>
public static class CameraShakes
{
    private sealed class State
    {
        public readonly List<Jolt> shakes = [];
    }

    private readonly record struct Jolt(Vector3 Origin, float Strength, float Seconds, float Reach, float Frequency, float Started, int Seed, IShakeGains? Gains = null);

    private static State My => Runtime.Local<State>();

    public static int Count => My.shakes.Count;

    /// <summary>Starts a shake. <paramref name="reach"/> is how far away it is still felt, in metres.</summary>
    public static void Shake(Vector3 origin, float strength = 0.3f, float seconds = 0.4f, float reach = float.PositiveInfinity, float frequency = 18)
    {
        var shakes = My.shakes;
        shakes.Add(new(origin, strength, MathF.Max(0.01f, seconds), reach, frequency, Time.Now, shakes.Count * 7919 + Time.FrameCount));
    }

    /// <summary>
    /// Starts a shake whose strength and frequency follow <paramref name="gains"/> while it lasts: the envelope fades it
    /// as any other, the gains shape it on the way.
    /// </summary>
    public static void Shake(Vector3 origin, IShakeGains gains, float strength, float seconds, float reach = float.PositiveInfinity, float frequency = 18)
    {
        var shakes = My.shakes;
        shakes.Add(new(origin, strength, MathF.Max(0.01f, seconds), reach, frequency, Time.Now, shakes.Count * 7919 + Time.FrameCount, gains));
    }

    public static void StopAll() => My.shakes.Clear();

    /// <summary>The offset, in metres and degrees, that the shakes give a camera standing at <paramref name="at"/> now.</summary>
    public static (Vector3 Offset, Vector3 Turn) At(Vector3 at)
    {
        var shakes = My.shakes;
        shakes.RemoveAll(shake => Time.Now - shake.Started >= shake.Seconds);
        var (offset, turn) = (Vector3.Zero, Vector3.Zero);
        foreach (var shake in shakes)
        {
            float age = (Time.Now - shake.Started) / shake.Seconds;
            float near = float.IsInfinity(shake.Reach) ? 1 : Maths.Clamp01(1 - Vector3.Distance(at, shake.Origin) / shake.Reach);
            float gain = shake.Gains?.Amplitude ?? 1;
            float strength = shake.Strength * gain * near * (1 - age) * (1 - age);
            float t = (Time.Now - shake.Started) * shake.Frequency * (shake.Gains?.Frequency ?? 1);
            var wobble = new Vector3(Wave(t, shake.Seed), Wave(t, shake.Seed + 1), Wave(t, shake.Seed + 2));
            offset += wobble * strength;
            turn += wobble * (strength * 12);
        }

        return (offset, turn);
    }

    private static float Wave(float t, int seed) => Noise.At(t, seed * 13.7f) * 2 - 1;
}
