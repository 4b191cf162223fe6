namespace TovanGames;

/// <summary>Turns the room client's joins and leaves into bus notifications. One lives from the boot scene to the end.</summary>
public sealed class RoomEventSubscriber : TovanNetworkBehaviour
{
    protected override void OnCreated()
    {
        base.OnCreated();
        Entity.KeepAcrossScenes();
    }

    public override void OnJoinedRoom() => Game.FireEvent(static subscriber => subscriber.OnJoinedRoomEvent(RoomClient.Room));

    public override void OnLeftRoom() => Game.FireEvent(static subscriber => subscriber.OnLeftRoomEvent());
}
