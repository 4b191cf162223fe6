namespace TovanGames;

/// <summary>Where each species' model stands in a menu's stage, and how large, in stage heights.</summary>
public sealed class CompanionUIAdjustments : SerializedInstancedDataAsset<CompanionUIAdjustments>
{
    public sealed record Adjustment(Vector3 LocalPosition, Vector3 LocalScale)
    {
        public static Adjustment Default { get; } = new(Vector3.Zero, Vector3.One);
    }

    public SerializedDictionary<CompanionTypes, Adjustment> _list = [];

    /// <summary>
    /// Works out the placement of a species the list does not hold yet, the first time a menu shows it; none leaves it the
    /// plain one. Each species' placement is measured from its body, which a menu builds only once it shows that species.
    /// </summary>
    public Func<CompanionTypes, Adjustment>? placement;

    /// <summary>A species without a placement gets the one worked out for it, or the plain one, and keeps it.</summary>
    public Adjustment Get(CompanionTypes companion)
    {
        if (!_list.TryGetValue(companion, out var adjustment))
            _list[companion] = adjustment = placement?.Invoke(companion) ?? Adjustment.Default;
        return adjustment;
    }

    public void Set(CompanionTypes companion, Vector3 localPosition, Vector3 localScale) => _list[companion] = new Adjustment(localPosition, localScale);
}
