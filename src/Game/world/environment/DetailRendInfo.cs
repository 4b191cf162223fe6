namespace TovanGames;

/// <summary>The key of one grass kind in every cell of the grass tree.</summary>
public sealed class DetailRendInfo
{
    public Material? instancedMaterial;
    public Mesh? detailMesh;
    public float scale;
    public GrassRendering? parent;
}
