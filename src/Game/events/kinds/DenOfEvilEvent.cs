namespace TovanGames;

/// <summary>The den of evil: the players clear a cave of its creatures, wave after wave.</summary>
// TODO(events/kinds): its set-up, phases, objectives and end.
public class DenOfEvilEvent : LiveEvent
{
    public override string Name => "Den of Evil";

    public override LiveEventType LiveEventType => LiveEventType.DenOfEvil;
}
