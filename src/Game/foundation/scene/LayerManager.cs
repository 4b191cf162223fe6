namespace TovanGames;

/// <summary>Hides a whole tree from the cameras and brings each object back to its own layer.</summary>
public sealed class LayerManager : Component
{
    public readonly Dictionary<Entity, int> defaultChildrenLayerStateDict = [];

    /// <summary>Records the layer of every object of the tree that is not recorded yet; the first record stays.</summary>
    public void SaveDefaultLayerState()
    {
        Record(Entity);
    }

    public void SetToDefault()
    {
        foreach (var (entity, layer) in defaultChildrenLayerStateDict.ToArray())
        {
            if (entity.Exists())
                entity.Layer = layer;
        }
    }

    public void ChangeAllLayers(int layer)
    {
        foreach (var entity in defaultChildrenLayerStateDict.Keys.ToArray())
        {
            if (entity.Exists())
                entity.Layer = layer;
        }
    }

    public void HideAllFromCamera() => ChangeAllLayers(Layers.Named("HideFromCamera"));

    protected override void OnCreated() => SaveDefaultLayerState();

    private void Record(Entity entity)
    {
        defaultChildrenLayerStateDict.TryAdd(entity, entity.Layer);
        foreach (var child in entity.Transform.Children)
            Record(child.Entity);
    }
}
