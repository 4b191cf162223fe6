namespace TovanGames;

/// <summary>A thing that players carry in a PvP match, such as a flag.</summary>
// TODO(pvp): the flags that players carry in a match carry this.
public class PickupObject : GameEventSubscriber
{
}
