namespace Pellomar.Engine;

/// <summary>
/// Walkable ground made from the colliders under this entity (or, with <see cref="WholeScene"/>, all of its scene's), built
/// when it is first needed after it is enabled, and taken away when it is disabled: a cave or an island brings its own and
/// takes it with it when its scene unloads. Surfaces that meet are joined where they meet.
/// </summary>
public sealed class NavigationSurface : Component
{
    private NavGrid? grid;

    public NavigationSettings Settings { get; set; } = new();

    /// <summary>Gathers the colliders of the whole scene rather than only those below.</summary>
    public bool WholeScene { get; set; }

    /// <summary>Only colliders on these layers make ground.</summary>
    public LayerMask Layers { get; set; } = LayerMask.All.Without(Engine.Layers.Widget);

    /// <summary>Limits the ground to a box; by default, all that the colliders cover.</summary>
    public Bounds? Area { get; set; }

    /// <summary>Its ground as last built, read from the disk ahead of its first build.</summary>
    public NavigationAhead? Ahead { get; set; }

    /// <summary>How many walkable cells it has; 0 until built.</summary>
    public int FloorCount => grid?.FloorCount ?? 0;

    /// <summary>Builds the ground again at once, from the colliders as they are now, under any agents walking on it.</summary>
    public void Build()
    {
        var world = NavigationWorld.Current;
        world.Forget(this);
        if (grid is not null)
            world.Remove(grid);

        var sources = Sources().FindAll(collider =>
            !collider.IsTrigger && collider.Enabled && collider.Entity.IsActiveInScene && Layers.Contains(collider.Entity.Layer));
        grid = NavGridStore.Build(sources, Settings, Area, Ahead);
        world.Add(grid);
    }

    protected override void OnEnabled() => NavigationWorld.Current.Want(this);

    protected override void OnDisabled()
    {
        var world = NavigationWorld.Current;
        world.Forget(this);
        if (grid is not null)
            world.Remove(grid);
        grid = null;
    }

    private List<Collider> Sources() =>
        WholeScene && Entity.Scene is { } scene
            ? [.. scene.Roots.ToArray().SelectMany(root => root.Entity.GetAllInChildren<Collider>())]
            : Entity.GetAllInChildren<Collider>();
}
