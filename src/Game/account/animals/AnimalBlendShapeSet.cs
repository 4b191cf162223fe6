namespace TovanGames;

/// <summary>
/// The blend shapes of an animal type's body: their names, their limits, and fresh random weights within the limits
/// and a skin's lock, one shape of each exclusive group at most.
/// </summary>
public sealed class AnimalBlendShapeSet(IReadOnlyList<string> names, AnimalBlendshapes? limits = null)
{
    public IReadOnlyList<string> Names { get; } = names;

    public AnimalBlendshapes Limits { get; } = limits ?? new() { info = [.. names.Select((name, index) => new BlendInformation { index = index, CustomName = name })] };

    public int Count => Names.Count;

    /// <summary>One weight from 0 to 100 a shape, drawn from the given generator or else from the game's own.</summary>
    public List<byte> RandomWeights(SkinBlendLock? blendLock = null, Rng? random = null)
    {
        var ignored = Limits.GetIgnores(null, random);
        var weights = new List<byte>(Count);
        for (var index = 0; index < Count; index++)
        {
            if (ignored.Contains(index))
            {
                weights.Add(0);
                continue;
            }

            var limit = Limits.info.Find(entry => entry.index == index);
            var locked = blendLock?.info.Find(entry => entry.index == index);
            var (min, max) = locked is not null ? (locked.MinLimit, locked.MaxLimit) : (limit?.MinLimit ?? 0, limit?.MaxLimit ?? 100);
            weights.Add((byte)(random?.Range(min, max) ?? GameRandom.Range(min, max)));
        }

        return weights;
    }
}
