/*
 * Exercises the ways of getting at a clip's samples: Samples, SamplesIfReady, and the pair Take
 * and Let, which counts the voices that hold a long clip. Making and reading may still be under
 * way when a test asks, so the tests poll with a time limit. The long clips have a new Guid in
 * their names, so nothing kept under a name from an earlier run can answer for them. A successful
 * Take is paired with a Let, on the same shelf where one is given.
 */
namespace Pellomar.Engine.Tests;

public sealed class AudioClipTests
{
    [Fact]
    public void A_sound_that_is_made_already_is_heard_on_its_first_frame_and_a_new_one_once_it_is_made()
    {
        var made = new AudioClip("test hum", 0.05f, samples => Array.Fill(samples, 0.25f));
        // Reading Samples makes the clip here and now, so SamplesIfReady below must answer at
        // once, without polling.
        _ = made.Samples;
        Assert.Equal(0.25f, Assert.IsType<float[]>(made.SamplesIfReady)[0]);

        // Another clip of the same name shares what the first made.
        Assert.NotNull(new AudioClip("test hum", 0.05f, _ => throw new InvalidOperationException("made twice")).SamplesIfReady);

        var fresh = new AudioClip("test buzz", 0.05f, samples => Array.Fill(samples, 0.5f));
        var watch = System.Diagnostics.Stopwatch.StartNew();
        // The first null starts the wait, and the loop asks again until the samples are there.
        while (fresh.SamplesIfReady is null && watch.Elapsed < TimeSpan.FromSeconds(60))
            Thread.Sleep(2);
        Assert.Equal(0.5f, fresh.SamplesIfReady![0]);
    }

    [Fact]
    public void A_long_clip_stays_in_memory_while_a_voice_holds_it_and_comes_back_from_the_disk_without_being_made_again()
    {
        var makings = 0;
        var clip = new AudioClip($"test long hum {Guid.NewGuid():N}", 40, samples =>
        {
            // Interlocked, because the making may run on another thread than the one that reads
            // the count.
            Interlocked.Increment(ref makings);
            Array.Fill(samples, 0.125f);
        });

        var first = Taken(clip);
        var second = Taken(clip);
        Assert.Same(first, second);
        clip.Let();
        Assert.True(clip.IsHeld, "one voice still holds it");
        clip.Let();
        Assert.False(clip.IsHeld, "nothing holds it once both voices let go");

        // Both voices have let go, so this take has to bring the samples back; the count below
        // shows that the maker did not run again.
        Assert.Equal(0.125f, Taken(clip)[^1]);
        Assert.Equal(1, makings);
        clip.Let();
    }

    [Fact]
    public void A_long_clip_let_go_is_read_over_by_the_next_long_clip_of_its_length_and_one_still_held_is_not()
    {
        // A shelf of its own keeps clips of other tests from taking or leaving arrays in between.
        var shelf = new SampleShelf();
        AudioClip OnDisk(float seconds, float level)
        {
            var clip = new AudioClip($"test long tone {Guid.NewGuid():N}", seconds, samples => Array.Fill(samples, level));
            _ = clip.Samples;
            return clip;
        }

        var (first, second, shorter) = (OnDisk(40, 0.125f), OnDisk(40, 0.5f), OnDisk(30, 0.75f));
        var firstSamples = Taken(first, shelf);
        first.Let(shelf);
        var secondSamples = Taken(second, shelf);
        Assert.Same(firstSamples, secondSamples);
        // The array held 0.125 before, so checking each sample shows that the second clip wrote
        // over it to the end.
        Assert.All(secondSamples, sample => Assert.Equal(0.5f, sample));

        // The first heard again while the second plays is read into samples of its own.
        var again = Taken(first, shelf);
        Assert.NotSame(secondSamples, again);
        Assert.All(again, sample => Assert.Equal(0.125f, sample));
        Assert.All(secondSamples, sample => Assert.Equal(0.5f, sample));

        // A clip of another length takes nothing from the shelf.
        second.Let(shelf);
        Assert.Equal(0.75f, Taken(shorter, shelf)[^1]);
        // The 30-second clip left the 40-second array on the shelf, so asking for that length
        // still gives it.
        Assert.Same(secondSamples, shelf.Take(secondSamples.Length));
        first.Let(shelf);
        shorter.Let(shelf);
    }

    /// <summary>
    /// Polls Take until it gives samples, as null means not ready yet. The caller then holds the
    /// clip and must let it go.
    /// </summary>
    private static float[] Taken(AudioClip clip, SampleShelf? shelf = null)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (watch.Elapsed < TimeSpan.FromSeconds(60))
        {
            if (clip.Take(shelf) is { } samples)
                return samples;
            Thread.Sleep(2);
        }

        throw new TimeoutException("The clip was never ready.");
    }
}
