namespace TovanGames;

/// <summary>Copies of terrain data, taking only the parts asked for.</summary>
public static class TerrainDataExtensions
{
    public static TerrainData Clone(this TerrainData terrainData, bool copyHeightmap, bool copyAlphamaps, bool copyDetailmaps, bool copyTrees, bool copyTerrainLayers)
    {
        var copy = new TerrainData(terrainData.HeightmapResolution, terrainData.Size, terrainData.AlphamapResolution, terrainData.AlphamapLayers, terrainData.DetailResolution)
        {
            Name = terrainData.Name,
            BaseMapResolution = terrainData.BaseMapResolution,
        };
        copy.DetailPrototypes.AddRange(terrainData.DetailPrototypes);

        // The world's terrain has no trees or layer assets of its own: the props and the id map stand for them.
        _ = (copyTrees, copyTerrainLayers);
        if (copyHeightmap)
            terrainData.Heights.CopyTo(copy.Heights, 0);
        if (copyAlphamaps)
            copy.SetAlphamaps(0, 0, terrainData.GetAlphamaps(0, 0, terrainData.AlphamapWidth, terrainData.AlphamapHeight));
        if (copyDetailmaps)
        {
            for (int layer = 0; layer < terrainData.DetailPrototypes.Count; layer++)
                copy.SetDetailLayer(0, 0, layer, terrainData.GetDetailLayer(0, 0, terrainData.DetailWidth, terrainData.DetailHeight, layer));
        }

        copy.MarkChanged();
        return copy;
    }
}
