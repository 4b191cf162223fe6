namespace Pellomar.Rendering;

internal enum DrawKind : byte
{
    Mesh,
    Skinned,
    Quads,
    Decal,
}

/// <summary>One thing to draw in a view, and the key that puts it in order.</summary>
internal struct DrawItem
{
    public DrawKind Kind;
    public Drawer? Drawer;
    public Mesh? Mesh;
    public Material Material;
    public PropertyBlock? Overrides;
    public Matrix4x4 Placement;
    public Color Tint;
    public int Queue;

    /// <summary>Blends with what lies behind it.</summary>
    public bool Blended;
    public float Distance;

    /// <summary>The first corner and the number of quads, for <see cref="DrawKind.Quads"/>.</summary>
    public int First, Count;
    public ulong Mask;
    public ulong SortKey;
}
