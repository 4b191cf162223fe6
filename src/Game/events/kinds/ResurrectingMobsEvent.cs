namespace TovanGames;

/// <summary>The ladder's second boss, whose fallen creatures rise again until it falls.</summary>
// TODO(events/kinds): its set-up, phases, objectives and end.
public class ResurrectingMobsEvent : LiveEvent
{
    public override string Name => "The Risen Pack";

    public override LiveEventType LiveEventType => LiveEventType.ResurrectingMobs;

    public override bool IsSpecificBossEvent => true;

    public override int RequiredAnimalLevel => 9;

    public override DifficultyTier TargetDifficulty => DifficultyTier.Lowest_Beyond_5;
}
