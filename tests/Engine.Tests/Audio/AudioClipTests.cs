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
}
