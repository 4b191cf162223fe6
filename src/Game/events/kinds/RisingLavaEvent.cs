namespace TovanGames;

/// <summary>The ladder's last boss, fought on platforms while the lava rises.</summary>
// TODO(events/kinds): its set-up, phases, objectives and end.
public class RisingLavaEvent : LiveEvent
{
    public override string Name => "Rising Lava";

    public override LiveEventType LiveEventType => LiveEventType.RisingLavaEvent;

    public override bool IsSpecificBossEvent => true;

    public override int RequiredAnimalLevel => 35;
}
