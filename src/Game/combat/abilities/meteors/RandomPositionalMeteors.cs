/*
 * Draws its points by rejection: a draw too near an earlier one is thrown away and made again.
 * StartAbilityNetworked leads through the attack trigger to SendEffects and RunEffect, which
 * queues one meteor for each accepted point before the base fires the queue. existingShots holds
 * the draws of the current run only.
 */
namespace TovanGames;

/// <summary>A shower of meteors at spaced random points around the caster. Its "Damage" is a plain factor of the caster's damage.</summary>
public class RandomPositionalMeteors : MeteorShower
{
    /// <summary>The least spacing of two draws on the unit disc.</summary>
    public float delta = 0.6f;

    public List<Vector2> existingShots = [];

    public float shots => GetRankedStats("ShotAmount", rank);

    public float damage => GetRankedStats(RankingInfo.STAT_TYPE_DAMAGE, rank);

    public override Ability Clone()
    {
        var copy = (RandomPositionalMeteors)base.Clone();
        copy.existingShots = [];
        return copy;
    }

    public override void StartAbilityNetworked(short networkSeed, Vector3 targetPosition)
    {
        OwnerUnit?.PlayAnimation(animationIndex);
        RunSounds(sounds, SpawnTiming.Start);
        DoAttackTriggers();
    }

    public override void SendEffects()
    {
        // Unhooked first, so that a later firing of the trigger does not drop a second shower.
        if (trigger is { } found)
            found.OnTriggered -= SendEffects;
        RunEffect();
    }

    public override void RunEffect()
    {
        if (OwnerUnit is not { } caster)
            return;
        existingShots.Clear();
        // A fractional amount rounds up: 2.5 shots make three meteors.
        for (var i = 0; i < shots; i++)
        {
            var draws = 0;
            Vector2 c;
            while (true)
            {
                c = GameRandom.InDisc();
                // After thirty refusals the 31st draw is taken unchecked, so a crowded disc cannot
                // hold the loop for ever.
                if (++draws == 31)
                {
                    Log.Info("#### Breaking out!");
                    break;
                }

                // Spacing is measured on the disc, before scaling: with delta 0.6, draws 0.5 apart
                // are refused, since 0.25 is less than 0.36.
                if (!existingShots.Exists(shot => Vector2.DistanceSquared(shot, c) < delta * delta))
                    break;
            }

            Log.Info($"#### Loops: {draws}");
            existingShots.Add(c);
            Queue(DropMeteor(ShowerPoint(caster.Transform.Position, c)));
        }

        base.RunEffect();
    }

    protected override int BlastDamage(Unit caster) => AbilityHits.Damage(caster, damage);

    protected override void LogHit(int dealt) => Log.Info("### Hit player!");
}
