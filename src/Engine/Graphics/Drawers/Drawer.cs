namespace Pellomar.Engine;

/// <summary>Anything that shows in the 3D view, with one material.</summary>
public abstract class Drawer : Component
{
    private Material? material;
    private bool ownsMaterial;

    /// <summary>The material itself: a change shows on everything else that uses it.</summary>
    public Material SharedMaterial
    {
        get => material ??= DefaultMaterial();
        set => (material, ownsMaterial) = (value, false);
    }

    /// <summary>This drawer's own material, copied from the shared one when first read.</summary>
    public Material Material
    {
        get => ownsMaterial ? SharedMaterial : Material = new Material(SharedMaterial);
        set => (material, ownsMaterial) = (value, true);
    }

    /// <summary>Values that win over the material's, for this drawer only.</summary>
    public PropertyBlock? Overrides { get; set; }
    public bool CastsShadows { get; set; } = true;

    /// <summary>Orders see-through things before their queue does.</summary>
    public int SortingOrder { get; set; }

    /// <summary>The detail level to draw whatever the distance (0 is the finest), or -1.</summary>
    public int ForcedDetail { get; set; } = -1;

    /// <summary>The box around it, in world space.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>
    /// Differs whenever what it shows may have changed other than by a move: a value of its material or of its own
    /// overrides, another material, or what a kind of drawer adds (a blend shape, an effect's burst). Where it stands, and
    /// how a body's bones stand, the renderer asks of the transforms.
    /// </summary>
    public virtual int Changes => HashCode.Combine(material, material?.Version ?? 0, Overrides, Overrides?.Version ?? 0);

    /// <summary>Whether a camera had it in view at the end of the last frame.</summary>
    public bool IsVisible
    {
        get
        {
            Drawing.Watch(this);
            return WasSeen;
        }
    }

    internal int Slot { get; set; } = -1;
    internal bool IsWatched { get; set; }
    internal bool WasSeen { get; set; }

    /// <summary>What <see cref="Bounds"/> followed when the visibility test last looked at it under views that stood still.</summary>
    internal BoundsSource SeenFrom { get; set; }

    /// <summary>
    /// What <see cref="Bounds"/> follows, where that is one transform's pose and one shape: while neither changes, nor the
    /// views, the visibility test need not look again. None for a drawer whose box follows more.
    /// </summary>
    internal virtual BoundsSource BoundsSource => default;

    /// <summary>Hands in the geometry for a view that has it in sight.</summary>
    public abstract void Submit(IDrawSink sink);

    protected virtual Material DefaultMaterial() => Materials.Painted;

    protected override void OnEnabled() => Drawing.Register(this);

    protected override void OnDisabled() => Drawing.Unregister(this);

    /// <summary>The detail level of a mesh for something of the given scale at a place.</summary>
    protected Mesh DetailOf(Mesh mesh, Viewer viewer, Vector3 position, float scale)
    {
        if (ForcedDetail >= 0)
        {
            for (int level = 0; level < ForcedDetail && mesh.Coarser is { } forced; level++)
                mesh = forced;
            return mesh;
        }

        if (mesh.Coarser is null)
            return mesh;

        float distance = viewer.FlatDetailDistance >= 0 ? viewer.FlatDetailDistance : Vector3.Distance(position, viewer.Position) * viewer.DetailFalloff;
        while (mesh.Coarser is { } coarser && distance > mesh.CoarserBeyond * scale)
            mesh = coarser;
        return mesh;
    }
}

/// <summary>A transform whose pose, at a version, places a shape on a layer: what a drawer's box is worked out from.</summary>
internal readonly record struct BoundsSource(Transform? Pose, int Version, object? Shape, int Layer)
{
    public bool IsKnown => Pose is not null;
}
