/*
 * Measures the samples of the animal voices, the ambience and the music against limits on peak,
 * loudness and clicks. Each test builds its sounds, checks how many there are, and then measures
 * the clips in parallel, each from its own samples. Music goes through ClipOf, because an entry
 * may hold only a reference to a clip that has yet to be made.
 */
namespace Pellomar.Content.Tests;

public sealed class AnimalVoicesTests
{
    [Fact]
    public void Every_animal_has_every_kind_of_sound_and_each_is_levelled_without_clipping_and_ends_on_silence()
    {
        var voices = Content.Companions.AnimalVoices.Build();
        Assert.Equal(Enum.GetValues<AnimalSoundEffectType>().Length, voices.Count);
        // Entries may share a clip; Distinct measures it once and makes the count below one of
        // separate clips.
        var clips = voices.Values.SelectMany(byAnimal => byAnimal.Values).SelectMany(list => list).Select(entry => entry.soundEffect!).Distinct().ToList();
        Assert.True(clips.Count > 25 * 15, $"{clips.Count} clips");
        Assert.All(voices.Values, byAnimal => Assert.True(byAnimal.ContainsKey(AnimalTypes.Any) && byAnimal.ContainsKey(AnimalTypes.Dragon)));

        Parallel.ForEach(clips, clip =>
        {
            var samples = clip.Samples;
            var peak = samples.Max(MathF.Abs);
            // This is the root mean square, which a single loud sample hardly lifts, unlike the
            // peak.
            var loudness = MathF.Sqrt(samples.Average(sample => sample * sample));
            // SampleRate / 500 samples are the last 2 milliseconds, where a sound cut off short
            // would still be loud.
            var tail = samples.TakeLast(AudioClip.SampleRate / 500).Max(MathF.Abs);
            Assert.True(peak is > 0.45f and <= 0.5001f, $"{clip}: peak {peak}");
            Assert.True(loudness > 0.015f, $"{clip}: loudness {loudness}");
            Assert.True(tail < 0.03f && MathF.Abs(samples[0]) < 0.05f, $"{clip}: starts or ends on a click");
        });
    }
}

public sealed class WorldSoundsTests
{
    /// <summary>A piece's clip, also one that the game makes only when a player first hears it.</summary>
    public static AudioClip ClipOf(AudioInformation entry) =>
        entry.soundEffect ?? (entry.soundClip?.reference.Name == Content.Companions.WorldSounds.SkyMusicName
            ? Content.Companions.WorldSounds.SkyMusic()
            : throw new InvalidOperationException("A piece of music with no clip to be had"));

    [Fact]
    public void Every_ambience_loops_without_a_seam_and_every_piece_of_music_stays_below_full_scale()
    {
        var ambience = Content.Companions.WorldSounds.Ambience();
        var music = Content.Companions.WorldSounds.Music();
        Assert.Equal((8, 12), (ambience.Count, music.Count));
        Parallel.ForEach(ambience.Values, entry =>
        {
            var samples = entry.soundEffect!.Samples;
            var peak = samples.Max(MathF.Abs);
            var loudness = MathF.Sqrt(samples.Average(sample => sample * sample));
            // The mean jump between neighbouring samples shows how rough the sound is by nature.
            var typicalStep = samples.Zip(samples.Skip(1)).Average(pair => MathF.Abs(pair.Second - pair.First));
            var seam = MathF.Abs(samples[0] - samples[^1]);
            Assert.True(entry.loop && peak <= 0.4501f && loudness > 0.01f, $"{entry.soundEffect}: peak {peak}, loudness {loudness}");
            // On looping, the last sample is followed by the first, so that jump is held against
            // the clip's own steps: with a mean step of 0.002 the seam must stay below 0.026.
            Assert.True(seam < typicalStep * 8 + 0.01f, $"{entry.soundEffect}: seam {seam} against steps of {typicalStep}");
        });
        Parallel.ForEach(music.Values, entry =>
        {
            var samples = ClipOf(entry).Samples;
            var peak = samples.Max(MathF.Abs);
            Assert.True(entry.loop && peak is > 0.05f and < 0.95f, $"{entry.soundEffect}: peak {peak}");
        });
    }
}
