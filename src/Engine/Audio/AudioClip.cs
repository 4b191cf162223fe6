namespace Pellomar.Engine;

/// <summary>A sound that is synthesised when it is first heard. Its length is known beforehand, so logic never waits for it.</summary>
/// <param name="name">Unique: it is the key under which the samples are cached.</param>
/// <param name="seconds">The length.</param>
/// <param name="render">Fills the samples, channels interleaved. Runs on any thread.</param>
/// <param name="channels">1, or 2 for music.</param>
public sealed class AudioClip(string name, float seconds, Action<float[]> render, int channels = 1)
{
    public const int SampleRate = 32000;

    private Task<float[]>? rendering;

    public string Name => name;

    public float Length => seconds;

    public int Channels => channels;

    public int FrameCount => (int)(seconds * SampleRate);

    /// <summary>Waits for the synthesis if it has not been done.</summary>
    public float[] Samples => SharedAssets.Get(
        Key, Render, (writer, samples) => writer.WriteArray<float>(samples), reader => reader.ReadArray<float>(),
        builtBy: render.Method.Module);

    /// <summary>Starts the synthesis on another thread, and is null until that is done.</summary>
    internal float[]? SamplesIfReady
    {
        get
        {
            // A sound that is made already is heard at once, not a frame later when a pool thread has looked it up.
            if (rendering is null && SharedAssets.Find<float[]>(Key) is { } made)
                rendering = Task.FromResult(made);
            rendering ??= Task.Run(() => Samples);
            return rendering.IsCompleted ? rendering.Result : null;
        }
    }

    private string Key => $"sound/{name}";

    public override string ToString() => name;

    private float[] Render()
    {
        var samples = new float[FrameCount * channels];
        render(samples);
        return samples;
    }
}
