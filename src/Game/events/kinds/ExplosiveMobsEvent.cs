namespace TovanGames;

/// <summary>
/// The exploding creatures' event: its creatures burst beside the players, and beside its boss.
/// TODO(events/kinds): the event's waves, its boss and its end; only the boss that its creatures look for is here.
/// </summary>
public class ExplosiveMobsEvent : LiveEvent
{
    public override string Name => "Bursting Swarm";

    public override LiveEventType LiveEventType => LiveEventType.ExplosiveMobsEvents;

    public override bool IsSpecificBossEvent => true;

    public override int RequiredAnimalLevel => 20;

    /// <summary>The event's boss, none before it spawns.</summary>
    public UnitReferences? boss;
}
