namespace TovanGames;

/// <summary>Shows its own part of a shared texture through the drawer's overrides, without a material of its own.</summary>
public sealed class InstancedScaleOffset : Component
{
    public Vector4 scaleOffset = new(1, 1, 0, 0);
    public string propertyName = "_MainTex_ST";
    private Drawer? drawer;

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

        var overrides = drawer.Overrides ?? new PropertyBlock();
        overrides.SetVector(propertyName, scaleOffset);
        drawer.Overrides = overrides;
    }

    protected override void OnDisabled() => drawer?.Overrides?.Clear();
}
