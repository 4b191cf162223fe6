/*
 * Builds a lookup from sound kind to animal to a list of playable takes, each take a clip that
 * renders itself from code. Build pairs every sound kind with every entry in Voices; Entries then
 * asks for the number of takes and for a length and loudness, and gives each clip a callback into
 * Render. Render mixes noise and voiced layers into the clip's buffer, hands the kinds it has no
 * case for to Call, and levels the sum last. Nothing mutable is shared between clips: each render
 * makes its own random source.
 */
using System.Collections.Frozen;

namespace Pellomar.Content.Companions;

/// <summary>
/// The voice of every animal for each kind of animal sound: steps and splashes, the jump and the landing, eating,
/// drinking, sniffing and digging, the attack, the hurt cry, the death and the call. Animals of one family share how a
/// sound is made; their size sets its pitch. Clips are synthesised off the main thread when first heard, then cached.
/// </summary>
public static class AnimalVoices
{
    /// <summary>
    /// The numeric order matters: Render puts the family's number into the random seed, so
    /// reordering or inserting members changes how existing clips come out.
    /// </summary>
    private enum Family
    {
        Canine,
        Feline,
        Bear,
        Hoofed,
        Heavy,
        Small,
        Bird,
        Dragon,
    }

    /// <summary>How each animal sounds: its family and how deep it is (1 a wolf, higher deeper).</summary>
    private static readonly FrozenDictionary<AnimalTypes, (Family Family, float Depth)> Voices = new Dictionary<AnimalTypes, (Family Family, float Depth)>
    {
        // Render turns depth into a pitch factor of 1 / depth, so it must be above 0. The bat's
        // 0.5 doubles its family's pitch and the mammoth's 2 halves it.
        [AnimalTypes.Wolf] = (Family.Canine, 1),
        [AnimalTypes.Fox] = (Family.Canine, 0.7f),
        [AnimalTypes.Hyena] = (Family.Canine, 0.9f),
        [AnimalTypes.Cougar] = (Family.Feline, 1),
        [AnimalTypes.Tiger] = (Family.Feline, 1.4f),
        [AnimalTypes.Bear] = (Family.Bear, 1.4f),
        [AnimalTypes.Raccoon] = (Family.Small, 0.9f),
        [AnimalTypes.Rabbit] = (Family.Small, 0.6f),
        [AnimalTypes.RabbitBoss] = (Family.Small, 1.5f),
        [AnimalTypes.Kangaroo] = (Family.Small, 1.2f),
        [AnimalTypes.Deer] = (Family.Hoofed, 0.8f),
        [AnimalTypes.Zebra] = (Family.Hoofed, 1),
        [AnimalTypes.Horse] = (Family.Hoofed, 1.1f),
        [AnimalTypes.Camel] = (Family.Hoofed, 1.2f),
        [AnimalTypes.Moose] = (Family.Hoofed, 1.4f),
        [AnimalTypes.Boar] = (Family.Heavy, 0.9f),
        [AnimalTypes.Buffalo] = (Family.Heavy, 1.3f),
        [AnimalTypes.Rhino] = (Family.Heavy, 1.5f),
        [AnimalTypes.Elephant] = (Family.Heavy, 1.8f),
        [AnimalTypes.Mammoth] = (Family.Heavy, 2),
        [AnimalTypes.Dove] = (Family.Bird, 0.6f),
        [AnimalTypes.Magpie] = (Family.Bird, 0.7f),
        [AnimalTypes.Bat] = (Family.Bird, 0.5f),
        [AnimalTypes.Raven] = (Family.Bird, 0.9f),
        [AnimalTypes.Owl] = (Family.Bird, 1),
        [AnimalTypes.Eagle] = (Family.Bird, 1.1f),
        [AnimalTypes.Griffin] = (Family.Dragon, 1.1f),
        [AnimalTypes.Dragon] = (Family.Dragon, 1.6f),
    }.ToFrozenDictionary();

    /// <summary>Each kind, the table of every animal's clips, with <see cref="AnimalTypes.Any"/> sounding as a wolf.</summary>
    public static SerializedDictionary<AnimalSoundEffectType, SerializedDictionary<AnimalTypes, List<AudioInformation>>> Build()
    {
        var table = new Dictionary<AnimalSoundEffectType, SerializedDictionary<AnimalTypes, List<AudioInformation>>>();
        foreach (var kind in Enum.GetValues<AnimalSoundEffectType>())
        {
            var byAnimal = new Dictionary<AnimalTypes, List<AudioInformation>>();
            foreach (var (animal, voice) in Voices)
                byAnimal[animal] = Entries(animal, voice, kind);
            // Has to come after the loop, because it reads the wolf's finished list. Both keys are
            // given the same List instance, not two equal ones.
            byAnimal[AnimalTypes.Any] = byAnimal[AnimalTypes.Wolf];
            table[kind] = new(byAnimal);
        }

        return new(table);
    }

    /// <summary>Footsteps and other short sounds come in a few takes, so that a run never repeats one clip.</summary>
    private static List<AudioInformation> Entries(AnimalTypes animal, (Family Family, float Depth) voice, AnimalSoundEffectType kind)
    {
        var takes = AnimalSoundEffectTypeTakes(kind);
        var (length, level) = Shape(kind, voice);
        // The callback captures this take's number, which changes the seed and, for voiced sounds,
        // the pitch. The name holds animal, kind and take, as in "animal Wolf Hurt 1", so no two
        // clips here are named alike.
        return [.. Enumerable.Range(0, takes).Select(take => new AudioInformation
        {
            soundEffect = new AudioClip($"animal {animal} {kind} {take}", length, samples => Render(samples, voice.Family, voice.Depth, kind, take)),
            soundLevel = level,
            randomPitch = kind is not (AnimalSoundEffectType.Roar or AnimalSoundEffectType.Death),
        })];
    }

    /// <summary>
    /// Takes count from 0. Steps and wing flaps differ between takes only by their random numbers,
    /// while a second attack or hurt take is also pitched 8% higher in Call.
    /// </summary>
    private static int AnimalSoundEffectTypeTakes(AnimalSoundEffectType kind) => kind switch
    {
        AnimalSoundEffectType.RunningGrass or AnimalSoundEffectType.RunningGround or AnimalSoundEffectType.RunningWater => 3,
        AnimalSoundEffectType.FlapWings or AnimalSoundEffectType.Hurt or AnimalSoundEffectType.Attack => 2,
        _ => 1,
    };

    /// <summary>
    /// Length is in seconds and must leave room for the layers Render places at fixed times, as the
    /// synth cuts off whatever runs past the buffer. Eating's last bite, for one, ends by 0.44 +
    /// 0.02 + 0.07 = 0.53 of its 0.6 seconds. Level is the playback loudness, apart from the peak
    /// Render gives the samples.
    /// </summary>
    private static (float Length, float Level) Shape(AnimalSoundEffectType kind, (Family Family, float Depth) voice) => kind switch
    {
        AnimalSoundEffectType.RunningGrass or AnimalSoundEffectType.RunningGround => (0.12f, 0.3f),
        AnimalSoundEffectType.RunningWater => (0.18f, 0.35f),
        AnimalSoundEffectType.WaterSplash => (0.6f, 0.6f),
        AnimalSoundEffectType.Landing => (0.3f, 0.5f),
        AnimalSoundEffectType.Death => (1.4f, 0.7f),
        AnimalSoundEffectType.Digging => (0.7f, 0.45f),
        AnimalSoundEffectType.Drinking => (0.8f, 0.4f),
        AnimalSoundEffectType.Eating => (0.6f, 0.45f),
        AnimalSoundEffectType.Attack => (0.45f, 0.7f),
        AnimalSoundEffectType.Smelling => (0.7f, 0.35f),
        AnimalSoundEffectType.Hurt => (0.35f, 0.65f),
        AnimalSoundEffectType.Jump => (0.2f, 0.4f),
        AnimalSoundEffectType.FlapWings => (0.3f, 0.5f),
        AnimalSoundEffectType.Roar => (voice.Family == Family.Canine ? 2.2f : 1.3f, 0.75f),
        _ => (0.3f, 0.5f),
    };

    private static void Render(float[] samples, Family family, float depth, AnimalSoundEffectType kind, int take)
    {
        // The seed comes only from family, kind, take and depth, so a clip does not depend on when
        // or in what order it is rendered. Takes of one sound get neighbouring seeds: a wolf's is
        // kind * 7 + take + 100.
        var rng = new Rng(((int)family * 31 + (int)kind) * 7 + take + (int)(depth * 100));
        var pitch = 1 / depth;
        // Lowers the filter for steps and landings beyond what depth does: a mammoth's step is cut
        // at 220 * 0.5 = 110 Hz, a rabbit's at 420 / 0.6 = 700 Hz.
        var big = family is Family.Heavy or Family.Bear or Family.Dragon;
        switch (kind)
        {
            case AnimalSoundEffectType.RunningGround:
                // A soft pad on earth: a low thump with a little grit.
                AnimalSynth.Noise(samples, rng, 0, 0.1f, 0.8f, (big ? 220 : 420) * pitch);
                AnimalSynth.Noise(samples, rng, 0.005f, 0.05f, 0.15f, 2400);
                break;
            case AnimalSoundEffectType.RunningGrass:
                AnimalSynth.Noise(samples, rng, 0, 0.1f, 0.5f, 300 * pitch);
                // The rustle of the blades keeps one cutoff for all sizes, and its slower attack
                // lets the thud be heard first.
                AnimalSynth.Noise(samples, rng, 0, 0.11f, 0.35f, 3500, attack: 0.02f);
                break;
            case AnimalSoundEffectType.RunningWater:
                AnimalSynth.Noise(samples, rng, 0, 0.16f, 0.5f, 1800, attack: 0.01f);
                // With rough and bright at 0 the voice has two harmonics and no breath, so this
                // short upward glide sounds like a drop rather than a throat.
                AnimalSynth.Voice(samples, rng, 0.02f, 0.08f, 500 * pitch, 900 * pitch, 0.2f, 0, 0);
                break;
            case AnimalSoundEffectType.WaterSplash:
                AnimalSynth.Noise(samples, rng, 0, 0.55f, 0.8f, 2200, attack: 0.01f);
                // Four droplets start 0.09 seconds apart, the last ending at 0.08 + 0.27 + 0.07 =
                // 0.42 seconds, while the splash noise is still fading.
                for (var i = 0; i < 4; i++)
                    AnimalSynth.Voice(samples, rng, 0.08f + i * 0.09f, 0.07f, 400 + rng.Value * 500, 900 + rng.Value * 600, 0.15f, 0, 0);
                break;
            case AnimalSoundEffectType.Landing:
                AnimalSynth.Noise(samples, rng, 0, 0.25f, 1, (big ? 160 : 260) * pitch);
                AnimalSynth.Noise(samples, rng, 0.01f, 0.2f, 0.15f, 1800, attack: 0.02f);
                break;
            case AnimalSoundEffectType.Jump:
                // A short push of breath.
                AnimalSynth.Noise(samples, rng, 0, 0.18f, 0.6f, 900 * pitch, attack: 0.03f);
                break;
            case AnimalSoundEffectType.FlapWings:
                // The long attack makes the wingbeat swell as a whoosh instead of striking like a
                // step.
                AnimalSynth.Noise(samples, rng, 0, 0.28f, 0.9f, (family == Family.Dragon ? 260 : 600) * pitch, attack: 0.08f);
                break;
            case AnimalSoundEffectType.Digging:
                for (var i = 0; i < 4; i++)
                    AnimalSynth.Noise(samples, rng, i * 0.16f, 0.1f, 0.7f, 1500 + rng.Value * 800, attack: 0.01f);
                break;
            case AnimalSoundEffectType.Drinking:
                for (var i = 0; i < 4; i++)
                {
                    var lap = i * 0.19f;
                    AnimalSynth.Voice(samples, rng, lap, 0.07f, 700 * pitch, 1100 * pitch, 0.4f, 0, 0.1f, attack: 0.005f);
                    AnimalSynth.Noise(samples, rng, lap, 0.06f, 0.2f, 2500);
                }

                break;
            case AnimalSoundEffectType.Eating:
                // Each bite starts up to 0.02 seconds late and has its own cutoff, so that the
                // chewing does not tick like a clock.
                for (var i = 0; i < 5; i++)
                    AnimalSynth.Noise(samples, rng, i * 0.11f + rng.Value * 0.02f, 0.07f, 0.8f, 1200 + rng.Value * 1400, attack: 0.002f);
                break;
            case AnimalSoundEffectType.Smelling:
                for (var i = 0; i < 3; i++)
                    AnimalSynth.Noise(samples, rng, i * 0.2f, 0.12f, 0.6f, 2600, attack: 0.04f);
                break;
            // Takes attack, hurt, death, roar and any kind without a case above. A newly added
            // kind would thus play its family's call, at the 0.3 seconds and single take that the
            // other switches fall back to.
            default:
                Call(samples, rng, family, pitch, kind, take);
                break;
        }

        // Must stay last: the synth adds each layer to the samples, so the peak is known only once
        // all are in. The volumes above therefore set only the balance between layers of one clip.
        AnimalSynth.Level(samples, 0.5f);
    }

    /// <summary>The voiced sounds: attack, hurt, death and the call of each family.</summary>
    private static void Call(float[] samples, Rng rng, Family family, float pitch, AnimalSoundEffectType kind, int take)
    {
        // Read back from the buffer, so the voiced sounds stretch with whatever length Shape gives
        // them.
        var length = samples.Length / (float)AudioClip.SampleRate;
        var lift = 1 + take * 0.08f;
        // Base pitch in hertz before size, then roughness from 0 to 1, then brightness, which adds
        // overtones and opens the filter. The last arm serves the dragon family.
        var (low, rough, bright) = family switch
        {
            Family.Canine => (110f, 0.5f, 0.5f),
            Family.Feline => (95f, 0.7f, 0.5f),
            Family.Bear => (70f, 0.8f, 0.4f),
            Family.Hoofed => (140f, 0.3f, 0.6f),
            Family.Heavy => (60f, 0.7f, 0.4f),
            Family.Small => (300f, 0.2f, 0.6f),
            Family.Bird => (700f, 0.3f, 0.8f),
            _ => (55f, 0.9f, 0.5f),
        };
        // A mammoth comes to 60 * 0.5 = 30 Hz, a bat to 700 * 2 = 1400 Hz, and the bat's second
        // attack take to 1512 Hz.
        low *= pitch * lift;
        switch (kind)
        {
            case AnimalSoundEffectType.Attack:
                // A snarl: rough and rising.
                AnimalSynth.Voice(samples, rng, 0, length, low * 1.2f, low * 1.6f, 0.8f, rough, bright, attack: 0.02f);
                break;
            case AnimalSoundEffectType.Hurt:
                // A yelp: high, short, falling.
                AnimalSynth.Voice(samples, rng, 0, length, low * 5, low * 3, 0.8f, rough * 0.3f, bright, attack: 0.01f);
                break;
            // A cry sinks into a rougher groan. In 1.4 seconds the cry lasts until 0.98 and the
            // groan starts at 0.84, so one swells while the other dies away and no gap opens.
            case AnimalSoundEffectType.Death:
                AnimalSynth.Voice(samples, rng, 0, length * 0.7f, low * 3, low * 1.2f, 0.8f, rough * 0.5f, bright);
                AnimalSynth.Voice(samples, rng, length * 0.6f, length * 0.4f, low * 1.3f, low * 0.8f, 0.4f, rough, bright * 0.5f);
                break;
            default:
                if (family == Family.Canine)
                {
                    // A howl: rises, holds and falls away.
                    AnimalSynth.Voice(samples, rng, 0, length * 0.35f, low * 3.5f, low * 5, 0.6f, 0, 0.2f, attack: 0.15f);
                    // Starts at low * 5, the pitch the rise ends on, and before the rise is over:
                    // at 0.66 of 2.2 seconds, against 0.77. Both are needed for the two voices to
                    // pass as one howl.
                    AnimalSynth.Voice(samples, rng, length * 0.3f, length * 0.7f, low * 5, low * 4, 0.7f, 0, 0.2f, attack: 0.1f);
                }
                else if (family == Family.Bird)
                {
                    // Three falling cries, each a quarter of the clip long but started a third
                    // apart, which leaves a short silence after each: about 0.11 seconds in a 1.3
                    // second call.
                    for (var i = 0; i < 3; i++)
                        AnimalSynth.Voice(samples, rng, i * length / 3, length / 4, low * 1.4f, low, 0.7f, rough, bright, attack: 0.01f);
                }
                else
                {
                    // The deep ground of the call; a bear's slides from 55 to 40 Hz. The rasp laid
                    // over it caps its roughness at 1, since a dragon's 0.9 + 0.2 would let the
                    // flutter in Voice swing below zero.
                    AnimalSynth.Voice(samples, rng, 0, length, low * 1.1f, low * 0.8f, 0.9f, rough, bright, attack: 0.08f);

                    // The rasp of the throat an octave up, and its breath: a deep voice alone is felt more than heard.
                    AnimalSynth.Voice(samples, rng, 0.03f, length - 0.03f, low * 2.5f, low * 1.8f, 0.8f, MathF.Min(1, rough + 0.2f), bright + 0.4f, attack: 0.1f);
                    AnimalSynth.Noise(samples, rng, 0, length, 0.45f, 1400 * pitch, attack: 0.1f);
                }

                break;
        }
    }
}
