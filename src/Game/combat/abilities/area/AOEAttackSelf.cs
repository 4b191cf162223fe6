namespace TovanGames;

/// <summary>
/// A burst that marks the ground under the caster and then hits everything hostile in the ring, the caster too: a blast of
/// its own body's fire or venom. A second start within two seconds is ignored.
/// </summary>
public class AOEAttackSelf : AOEAttack
{
    public required Prefab indicatorTemplate;

    public Entity? latestIndicator;

    public bool runningAbility;

    public override void StartAbilityNetworked(short networkSeed, Vector3 targetPosition)
    {
        if (runningAbility)
            return;
        runningAbility = true;
        EnumeratorObject.Instance.PerformActionAfterDelay(() => runningAbility = false, 2);
        SpawnIndicatorOnNavmesh();
        base.StartAbilityNetworked(networkSeed, targetPosition);

        // The hit itself runs on the caster's client only; every other client takes the marker away at the hit's moment, or
        // it would lie on their ground until the next burst.
        if (FindTrigger() is { } found)
        {
            found.OnTriggered -= ClearIndicatorAtHit;
            found.OnTriggered += ClearIndicatorAtHit;
        }
    }

    private void ClearIndicatorAtHit()
    {
        if (FindTrigger() is { } found)
            found.OnTriggered -= ClearIndicatorAtHit;
        CheckToClearIndicator();
    }

    /// <summary>An attack cut short before its hit takes its marker with it too.</summary>
    public override void RunEndEffects(Ability? expectedAbility)
    {
        base.RunEndEffects(expectedAbility);
        if (ReferenceEquals(expectedAbility, this))
            CheckToClearIndicator();
    }

    public void SpawnIndicatorOnNavmesh()
    {
        CheckToClearIndicator();
        if (OwnerUnit is not { } caster)
            return;
        latestIndicator = indicatorTemplate.Instantiate(caster.Transform.Position, Quaternion.Identity, caster.Transform);
        latestIndicator.Get<IParticleTimer>()?.SetRadius(radius);
    }

    public void CheckToClearIndicator()
    {
        if (latestIndicator.Exists())
            latestIndicator.Destroy();
        latestIndicator = null;
    }

    public override bool CanHitTarget(ITargetable target) =>
        OwnerUnit is { } caster && (ReferenceEquals(target, caster.Targetable) || caster.Targetable is { } own && own.CanTarget(target));

    public override void RunEffect()
    {
        CheckToClearIndicator();
        if (OwnerUnit is not { } caster)
            return;
        var entries = AbilityHits.InSphere(caster.Transform.Position, radius).FindAll(CanHitTarget);
        var dealt = AbilityHits.Damage(caster, damage + perHit * (entries.Count - 1));
        foreach (var target in entries)
        {
            if (target.Damageable is not { IsDead: false })
                continue;
            if (handleLocaly && target.IsPlayer && target.Transform.Entity.Get<IPlayerChecker>() is not { IsLocalPlayer: true })
                continue;
            AbilityHits.Deal(this, caster, target, dealt);
        }
    }

    public override void CancelAbility()
    {
        base.CancelAbility();
        CheckToClearIndicator();
    }
}
