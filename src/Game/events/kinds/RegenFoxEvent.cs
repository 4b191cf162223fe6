namespace TovanGames;

/// <summary>The ladder's third boss: a fox that heals while it is left alone.</summary>
// TODO(events/kinds): its set-up, phases, objectives and end.
public class RegenFoxEvent : LiveEvent
{
    public override string Name => "The Undying Fox";

    public override LiveEventType LiveEventType => LiveEventType.RegenBoss;

    public override bool IsSpecificBossEvent => true;

    public override int RequiredAnimalLevel => 13;
}
