/*
 * Turns every gathered sound into a spectrogram and checks how much of its energy lies high up and
 * where its centre falls. AllSounds pairs each clip with a family name; Spectrogram cuts it into
 * windows and passes each through Fft; Measure reduces the frames to two figures, which the test
 * holds against the family's limits. Draw then saves one picture per family. Failures are
 * collected rather than asserted one by one, so a single run reports them all and still leaves the
 * pictures.
 */
using Pellomar.Rendering;

namespace Pellomar.Content.Tests;

/// <summary>
/// Every generated sound by its spectrum: none is mostly hiss near the top of the band, each family's brightness sits
/// where its kind belongs, and a roar carries above the rumble. The spectrograms are drawn to artifacts/sounds for a look.
/// </summary>
public sealed class SoundSpectrumTests
{
    /// <summary>
    /// Must be a power of two, since Fft halves and doubles its way through the length.
    /// </summary>
    private const int Window = 512;
    /// <summary>
    /// Half a window, so that sound faded out at the edge of one window lies near the middle of the
    /// next.
    /// </summary>
    private const int Hop = 256;

    /// <summary>
    /// Climbs six directories from where the tests run, so it depends on the depth of the build
    /// output.
    /// </summary>
    private static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "..", "..", "artifacts", "sounds");

    private static IEnumerable<(string Family, AudioClip Clip)> AllSounds()
    {
        var manager = Content.Foundation.InterfaceSounds.Manager.Template;
        // Reflection picks up the manager's public clip fields, so a newly added one is tested
        // without a change here; the type test below passes over those left null.
        foreach (var field in typeof(SoundManager).GetFields().Where(field => field.FieldType == typeof(AudioClip)))
        {
            if (field.GetValue(manager) is AudioClip clip)
                yield return ("interface", clip);
        }

        foreach (var entry in Content.Companions.WorldSounds.Ambience().Values)
            yield return ("ambience", entry.soundEffect!);
        foreach (var entry in Content.Companions.WorldSounds.Music().Values)
            yield return ("music", WorldSoundsTests.ClipOf(entry));
        foreach (var byAnimal in Content.Companions.AnimalVoices.Build().Values)
        {
            foreach (var (animal, takes) in byAnimal)
            {
                // The patterns joined by "or" bind before &&, so the count guards takes[0] for all
                // three animals.
                if (animal is AnimalTypes.Wolf or AnimalTypes.Bear or AnimalTypes.Dragon && takes.Count > 0)
                    yield return ("voices", takes[0].soundEffect!);
            }
        }

        var emotes = Content.Account.EmoteVoices.Build();
        foreach (var clips in new[] { emotes.wolfEmoteSounds, emotes.foxEmoteSounds, emotes.bearEmoteSounds, emotes.cougarEmoteSounds, emotes.dragonEmoteSounds })
        {
            foreach (var clip in clips.Values)
                yield return ("emotes", clip);
        }
    }

    /// <summary>Magnitudes of short overlapping windows of the first four seconds, low frequencies first.</summary>
    private static float[][] Spectrogram(float[] samples)
    {
        // A clip shorter than one window yields no frames at all, which the test reports as a
        // failure.
        int length = Math.Min(samples.Length, AudioClip.SampleRate * 4);
        var frames = new List<float[]>();
        // The Hann curve fades each window to zero at both ends; a hard cut there would smear
        // energy over the whole spectrum and count as hiss.
        var hann = Enumerable.Range(0, Window).Select(i => 0.5f - (0.5f * MathF.Cos(2 * MathF.PI * i / (Window - 1)))).ToArray();
        // Only full windows are taken: 1024 samples give starts at 0, 256 and 512, hence three
        // frames.
        for (int start = 0; start + Window <= length; start += Hop)
        {
            var re = new float[Window];
            var im = new float[Window];
            for (int i = 0; i < Window; i++)
                re[i] = samples[start + i] * hann[i];
            Fft(re, im);
            // For real input the upper half of the bins mirrors the lower, so the first 256 hold
            // all the magnitudes.
            frames.Add([.. Enumerable.Range(0, Window / 2).Select(bin => MathF.Sqrt((re[bin] * re[bin]) + (im[bin] * im[bin])))]);
        }

        return [.. frames];
    }

    /// <summary>
    /// A radix-2 Fourier transform that overwrites both arrays with the result; they must share a
    /// length that is a power of two.
    /// </summary>
    private static void Fft(float[] re, float[] im)
    {
        int n = re.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            // Adds one to j with its bits read in reverse, so j stays the mirror of i: for n = 8,
            // i = 1 gives j = 4 and i = 3 gives j = 6.
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1)
                j ^= bit;
            j ^= bit;
            // Each pair is swapped only when i is the smaller; swapping again at the mirrored
            // index would undo it.
            if (i < j)
            {
                (re[i], re[j]) = (re[j], re[i]);
                (im[i], im[j]) = (im[j], im[i]);
            }
        }

        // Joins neighbouring transforms of half the size into one, from pairs up to the whole
        // length; this relies on the reordering above.
        for (int size = 2; size <= n; size <<= 1)
        {
            float angle = -2 * MathF.PI / size;
            for (int start = 0; start < n; start += size)
            {
                for (int k = 0; k < size / 2; k++)
                {
                    float wr = MathF.Cos(angle * k), wi = MathF.Sin(angle * k);
                    int a = start + k, b = a + (size / 2);
                    // The rotated value of b is kept aside because both results need it, and b is
                    // overwritten before a is read for the last time.
                    float tr = (re[b] * wr) - (im[b] * wi), ti = (re[b] * wi) + (im[b] * wr);
                    (re[b], im[b]) = (re[a] - tr, im[a] - ti);
                    (re[a], im[a]) = (re[a] + tr, im[a] + ti);
                }
            }
        }
    }

    /// <summary>
    /// The width of one bin; a rate of 44100 would make it about 86 Hz.
    /// </summary>
    private static float BinHertz => (float)AudioClip.SampleRate / Window;

    /// <summary>The share of the energy above <paramref name="hertz"/>, and the energy-weighted mean frequency.</summary>
    private static (float Above, float Centroid) Measure(float[][] frames, float hertz)
    {
        double total = 0, above = 0, weighted = 0;
        foreach (var frame in frames)
        {
            for (int bin = 0; bin < frame.Length; bin++)
            {
                double energy = frame[bin] * frame[bin];
                total += energy;
                weighted += energy * bin * BinHertz;
                if (bin * BinHertz > hertz)
                    above += energy;
            }
        }

        // Silence has no energy to divide by; its centre of 0 then falls below every family's
        // lower limit.
        return total <= 0 ? (0, 0) : ((float)(above / total), (float)(weighted / total));
    }

    /// <summary>
    /// Lays the sounds of a family out as tiles, six to a row, with time running right and
    /// brightness showing level.
    /// </summary>
    private static void Draw(string family, List<(AudioClip Clip, float[][] Frames)> sounds)
    {
        const int Width = 256, Height = 96, Columns = 6;
        // Rounds up, so that 7 sounds get 2 rows.
        int rows = (sounds.Count + Columns - 1) / Columns;
        var pixels = new byte[Width * Columns * Height * rows * 4];
        int stride = Width * Columns;
        for (int s = 0; s < sounds.Count; s++)
        {
            var frames = sounds[s].Frames;
            // The floor keeps a silent clip from dividing by zero further down.
            float loudest = frames.Length == 0 ? 1 : MathF.Max(1e-6f, frames.Max(frame => frame.Max()));
            int left = (s % Columns) * Width, top = (s / Columns) * Height;
            for (int x = 0; x < Width; x++)
            {
                // Stretches or thins the frames to the tile's width: with 100 frames, column 128
                // shows frame 50.
                var frame = frames.Length == 0 ? null : frames[Math.Min(frames.Length - 1, x * frames.Length / Width)];
                // The last two pixel rows of each tile stay unpainted and part it from the tile
                // below.
                for (int y = 0; y < Height - 2; y++)
                {
                    // Frequency rises up the picture on a scale of octaves, from 40 Hz to the top of the band.
                    float hertz = 40 * MathF.Pow(AudioClip.SampleRate / 2f / 40, 1 - (y / (float)(Height - 3)));
                    // The top row's frequency is half the sample rate, one bin past the end, so
                    // the clamp is needed.
                    int bin = Math.Clamp((int)(hertz / BinHertz), 0, (Window / 2) - 1);
                    // Four powers of ten below the loudest magnitude span the scale: a hundredth
                    // of it gives 0.5, a ten-thousandth about 0.
                    float level = frame is null ? 0 : Maths.Clamp01(1 + (MathF.Log10((frame[bin] / loudest) + 1e-6f) / 4));
                    int at = (((top + y) * stride) + left + x) * 4;
                    (pixels[at], pixels[at + 1], pixels[at + 2], pixels[at + 3]) = ((byte)(255 * level * level), (byte)(255 * level), (byte)(90 + (165 * level)), 255);
                }
            }
        }

        new Picture(stride, Height * rows, pixels).Save(Path.Combine(Folder, family + ".png"));
    }

    [Fact]
    public void Every_sound_keeps_its_energy_below_the_hiss_band_and_sits_in_its_familys_register()
    {
        using var world = new TestWorld();
        world.AddClient();
        var sounds = AllSounds().ToList();
        Assert.True(sounds.Count > 120, $"{sounds.Count} sounds");
        // The parallel query need not keep the order, so family and clip travel along with their
        // frames.
        var measured = sounds.AsParallel().Select(sound => (sound.Family, sound.Clip, Frames: Spectrogram(sound.Clip.Samples))).ToList();
        var failures = new List<string>();
        foreach (var (family, clip, frames) in measured)
        {
            var (above, centroid) = Measure(frames, 11000);
            if (frames.Length == 0 || above > 0.15f)
                failures.Add($"{family} {clip}: {above:P0} of its energy above 11 kHz");
            var (low, high) = family switch
            {
                "ambience" or "music" => (80f, 4000f),
                "voices" or "emotes" => (45f, 5000f),
                _ => (150f, 7000f),
            };

            // A roar must carry on small speakers, not only rumble below them.
            if (clip.Name.Contains(nameof(AnimalSoundEffectType.Roar), StringComparison.Ordinal))
                low = 100;
            if (centroid < low || centroid > high)
                failures.Add($"{family} {clip}: centred at {centroid:F0} Hz, outside {low}-{high}");
        }

        // The pictures are drawn before the assertion, so they are there to look at when it fails.
        foreach (var group in measured.GroupBy(sound => sound.Family))
            Draw(group.Key, [.. group.Select(sound => (sound.Clip, sound.Frames))]);
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }
}
