/*
 * Builds the sound manager's prefab, with every clip synthesised in code instead of loaded. Clip
 * and Music wrap a render function that writes into the clip's sample buffer, and Chime strings
 * bells together for the melodic sounds. Synth adds to the buffer, so overlapping notes mix.
 */
namespace Pellomar.Content.Foundation;

/// <summary>The sound manager and the interface sounds and music that it plays.</summary>
public static class InterfaceSounds
{
    /// <summary>
    /// In hertz; the chimes and both pieces of music take their pitch from it.
    /// </summary>
    private const float C5 = 523.25f;

    public static readonly Prefab<SoundManager> Manager = new("Sound Manager", root =>
    {
        // One source plays a clip once and two repeat theirs, so two loops can sound together.
        root.Add(new SoundSource());
        root.Add(new SoundSource { Loop = true });
        root.Add(new SoundSource { Loop = true });
        return new SoundManager
        {
            story = Music("Story Music", 48, seed: 11, root: Synth.Note(C5, -5)),
            mainMusic1 = Music("Main Music", 64, seed: 7, root: C5),
            forwardButton = Clip("Forward Button", 0.08f, samples => Synth.Blip(samples, 0, 1100, 1500, 0.07f, 0.35f)),
            backButton = Clip("Back Button", 0.08f, samples => Synth.Blip(samples, 0, 900, 600, 0.07f, 0.35f)),
            dialogOpen = Clip("Dialog Open", 0.5f, samples => Chime(samples, 0.06f, 0, 7)),
            counterIncrement = Clip("Counter Increment", 0.06f, samples => Synth.Blip(samples, 0, 1800, 1700, 0.05f, 0.2f)),
            counterIncrementShort = Clip("Counter Increment Short", 0.035f, samples => Synth.Blip(samples, 0, 1900, 1800, 0.03f, 0.2f)),
            spendHorseshoes = Clip("Spend Meat", 0.3f, samples =>
            {
                // The falling thud lasts 0.12 s and the bell, an octave below C5, joins at 0.05 s,
                // so the two overlap.
                Synth.Blip(samples, 0, 220, 140, 0.12f, 0.5f);
                Synth.Bell(samples, 0.05f, Synth.Note(C5, -12), 0.25f, 0.25f);
            }),
            spendGems = Clip("Spend Moonstones", 0.6f, samples => Chime(samples, 0.06f, 19, 14, 12, 7)),
            gainConsumable = Clip("Gain Consumable", 0.6f, samples => Chime(samples, 0.08f, 0, 4, 7)),
            gainXP = Clip("Gain Experience", 0.7f, samples => Chime(samples, 0.05f, 7, 9, 12, 14, 16)),
            showInfo = Clip("Show Info", 0.5f, samples => Chime(samples, 0, 12)),
            showCenterInfo = Clip("Show Centre Info", 0.7f, samples => Chime(samples, 0.12f, 7, 12)),
            levelUp = Clip("Level Up", 1.4f, samples => Chime(samples, 0.11f, 0, 4, 7, 12, 16, 19, 24)),
            increment = Clip("Increment", 0.09f, samples => Synth.Blip(samples, 0, 1500, 1600, 0.05f, 0.2f)),
            whistle = Clip("Whistle", 0.7f, samples => Synth.Whistle(samples, 1400, 2300, 0.3f)),
        };
    });

    private static AudioClip Clip(string name, float seconds, Action<float[]> render) => new($"interface {name}", seconds, render);

    /// <summary>
    /// Synth.Music writes left and right samples in pairs, so the clip needs two channels. Its bars
    /// last 4 s: 48 s gives 12 and 64 s gives 16, both whole rounds of its four chords.
    /// </summary>
    private static AudioClip Music(string name, float seconds, int seed, float root) =>
        new($"music {name}", seconds, samples => Synth.Music(samples, seconds, seed, root), channels: 2);

    /// <summary>Bells on steps of the pentatonic scale above C, one after another.</summary>
    private static void Chime(float[] samples, float spacing, params int[] steps)
    {
        // Steps are semitones, 12 being an octave. A bell that outlasts the clip is shortened by
        // Synth.Bell and still fades out: Dialog Open's second would end at 0.06 + 0.45 = 0.51 s,
        // but the clip stops at 0.5 s.
        for (var i = 0; i < steps.Length; i++)
            Synth.Bell(samples, i * spacing, Synth.Note(C5, steps[i]), 0.45f, 0.3f);
    }
}
