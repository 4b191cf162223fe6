namespace TovanGames;

/// <summary>The ladder's first boss, who leaves a trail of embers wherever it runs.</summary>
// TODO(events/kinds): its set-up, phases, objectives and end.
public class DamageTrailBossEvent : LiveEvent
{
    public override string Name => "Trail of Embers";

    public override LiveEventType LiveEventType => LiveEventType.DamageTrailBoss;

    public override bool IsSpecificBossEvent => true;

    public override int RequiredAnimalLevel => 5;

    public override DifficultyTier TargetDifficulty => DifficultyTier.Lowest_Beyond_5;
}
