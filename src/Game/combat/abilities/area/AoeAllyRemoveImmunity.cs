namespace TovanGames;

/// <summary>
/// A boss's call to its fallen: it drops every buff of its own, its immunity included, and takes the immunity back 20.88
/// seconds later, unless it has died or gone meanwhile.
/// </summary>
public class AoeAllyRemoveImmunity : AoeAllyApplyGlowToTargets
{
    public const float VulnerableSeconds = 20.88f;

    public override void StartAbilityNetworked(short networkSeed, Vector3 targetPosition)
    {
        base.StartAbilityNetworked(networkSeed, targetPosition);
        EnumeratorObject.Instance.PerformActionAfterDelay(ReaddImmunity, VulnerableSeconds);
        OwnerUnit?.Effectable?.ClearBuffs();
    }

    public void ReaddImmunity()
    {
        // A boss that fell, or went back to its pool, must not come back immune.
        if (OwnerUnit is not { } caster || !caster.Exists() || !caster.Entity.IsActiveInScene || caster.Damageable is { IsDead: true })
            return;
        if (caster.Effectable is { } effects && !effects.HasBuff(Effects.Immunity))
            effects.ApplyBuff(Effects.Immunity, 9999, 0, null, null, null, false);
    }
}
