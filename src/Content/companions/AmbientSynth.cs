namespace Pellomar.Content.Companions;

/// <summary>The land's sounds: beds of shaped noise, drops and bubbles, birdsong; each made into a loop without a seam.</summary>
internal static class AmbientSynth
{
    private const float Rate = AudioClip.SampleRate;

    /// <summary>
    /// Renders a little more than the loop and folds the extra back over its start, so the end runs on into the start
    /// without a click; then levels the loop below full scale.
    /// </summary>
    public static void Seamless(float[] samples, Action<float[], Rng> render, int seed)
    {
        var overlap = (int)Rate;
        var longer = new float[samples.Length + overlap];
        render(longer, new Rng(seed));
        for (var i = 0; i < samples.Length; i++)
            samples[i] = longer[i];
        for (var i = 0; i < overlap; i++)
        {
            var mix = (float)i / overlap;
            samples[i] = longer[i] * MathF.Sqrt(mix) + longer[samples.Length + i] * MathF.Sqrt(1 - mix);
        }

        AnimalSynth.Level(samples, 0.45f);
    }

    /// <summary>Noise through a low-pass filter, its loudness swelling slowly by <paramref name="swell"/>.</summary>
    public static void Bed(float[] samples, Rng rng, float cutoff, float volume, float swell)
    {
        var smoothing = 1 - MathF.Exp(-MathF.Tau * cutoff / Rate);
        float low = 0, lower = 0;
        var (slow, slower) = (0.07f + rng.Value * 0.05f, 0.19f + rng.Value * 0.1f);
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / Rate;
            low += smoothing * (rng.Value * 2 - 1 - low);
            lower += smoothing * (low - lower);
            var gust = 1 - swell * (0.5f + 0.25f * MathF.Sin(MathF.Tau * slow * t) + 0.25f * MathF.Sin(MathF.Tau * slower * t + 1));
            samples[i] += lower * gust * volume * 4;
        }
    }

    /// <summary>Short falling blips at random times: raindrops, or bubbles when low.</summary>
    public static void Drops(float[] samples, Rng rng, float perSecond, float low, float high, float volume, float length = 0.015f)
    {
        var seconds = samples.Length / Rate;
        for (var n = 0; n < perSecond * seconds; n++)
        {
            var start = (int)(rng.Value * (seconds - length) * Rate);
            var frequency = low + rng.Value * (high - low);
            var count = (int)(length * Rate);
            var phase = 0f;
            var loudness = volume * (0.3f + 0.7f * rng.Value);
            for (var i = 0; i < count && start + i < samples.Length; i++)
            {
                var u = (float)i / count;
                phase += MathF.Tau * frequency * (1 + 0.5f * u) / Rate;
                samples[start + i] += MathF.Sin(phase) * MathF.Sin(MathF.PI * u) * (1 - u) * loudness;
            }
        }
    }

    /// <summary>Phrases of two to five chirps, now near, now far, with quiet between.</summary>
    public static void Birdsong(float[] samples, Rng rng)
    {
        var seconds = samples.Length / Rate;
        for (var at = rng.Value; at < seconds - 1.5f; at += 0.8f + rng.Value * 2.2f)
        {
            var pitch = 2200 + rng.Value * 1800;
            var loudness = 0.15f + rng.Value * 0.25f;
            var chirps = rng.Range(2, 6);
            for (var c = 0; c < chirps; c++)
                AnimalSynth.Voice(samples, rng, at + c * 0.11f, 0.08f, pitch * 1.25f, pitch * 0.9f, loudness, 0, 0, attack: 0.01f);
        }
    }
}
