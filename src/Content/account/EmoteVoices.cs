/*
 * Makes a set of emote clips for each of five animals out of a few shared base voices. Build picks
 * and adjusts a voice for each emote number, Clips scales it to the animal's pitch, and Clip hands
 * Render to the AudioClip as the function that fills its samples.
 */
namespace Pellomar.Content.Account;

/// <summary>The animals' emote voices, synthesised: a pitched voice gliding between two notes, with breath and rasp.</summary>
public static class EmoteVoices
{
    /// <summary>One voice: start and end pitch in hertz, length, how rough and how wavering it is.</summary>
    public sealed record Voice(float From, float To, float Seconds, float Rasp, float Vibrato = 0);

    /// <summary>
    /// Emote numbers left out of a table get no clip. Pitches overridden here are still multiplied
    /// by the animal's factor: the cougar's Whine with To = 300 ends at 300 * 1.2 = 360 Hz.
    /// </summary>
    public static ScriptableEmoteSounds Build() => new()
    {
        name = nameof(ScriptableEmoteSounds),
        wolfEmoteSounds = Clips("wolf", 1, new()
        {
            [0] = Growl, [1] = Whine, [2] = Yip, [3] = Croon, [4] = Yip with { From = 620 }, [5] = Whine with { To = 300 },
            [6] = Whine with { Seconds = 0.5f }, [7] = new(330, 520, 2.4f, 0.05f, 5), [8] = Yip with { Rasp = 0.3f },
            [11] = Huff, [13] = Sigh,
        }),
        foxEmoteSounds = Clips("fox", 1.5f, new()
        {
            [0] = Growl, [1] = Whine, [2] = Yip, [3] = Croon, [4] = Yip, [5] = Whine with { To = 280 },
            [6] = Whine with { Seconds = 0.5f }, [8] = Yip with { Rasp = 0.35f }, [11] = Huff, [13] = Sigh,
        }),
        bearEmoteSounds = Clips("bear", 0.55f, new()
        {
            [0] = Yip with { Rasp = 0.4f }, [1] = Sigh, [2] = Huff with { Seconds = 0.6f }, [3] = Whine, [4] = Huff, [5] = Huff with { Rasp = 0.6f },
            [6] = Croon, [7] = Growl with { Seconds = 1.4f }, [9] = Huff with { Seconds = 0.25f }, [10] = Growl with { To = 140 }, [11] = Huff, [12] = Sigh,
        }),
        cougarEmoteSounds = Clips("cougar", 1.2f, new()
        {
            [0] = Whine with { Seconds = 0.5f }, [1] = Croon, [2] = Yip, [3] = Whine with { To = 300 }, [4] = Growl with { Seconds = 0.4f },
            [5] = Yip with { Rasp = 0.3f }, [7] = Growl with { Rasp = 0.7f }, [10] = Huff with { Seconds = 0.2f }, [11] = Huff, [13] = Sigh,
        }),
        dragonEmoteSounds = Clips("dragon", 0.45f, new()
        {
            [0] = Whine with { Seconds = 0.6f }, [1] = Croon, [3] = Yip, [4] = Whine with { To = 260 }, [5] = Growl with { Seconds = 0.5f },
            [6] = Huff, [7] = new(160, 90, 1.8f, 0.75f, 3), [11] = Sigh with { Seconds = 1.2f }, [12] = Sigh,
        }),
    };

    private static Voice Growl => new(120, 105, 1.0f, 0.65f, 9);

    private static Voice Whine => new(700, 520, 0.8f, 0.05f, 6);

    private static Voice Yip => new(520, 760, 0.22f, 0.15f);

    private static Voice Croon => new(380, 460, 0.9f, 0.08f, 4);

    private static Voice Huff => new(90, 70, 0.35f, 0.9f);

    private static Voice Sigh => new(240, 150, 0.9f, 0.7f);

    /// <summary>
    /// Scales both pitches but not the length, so a bear's Growl glides from 66 to 57.75 Hz and
    /// still lasts one second.
    /// </summary>
    private static SerializedDictionary<byte, AudioClip> Clips(string animal, float pitch, Dictionary<byte, Voice> voices) =>
        new(voices.ToDictionary(entry => entry.Key, entry => Clip($"emote/{animal}/{entry.Key}", entry.Value with
        {
            From = entry.Value.From * pitch,
            To = entry.Value.To * pitch,
        })));

    private static AudioClip Clip(string name, Voice voice) => new(name, voice.Seconds, samples => Render(samples, voice));

    private static void Render(float[] samples, Voice voice)
    {
        // Seeded by the clip's length, so a voice renders with the same noise each time.
        var noise = new Random(samples.Length);
        var (phase, rough) = (0.0, 0f);
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)samples.Length;
            var seconds = i / (float)AudioClip.SampleRate;
            var wobble = 1 + 0.03f * MathF.Sin(seconds * voice.Vibrato * MathF.Tau);
            var pitch = (voice.From + (voice.To - voice.From) * t) * wobble;
            // Phase is summed in cycles, sample by sample, because the pitch changes as it goes;
            // multiplying the current pitch by the elapsed time would bend the glide.
            phase += pitch / AudioClip.SampleRate;

            // Harmonics give a throat; filtered noise gives breath and rasp.
            var tone = MathF.Sin((float)(phase * Math.Tau)) + 0.45f * MathF.Sin((float)(phase * 2 * Math.Tau)) + 0.2f * MathF.Sin((float)(phase * 3 * Math.Tau));
            // Moves a fifth of the way towards a new random value in -1 to 1, which smooths the
            // noise and keeps it in that range.
            rough += (noise.NextSingle() * 2 - 1 - rough) * 0.2f;
            var rasp = rough * (0.6f + 0.4f * MathF.Sin((float)(phase * Math.Tau)));
            // Fades in over the first twelfth of the clip and then falls towards silence, which
            // avoids a click at either end; halfway through, about a third of the level is left.
            var envelope = MathF.Min(1, t * 12) * MathF.Pow(1 - t, 1.6f);
            // Dividing by 1.65, the sum of the harmonics' weights (1 + 0.45 + 0.2), keeps the tone
            // within 1. Rasp must lie between 0 and 1 to blend tone and noise; even at 1 a sample
            // stays within 0.32 * 2.2 = 0.704, so nothing clips.
            samples[i] = 0.32f * envelope * ((1 - voice.Rasp) * tone / 1.65f + voice.Rasp * rasp * 2.2f);
        }
    }
}
