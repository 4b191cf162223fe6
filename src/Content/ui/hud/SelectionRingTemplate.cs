namespace Pellomar.Content.UI.Hud;

/// <summary>The ring cast on the ground under a creature that the player's target finder has found; it pulses as it waits.</summary>
public static class SelectionRingTemplate
{
    public static readonly Prefab Prefab = new("Selection Ring", root =>
    {
        var ring = root.Add(new Decal { Radius = 0.9f, Reach = 2.5f });
        ring.SharedMaterial.SetColor("_Color", Theme.Amber.WithAlpha(0.85f));
        root.Add(new ProjectorSizeTweener { speed = 0.9f, growthPercentage = 0.35f });
    });
}
