namespace TovanGames;

/// <summary>Keeps a skin's effect objects on the default layer, where every camera sees them, however they were made.</summary>
public sealed class SkinEffectSetLayer : Component
{
    protected override void OnEnabled() => Entity.SetLayerDeep(Layers.Default);

    protected override void OnStarted()
    {
        Entity.SetLayerDeep(Layers.Default);
        this.PerformActionAfterDelay(() =>
        {
            if (Entity.Exists())
                Entity.SetLayerDeep(Layers.Default);
        }, 0);
    }
}
