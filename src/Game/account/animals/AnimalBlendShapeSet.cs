namespace TovanGames;

/// <summary>The blend shapes of an animal type's body: how many, their names, and fresh random weights within a skin's lock.</summary>
public sealed class AnimalBlendShapeSet(IReadOnlyList<string> names)
{
    public IReadOnlyList<string> Names { get; } = names;

    public int Count => Names.Count;

    /// <summary>One weight from 0 to 100 a shape, inside the lock's range where the skin has one.</summary>
    public List<byte> RandomWeights(SkinBlendLock? blendLock = null)
    {
        var weights = new List<byte>(Count);
        for (var index = 0; index < Count; index++)
        {
            var range = blendLock?.info.Find(entry => entry.index == index);
            weights.Add((byte)GameRandom.Range(range?.MinLimit ?? 0, range?.MaxLimit ?? 100));
        }

        return weights;
    }
}
