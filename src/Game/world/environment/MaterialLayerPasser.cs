namespace TovanGames;

/// <summary>Tells every mesh below it the number of its render layer, as "_LayerIndex", for the shaders' per-layer fading.</summary>
public sealed class MaterialLayerPasser : Component
{
    private sealed class State
    {
        public readonly Dictionary<int, PropertyBlock> layerCache = [];
    }

    protected override void OnEnabled()
    {
        var cache = Runtime.Local<State>().layerCache;
        int layer = Entity.Layer;
        if (!cache.TryGetValue(layer, out var block))
        {
            cache[layer] = block = new PropertyBlock();
            block.SetInt("_LayerIndex", layer);
        }

        foreach (var drawer in GetAllInChildren<MeshDrawer>(includeInactive: true))
            drawer.Overrides = block;
    }
}
