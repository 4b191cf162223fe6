using Pellomar.Content.UI;

namespace Pellomar.Content.World;

/// <summary>Marks that world objects put on the map themselves, and take off again when they go.</summary>
public static class WorldMapMarks
{
    /// <summary>The loose crystal over the largest sky isle, where it has drifted to when the map opens.</summary>
    public static readonly Prefab<GenericMapElement> DriftingCrystal = new("Drifting Crystal Mark", root =>
    {
        root.Layer = Layers.Widget;
        var mark = root.Add(new UISprite { SpriteName = IconSet.Prefix + "gem", Size = new(40, 40) });
        mark.Depth = 6;
        return root.Add(new GenericMapElement());
    });
}
