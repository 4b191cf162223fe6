namespace TovanGames;

/// <summary>The event HUD's clock of the time a live event has left.</summary>
public sealed class UILiveEventTimer : GameEventSubscriber
{
    // TODO(events/framework): count down the event's time left on the HUD.
}
