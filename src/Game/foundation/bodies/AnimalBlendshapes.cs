namespace TovanGames;

/// <summary>
/// How the body shape of one animal model may vary: every blend shape's name, range, whether the player may edit it,
/// the order of the editing page, and groups of shapes of which only one may be used.
/// </summary>
public sealed class AnimalBlendshapes : DataAsset
{
    /// <summary>In the order of the editing page; entries are found by their index, not their place.</summary>
    public List<BlendInformation> info = [];

    public void SetupFromMesh(SkinnedDrawer renderer) =>
        info = [.. (renderer.Mesh?.BlendShapes ?? []).Select((_, index) => new BlendInformation { index = index })];

    public string? GetBlendShapeName(int index) => GetBlendShapeAt(index)?.CustomName;

    /// <summary>An index without an entry counts as editable.</summary>
    public bool IsCustomizable(int index) => GetBlendShapeAt(index) is not { HideInCustomize: true };

    public float ConvertToCustomRange(int index, float percentage) => GetBlendShapeAt(index)?.PercentToCustomBlend(percentage) ?? 50;

    public float ConvertToBlendShapePercent(int index, float customRange) => GetBlendShapeAt(index)?.CustomBlendToPercent(customRange) ?? 50;

    public int GetOrder(int index)
    {
        var order = info.FindIndex(entry => entry.index == index);
        if (order < 0)
            Log.Error("Unable to find blendshape at index: " + index);
        return order;
    }

    /// <summary>
    /// The shapes to leave at 0: of each group of exclusive shapes one survives, picked at random among those in use, and
    /// shapes outside <paramref name="indexesUsed"/> (when given) stay off. The pick comes from <paramref name="random"/>
    /// when given, else from the game's generator.
    /// </summary>
    public HashSet<int> GetIgnores(ICollection<int>? indexesUsed, Rng? random = null)
    {
        var ignored = new HashSet<int>();
        foreach (var entry in info)
        {
            if (entry.Dependencies.Count > 0 && !entry.Dependencies.Any(ignored.Contains))
            {
                var candidates = entry.Dependencies.Where(member => indexesUsed?.Contains(member) ?? true).ToList();
                var kept = random is null ? candidates.RandomElementByWeight(_ => 1f / candidates.Count)
                    : candidates.Count > 0 ? candidates[random.Range(0, candidates.Count)] : default;
                foreach (var member in entry.Dependencies)
                {
                    if (member != kept)
                        ignored.Add(member);
                }
            }

            if (indexesUsed is not null && !indexesUsed.Contains(entry.index))
                ignored.Add(entry.index);
        }

        return ignored;
    }

    private BlendInformation? GetBlendShapeAt(int index)
    {
        foreach (var entry in info)
        {
            if (entry.index == index)
                return entry;
        }

        Log.Error("Unable to find blendshape at index: " + index);
        return null;
    }
}
