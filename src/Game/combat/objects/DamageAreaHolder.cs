/*
 * Gives a DamageArea a place in the world: Init builds the area, starts its check routine on this
 * component and books the removal of the object. The area reports hits back through OnDamaged,
 * which spawns particles and may end the zone early.
 */
namespace TovanGames;

/// <summary>A zone object on the ground that runs its damage checks for its lifetime, shows hit particles, and goes.</summary>
public sealed class DamageAreaHolder : Component
{
    public DamageArea? damageArea;
    public float lifetime = 10;

    /// <summary>The zone goes at its first hit.</summary>
    public bool destroyParticleOnHit;

    public required ParticleEffectObject hitParticles;
    public Unit? owner;

    public void Init(float damageRadius, float damageHeight, AbilityManager owner, int damage, int index)
    {
        this.owner = owner.Owner;
        damageArea = new DamageArea(damageRadius, damageHeight, owner, damage, index);
        SetupHitCheckAndLifetime();
    }

    public void SetupHitCheckAndLifetime()
    {
        // Without an area nothing is scheduled, not even the removal.
        if (damageArea is not { } area)
            return;
        StartRoutine(area.HitCheckOverTime(lifetime, Transform));
        // Subscribing after the start misses no hit, because the routine waits a second before its
        // first check.
        area.OnDamaged += target =>
        {
            SpawnHitParticles(target);
            if (destroyParticleOnHit)
                Entity.Destroy();
        };
        Entity.Destroy(lifetime);
    }

    public void SpawnHitParticles(ITargetable hitTarget)
    {
        if (owner is not { } unit || !hitTarget.Transform.Exists())
            return;
        foreach (var entry in hitParticles.particles)
        {
            // Scale and the like stay at 1; entries with another timing are skipped.
            if (entry.spawnTiming == SpawnTiming.HitOther)
                entry.SpawnParticle(hitTarget.Transform, unit.Transform, 1, 1, 1);
        }
    }
}
