namespace Pellomar.Engine;

/// <summary>Takes the geometry that drawers hand in for one view.</summary>
public interface IDrawSink
{
    Viewer Viewer { get; }

    void AddMesh(Drawer drawer, Mesh mesh, in Matrix4x4 placement, Color tint);

    void AddSkinned(SkinnedDrawer drawer, Mesh mesh);

    void AddDecal(Decal decal);

    /// <summary>Room for quads in world space, four corners each, which the caller fills at once.</summary>
    Span<EffectVertex> AddQuads(Drawer drawer, int count);
}
