namespace TovanGames;

/// <summary>Watches for a player who stands idle through a live event.</summary>
public sealed class AFKChecker : GameEventSubscriber
{
    // TODO(events/framework): warn an idle player, then send them out of the event.
}
