namespace TovanGames;

/// <summary>
/// A boss that leaps between points on a circle around its lair, never near its last three landings, burning a trail with
/// the damage zones its shadow leaves. Only creatures can start it, since it is sent with a point.
/// </summary>
public class BasicAttackShadowStepBoss : BasicAttackShadowStep
{
    public int radius = 12;

    public float distCheck = 3;

    public Vector3 center;

    public List<Vector3> previousPositions = [];

    public Vector3 CurrentTarget { get; private set; }

    public override Ability Clone()
    {
        var copy = (BasicAttackShadowStepBoss)base.Clone();
        copy.previousPositions = [];
        return copy;
    }

    public override float StartAbilityLocal()
    {
        if (owner is null || !owner.ReadyToAttack() || IsCooling)
            return 0;
        var first = GameRandom.InDisc();
        first = first.Length() <= 0.00001f ? Vector2.Zero : Vector2.Normalize(first);
        var destination = Landing(first);
        for (var tries = 0; tries < 10 && previousPositions.Exists(p => Vector3.Distance(p, destination) < distCheck); tries++)
            destination = Landing(GameRandom.InDisc());

        if (previousPositions.Count >= 3)
            previousPositions.RemoveAt(0);
        previousPositions.Add(destination);
        owner.StartAbility(this, AbilityHits.NewSeed(), destination);
        StartCooldown();
        OwnerUnit?.OnStealthActivated?.Invoke(false);
        return CoolDown;
    }

    /// <summary>
    /// The point of the lair's circle (or disc) at <paramref name="v"/>, set down on the ground: a lair on a slope has most of
    /// its circle above or below the centre's height, and a leap aimed into the hillside or the air would never arrive, but
    /// slide about for the step's whole safety time.
    /// </summary>
    private Vector3 Landing(Vector2 v) => GroundPoint(center + new Vector3(v.X, 0, v.Y) * radius);

    public override void StartAbilityNetworked(short networkSeed, Vector3 targetPosition)
    {
        seed = networkSeed;
        var module = StepModule(0.25f, 15);
        CurrentTarget = targetPosition;
        module.StartStep(targetPosition);
        if (OwnerUnit is not { } caster)
            return;
        caster.PlayAnimation(animationIndex);
        var way = (targetPosition - caster.Transform.Position) with { Y = 0 };
        if (way.LengthSquared() > 0.0001f)
            caster.Transform.Forward = Vector3.Normalize(way);
        currentParticles.AddRange(RunTargetVisualEffects(particles, caster.Transform, GetAbilityDuration(), SpawnTiming.Start));
        RunSounds(sounds, SpawnTiming.Start);
        if (FindTrigger() is { } found)
        {
            found.OnExit -= RunEndEffects;
            found.OnExit += RunEndEffects;
        }

        module.onDestroy = () =>
        {
            if (ReferenceEquals(owner?.currentAbility, this))
                owner!.EndAbility(this);
        };
        caster.OnStealthActivated?.Invoke(false);
    }

    public override bool CanHitTarget(ITargetable? target, float rangeOffset) =>
        target is not null && target.Damageable is not { IsDead: true } && target.Transform.Exists();
}
