/*
 * Enabling the component takes the terrain's data if none was assigned, derives the tiling from
 * its size, and writes the textures and tiling to the shader globals, the terrain's shared
 * material and finally a property block on the terrain. UpdateRenderer refills that block alone,
 * from the normalizedTiling already computed, so after an edit it has to follow ApplyEdits.
 * Disabling removes the block and leaves the globals and the material as they are.
 */
namespace TovanGames;

/// <summary>
/// Hands the terrain shader its id map and its array of ground textures, on the terrain's material and as shader globals
/// that the grass reads too.
/// </summary>
public sealed class TerrainTextureManager : Component
{
    public const string TilingProperty = "_Tiling", IdMapProperty = "_IdMap", SplatArrayProperty = "_SplatArray";

    /// <summary>Metres per repeat of a ground texture.</summary>
    public float tiling = 4;
    public Texture? idMap;
    public required Texture textureArray;
    public int resolution = 512;
    public PixelFormat textureFormat = PixelFormat.Rgba;
    public string globalTextureArrayKeyword = "_TerrainTextureArray";
    public string globalTilingKeyword = "_TerrainTiling";
    public bool removeSplatmapsFromBuild = true;
    public TerrainData? terrainData;
    /// <summary>
    /// Texture repeats along the terrain's longer side: 1000 m at a tiling of 4 gives 250.
    /// </summary>
    public float normalizedTiling;
    public PropertyBlock? propertyBlock;

    private Terrain? terrain;

    public Texture? Texture => idMap;
    public bool RemoveSplatmapsFromBuild => removeSplatmapsFromBuild;

    public TerrainData? TerrainData
    {
        get => terrainData;
        set => terrainData = value;
    }

    private Terrain Terrain => terrain ??= Require<Terrain>();

    public void UpdateRenderer()
    {
        if (idMap is null)
        {
            Terrain.Overrides = null;
            return;
        }

        propertyBlock ??= new PropertyBlock();
        // Starts from the values already in a different block, so that they stay in force once
        // this block takes its place.
        if (Terrain.Overrides is { } current && current != propertyBlock)
            propertyBlock.CopyFrom(current);
        propertyBlock.SetFloat(TilingProperty, normalizedTiling);
        propertyBlock.SetTexture(IdMapProperty, idMap);
        propertyBlock.SetTexture(SplatArrayProperty, textureArray);
        Terrain.Overrides = propertyBlock;
    }

    /// <summary>After the fields were edited: the tiling and the globals follow.</summary>
    public void ApplyEdits()
    {
        if (terrainData is not null)
            normalizedTiling = MathF.Max(terrainData.Size.X, terrainData.Size.Z) / tiling;
        SetGlobals();
    }

    protected override void OnEnabled()
    {
        terrainData ??= Terrain.Data;
        propertyBlock = new PropertyBlock();
        normalizedTiling = MathF.Max(terrainData.Size.X, terrainData.Size.Z) / tiling;
        SetGlobals();
        var template = Terrain.SharedMaterial;
        template.SetFloat(TilingProperty, normalizedTiling);
        template.SetTexture(IdMapProperty, idMap);
        template.SetTexture(SplatArrayProperty, textureArray);
        UpdateRenderer();
    }

    protected override void OnDisabled()
    {
        // Reads the field, not the property, so that disabling does not look the terrain up anew.
        if (terrain.Exists())
            terrain.Overrides = null;
    }

    private void SetGlobals()
    {
        ShaderGlobals.SetTexture(globalTextureArrayKeyword, textureArray);
        // Repeats per metre, 0.25 at a tiling of 4, unlike the count across the whole terrain that
        // the material gets; tiling must not be zero.
        ShaderGlobals.SetFloat(globalTilingKeyword, 1 / tiling);
    }
}
