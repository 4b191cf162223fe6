/*
 * Handles each hit by playing the effects, then sending the shot on or removing it, then damaging
 * the creature that was hit. The owning client picks the next target from Candidates and sends its
 * ID, while other clients steer by networkedTarget. The bounce count lives on the ability and is
 * reset at each networked start.
 */
namespace TovanGames;

/// <summary>
/// A shot that leaps on from its target to another creature nearby, up to "Bounces" times. The owning client chooses each
/// next target and tells the room, so every client sends the shot the same way.
/// </summary>
public class BouncingProjectile : ProjectileAttack
{
    public float bounceRange = 10;

    public int currentBounces;

    public float numBounces => GetRankedStats("Bounces", rank);

    protected override List<(string stat, StandardAbilityStatTypes type)> GetAllRankIDs() =>
    [
        (RankingInfo.STAT_TYPE_COOLDOWN, StandardAbilityStatTypes.Time), (RankingInfo.STAT_TYPE_DAMAGE, StandardAbilityStatTypes.Percentage),
        ("Bounces", StandardAbilityStatTypes.None),
    ];

    public override float StartAbilityLocal()
    {
        if (owner is null || !owner.ReadyToAttack() || IsCooling)
            return 0;
        AnnounceTarget();
        return base.StartAbilityLocal();
    }

    public override void StartAbilityNetworked(short networkSeed, Vector3 targetPosition)
    {
        base.StartAbilityNetworked(networkSeed, targetPosition);
        // The ability object is used again for the next cast, so a count left over from the last
        // shot would cut this one's bounces short.
        currentBounces = 0;
    }

    /// <summary>
    /// The pick is random, so only the owning client makes it; the others could not arrive at the
    /// same creature by themselves. Null means there is nowhere to go, and the shot is then
    /// removed.
    /// </summary>
    protected ITargetable? GetNextTarget(Projectile projectile) =>
        OwnerUnit?.Attacker is { networkIsMine: true } ? GetRandomClosebyHittableTargettable(projectile) : networkedTarget;

    /// <summary>A creature near the shot that is not the caster's side, not a player and not the one just hit.</summary>
    public virtual ITargetable? GetRandomClosebyHittableTargettable(Projectile projectile)
    {
        var candidates = Candidates(projectile.Transform);
        return candidates.Count == 0 ? null : candidates.RandomElement();
    }

    protected List<ITargetable> Candidates(Transform at)
    {
        var found = new List<ITargetable>();
        if (OwnerUnit is not { } caster)
            return found;
        foreach (var collider in Physics.OverlapSphere(at.Position, bounceRange, LayerMask.Of(Layers.Targeting)))
        {
            var candidate = collider.Entity.GetInParents<ITargetable>();
            // networkedTarget is the creature the shot was last sent to, so leaving it out keeps
            // the shot from leaping back onto the body it has just reached.
            if (candidate is null || CheckIfTeamMate(candidate) || ReferenceEquals(candidate, networkedTarget))
                continue;
            if (candidate.Transform.IsWithin(caster.Transform) || candidate.IsPlayer)
                continue;
            // One creature can be found through a different ITargetable object than the one
            // announced, so the transforms are compared as well as the references.
            if (networkedTarget is { } last && candidate.Transform == last.Transform)
                continue;
            found.Add(candidate);
        }

        return found;
    }

    public override void HandleTargetHit(ITargetable? target, Projectile projectile, Transform? hit)
    {
        if (target is null)
            return;
        RunTargetVisualEffects(particles, target.Transform, GetAbilityDuration(), SpawnTiming.HitOther);
        // With Bounces 3, the first three hits see counts 0, 1 and 2 and may leap; the fourth sees
        // 3 and ends the shot. GetNextTarget runs only while bounces remain.
        if (numBounces > currentBounces && GetNextTarget(projectile) is { } next)
        {
            Bounce(projectile, next);
            currentBounces++;
        }
        else
        {
            // The room is told only when the shot stops early for want of a target. At the limit
            // no message is sent, since each client that handles hits keeps its own count.
            StopBouncing(projectile, announce: numBounces > currentBounces);
        }

        if (target.Damageable is not null && CheckHit(target))
            ApplyDamageToTarget(target);
    }

    protected void Bounce(Projectile projectile, ITargetable next)
    {
        OwnerUnit?.Attacker?.SendAbilityTarget(IndexByte, next.ID);
        // A Targeted shot flies straight at the chosen creature. Any other type homes in on
        // networkedTarget and falls back to the chosen one when that is null.
        if (projectileType == ProjectileType.Targeted)
            projectile.FireInDirection(next, speed);
        else
            projectile.FireHomingMissile(networkedTarget ?? next, speed);
    }

    /// <summary>
    /// Removes the shot at once, whatever destroyProjectileDelay says. An ID of -1 means no target,
    /// as in AnnounceTarget.
    /// </summary>
    protected void StopBouncing(Projectile projectile, bool announce)
    {
        DestroyProjectile(projectile, instant: true);
        if (announce && OwnerUnit?.Attacker is { networkIsMine: true } attacker)
            attacker.SendAbilityTarget(IndexByte, -1);
    }
}
