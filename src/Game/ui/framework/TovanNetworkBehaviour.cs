namespace TovanGames;

/// <summary>The base of components that hear the room client: it listens from its creation to its destruction.</summary>
public abstract class TovanNetworkBehaviour : RoomListener
{
    protected override void OnCreated()
    {
        if (!RoomClient.Listeners.Contains(Entity))
            RoomClient.Listeners.Add(Entity);
    }

    protected override void OnDestroyed() => RoomClient.Listeners.Remove(Entity);
}
