namespace TovanGames;

/// <summary>
/// The movement of the shadow-step abilities: it slides its unit quickly over the ground towards an enemy or a point with a
/// shadow effect in tow, which may leave a trail of burning ground, and sets it down just short of the target. A player's
/// animal is moved only on its own client (the others see its synchronised position); a creature is moved wherever the
/// step runs. It also answers the shared question of where the ground is below a point.
/// </summary>
public sealed class ShadowMoveModule
{
    /// <summary>The number damage messages of the trail carry: lava's, which runs no ability effects.</summary>
    public const int TrailAbilityNumber = OnlineAIDamageReceiver.lavaDamageSpecialID;

    private sealed class Events
    {
        public Action<Unit>? onBegin;
        public Action<Unit>? onEnd;
    }

    public Routine? teleport;

    /// <summary>A step routine is held; set before it starts, since it may end within its own first run.</summary>
    private bool stepping;
    public Entity? currentTeleport;
    public Transform? ownerModel;
    public readonly AbilityManager owner;
    public readonly Prefab? particle;
    public readonly Ability ability;
    public float safetyNumber;
    public float stoppingDistance;
    public Transform? lastTarget;

    /// <summary>Raised at the end of every <see cref="Destroy"/>.</summary>
    public Action? onDestroy;

    public float speed;
    public bool targetingPoint;
    public Vector3 targetPoint;

    public ShadowMoveModule(AbilityManager owner, Prefab? particle, Ability ability, float speed, float stoppingDistance, float safetyNumber)
    {
        this.owner = owner;
        this.particle = particle;
        this.ability = ability;
        this.speed = speed;
        this.stoppingDistance = stoppingDistance;
        this.safetyNumber = safetyNumber;
        var unit = owner.Owner;
        var point = (unit.Get<IParticleEffectManager>() ?? unit.GetInChildren<IParticleEffectManager>())?.GetTransform(ParticleSpawnPositions.CG);
        ownerModel = point?.Parent ?? unit.Transform;
    }

    /// <summary>Raised with the moving unit when any step starts.</summary>
    public static ref Action<Unit>? OnBegin => ref Runtime.Local<Events>().onBegin;

    /// <summary>Raised with the moving unit when a step finishes by itself, where the unit is moved.</summary>
    public static ref Action<Unit>? OnEnd => ref Runtime.Local<Events>().onEnd;

    public bool Running { get; private set; }

    /// <summary>The abilities build a new module when this one has lost its unit or body.</summary>
    public bool NeedsReset => !owner.Owner.Exists() || !ownerModel.Exists() || !ownerModel.Entity.Active;

    private Unit Unit => owner.Owner;

    /// <summary>Steps to an enemy; without one the step ends at once rather than chase nothing.</summary>
    public void StartStep(ITargetable? target)
    {
        targetingPoint = false;
        lastTarget = target?.Transform;
        Begin();
    }

    public void StartStep(Vector3 target)
    {
        targetPoint = target;
        targetingPoint = true;
        Begin();
    }

    private void Begin()
    {
        Destroy();
        OnBegin?.Invoke(Unit);
        if (!Unit.IsActiveAndEnabled)
            return;
        stepping = true;
        var started = Unit.StartRoutine(Step());
        if (stepping)
            teleport = started;
    }

    private bool HasTarget => targetingPoint || lastTarget.Exists();

    private Vector3 Target => targetingPoint ? targetPoint : lastTarget!.Position;

    private IEnumerator<Wait> Step()
    {
        if (particle is not null)
        {
            currentTeleport = particle.Instantiate(Unit.Transform);
            currentTeleport.Get<DamageAreaSpawner>()?.Init(1, 2, owner, 1, TrailAbilityNumber);
        }

        if (Unit.playerChecker is { IsLocalPlayer: false })
            yield break;
        if (!HasTarget)
        {
            Finish();
            yield break;
        }

        var body = Unit.Transform;
        var walker = Unit.Get<Animal>();
        var p = Target;
        var (distance, direction) = Measure(p, body.Position);
        var elapsed = 0f;
        Running = true;
        while (true)
        {
            if (distance < stoppingDistance)
                break;
            elapsed += Time.Delta;
            if (!HasTarget || elapsed > safetyNumber)
                break;
            var step = direction * speed * Time.Delta;
            if (step.Length() > distance)
                step = direction * distance;
            var before = Vector3.Distance(body.Position, p);
            body.Position += step;
            if (Vector3.DistanceSquared(body.Position, p) <= stoppingDistance * stoppingDistance)
                break;
            var ground = Height(body.Position, true, false);
            if (Vector3.Distance(ground, p) >= before)
                ground = Height(body.Position, false, false);
            body.Position = ground;
            // An animal walks itself each frame the way its rider or its mind wants: a creature still chasing its foe would
            // gallop back against its own leap. The step carries the body alone.
            walker?.StopMoving();
            p = Target;
            (distance, direction) = Measure(p, body.Position);
            yield return Wait.NextFrame;
        }

        Finish();
    }

    private static (float distance, Vector3 direction) Measure(Vector3 target, Vector3 from)
    {
        var offset = target - from;
        var distance = offset.Length();
        return (distance, distance > 0.00001f ? offset / distance : Vector3.Zero);
    }

    private void Finish()
    {
        OnEnd?.Invoke(Unit);
        Destroy();
    }

    /// <summary>Ends the step: on the client that owns the unit it is set down by its target and the ability ends everywhere.</summary>
    public void Destroy()
    {
        if (Unit.Attacker is { networkIsMine: true } attacker && stepping)
        {
            Unit.SafeStopRoutine(teleport);
            EndOnTarget();
            teleport = null;
            stepping = false;
            attacker.SendAbilityStop(ability.IndexByte);
        }

        currentTeleport?.Get<DamageAreaSpawner>()?.StopSpawningDamageAreas();
        Running = false;
        if (ownerModel.Exists())
            ownerModel.Entity.Active = true;
        if (currentTeleport.Exists())
            currentTeleport.Destroy();
        currentTeleport = null;
        onDestroy?.Invoke();
    }

    /// <summary>Half a metre short of the target, on the ground, with the walking agent put where the body is.</summary>
    public void EndOnTarget()
    {
        if (!HasTarget)
            return;
        var body = Unit.Transform;
        var offset = Target - body.Position;
        if (offset.LengthSquared() > 0.25f)
            body.Position = Target - 0.5f * Vector3.Normalize(offset);
        body.Position = Height(body.Position, true, false);
        (Unit.Get<NavigationAgent>() ?? Unit.GetInChildren<NavigationAgent>())?.Warp(body.Position);
    }

    /// <summary>
    /// The ground point below or near <paramref name="targetPosition"/>: the nearest terrain's surface when the point lies
    /// near it, else the walkable ground (when asked) or what a ray down finds. With none of them the input height is kept,
    /// since no height at all is no place to stand.
    /// </summary>
    public static Vector3 Height(Vector3 targetPosition, bool useNavmesh, bool includeWaterLayer)
    {
        var h = float.NaN;
        Terrain? nearest = null;
        foreach (var terrain in Terrain.ActiveTerrains)
        {
            if (nearest is null || MathF.Abs(terrain.Position.Y - targetPosition.Y) <= MathF.Abs(nearest.Position.Y - targetPosition.Y))
                nearest = terrain;
        }

        if (nearest is not null)
            h = nearest.GroundHeight(targetPosition);
        if (float.IsNaN(h) || targetPosition.Y < h - 0.5f || targetPosition.Y > h + 10 || includeWaterLayer)
        {
            Log.Info("Under or well over Terrain ");
            if (useNavmesh && Navigation.SamplePosition(targetPosition, out var hit, 10))
                return hit.Position;
            var layers = includeWaterLayer ? LayerMask.Of(Layers.Ground, Layers.Water) : LayerMask.Of(Layers.Ground);
            if (Physics.Raycast(new Ray(targetPosition + Vector3.UnitY, -Vector3.UnitY), out var ground, 100, layers))
                h = ground.Point.Y;
        }

        return targetPosition with { Y = float.IsNaN(h) ? targetPosition.Y : h };
    }
}
