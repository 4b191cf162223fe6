namespace TovanGames;

/// <summary>An ambush: its effects land only when the attack began in stealth; in the open it is a plain bite.</summary>
public class BasicSneakAttack : BasicAttack
{
    public bool isStealthed;

    public override void StartAbilityNetworked(short networkSeed, Vector3 targetPosition)
    {
        if (OwnerUnit is not { } caster)
            return;
        // Read before the local start breaks the stealth, which on the caster's client comes after this call.
        isStealthed = caster.Get<IInvisibility>() is { isActiveStealth: true };
        seed = networkSeed;
        RunTargetVisualEffects(particles, caster.Transform, GetAbilityDuration(), SpawnTiming.Start);
        RunSounds(sounds, SpawnTiming.Start);
        caster.PlayAnimation(animationIndex);
    }

    public override void RunEffects(ref int damage, IEffectable? effectTarget, bool addDamage)
    {
        if (effectTarget is null)
            return;
        using (new RandomState(seed))
        {
            if (isStealthed)
                RunEachEffect(ref damage, effectTarget, addDamage);
            else
                RunTargetVisualEffects(particles, effectTarget.transform, GetAbilityDuration(), SpawnTiming.HitOther, SpawnTiming.HitSelf);
            RunSounds(sounds, SpawnTiming.HitOther, SpawnTiming.HitSelf);
        }
    }
}
