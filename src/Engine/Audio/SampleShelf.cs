namespace Pellomar.Engine;

/// <summary>
/// The samples of the last long clip that no voice held any more, kept for the next long clip of that length to be read
/// into. The music pieces are all of one length, so a change of music reads the new piece into the old one's samples,
/// where each change left 16 MB for the collector, which finds large garbage only in its rarest, fullest collections.
/// </summary>
internal sealed class SampleShelf
{
    private readonly Lock gate = new();
    private float[]? spare;

    /// <summary>Keeps samples that nothing reads any more, in place of any kept before.</summary>
    public void Put(float[] samples)
    {
        lock (gate)
            spare = samples;
    }

    /// <summary>The kept samples, handed over for good, if they are of the length asked for.</summary>
    public float[]? Take(int length)
    {
        lock (gate)
        {
            if (spare is not { } kept || kept.Length != length)
                return null;
            spare = null;
            return kept;
        }
    }
}
