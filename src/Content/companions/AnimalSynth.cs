namespace Pellomar.Content.Companions;

/// <summary>
/// The pieces of the animals' voices: filtered noise for steps, splashes and wings, a rough buzzing voice for growls and
/// roars, a gliding one for howls and calls. Every clip is levelled to the same peak at the end, so none ever clips.
/// </summary>
internal static class AnimalSynth
{
    private const float Rate = AudioClip.SampleRate;

    /// <summary>A burst of noise through a low-pass filter, shaped by a quick rise and an exponential fall.</summary>
    public static void Noise(float[] samples, Rng rng, float start, float length, float volume, float cutoff, float attack = 0.004f)
    {
        var first = (int)(start * Rate);
        var count = Math.Min((int)(length * Rate), samples.Length - first);
        var smoothing = 1 - MathF.Exp(-MathF.Tau * cutoff / Rate);
        float low = 0, lower = 0;
        for (var i = 0; i < count; i++)
        {
            var t = i / Rate;
            low += smoothing * (rng.Value * 2 - 1 - low);
            lower += smoothing * (low - lower);
            samples[first + i] += lower * Envelope(t, length, attack) * Fade(i, count) * volume * 3;
        }
    }

    /// <summary>A voiced sound that glides from one pitch to another: rich in overtones, with a rough flutter when <paramref name="rough"/> is above 0.</summary>
    public static void Voice(float[] samples, Rng rng, float start, float length, float from, float to, float volume, float rough, float bright, float attack = 0.03f)
    {
        var first = (int)(start * Rate);
        var count = Math.Min((int)(length * Rate), samples.Length - first);
        var harmonics = (int)(2 + bright * 8);
        var flutter = 18 + rng.Value * 14;
        var phase = 0f;
        float low = 0;
        var smoothing = 1 - MathF.Exp(-MathF.Tau * (600 + bright * 2400) / Rate);
        for (var i = 0; i < count; i++)
        {
            var t = i / Rate;
            var u = t / length;
            var frequency = (from + (to - from) * u) * (1 + 0.012f * MathF.Sin(MathF.Tau * 5.5f * t));
            phase += MathF.Tau * frequency / Rate;
            var tone = 0f;
            for (var h = 1; h <= harmonics && frequency * h < Rate / 2.2f; h++)
                tone += MathF.Sin(phase * h) / h;
            var roughness = 1 - rough * (0.5f + 0.5f * MathF.Sin(MathF.Tau * flutter * t + rng.Value * 0.6f));
            low += smoothing * (tone * roughness - low);
            var breath = (rng.Value * 2 - 1) * 0.08f * bright;
            samples[first + i] += (low + breath) * Envelope(t, length, attack, sustain: true) * Fade(i, count) * volume;
        }
    }

    /// <summary>Sets the loudest sample to <paramref name="peak"/>, so that clips of one family sound alike loud.</summary>
    public static void Level(float[] samples, float peak)
    {
        var loudest = 0f;
        foreach (var sample in samples)
            loudest = MathF.Max(loudest, MathF.Abs(sample));
        if (loudest <= 0)
            return;

        var gain = peak / loudest;
        for (var i = 0; i < samples.Length; i++)
            samples[i] *= gain;
    }

    private static float Envelope(float t, float length, float attack, bool sustain = false)
    {
        var rise = MathF.Min(1, t / attack);
        return sustain ? rise * MathF.Sin(MathF.PI * MathF.Min(1, t / length)) : rise * MathF.Exp(-5f * t / length);
    }

    // Ends every sound on silence, so that nothing clicks.
    private static float Fade(int index, int count) => MathF.Min(1, (count - index) / (0.008f * Rate));
}
