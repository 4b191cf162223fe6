namespace TovanGames;

/// <summary>
/// A zone of the world that reacts when the local player crosses into or out of it. The zone itself changes no room:
/// a kind that moves the player supplies the two hooks.
/// </summary>
// TODO(pvp): the PvP activation zone is built on this crossing.
public class RoomSwitchingBase : Component, ITriggerReceiver
{
    public RoomType oneRoomType;
    public MapType oneMapType;
    public List<Transform> reSpawnPosition = [];
    public RoomType secondRoomType;
    public MapType secondMapType;

    protected PlayerReferences? manager;
    protected bool entered;

    public void OnTriggerEnter(Collider other)
    {
        if (LocalPlayerOf(other) is not { } player)
            return;
        (manager, entered) = (player, true);
        ConnectToFirstRoom();
    }

    public void OnTriggerExit(Collider other)
    {
        if (LocalPlayerOf(other) is not { } player)
            return;
        (manager, entered) = (player, true);
        ConnectToSecondRoom();
    }

    /// <summary>The local player entered.</summary>
    public virtual void ConnectToFirstRoom() { }

    /// <summary>The local player left.</summary>
    public virtual void ConnectToSecondRoom() { }

    public virtual IEnumerator<Wait> LoadAsynchronously()
    {
        yield return Wait.NextFrame;
    }

    private static PlayerReferences? LocalPlayerOf(Collider other) =>
        (other.Get<PlayerReferences>() ?? other.GetInParents<PlayerReferences>()) is { IsLocalPlayer: true } player ? player : null;
}
