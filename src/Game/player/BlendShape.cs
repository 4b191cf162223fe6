namespace TovanGames;

/// <summary>
/// The body shape of one animal model: a weight from 0 to 100 for each blend shape of its skin, held within the model's
/// limits and the worn skin's lock, and the names and order in which the shape editor lists them.
/// </summary>
public sealed class BlendShape : Component
{
    /// <summary>The skin whose shapes these are, reached by its name in the body, so that a body built anew is found again.</summary>
    public MeshReference mesh = new();

    public SkinnedDrawer? renderer
    {
        get => mesh.MeshTarget;
        set => mesh.MeshTarget = value;
    }

    /// <summary>The model's limits; without them every shape is editable, in its own order.</summary>
    public AnimalBlendshapes? limits;

    /// <summary>The weights by shape, 0 to 100.</summary>
    public float[] blendShapes = [];

    public int Count => renderer?.Mesh?.BlendShapes.Length ?? 0;

    /// <summary>Wears a weight; a skin that locks the shape keeps it within its range.</summary>
    public void SetBlendShape(int index, float value, SkinBlendLock? blendLock)
    {
        if (index < 0 || index >= Count)
            return;

        SetShapesCount(blendLock);
        if (blendLock?.info.Find(entry => entry.index == index) is { } locked)
            value = Maths.Clamp(value, MathF.Min(locked.MinLimit, locked.MaxLimit), MathF.Max(locked.MinLimit, locked.MaxLimit));
        blendShapes[index] = Maths.Clamp(value, 0, SkinnedDrawer.FullBlendWeight);
        renderer!.SetBlendShape(index, blendShapes[index]);
    }

    /// <summary>One weight for every shape of the mesh, and none beyond them; a lock that fixes a shape fixes it here too.</summary>
    public void SetShapesCount(SkinBlendLock? blendLock)
    {
        if (blendShapes.Length != Count)
            Array.Resize(ref blendShapes, Count);
        foreach (var locked in blendLock?.info ?? [])
        {
            if (locked.MinLimit == locked.MaxLimit && locked.index >= 0 && locked.index < blendShapes.Length)
            {
                blendShapes[locked.index] = locked.MinLimit;
                renderer?.SetBlendShape(locked.index, locked.MinLimit);
            }
        }
    }

    public string GetBlendShapeName(int index) =>
        limits?.GetBlendShapeName(index) is { Length: > 0 } name ? name
        : renderer?.Mesh?.BlendShapes is { } shapes && index >= 0 && index < shapes.Length ? shapes[index].Name : "";

    /// <summary>Whether the player may change the shape; a model without limits lets every shape be changed.</summary>
    public bool IsCustomizable(int index) => limits?.IsCustomizable(index) ?? true;

    /// <summary>Where the shape stands in the editor's list: the limits' order, or its own index without them.</summary>
    public int GetBlendShapeCustomOrder(int index) => limits?.GetOrder(index) ?? index;
}
