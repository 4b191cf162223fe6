namespace Pellomar.Engine.Tests;

public sealed class AudioClipTests
{
    [Fact]
    public void A_sound_that_is_made_already_is_heard_on_its_first_frame_and_a_new_one_once_it_is_made()
    {
        var made = new AudioClip("test hum", 0.05f, samples => Array.Fill(samples, 0.25f));
        _ = made.Samples;
        Assert.Equal(0.25f, Assert.IsType<float[]>(made.SamplesIfReady)[0]);

        // Another clip of the same name shares what the first made.
        Assert.NotNull(new AudioClip("test hum", 0.05f, _ => throw new InvalidOperationException("made twice")).SamplesIfReady);

        var fresh = new AudioClip("test buzz", 0.05f, samples => Array.Fill(samples, 0.5f));
        var watch = System.Diagnostics.Stopwatch.StartNew();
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

        Assert.Equal(0.125f, Taken(clip)[^1]);
        Assert.Equal(1, makings);
        clip.Let();
    }

    private static float[] Taken(AudioClip clip)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (watch.Elapsed < TimeSpan.FromSeconds(60))
        {
            if (clip.Take() is { } samples)
                return samples;
            Thread.Sleep(2);
        }

        throw new TimeoutException("The clip was never ready.");
    }
}
