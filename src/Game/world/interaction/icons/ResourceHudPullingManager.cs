namespace TovanGames;

/// <summary>
/// Hands out the interaction icons of resources and event objects from one pool, one icon a target, and grows the pool ten
/// icons at a time. Icons live as long as the scene.
/// </summary>
public class ResourceHudPullingManager : Component
{
    public const int GrowBy = 10;

    public required Prefab<WorldInteractionScript> interactionTemplate;
    public readonly List<WorldInteractionScript> allAvailableResourceInteractions = [];
    public readonly List<WorldInteractionScript> notAvailableResourceInteractions = [];

    /// <summary>
    /// The HUD's controls and panels that an icon handed out stands clear of: one over a resource that lies behind the stick or
    /// a fight button would be tapped through to the button, or not be seen at all.
    /// </summary>
    public Widget?[] hudToKeepClear = [];

    public static ResourceHudPullingManager? instance => Singleton<ResourceHudPullingManager>.Current;

    protected override void OnCreated() => Singleton<ResourceHudPullingManager>.Current = this;

    /// <summary>An icon for the target, in use; the same one again while the target holds it. The caller binds it.</summary>
    public WorldInteractionScript SpawnInteraction(Transform target)
    {
        foreach (var used in notAvailableResourceInteractions)
        {
            if (used.Exists() && used.follow.target == target)
                return used;
        }

        if (allAvailableResourceInteractions.Count == 0)
            Grow();

        var icon = allAvailableResourceInteractions[0];
        allAvailableResourceInteractions.RemoveAt(0);
        icon.follow.keepClear.Add(hudToKeepClear);
        if (!notAvailableResourceInteractions.Contains(icon))
            notAvailableResourceInteractions.Add(icon);
        return icon;
    }

    /// <summary>Gives an icon back. It is not hidden here: without a target its follower stops showing it.</summary>
    public void ReturnInteraction(WorldInteractionScript inter)
    {
        if (inter.follow.Exists())
            inter.follow.target = null;
        notAvailableResourceInteractions.Remove(inter);
        if (!allAvailableResourceInteractions.Contains(inter))
            allAvailableResourceInteractions.Add(inter);
    }

    private void Grow()
    {
        var parent = PlayerNameManager.Instance?.playerNameUIParent ?? Transform;
        for (int i = 0; i < GrowBy; i++)
        {
            var icon = interactionTemplate.Instantiate(parent);
            icon.KeepPlatesOff();
            allAvailableResourceInteractions.Add(icon);
        }
    }
}
