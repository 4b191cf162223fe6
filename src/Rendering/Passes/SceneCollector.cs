using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Pellomar.Rendering;

/// <summary>Takes what the drawers hand in for one view, and puts it in drawing order.</summary>
internal sealed class SceneCollector(ShaderLibrary shaders) : IDrawSink
{
    private readonly List<EffectVertex> corners = [];
    private DrawItem[] items = new DrawItem[1024];
    private EffectVertex[] scratch = [];
    private DrawItem[] sorted = [];
    private ulong[] keys = [];
    private int[] order = [];
    private Material? lastMaterial;
    private ulong lastMask;

    public Viewer Viewer { get; } = new();

    /// <summary>Leaves out animals, which the shadow pass of the lowest level gives a blot instead.</summary>
    public bool SkipsSkinned { get; set; }

    /// <summary>Only drawers whose material casts a shadow, drawn with the shadow variant.</summary>
    public bool ForShadows { get; set; }

    public int Count { get; private set; }
    public Span<DrawItem> Items => items.AsSpan(0, Count);
    public ReadOnlySpan<EffectVertex> Corners => CollectionsMarshal.AsSpan(corners);

    public void Clear()
    {
        // The last view's items would otherwise hold on to its drawers, and through them to a whole scene gone since.
        items.AsSpan(0, Count).Clear();
        sorted.AsSpan(0, Math.Min(Count, sorted.Length)).Clear();
        Count = 0;
        corners.Clear();
        lastMaterial = null;
    }

    /// <summary>Lets go of what the last view handed in and of the camera it was seen through, as <see cref="Renderer.LetGo"/> asks.</summary>
    public void LetGo()
    {
        Clear();
        Array.Clear(sorted);
        Viewer.LetGo();
    }

    public void AddMesh(Drawer drawer, Mesh mesh, in Matrix4x4 placement, Color tint)
    {
        if (!ForShadows || CastsShadow(drawer.SharedMaterial))
            Add(DrawKind.Mesh, drawer, mesh, drawer.SharedMaterial, drawer.Overrides, placement, tint, drawer.SortingOrder);
    }

    public void AddInstance(Mesh mesh, Material material, in Matrix4x4 placement) =>
        Add(DrawKind.Mesh, null, mesh, material, null, placement, Color.White, 0);

    /// <summary>An instance with a tint of its own, which its shader reads as it will (grass: its hills' shade in alpha).</summary>
    public void AddInstance(Mesh mesh, Material material, in Matrix4x4 placement, Color tint) =>
        Add(DrawKind.Mesh, null, mesh, material, null, placement, tint, 0);

    public void AddSkinned(SkinnedDrawer drawer, Mesh mesh)
    {
        if (!SkipsSkinned && (!ForShadows || CastsShadow(drawer.SharedMaterial)))
            Add(DrawKind.Skinned, drawer, mesh, drawer.SharedMaterial, drawer.Overrides, drawer.Transform.LocalToWorld, drawer.Tint, drawer.SortingOrder);
    }

    public void AddDecal(Decal decal)
    {
        if (!ForShadows)
            Add(DrawKind.Decal, decal, Primitives.Cube, decal.SharedMaterial, decal.Overrides, decal.Placement, Color.White, decal.SortingOrder);
    }

    /// <summary>
    /// A soft shadow under an animal, for the levels that leave animals out of the sun's map. Its box is as wide as the shadow
    /// and half as tall, which still reaches ground a hand or two above or below the feet: every pixel of the box's outline is
    /// shaded, and a processor that draws pays for each.
    /// </summary>
    public void AddBlot(Material blot, Vector3 foot, float radius) => Add(DrawKind.Decal, null, Primitives.Cube, blot, null,
        Matrix4x4.CreateScale(2 * radius, radius, 2 * radius) * Matrix4x4.CreateTranslation(foot), Color.White, 0);

    private static bool CastsShadow(Material material) =>
        material.Shader.CastsShadows && material.Queue <= DrawQueue.LastOpaque && material.GetTag("RenderType") != "Transparent";

    public Span<EffectVertex> AddQuads(Drawer drawer, int count)
    {
        if (ForShadows)
        {
            // Effects cast no shadows, but the drawer still fills what it asked for.
            if (scratch.Length < count * 4)
                scratch = new EffectVertex[count * 8];
            return scratch.AsSpan(0, count * 4);
        }

        int first = corners.Count;
        CollectionsMarshal.SetCount(corners, first + count * 4);
        var room = CollectionsMarshal.AsSpan(corners).Slice(first, count * 4);

        ref var item = ref Add(DrawKind.Quads, drawer, null, drawer.SharedMaterial, drawer.Overrides, Matrix4x4.Identity, Color.White, drawer.SortingOrder);
        (item.First, item.Count) = (first, count);
        return room;
    }

    /// <summary>Opaque things by state, so that neighbours share programs, materials and meshes; see-through ones back to front.</summary>
    public void Sort()
    {
        if (keys.Length < Count || sorted.Length < items.Length)
        {
            keys = new ulong[items.Length];
            order = new int[items.Length];
            sorted = new DrawItem[items.Length];
        }

        for (int i = 0; i < Count; i++)
            (keys[i], order[i]) = (items[i].SortKey, i);

        // Sorting the keys alone and then moving each item once is cheaper than swapping the large items, and allocates nothing.
        Array.Sort(keys, order, 0, Count);
        for (int i = 0; i < Count; i++)
            sorted[i] = items[order[i]];
        (items, sorted) = (sorted, items);
    }

    private ref DrawItem Add(DrawKind kind, Drawer? drawer, Mesh? mesh, Material material, PropertyBlock? overrides,
        in Matrix4x4 placement, Color tint, int sortingOrder)
    {
        if (Count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
            sorted = new DrawItem[items.Length];
        }

        if (!ReferenceEquals(material, lastMaterial))
            (lastMaterial, lastMask) = (material, shaders.MaskOf(material.Shader.Program, material));

        ref var item = ref items[Count++];
        int queue = material.Queue;
        var center = mesh is null ? Viewer.Position : Vector3.Transform(mesh.Bounds.Center, placement);
        float distance = Vector3.DistanceSquared(center, Viewer.Position);
        item = new DrawItem
        {
            Kind = kind,
            Drawer = drawer,
            Mesh = mesh,
            Material = material,
            Overrides = overrides is { IsEmpty: false } ? overrides : null,
            Placement = placement,
            Tint = tint,
            Queue = queue,
            Distance = distance,
            Mask = lastMask,
        };
        // See-through bodies in the opaque queues (a body fading out) come after every solid one, and after the sky.
        item.Blended = material.SourceBlend != BlendFactor.One || material.DestinationBlend != BlendFactor.Zero;
        ulong sortQueue = item.Blended && queue <= DrawQueue.LastOpaque ? (ulong)DrawQueue.LastOpaque << 48 | 1UL << 47 : (ulong)queue << 48;
        // The ground goes after the other solid things of its queue: it lies behind most of them and fills the most pixels,
        // and the depth of what already stands on it spares the shading of all that they hide. Its pieces go nearest first,
        // for the same reason: the near ground and its hills hide much of the ground behind them.
        bool ground = ReferenceEquals(material.Shader, Shaders.Terrain);
        if (ground)
            sortQueue |= 1UL << 46;
        item.SortKey = queue > DrawQueue.LastOpaque
            ? (ulong)queue << 48 | (ulong)(uint)(sortingOrder + 32768) << 32 | (uint.MaxValue - (uint)MathF.Min(distance * 16, uint.MaxValue))
            : sortQueue | (ulong)(byte)kind << 43 | (ulong)((Id(material.Shader.Program) ^ (uint)lastMask) & 0x7FF) << 32
                | (ground ? (uint)MathF.Min(distance, uint.MaxValue) : (ulong)(Id(material) & 0xFFFF) << 16 | (Id(mesh) & 0xFFFF));
        return ref item;
    }

    private static uint Id(object? thing) => thing is null ? 0 : (uint)RuntimeHelpers.GetHashCode(thing);
}
