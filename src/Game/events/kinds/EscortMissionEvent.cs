namespace TovanGames;

/// <summary>The escort: the players bring a lost cub home through the creatures that hunt it.</summary>
// TODO(events/kinds): its set-up, phases, objectives and end.
public class EscortMissionEvent : LiveEvent
{
    public override string Name => "Escort the Cub";

    public override LiveEventType LiveEventType => LiveEventType.Escort;
}
