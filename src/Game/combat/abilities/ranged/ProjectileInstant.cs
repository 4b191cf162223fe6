/*
 * Strikes along a line from the caster at once, without a projectile having to travel.
 * StartAbilityNetworked stores the seed, plays the start cues and parks markers at the mouth;
 * RunEffect then shows the beam, releases the first marker and, on the caster's own client,
 * searches for targets. Each one found goes through BeamHit.
 */
namespace TovanGames;

/// <summary>A beam: everything in a long reach before the caster is struck at once, with no shot to fly.</summary>
public class ProjectileInstant : ProjectileAttack
{
    public const float Reach = 20;
    public const float Width = 3;

    public Prefab<Projectile>? lightBeam;

    public override void StartAbilityNetworked(short networkSeed, Vector3 targetPosition)
    {
        seed = networkSeed;
        if (OwnerUnit is not { } caster)
            return;
        RunTargetVisualEffects(particles, caster.Transform, GetAbilityDuration(), SpawnTiming.Start);
        RunSounds(sounds, SpawnTiming.Start);
        caster.OnStealthActivated?.Invoke(false);
        caster.PlayAnimation(animationIndex);
        headPosition ??= Mouth();
        if (projectileTemplate is null)
            return;
        for (var i = 0; i < GetShotAmount(); i++)
        {
            var marker = projectileTemplate.Instantiate(headPosition ?? caster.Transform);
            marker.Transform.LocalPosition = Vector3.Zero;
            allProjectile.Add(marker);
        }
    }

    public override void RunEffect()
    {
        if (OwnerUnit is not { } caster)
            return;
        if (lightBeam is not null)
        {
            var chest = (caster.Get<IParticleEffectManager>() ?? caster.GetInChildren<IParticleEffectManager>())?.GetTransform(ParticleSpawnPositions.chest) ?? caster.Transform;
            var beam = lightBeam.Instantiate(chest);
            beam.Transform.LocalPosition = Vector3.Zero;
            DestroyProjectile(beam, instant: false);
        }

        if (allProjectile.Count > 0)
            DestroyProjectile(allProjectile[0], instant: false);
        // The visuals above are for whichever client runs this; past this check only the caster's
        // own client searches, so one beam is not dealt once per client.
        if (caster.Attacker is not { networkIsMine: true })
            return;
        var from = caster.Transform.Position;
        var found = new List<Collider>();
        // The axis runs from the caster's position to 20 units ahead: at the origin facing +Z,
        // that is from Z 0 to Z 20, widened by 3.
        Physics.OverlapCapsule(from, from + Reach * caster.Transform.Forward, Width, found, LayerMask.Of(Layers.HitDetection));
        foreach (var collider in found)
            if (collider.Entity.GetInParents<ITargetable>() is { } target)
                BeamHit(target);
    }

    /// <summary>
    /// CheckHit gates only the damage, so a target that fails it still shows the hit effects; one
    /// refused by CanEffectTarget gets neither.
    /// </summary>
    private void BeamHit(ITargetable target)
    {
        if (!CanEffectTarget(target))
            return;
        if (CheckHit(target))
            ApplyDamageToTarget(target);
        RunTargetVisualEffects(particles, target.Transform, GetAbilityDuration(), SpawnTiming.HitOther);
    }
}
