namespace TovanGames;

/// <summary>Meteors at random points around the caster, one after another, until the caster is stunned.</summary>
public class RandomPositionalMeteorsStaggered : StaggeredMeteors
{
    protected override IEnumerator<Wait> Spawns(Unit caster)
    {
        while (caster.Effectable is not { } effects || !effects.HasBuff(Effects.Stun))
        {
            DropNext(() => ShowerPoint(caster.Transform.Position, GameRandom.InDisc()));
            yield return Wait.Seconds(delayBetweenShot);
        }
    }

    protected override void LogHit(int dealt)
    {
        Log.Info("### Hit player!");
        Log.Info($"Doing Damage! {dealt}");
    }
}
