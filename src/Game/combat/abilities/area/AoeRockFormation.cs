/*
 * Spawns a ring of rocks on the ground and passes on the ability's effects when they are touched.
 * StartAbilityNetworked plays the animation and arms the strike, and RunEffect places the rocks
 * and releases the caster. From then on the rocks live apart from the cast: they are kept in
 * fromationObjects, report touches through the OnObject methods, and are destroyed together by a
 * timed routine.
 */
namespace TovanGames;

/// <summary>
/// Rocks burst from the ground in a ring around the caster for "Duration" seconds; a unit of the chosen side that runs into
/// one is given the ability's effects, on the caster's own client, so that each touch is given once.
/// </summary>
public class AoeRockFormation : Ability
{
    public List<Prefab<FormationObject>> formationObjectTemplate = [];

    public int numRocks = 8;

    public float rockSpawnRadius = 3;

    public TEAM_TARGET teamTarget = TEAM_TARGET.ENEMIES;

    public int animationIndex = 6;

    public List<FormationObject> fromationObjects = [];

    public override float MinNormTime => 0.35f;

    public float Duration => GetRankedStats(RankingInfo.STAT_TYPE_DURATION, rank);

    public float Damage => GetRankedStats(RankingInfo.STAT_TYPE_DAMAGE, rank);

    protected override List<(string stat, StandardAbilityStatTypes type)> GetAllRankIDs() =>
    [
        (RankingInfo.STAT_TYPE_COOLDOWN, StandardAbilityStatTypes.Time), (RankingInfo.STAT_TYPE_DURATION, StandardAbilityStatTypes.Time),
        (RankingInfo.STAT_TYPE_DAMAGE, StandardAbilityStatTypes.Time),
    ];

    public override Ability Clone()
    {
        var copy = (AoeRockFormation)base.Clone();
        // Each copy needs its own list, since DestroyFormationObjects destroys and clears
        // everything in it.
        copy.fromationObjects = [];
        return copy;
    }

    public override float StartAbilityLocal()
    {
        if (owner is null || !owner.ReadyToAttack() || IsCooling)
            return 0;
        owner.StartAbility(this, AbilityHits.NewSeed());
        base.StartAbilityLocal();
        return CoolDown;
    }

    public override void StartAbilityNetworked(short networkSeed, Vector3 targetPosition)
    {
        OwnerUnit?.PlayAnimation(animationIndex);
        DoAttackTriggers();
    }

    public override void RunEffect()
    {
        SpawnObjectsAroundPlayer();
        // The ability ends as soon as the rocks stand, so the caster can act while they remain; if
        // another ability is current, that one is left alone.
        if (ReferenceEquals(owner?.currentAbility, this))
            owner!.EndAbility(this);
    }

    private void SpawnObjectsAroundPlayer()
    {
        // Picking a random template below needs at least one in the list.
        if (OwnerUnit is not { } caster || formationObjectTemplate.Count == 0)
            return;
        var centre = caster.Transform.Position;
        for (var i = 0; i < numRocks; i++)
        {
            // Spreads the rocks evenly over a full turn: with 8 rocks they stand 45 degrees apart,
            // and at radius 3 rock 2 lands at (0, 0, 3) from the centre.
            var angle = i * MathF.Tau / numRocks;
            var point = centre + new Vector3(MathF.Cos(angle) * rockSpawnRadius, 0, MathF.Sin(angle) * rockSpawnRadius);
            // The ray starts 10.2 above the caster's height and runs 100 down, so it finds ground
            // both higher and lower than the caster. Where it finds none, the ring keeps a gap.
            if (!Physics.Raycast(new Ray(point + new Vector3(0, 10.2f, 0), -Vector3.UnitY), out var hit, 100, LayerMask.Of(Layers.Ground)))
                continue;
            var rock = formationObjectTemplate.RandomElement().Instantiate(hit.Point, Quaternion.Identity);
            // Looking at the centre from the rock's own height turns it inward without tilting it
            // on a slope.
            rock.Transform.LookAt(centre with { Y = rock.Transform.Position.Y });
            fromationObjects.Add(rock);
            rock.OnSpawned(hit.Point, hit.Normal);
            rock.Initialize(this, teamTarget);
        }

        // The routine runs on the shared EnumeratorObject rather than on the caster, so the
        // clean-up does not hang on the caster staying active.
        EnumeratorObject.Instance.StartRoutine(DestroyObjectsAfterTime(Duration));
    }

    private IEnumerator<Wait> DestroyObjectsAfterTime(float time)
    {
        yield return Wait.Seconds(time);
        DestroyFormationObjects();
    }

    public void DestroyFormationObjects()
    {
        // Rocks that are already gone are skipped, and clearing the list makes a second call
        // harmless.
        foreach (var rock in fromationObjects)
            if (rock.Exists())
                rock.Destroy();
        fromationObjects.Clear();
    }

    /// <summary>
    /// Cancelling leaves standing rocks to their timer.
    /// </summary>
    public override void CancelAbility() { }

    /// <summary>A rock's trigger was entered: with effects to give, the target takes a hit of 0 that carries them.</summary>
    public virtual void OnObjectTriggerEntered(ITargetable hitTarget)
    {
        if (effects.Count > 0 && OwnerUnit is { } unit)
            hitTarget.Damageable?.GetDamaged(0, unit.Attacker, IndexByte);
    }

    /// <summary>
    /// The remaining touch hooks do nothing here and are there for subclasses to override.
    /// </summary>
    public virtual void OnObjectTriggerStay(ITargetable hitTarget) { }

    public virtual void OnObjectTriggerExited(ITargetable hitTarget) { }

    public virtual void OnObjectColliderEntered(ITargetable hitTarget) { }

    public virtual void OnObjectColliderStay(ITargetable hitTarget) { }

    public virtual void OnObjectColliderExited(ITargetable hitTarget) { }
}
