namespace TovanGames;

/// <summary>Publishes an array of ground textures as a shader global, for grass that takes the colour of the ground below.</summary>
public sealed class GlobalTextureArray : Component
{
    public required Texture textureArray;
    public string shaderKeyword = "_TerrainTextureArray";

    protected override void OnEnabled() => ShaderGlobals.SetTexture(shaderKeyword, textureArray);
}
