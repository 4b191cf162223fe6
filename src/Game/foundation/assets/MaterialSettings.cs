namespace TovanGames;

/// <summary>A texture and a colour to put on a material, as accessories and effects use them.</summary>
public sealed class MaterialSettings : DataAsset
{
    public Texture? texture;
    public bool useColor;
    public Color color = Color.White;

    public void ApplySettingsToMaterial(Material material)
    {
        if (texture is not null)
            material.MainTexture = texture;
        if (useColor)
            material.Color = color;
    }
}
