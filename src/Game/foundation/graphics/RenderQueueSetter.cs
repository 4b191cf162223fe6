namespace TovanGames;

/// <summary>Draws its object's own material in a given queue.</summary>
public sealed class RenderQueueSetter : Component
{
    public int renderQueue = 3000;

    protected override void OnEnabled()
    {
        if (Get<Drawer>() is { } drawer)
            drawer.Material.Queue = renderQueue;
    }
}
