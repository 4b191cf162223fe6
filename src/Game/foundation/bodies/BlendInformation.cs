namespace TovanGames;

/// <summary>One blend shape of an animal model: its name for the player, its allowed range and the shapes it excludes.</summary>
[Serializable]
public sealed class BlendInformation : IBlendRange
{
    public int index;
    public string CustomName = "";
    public float MinLimit;
    public float MaxLimit = 100;
    public bool HideInCustomize;
    public List<int> Dependencies = [];

    float IBlendRange.Min => MinLimit;

    float IBlendRange.Max => MaxLimit;

    public byte limit => IBlendRange.Limit(MaxLimit);

    public float ValueToRange(float blendshapeValue) => IBlendRange.ValueToRange(this, blendshapeValue);

    public byte ValueToBlendValue(float v) => IBlendRange.ValueToBlendValue(this, v);

    public float PercentToCustomBlend(float p) => IBlendRange.PercentToCustomBlend(this, p);

    public float CustomBlendToPercent(float blend) => IBlendRange.CustomBlendToPercent(this, blend);
}
