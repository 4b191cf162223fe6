namespace TovanGames;

/// <summary>The event HUD's panel of the player's own standing in a live event.</summary>
public sealed class UIEventStats : GameEventSubscriber
{
    // TODO(events/framework): show the player's score and place as the event runs.
}
