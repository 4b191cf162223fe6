namespace TovanExtentions;

/// <summary>Searches and layer changes through a hierarchy, and copying one transform's pose onto another.</summary>
public static class TransformExtensions
{
    /// <summary>The first descendant of that name, nearer levels first; the transform itself never matches.</summary>
    public static Transform? FindGrandChild(this Transform aParent, string aName)
    {
        if (aParent.Find(aName) is { } child)
            return child;

        foreach (var each in aParent.Children)
        {
            if (each.FindGrandChild(aName) is { } found)
                return found;
        }

        return null;
    }

    public static T? Find<T>(this Transform t, string withName) where T : class => t.FindGrandChild(withName)?.Entity.Get<T>();

    /// <summary>The object first, then every descendant.</summary>
    public static void SetLayer(this Transform? transform, int layer) => transform?.Entity.SetLayerDeep(layer);

    public static void SetLayer(this Transform? transform, string layerName) => transform.SetLayer(Layers.Named(layerName));

    /// <summary>A routine for the caller to start: the change comes a hundredth of a second later.</summary>
    public static IEnumerator<Wait> SetLayerDelayed(this Transform transform, string layerName)
    {
        yield return Wait.Seconds(0.01f);
        transform.SetLayer(layerName);
    }

    /// <summary>Of equal distances, the first found wins.</summary>
    public static Entity? FindClosestSceneObjectWithTag(this Transform transform, string tag)
    {
        Entity? closest = null;
        var best = float.PositiveInfinity;
        foreach (var tagged in Scenes.FindTagged(tag))
        {
            var distance = Vector3.DistanceSquared(tagged.Transform.Position, transform.Position);
            if (distance < best)
                (closest, best) = (tagged, distance);
        }

        return closest;
    }

    /// <summary>
    /// The bounds of everything drawn in the hierarchy, measured along the object's own axes but placed in the world, and
    /// always holding the object's position. Lines, particles and switched-off drawers do not count.
    /// </summary>
    public static Bounds CalculateLocalRendererBoundsWithChildren(this Transform transform, IReadOnlyCollection<string>? nameIgnore = null)
    {
        var rotation = transform.Rotation;
        transform.Rotation = Quaternion.Identity;
        var bounds = new Bounds(transform.Position, Vector3.Zero);
        foreach (var drawer in transform.Entity.GetAllInChildren<Drawer>())
        {
            if (drawer is LineDrawer or ParticleEmitter or TrailDrawer || !drawer.Enabled || nameIgnore?.Contains(drawer.Name) == true)
                continue;
            bounds = bounds.Including(drawer.Bounds.Min).Including(drawer.Bounds.Max);
        }

        transform.Rotation = rotation;
        return bounds;
    }

    /// <summary>Rotation, then position, then the parent (keeping the world pose), then the scale.</summary>
    public static void SetPositioning(this Transform transform, TransformPositionerInfo info)
    {
        if (info.copyRotation && info.transform is { } rotationSource)
            transform.Rotation = rotationSource.Rotation;
        if (info.copyPosition && info.transform is { } positionSource)
            transform.Position = positionSource.Position;
        if (info.parent is { } parent)
            transform.SetParent(parent, keepWorldPose: true);
        if (info.copyScale && info.transform is { } scaleSource)
            transform.LocalScale = scaleSource.LocalScale;
    }
}
