namespace TovanGames;

/// <summary>
/// The base of components that hear the room client: their object listens from the first one's creation to the last one's
/// destruction, so that one of two such components going does not silence the other.
/// </summary>
public abstract class TovanNetworkBehaviour : RoomListener
{
    protected override void OnCreated()
    {
        if (!RoomClient.Listeners.Contains(Entity))
            RoomClient.Listeners.Add(Entity);
    }

    protected override void OnDestroyed()
    {
        foreach (var component in Entity.Components)
        {
            if (component != this && component is TovanNetworkBehaviour && !component.IsDestroyed)
                return;
        }

        RoomClient.Listeners.Remove(Entity);
    }
}
