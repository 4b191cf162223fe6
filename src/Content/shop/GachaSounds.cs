using Pellomar.Content.Companions;

namespace Pellomar.Content.Shop;

/// <summary>
/// The summon's sounds, made like the animals' voices: two drum loops under the wolves' walk, the main wolf's howl, the
/// hum of the bolt being born, its launch and its rush, the burst, and the chime of the white-out.
/// </summary>
public static class GachaSounds
{
    /// <summary>A slow, deep heartbeat of a drum, two beats a bar.</summary>
    public static readonly AudioClip FirstDrums = Clip("drums 1", 2f, 31, (s, r) =>
    {
        foreach (var beat in (ReadOnlySpan<float>)[0, 0.35f, 1, 1.35f])
        {
            AnimalSynth.Voice(s, r, beat, 0.35f, 95, 48, 0.9f, 0.1f, 0.05f, attack: 0.004f);
            AnimalSynth.Noise(s, r, beat, 0.12f, 0.25f, 400);
        }
    });

    /// <summary>Quicker drums over the first, as the crystal rises.</summary>
    public static readonly AudioClip SecondDrums = Clip("drums 2", 1f, 32, (s, r) =>
    {
        for (var beat = 0f; beat < 1; beat += 0.25f)
        {
            AnimalSynth.Voice(s, r, beat, 0.18f, 180, 110, beat % 0.5f == 0 ? 0.6f : 0.35f, 0.15f, 0.2f, attack: 0.003f);
            AnimalSynth.Noise(s, r, beat, 0.05f, 0.2f, 2600);
        }
    });

    /// <summary>A long wolf's howl that climbs, holds and falls away.</summary>
    public static readonly AudioClip Howl = Clip("howl", 2.6f, 33, (s, r) =>
    {
        AnimalSynth.Voice(s, r, 0, 0.7f, 380, 620, 0.8f, 0.12f, 0.45f, attack: 0.15f);
        AnimalSynth.Voice(s, r, 0.65f, 1.1f, 620, 640, 0.8f, 0.1f, 0.5f, attack: 0.05f);
        AnimalSynth.Voice(s, r, 1.7f, 0.9f, 640, 420, 0.7f, 0.12f, 0.4f, attack: 0.05f);
    });

    /// <summary>A low hum that swells where the bolt is born.</summary>
    public static readonly AudioClip Birth = Clip("birth", 2f, 34, (s, r) =>
    {
        AnimalSynth.Voice(s, r, 0, 2f, 110, 220, 0.5f, 0.05f, 0.6f, attack: 1.2f);
        AnimalSynth.Voice(s, r, 0, 2f, 165, 330, 0.3f, 0.05f, 0.8f, attack: 1.4f);
    });

    public static readonly AudioClip Launch = Clip("launch", 0.9f, 35, (s, r) =>
    {
        AnimalSynth.Noise(s, r, 0, 0.8f, 0.8f, 1800, attack: 0.02f);
        AnimalSynth.Voice(s, r, 0, 0.6f, 200, 900, 0.4f, 0.2f, 0.7f, attack: 0.01f);
    });

    /// <summary>The rush of the bolt as it climbs.</summary>
    public static readonly AudioClip Rush = Clip("rush", 1.5f, 36, (s, r) => AnimalSynth.Noise(s, r, 0, 1.5f, 0.45f, 3200, attack: 0.2f));

    public static readonly AudioClip Burst = Clip("burst", 1.6f, 37, (s, r) =>
    {
        AnimalSynth.Noise(s, r, 0, 1.4f, 1, 900, attack: 0.003f);
        AnimalSynth.Voice(s, r, 0, 0.8f, 70, 35, 0.8f, 0.3f, 0.1f, attack: 0.003f);
        for (var spark = 0.15f; spark < 1.4f; spark += 0.17f)
            AnimalSynth.Noise(s, r, spark, 0.06f, 0.25f, 7000);
    });

    /// <summary>Bright, rising chimes in the pentatonic scale for the white-out.</summary>
    public static readonly AudioClip WhiteOut = Clip("white out", 2.2f, 38, (s, r) =>
    {
        ReadOnlySpan<float> notes = [523.25f, 587.33f, 659.25f, 783.99f, 880f];
        for (var i = 0; i < notes.Length; i++)
            AnimalSynth.Voice(s, r, i * 0.22f, 1.2f, notes[i], notes[i], 0.35f, 0, 0.9f, attack: 0.01f);
    });

    private static AudioClip Clip(string name, float seconds, int seed, Action<float[], Rng> render) => new($"summon {name}", seconds, samples =>
    {
        render(samples, new Rng(seed));
        AnimalSynth.Level(samples, 0.5f);
    });
}
