namespace TovanGames;

/// <summary>The spirit hunt: the players chase the spirits that wander the woods.</summary>
// TODO(events/kinds): its set-up, phases, objectives and end.
public class SpiritHuntEvent : LiveEvent
{
    public override string Name => "Spirit Hunt";

    public override LiveEventType LiveEventType => LiveEventType.SpiritHunt;
}
