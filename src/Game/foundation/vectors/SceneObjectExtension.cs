namespace TovanExtentions;

/// <summary>Spawning with a copied pose, render queues of a hierarchy and safe switching of objects.</summary>
public static class SceneObjectExtension
{
    /// <summary>Spawns at the root with the template's own pose, then takes the pose that <paramref name="info"/> says.</summary>
    public static Entity Instantiate(this Prefab template, TransformPositionerInfo info)
    {
        var clone = template.Instantiate();
        clone.Transform.SetPositioning(info);
        return clone;
    }

    public static Entity Instantiate(this InstantiateInfo info) => info.template.Instantiate(info.transformPositionerInfo);

    /// <summary>Changes each drawer's own material, so that others sharing it keep their queue.</summary>
    public static void ChangeRenderQueue(this Entity parent, int renderValue, bool includeChildren = false)
    {
        if (parent.Get<Drawer>() is { } own)
            own.Material.Queue = renderValue;
        if (!includeChildren)
            return;

        foreach (var drawer in parent.GetAllInChildren<Drawer>())
            drawer.Material.Queue = renderValue;
    }

    public static int GetRenderQueue(this Entity parent)
    {
        if (parent.Get<Drawer>() is { } drawer)
            return drawer.Material.Queue;

        Log.Warning("The object doesn't have a Renderer");
        return 3000;
    }

    public static void SafeSetActive(this Entity? go, bool active)
    {
        if (go.Exists())
            go.Active = active;
    }

    public static void SetActive(this Entity?[] gos, bool active)
    {
        foreach (var go in gos)
            go.SafeSetActive(active);
    }

    /// <summary>Every component of the type in the active scene, switched-off objects included, in hierarchy order.</summary>
    public static List<T> FindObjectsOfTypeAll<T>() where T : class
    {
        var found = new List<T>();
        foreach (var root in Scenes.Active.Roots)
            root.Entity.CollectInChildren(found, includeInactive: true);
        return found;
    }
}
