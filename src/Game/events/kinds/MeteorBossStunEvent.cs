namespace TovanGames;

/// <summary>The ladder's sixth boss: a bear that calls down falling stars and is stunned where they land.</summary>
// TODO(events/kinds): its set-up, phases, objectives and end.
public class MeteorBossStunEvent : LiveEvent
{
    public override string Name => "Starfall Bear";

    public override LiveEventType LiveEventType => LiveEventType.MeteorBearEvent;

    public override bool IsSpecificBossEvent => true;

    public override int RequiredAnimalLevel => 25;

    public override DifficultyTier TargetDifficulty => DifficultyTier.Lowest_Under_5;
}
