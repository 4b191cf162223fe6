namespace TovanGames;

/// <summary>Shows its own part of a shared texture through the drawer's overrides, without a material of its own.</summary>
public sealed class InstancedScaleOffset : Component
{
    public Vector4 scaleOffset = new(1, 1, 0, 0);
    public string propertyName = "_MainTex_ST";
    private Drawer? drawer;

    // The drawer's overrides are read into a block of this component's own, since a drawer's block may be shared with
    // others (the layer index is), and an offset written into that would move every one of them.
    private readonly PropertyBlock propertyBlock = new();

    /// <summary>A change shows from the next time the object is switched on.</summary>
    public Vector4 ScaleOffset
    {
        get => scaleOffset;
        set => scaleOffset = value;
    }

    protected override void OnEnabled()
    {
        drawer = Get<Drawer>();
        if (drawer is null)
            return;

        if (drawer.Overrides != propertyBlock)
        {
            propertyBlock.Clear();
            if (drawer.Overrides is { } current)
                propertyBlock.CopyFrom(current);
        }

        propertyBlock.SetVector(propertyName, scaleOffset);
        drawer.Overrides = propertyBlock;
    }

    /// <summary>This drawer's overrides go; a block that others share is left as it is.</summary>
    protected override void OnDisabled() => drawer?.Overrides = null;
}
