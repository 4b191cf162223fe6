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

    /// <summary>"hide_player": takes the played animal out of the cameras' sight, or brings it back, for pictures of the world alone.</summary>
    [DevCmd]
    public static void RegisterCommand() =>
        DevConsole.AddCommand("hide_player", "Hides the played animal from the cameras, or shows it again", ToggleLocalPlayer);

    private static void ToggleLocalPlayer()
    {
        if (PlayerReferences.LocalPlayer is not { } player)
            return;

        var layers = player.Entity.GetOrAdd<LayerManager>();
        // What the body grew since (a new coat, an accessory) is recorded on its own layer before the tree goes.
        layers.SaveDefaultLayerState();
        if (player.Entity.Layer == Layers.Named("HideFromCamera"))
            layers.SetToDefault();
        else
            layers.HideAllFromCamera();
    }

    private void Record(Entity entity)
    {
        defaultChildrenLayerStateDict.TryAdd(entity, entity.Layer);
        foreach (var child in entity.Transform.Children)
            Record(child.Entity);
    }
}
