namespace TovanGames;

/// <summary>A thing that players carry in a PvP match, such as a flag.</summary>
public class PickupObject : GameEventSubscriber
{
}
