namespace TovanGames;

/// <summary>A boss calls down one meteor on every player near it. Its blast is the boss's full damage.</summary>
public class BossMeteors : MeteorShower
{
    /// <summary>Drop at the start, without the animation.</summary>
    public bool instant;

    public float shots => GetRankedStats("ShotAmount", rank);

    public override void StartAbilityNetworked(short networkSeed, Vector3 targetPosition)
    {
        if (!instant)
            OwnerUnit?.PlayAnimation(animationIndex);
        RunSounds(sounds, SpawnTiming.Start);
        DoAttackTriggers();
    }

    protected override void DoAttackTriggers()
    {
        if (instant)
            SendEffects();
        else
            base.DoAttackTriggers();
    }

    /// <summary>Each client drops its own meteors from its own trigger: no effect goes to the room.</summary>
    public override void SendEffects()
    {
        if (trigger is { } found)
            found.OnTriggered -= SendEffects;
        RunEffect();
    }

    public override void RunEffect()
    {
        if (OwnerUnit is not { } caster)
            return;
        foreach (var collider in Physics.OverlapSphere(caster.Transform.Position, radius, LayerMask.Of(Layers.HitDetection)))
            if (collider.Entity.GetInParents<ITargetable>() is { IsPlayer: true })
                Queue(DropMeteor(collider.Transform.Position));
        base.RunEffect();
    }

    protected override int BlastDamage(Unit caster) => AbilityHits.Damage(caster, 1);
}
