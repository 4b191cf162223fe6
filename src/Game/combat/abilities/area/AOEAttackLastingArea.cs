namespace TovanGames;

/// <summary>
/// A cleave whose traces go on stinging: a moment after each particle of the attack appears, it damages the player standing
/// in it every half second for six seconds. Each client checks only its own player, so each player is hurt once.
/// </summary>
public class AOEAttackLastingArea : CleaveAttack
{
    public const float Lifetime = 6;

    /// <summary>Seconds between a particle's appearance and its first check.</summary>
    public float particleDelay = 3.5856f;

    protected override List<Entity> RunTargetVisualEffects(List<ParticleEffectObject>? effects, Transform target, float duration, params SpawnTiming[] timings)
    {
        var spawned = base.RunTargetVisualEffects(effects, target, duration, timings);
        foreach (var trace in spawned)
            EnumeratorObject.Instance.PerformActionAfterDelay(() =>
            {
                if (trace.Exists() && trace.Components.Length > 0)
                    trace.Components[0].StartRoutine(HitCheckOverTime(Lifetime, trace.Transform.Position));
            }, particleDelay);
        return spawned;
    }

    private IEnumerator<Wait> HitCheckOverTime(float lifetime, Vector3 position)
    {
        for (var waited = 0f; waited <= lifetime; waited += 0.5f)
        {
            HitCheckAndApplyDamage(position);
            yield return Wait.Seconds(0.5f);
        }
    }

    private void HitCheckAndApplyDamage(Vector3 position)
    {
        if (OwnerUnit is not { } caster || !caster.Exists())
            return;
        foreach (var target in AbilityHits.InSphere(position, radius))
        {
            if (AbilityHits.IsSelf(target, caster) || !IsLocalPlayer(target) || CheckIfTeamMate(target))
                continue;
            AbilityHits.Deal(this, caster, target, AbilityHits.AtLeastOne(caster, damage));
        }
    }

    private static bool IsLocalPlayer(ITargetable target) => target.IsPlayer && target.Transform.Entity.Get<IPlayerChecker>() is { IsLocalPlayer: true };
}
