namespace TovanGames.Companions;

public sealed class GatherResourcesBuffShared : BuffShared
{
    public GatherResourcesBuffShared()
    {
        Name = "Resource Gatherer";
        Description = "Automatically collects nearby resources.";
        Icon = "icon_buff_resource_gatherer";
    }

    public override BuffID ID => BuffID.GatherResources;

    public override BuffInstance CreateInstance() => new GatherResourcesBuff();
}

/// <summary>The companion fetches resources itself: faster and from further away as it grows.</summary>
public sealed class GatherResourcesBuff : BuffInstance
{
    /// <summary>Seconds one collection takes.</summary>
    public float Speed => GetWeightedRange(5, 1);

    /// <summary>Metres round the player in which it looks for a node.</summary>
    public float Range => GetWeightedRange(3, 8);

    public override void ShowInfo(UILabel label) =>
        label.SetTextWithTerms(Description + "\n\nSpeed: {[A]}\nRange: {[B]}", FormatAttribute(Speed, "s"), FormatAttribute(Range, "m"));
}
