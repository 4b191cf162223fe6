namespace TovanGames;

/// <summary>Stands in where something has no material of its own, so that callers never have to ask.</summary>
public sealed class NullTovanMaterialShader : ITovanMaterialShader
{
    /// <summary>Takes a change and forgets it.</summary>
    internal static NullTovanMaterialShader Discard => new();

    public Color Color { get; set; }

    public Color OutlineColor { get; set; }

    public float OutlineWidth { get; set; }

    public bool EnableLighting { get; set; }

    public void EnableOutlineDepthPrepass(bool outline)
    {
    }

    public void DisableOutlineDepthPrepass(bool outline)
    {
    }

    public void SetOpaque()
    {
    }

    public void SetCutout()
    {
    }

    public void SetTransparent()
    {
    }
}
