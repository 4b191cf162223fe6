namespace Pellomar.Engine;

/// <summary>Draws a rigid mesh. Those that share a mesh and a material are drawn together.</summary>
public sealed class MeshDrawer : Drawer
{
    public Mesh? Mesh { get; set; }

    /// <summary>Multiplies the mesh's colours, without needing another material.</summary>
    public Color Tint { get; set; } = Color.White;

    public override Bounds Bounds => (Mesh?.Bounds ?? default).Transformed(Transform.LocalToWorld);

    internal override BoundsSource BoundsSource => new(Transform, Transform.Version, Mesh, Entity.Layer);

    public override void Submit(IDrawSink sink)
    {
        if (Mesh is null)
            return;

        var placement = Transform.LocalToWorld;
        sink.AddMesh(this, DetailOf(Mesh, sink.Viewer, placement.Translation, placement.LargestScale()), placement, Tint);
    }
}
