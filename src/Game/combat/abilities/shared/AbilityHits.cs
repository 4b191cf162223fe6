namespace TovanGames;

/// <summary>The hit rules that the ability kinds share: who stands in a sphere, who a client may damage, and damage sums.</summary>
public static class AbilityHits
{
    /// <summary>
    /// The targetable of every collider on the "HitDetection" layer within the sphere, in the query's order: a unit with
    /// several colliders there is found several times, which is why an animal carries exactly one.
    /// </summary>
    public static List<ITargetable> InSphere(Vector3 center, float radius)
    {
        var found = new List<ITargetable>();
        foreach (var collider in Physics.OverlapSphere(center, radius, LayerMask.Of(Layers.HitDetection)))
            if (collider.Entity.GetInParents<ITargetable>() is { } targetable)
                found.Add(targetable);
        return found;
    }

    /// <summary>
    /// Where a hit that every client finds is applied: a player by its own client, anything else by the client that owns
    /// the attacker, so that each hit is sent once.
    /// </summary>
    public static bool IsResponsibleFor(ITargetable target, Unit caster)
    {
        if (target.IsPlayer)
            return target.Transform.Entity.Get<IPlayerChecker>() is { IsLocalPlayer: true };
        return caster.Attacker is { networkIsMine: true };
    }

    /// <summary>The caster's damage times a share, truncated toward zero.</summary>
    public static int Damage(Unit caster, float share) => (int)((caster.StatController?.Damage ?? 0) * share);

    /// <summary>The same, at least 1.</summary>
    public static int AtLeastOne(Unit caster, float share) => Math.Max(1, Damage(caster, share));

    /// <summary>A hit: the damage to the target's receiver, then the caster's attacked event.</summary>
    public static void Deal(Ability ability, Unit caster, ITargetable target, int damage, bool poison = false)
    {
        target.Damageable?.GetDamaged(damage, caster.Attacker, ability.IndexByte);
        caster.OnAttacked?.Invoke(target.Transform, damage, poison);
    }

    /// <summary>Both ends are the same unit.</summary>
    public static bool IsSelf(ITargetable target, Unit caster) => ReferenceEquals(target.Effectable, caster.Effectable) && target.Effectable is not null
        || ReferenceEquals(target.Transform, caster.Transform);

    /// <summary>A seed for a run, drawn where the run is started.</summary>
    public static short NewSeed() => (short)GameRandom.Range(0, 32767);
}
