/*
 * Runs the same hit sequence as the base class, but reads and writes the count and last target on
 * the ProjectileBounceCount itself. Several orbs in flight therefore do not use up one another's
 * bounces.
 */
namespace TovanGames;

/// <summary>A boss's bouncing orb: each orb counts its own bounces and never goes back to the target it was last sent to.</summary>
public class BouncingProjectileBoss : BouncingProjectile
{
    public override ITargetable? GetRandomClosebyHittableTargettable(Projectile projectile)
    {
        var last = (projectile as ProjectileBounceCount)?.LastBounceTargettable;
        // Candidates already leaves out networkedTarget, which is shared by the whole ability;
        // this also leaves out the target recorded on this orb. An orb sent to A and then to B may
        // return to A, but not pick B twice running.
        var candidates = Candidates(projectile.Transform).FindAll(c => !ReferenceEquals(c, last));
        return candidates.Count == 0 ? null : candidates.RandomElement();
    }

    public override void HandleTargetHit(ITargetable? target, Projectile projectile, Transform? hit)
    {
        if (target is null)
            return;
        var orb = projectile as ProjectileBounceCount;
        var bounces = orb?.NumBounces ?? 0;
        Log.Info($"#### Current bounces: {bounces}, Max Bounces: {numBounces} Proj name: {projectile.Name}");
        RunTargetVisualEffects(particles, target.Transform, GetAbilityDuration(), SpawnTiming.HitOther);
        if (numBounces > bounces)
        {
            var next = GetNextTarget(projectile);
            // Recorded before the leap and also when null, so the next pick on this orb compares
            // against its latest destination.
            if (orb is not null)
                orb.LastBounceTargettable = next;
            if (next is not null)
            {
                Log.Info($"#### Proj name: {projectile.Name}, {next.Transform.Entity.Name}");
                Bounce(projectile, next);
                // Raised only after a real leap; the check above used the value read at the start
                // of the hit.
                if (orb is not null)
                    orb.NumBounces++;
            }
            else
            {
                StopBouncing(projectile, announce: true);
            }
        }
        else
        {
            StopBouncing(projectile, announce: false);
        }

        if (target.Damageable is not null && CheckHit(target))
            ApplyDamageToTarget(target);
    }
}
