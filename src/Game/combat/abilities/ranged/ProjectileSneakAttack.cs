namespace TovanGames;

/// <summary>A shot from hiding: its effects land only when it was loosed from stealth; in the open it is a plain shot.</summary>
public class ProjectileSneakAttack : ProjectileAttack
{
    public bool isStealthed;

    public override void StartAbilityNetworked(short networkSeed, Vector3 targetPosition)
    {
        if (OwnerUnit is not { } caster)
            return;
        isStealthed = caster.Get<IInvisibility>() is { isActiveStealth: true };
        seed = networkSeed;
        RunTargetVisualEffects(particles, caster.Transform, GetAbilityDuration(), SpawnTiming.Start);
        RunSounds(sounds, SpawnTiming.Start);
        caster.Animatable?.PlayAnimation(animationIndex, AnimationType.Attack);
        headPosition ??= Mouth();
        var shots = GetShotAmount();
        for (var i = 0; i < shots; i++)
        {
            if (SpawnHeld() is not { } shot)
                continue;
            // Only the caster's own client handles this shot's hits.
            shot.OnHitTarget -= HandleTargetHit;
            if (caster.Attacker is { networkIsMine: true })
                shot.OnHitTarget += HandleTargetHit;
            currentProjectile.Enqueue(shot);
        }
    }

    public override void RunEffects(ref int damage, IEffectable? target, bool addDamage)
    {
        if (target is null)
            return;
        using (new RandomState(seed))
        {
            if (isStealthed)
                RunEachEffect(ref damage, target, addDamage);
            RunTargetVisualEffects(particles, target.transform, GetAbilityDuration(), SpawnTiming.HitOther, SpawnTiming.HitSelf);
            RunSounds(sounds, SpawnTiming.HitOther, SpawnTiming.HitSelf);
        }
    }
}
