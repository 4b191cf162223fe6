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
        var destination = center + new Vector3(first.X, 0, first.Y) * radius;
        for (var tries = 0; tries < 10 && previousPositions.Exists(p => Vector3.Distance(p, destination) < distCheck); tries++)
        {
            var v = GameRandom.InDisc();
            destination = center + new Vector3(v.X, 0, v.Y) * radius;
        }

        if (previousPositions.Count >= 3)
            previousPositions.RemoveAt(0);
        previousPositions.Add(destination);
        owner.StartAbility(this, AbilityHits.NewSeed(), destination);
        StartCooldown();
        OwnerUnit?.OnStealthActivated?.Invoke(false);
        return CoolDown;
    }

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
