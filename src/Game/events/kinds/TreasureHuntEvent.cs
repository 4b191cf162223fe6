namespace TovanGames;

/// <summary>The treasure hunt: the players race to dig up buried chests before the time runs out.</summary>
// TODO(events/kinds): its set-up, phases, objectives and end.
public class TreasureHuntEvent : LiveEvent
{
    public override string Name => "Treasure Hunt";

    public override LiveEventType LiveEventType => LiveEventType.TreasureHunt;
}
