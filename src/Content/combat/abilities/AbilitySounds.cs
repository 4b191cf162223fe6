/*
 * Builds each ability sound from code instead of loading a recording. A static field names a
 * clip's length, seed and a callback that writes noise, voice and bell layers into one sample
 * buffer, and the private Clip helper wraps that callback with a seeded generator and a final
 * levelling pass. At then packages a finished clip as a sound effect for one spawn timing, under a
 * single entry for AnimalTypes.Any.
 */
using Pellomar.Content.Companions;
using Pellomar.Content.Foundation;

namespace Pellomar.Content.Combat;

/// <summary>
/// The sounds of the abilities, synthesised like the animals' voices: swishes of claws, the snap of jaws, the roar of fire,
/// the crack of lightning, the hiss of venom, the thump of the ground and the soft chime of a blessing.
/// </summary>
public static class AbilitySounds
{
    /// <summary>
    /// Shared target handed to the levelling pass, so a layer's strength matters mainly against the
    /// other layers of its own clip.
    /// </summary>
    private const float Peak = 0.5f;

    public static readonly AudioClip Swipe = Clip("Swipe", 0.3f, 11, (s, r) =>
    {
        AnimalSynth.Noise(s, r, 0, 0.22f, 0.6f, 2400, attack: 0.06f);
        AnimalSynth.Noise(s, r, 0.05f, 0.18f, 0.4f, 5200, attack: 0.04f);
    });

    public static readonly AudioClip Snap = Clip("Snap", 0.25f, 12, (s, r) =>
    {
        AnimalSynth.Noise(s, r, 0, 0.08f, 0.9f, 3000);
        AnimalSynth.Voice(s, r, 0.02f, 0.12f, 220, 140, 0.5f, 0.6f, 0.5f, attack: 0.005f);
    });

    public static readonly AudioClip Thump = Clip("Thump", 0.5f, 13, (s, r) =>
    {
        AnimalSynth.Noise(s, r, 0, 0.4f, 1, 260);
        AnimalSynth.Voice(s, r, 0, 0.3f, 90, 45, 0.6f, 0.2f, 0.1f, attack: 0.004f);
    });

    /// <summary>
    /// A low roar under nine short crackles. Their starts step by 0.08 s, from 0.05 to 0.69, and
    /// each is shifted by a random draw so that they don't tick evenly.
    /// </summary>
    public static readonly AudioClip Fire = Clip("Fire", 0.9f, 14, (s, r) =>
    {
        AnimalSynth.Noise(s, r, 0, 0.85f, 0.9f, 900, attack: 0.08f);
        for (var i = 0; i < 9; i++)
            AnimalSynth.Noise(s, r, 0.05f + i * 0.08f + r.Value * 0.04f, 0.03f, 0.5f, 4200);
    });

    public static readonly AudioClip Crack = Clip("Crack", 0.5f, 15, (s, r) =>
    {
        AnimalSynth.Noise(s, r, 0, 0.06f, 1, 7000);
        AnimalSynth.Noise(s, r, 0.03f, 0.4f, 0.6f, 1400);
    });

    public static readonly AudioClip Hiss = Clip("Hiss", 0.6f, 16, (s, r) => AnimalSynth.Noise(s, r, 0, 0.55f, 0.7f, 6000, attack: 0.05f));

    public static readonly AudioClip Frost = Clip("Frost", 0.7f, 17, (s, r) =>
    {
        AnimalSynth.Noise(s, r, 0, 0.5f, 0.4f, 7000, attack: 0.02f);
        Synth.Bell(s, 0.02f, 1760, 0.6f, 0.25f);
        Synth.Bell(s, 0.09f, 2637, 0.5f, 0.18f);
    });

    /// <summary>
    /// Three bells on steps 0, 4 and 7, a major chord, struck 0.12 s apart. Later bells are
    /// shorter, so they end close together, at 0.9, 0.92 and 0.94 s, inside the one-second clip.
    /// Nothing here draws from r.
    /// </summary>
    public static readonly AudioClip Blessing = Clip("Blessing", 1f, 18, (s, r) =>
    {
        Synth.Bell(s, 0, Synth.Note(523.25f, 0), 0.9f, 0.3f);
        Synth.Bell(s, 0.12f, Synth.Note(523.25f, 4), 0.8f, 0.25f);
        Synth.Bell(s, 0.24f, Synth.Note(523.25f, 7), 0.7f, 0.25f);
    });

    public static readonly AudioClip Rumble = Clip("Rumble", 1.2f, 19, (s, r) =>
    {
        AnimalSynth.Noise(s, r, 0, 1.1f, 1, 180, attack: 0.1f);
        AnimalSynth.Noise(s, r, 0.2f, 0.5f, 0.4f, 600);
    });

    public static readonly AudioClip Boom = Clip("Boom", 1f, 20, (s, r) =>
    {
        AnimalSynth.Noise(s, r, 0, 0.9f, 1, 420);
        AnimalSynth.Voice(s, r, 0, 0.5f, 70, 35, 0.7f, 0.4f, 0.1f, attack: 0.003f);
    });

    public static readonly AudioClip Whoosh = Clip("Whoosh", 0.5f, 21, (s, r) => AnimalSynth.Noise(s, r, 0, 0.45f, 0.6f, 1500, attack: 0.15f));

    /// <summary>
    /// A new generator from a fixed seed at each render makes the random draws repeat, so a clip
    /// sounds the same every time.
    /// </summary>
    private static AudioClip Clip(string name, float seconds, int seed, Action<float[], Rng> render) => new($"ability {name}", seconds, samples =>
    {
        render(samples, new Rng(seed));
        // Must follow render, since it has to see all the layers together.
        AnimalSynth.Level(samples, Peak);
    });

    /// <summary>A sound at one moment of an ability, heard in every animal's body.</summary>
    public static SoundEffectObject At(SpawnTiming timing, AudioClip clip) => new()
    {
        name = clip.Name,
        Sounds = [new SoundSpawn { spawnTiming = timing, audio = [new AudioClipContainer { animalTypes = AnimalTypes.Any, audioClips = [clip] }] }],
    };
}
