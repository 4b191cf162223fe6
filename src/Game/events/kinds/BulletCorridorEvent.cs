namespace TovanGames;

/// <summary>The ladder's fourth boss, at the end of a corridor that it fills with shots.</summary>
// TODO(events/kinds): its set-up, phases, objectives and end.
public class BulletCorridorEvent : LiveEvent
{
    public override string Name => "The Thorn Gauntlet";

    public override LiveEventType LiveEventType => LiveEventType.BulletCorridor;

    public override bool IsSpecificBossEvent => true;

    public override int RequiredAnimalLevel => 15;
}
