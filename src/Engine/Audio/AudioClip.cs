namespace Pellomar.Engine;

/// <summary>A sound that is synthesised when it is first heard. Its length is known beforehand, so logic never waits for it.</summary>
/// <param name="name">Unique: it is the key under which the samples are cached.</param>
/// <param name="seconds">The length.</param>
/// <param name="render">Fills the samples, channels interleaved. Runs on any thread.</param>
/// <param name="channels">1, or 2 for music.</param>
public sealed class AudioClip(string name, float seconds, Action<float[]> render, int channels = 1)
{
    public const int SampleRate = 32000;

    /// <summary>
    /// Samples beyond this size are kept in memory only while something plays them, and read back from the disk when
    /// they are heard again: a minute of music is 16 MB, and a player who has been everywhere would otherwise hold them all.
    /// </summary>
    private const int KeptBytes = 4 << 20;

    private readonly Lock gate = new();
    private float[]? held;

    // Samples that the whole process shares are never read into.
    private bool heldShared, loadedShared;
    private int holders;
    private Task<float[]>? rendering;
    private Task? loading;
    private float[]? loaded;

    public string Name => name;

    public float Length => seconds;

    public int Channels => channels;

    public int FrameCount => (int)(seconds * SampleRate);

    /// <summary>Waits for the synthesis, or the read from the disk, if it has not been done.</summary>
    public float[] Samples => IsKept
        ? SharedAssets.Get(Key, Render, Write, Read, builtBy: render.Method.Module)
        : SharedAssets.Find<float[]>(Key) ?? OwnSamples(shelf: null);

    /// <summary>A long clip's samples read from the disk, into those on the shelf where they fit, or made.</summary>
    private float[] OwnSamples(SampleShelf? shelf) => DiskCache.For(render.Method.Module).Get($"{typeof(float[]).Name}/{Key}", Render, Write,
        reader => reader.ReadArray(into: shelf?.Take(FrameCount * channels)));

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

    /// <summary>
    /// The samples for a voice that begins to play them, once they are made or read; null until then. A long clip's
    /// samples stay in memory while some voice holds them, and each voice that took them lets them go again. A long clip
    /// is read into the samples on the <paramref name="shelf"/>, where they fit.
    /// </summary>
    internal float[]? Take(SampleShelf? shelf = null)
    {
        if (IsKept)
            return SamplesIfReady;

        lock (gate)
        {
            if (held is null)
            {
                // The read hands its samples over through a field: a finished task would keep them as its result.
                loading ??= Task.Run(() =>
                {
                    var shared = SharedAssets.Find<float[]>(Key);
                    var samples = shared ?? OwnSamples(shelf);
                    lock (gate)
                        (loaded, loadedShared) = (samples, shared is not null);
                });
                if (loaded is null)
                    return null;
                (held, heldShared, loaded, loading) = (loaded, loadedShared, null, null);
            }

            holders++;
            return held;
        }
    }

    /// <summary>
    /// A voice that took the samples is done with them. Once no voice holds them, a long clip's own samples go on the
    /// <paramref name="shelf"/> for the next long clip to be read into.
    /// </summary>
    internal void Let(SampleShelf? shelf = null)
    {
        if (IsKept)
            return;

        lock (gate)
        {
            if (--holders > 0)
                return;
            if (held is { } samples && !heldShared)
                shelf?.Put(samples);
            (holders, held) = (0, null);
        }
    }

    /// <summary>Whether a long clip's samples are in memory now, for tests.</summary>
    internal bool IsHeld => held is not null;

    private bool IsKept => (long)FrameCount * channels * sizeof(float) <= KeptBytes;

    private static void Write(BinaryWriter writer, float[] samples) => writer.WriteArray(samples);

    private static float[] Read(BinaryReader reader) => reader.ReadArray<float>();

    private string Key => $"sound/{name}";

    public override string ToString() => name;

    private float[] Render()
    {
        var samples = new float[FrameCount * channels];
        render(samples);
        return samples;
    }
}
