namespace TovanGames;

/// <summary>The dragon boss: the players bring down a dragon that flies over the field.</summary>
// TODO(events/kinds): its set-up, phases, objectives and end.
public class DragonBossEvent : LiveEvent
{
    public override string Name => "The Dragon";

    public override LiveEventType LiveEventType => LiveEventType.DragonBoss;
}
