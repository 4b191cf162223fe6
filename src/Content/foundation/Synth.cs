namespace Pellomar.Content.Foundation;

/// <summary>The small synthesiser behind the interface sounds: soft bells, plucks and ticks, never louder than they should be.</summary>
internal static class Synth
{
    private const float Rate = AudioClip.SampleRate;

    /// <summary>A bell-like note: a sine with a quiet octave, a quick attack and an exponential fade.</summary>
    public static void Bell(float[] samples, float start, float frequency, float length, float volume, int channels = 1, float pan = 0.5f)
    {
        var first = (int)(start * Rate);
        var count = Math.Min((int)(length * Rate), samples.Length / channels - first);
        for (var i = 0; i < count; i++)
        {
            var t = i / Rate;
            var envelope = MathF.Min(1, t / 0.004f) * MathF.Exp(-5f * t / length) * Fade(i, count);
            var tone = MathF.Sin(MathF.Tau * frequency * t) + 0.25f * MathF.Sin(MathF.Tau * frequency * 2 * t) * MathF.Exp(-9f * t / length);
            Add(samples, first + i, channels, pan, tone * envelope * volume);
        }
    }

    /// <summary>A short pitched tick that glides from one frequency to another, for buttons and counters.</summary>
    public static void Blip(float[] samples, float start, float from, float to, float length, float volume)
    {
        var first = (int)(start * Rate);
        var count = Math.Min((int)(length * Rate), samples.Length - first);
        var phase = 0f;
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / count;
            phase += MathF.Tau * (from + (to - from) * t) / Rate;
            var envelope = MathF.Min(1, i / (0.002f * Rate)) * (1 - t) * (1 - t);
            samples[first + i] += MathF.Sin(phase) * envelope * volume;
        }
    }

    /// <summary>A whistle: a pure tone that slides up with a little vibrato.</summary>
    public static void Whistle(float[] samples, float from, float to, float volume)
    {
        var phase = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / samples.Length;
            var frequency = from + (to - from) * MathF.Sqrt(t) + 12 * MathF.Sin(MathF.Tau * 6 * i / Rate);
            phase += MathF.Tau * frequency / Rate;
            samples[i] += MathF.Sin(phase) * MathF.Sin(MathF.PI * t) * volume;
        }
    }

    /// <summary>Quiet pentatonic music: a slow pad under a plucked melody, the same every time for a seed.</summary>
    public static void Music(float[] samples, float seconds, int seed, float root)
    {
        float[] scale = [0, 2, 4, 7, 9, 12, 14, 16];
        int[][] chords = [[0, 4, 7], [-3, 0, 4], [-7, -3, 0], [-5, -1, 2]];
        var beat = 0.5f;
        var rng = new Rng(seed);
        var bars = (int)(seconds / (beat * 8));
        for (var bar = 0; bar < bars; bar++)
        {
            var chord = chords[bar % chords.Length];
            foreach (var step in chord)
                Pad(samples, bar * beat * 8, Note(root / 2, step), beat * 8, 0.05f);
            for (var note = 0; note < 8; note++)
            {
                if (rng.Chance(0.35f))
                    continue;

                var pitch = Note(root, scale[rng.Range(0, scale.Length)]);
                Bell(samples, (bar * 8 + note) * beat, pitch, beat * 3, 0.12f, channels: 2, pan: rng.Range(0.3f, 0.7f));
            }
        }
    }

    public static float Note(float root, float semitones) => root * MathF.Pow(2, semitones / 12);

    private static void Pad(float[] samples, float start, float frequency, float length, float volume)
    {
        var first = (int)(start * Rate);
        var count = Math.Min((int)(length * Rate), samples.Length / 2 - first);
        for (var i = 0; i < count; i++)
        {
            var t = i / Rate;
            var envelope = MathF.Sin(MathF.PI * i / count);
            var tone = MathF.Sin(MathF.Tau * frequency * t) + 0.5f * MathF.Sin(MathF.Tau * frequency * 1.002f * t + 1);
            Add(samples, first + i, 2, 0.5f, tone * envelope * volume);
        }
    }

    private static void Add(float[] samples, int frame, int channels, float pan, float value)
    {
        if (channels == 1)
        {
            samples[frame] += value;
            return;
        }

        samples[frame * 2] += value * (1 - pan) * 1.4f;
        samples[frame * 2 + 1] += value * pan * 1.4f;
    }

    // Ends every note on silence, so that nothing clicks.
    private static float Fade(int index, int count) => MathF.Min(1, (count - index) / (0.01f * Rate));
}
