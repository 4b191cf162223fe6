/*
 * Chains single strikes into one use that moves from enemy to enemy. StartAbilityLocal picks a
 * first target and calls Step, which starts the ability and sets up the animation trigger. At each
 * swing's exit FirstHit counts it, picks another enemy and steps again, until the count or the
 * targets run out and EndThis closes the run. StartAbilityNetworked carries the caster to its
 * target through the move module. currentHit, oldTarget and endAbilityChecker hold the state of
 * the run between swings.
 */
namespace TovanGames;

/// <summary>
/// A flicker from foe to foe: the caster steps to an enemy, strikes, and steps on to another within reach, up to "HitAmount"
/// swings, never the same one twice running.
/// </summary>
public class BasicFlickerAttack : BasicDoubleHit
{
    /// <summary>
    /// Swings ended in this use, separate from the inherited currentHits. DoAttackTriggers takes
    /// zero to mean the first swing.
    /// </summary>
    public int currentHit;

    /// <summary>
    /// True from the first swing until EndThis. Once false, a late swing exit can neither take
    /// another step nor end the run again.
    /// </summary>
    public bool endAbilityChecker;

    public required Prefab teleportParticleTemplate;

    public float speed = 20;

    public ITargetable? oldTarget;

    public ShadowMoveModule? moveModule;

    public bool speedIsModified;

    public float maxHits => GetRankedStats("HitAmount", rank);

    protected override List<(string stat, StandardAbilityStatTypes type)> GetAllRankIDs() =>
    [
        (RankingInfo.STAT_TYPE_COOLDOWN, StandardAbilityStatTypes.Time), (RankingInfo.STAT_TYPE_DAMAGE, StandardAbilityStatTypes.Percentage),
        ("HitAmount", StandardAbilityStatTypes.None),
    ];

    public override Ability Clone()
    {
        var copy = (BasicFlickerAttack)base.Clone();
        // The module is built around one ability and its owner, so the copy drops it and builds
        // its own at its first networked start.
        copy.moveModule = null;
        copy.oldTarget = null;
        return copy;
    }

    public override float StartAbilityLocal()
    {
        if (owner is null || !owner.ReadyToAttack() || IsCooling)
            return 0;
        UnSubscribe(this);
        // Must be zero before Step, because DoAttackTriggers hooks up the strike and the exit
        // handler only at zero.
        currentHit = 0;
        oldTarget = null;
        GetFirstTarget();
        if (CasterTarget is null)
            return 0;
        Step();
        OwnerUnit?.OnStealthActivated?.Invoke(false);
        return CoolDown;
    }

    /// <summary>The target manager's choice, or one found nearby when it has none; never struck twice running.</summary>
    private void GetFirstTarget()
    {
        owner?.TargetManager?.GetNewTarget();
        if (CasterTarget is null)
            GetNewTarget();
        // The manager's choice does not pass through GetNewTarget, so it is noted here to keep the
        // second swing off the same enemy.
        oldTarget = CasterTarget;
    }

    public override void StartAbilityNetworked(short networkSeed, Vector3 targetPosition)
    {
        base.StartAbilityNetworked(networkSeed, targetPosition);
        if (moveModule is null || moveModule.NeedsReset)
            moveModule = new ShadowMoveModule(owner!, teleportParticleTemplate, this, speed, 1, 2);
        moveModule.StartStep(CasterTarget);
    }

    private bool Step()
    {
        if (CasterTarget is null || owner is null)
            return false;
        owner.StartAbility(this, AbilityHits.NewSeed());
        DoAttackTriggers();
        return true;
    }

    protected override void DoAttackTriggers()
    {
        if (FindTrigger() is not { } found)
            return;
        // The handlers hooked at the first swing stay on for the whole run; removing before adding
        // keeps each of them there once. Only the timing is set anew for every swing.
        if (currentHit == 0)
        {
            RaiseSpeed();
            endAbilityChecker = true;
            speedIsModified = true;
            found.OnTriggered -= RunEffect;
            found.OnTriggered += RunEffect;
            found.OnExit -= FirstHit;
            found.OnExit += FirstHit;
        }

        found.SetupTiming(MinNormTime);
    }

    /// <summary>A swing ended: on to the next enemy, or the end.</summary>
    private void FirstHit(Ability? ability)
    {
        currentHit++;
        if (!endAbilityChecker)
            return;
        GetNewTarget();
        // With maxHits at 3, the first two exits step on and the third ends the run. The count is
        // tested first, so no extra swing starts; Step itself returns false when no target was
        // found.
        if (maxHits <= currentHit || !Step())
            EndThis(ability);
    }

    /// <summary>A visible enemy within ten metres other than the last one struck, chosen at random.</summary>
    private void GetNewTarget()
    {
        if (OwnerUnit is not { Targetable: { } own } caster)
            return;
        var from = caster.Transform.Position;
        var candidates = new List<ITargetable>();
        foreach (var collider in Physics.OverlapSphere(from, 10, LayerMask.Of(Layers.Targeting)))
        {
            var candidate = collider.Entity.GetInParents<ITargetable>();
            if (candidate is null || !own.CanTarget(candidate) || ReferenceEquals(candidate, oldTarget))
                continue;
            var to = candidate.Transform.Position - from;
            // The ray starts 0.3 above the caster's position and runs the full distance to the
            // candidate, so ground in between rules it out.
            if (Physics.Raycast(new Ray(from + new Vector3(0, 0.3f, 0), to), out _, to.Length(), LayerMask.Of(Layers.Ground)))
                continue;
            candidates.Add(candidate);
        }

        owner?.TargetManager?.SetTarget(candidates.Count == 0 ? null : candidates.RandomElement());
        oldTarget = CasterTarget;
    }

    private void EndThis(Ability? ability)
    {
        if (!endAbilityChecker)
            return;
        // Cleared before the clean-up, so that a second call during it returns at once.
        endAbilityChecker = false;
        RestoreSpeed();
        speedIsModified = false;
        UnSubscribe(this);
        if (ReferenceEquals(owner?.currentAbility, this))
            owner!.EndAbility(this);
        if (FindTrigger() is { } found)
            found.OnExit -= FirstHit;
        EndAbility();
    }

    /// <summary>Strikes without a reach test while the step still carries the caster in.</summary>
    public override bool CanHitTarget(ITargetable? target, float rangeOffset) => moveModule is { Running: true } || base.CanHitTarget(target, 1);

    public override void EndAbility()
    {
        RestoreSpeed();
        if (ReferenceEquals(owner?.currentAbility, this))
            owner!.EndAbility(this);
        moveModule?.Destroy();
    }

    public override void CancelAbility()
    {
        RestoreSpeed();
        if (FindTrigger() is { } found)
        {
            // Without this the cancelled swing's exit would step on to another enemy.
            found.OnExit -= FirstHit;
            found.OnTriggered -= RunEffect;
        }

        currentHits = 1;
        if (ReferenceEquals(owner?.currentAbility, this))
            owner!.EndAbility(this);
    }
}
