/*
 * Moves a projectile in one of several ways and turns its trigger contacts into callbacks. A
 * launch method (FireInDirection, FireHomingMissile, RollInDirection or Lob) frees it from its
 * parent and stores the state of that flight; straight shots are then carried by the rigidbody's
 * velocity alone, while OnUpdate advances homing, lobbed and rolling ones. OnTriggerEnter filters
 * contacts and passes them to the virtual OnHit, OnHitAlly and OnTerrain, which subclasses
 * override. Homing flights ignore contacts and report their hit when their travel time is over.
 */
namespace TovanGames;

/// <summary>
/// A thrown or spat thing: it flies straight, homes in, rolls along the ground or lobs, and reports what it touches to the
/// ability that threw it. It deals no damage and never removes itself; the ability decides what a hit means.
/// </summary>
public class Projectile : Component, ITriggerReceiver
{
    private sealed class Counter
    {
        public int projectilesSpawned;
    }

    private Rigidbody? _rigidBody;
    private Collider? _collider;

    /// <summary>Something the owner may target was touched.</summary>
    public Action<ITargetable?, Projectile, Transform?>? OnHitTarget;

    /// <summary>A team mate or the owner itself was touched; listening lets the owner's own body count.</summary>
    public Action<ITargetable?, Projectile, Transform?>? OnHitTargetAlly;

    /// <summary>The ground was touched; listening switches ground contacts on.</summary>
    public Action<ITargetable?, Projectile, Transform?>? OnHitTerrain;

    public List<ProjectileEffect> EffectListeners = [];

    public ITargetable? missileTarget;
    public float projectileMissileSpeed;
    public bool lobbed;
    public float lobTime;
    public Vector3 lobEndPos;
    public Vector3 startPos;

    /// <summary>The point the firing ability aims at; comets land here.</summary>
    public Vector3 targetPos;

    public float currentLobTime;
    public float lobHeight;
    public float missileTravelTime;
    public float currentMissileTime;
    public Vector3 missileStartingPosition;
    public Vector3 missileTargetsLastPosition;
    public bool missiling;
    public float halfProjectileWidth;
    public float width;
    /// <summary>
    /// The transform that Roll spins. OnStarted falls back to the projectile itself; setting a
    /// child here lets the visible part turn while the root keeps its orientation.
    /// </summary>
    public Transform? rolledTransformOverride;
    public bool rolling;
    public float rollRotationSpeed;
    public Vector3 rollRotationAxis;
    /// <summary>
    /// Together with lastHitTime and lastHitCooldown this mutes repeated contacts with the same
    /// target; only the latest enemy struck is remembered.
    /// </summary>
    public ITargetable? lastHitTargettable;
    public float lastHitCooldown = 0.1f;
    public float lastHitTime;

    /// <summary>Who threw it; without one nothing is ever reported.</summary>
    public Unit? projectileOwner;

    public Rigidbody? Rigidbody => _rigidBody ??= Get<Rigidbody>();

    /// <summary>
    /// Found on first use and then kept. Inactive children are searched too, so a collider on a
    /// switched-off child is still found.
    /// </summary>
    public Collider? Collider => _collider ??= Get<Collider>() ?? GetInChildren<Collider>(includeInactive: true);

    protected override void OnStarted()
    {
        var counter = Runtime.Local<Counter>();
        Entity.Name += " Spawned " + ++counter.projectilesSpawned;
        if (Rigidbody is { } body)
            body.Frozen |= FrozenAxes.Rotation;
        if (Collider is { } collider)
        {
            var bounds = collider.Bounds;
            // Measured once at start from the world bounds along X. The ground checks rely on it,
            // and a width of 0 turns the homing lift off.
            halfProjectileWidth = bounds.Extents.X;
            width = bounds.Size.X;
        }

        rolledTransformOverride ??= Transform;
    }

    /// <summary>Loose from the hand: in the world, moved by physics without gravity, able to touch.</summary>
    public void PerformPrefirePreparations()
    {
        Transform.SetParent(null);
        if (Rigidbody is { } body)
        {
            body.IsKinematic = false;
            body.UseGravity = false;
        }

        if (Collider is { } collider)
            collider.Enabled = true;
    }

    public void FireInDirection(ITargetable target, float speed)
    {
        if (Collider is { } collider)
            collider.Enabled = true;
        try
        {
            PerformPrefirePreparations();
            var to = target.CenterPoint.Position - Transform.Position;
            // A target at the projectile's own position gives a zero direction, since normalizing
            // a zero vector would put NaN into the velocity.
            var direction = to.LengthSquared() < 1e-10f ? Vector3.Zero : Vector3.Normalize(to);
            Log.Info($"#### Proj name: {Name} {direction}");
            if (Rigidbody is { } body)
                body.Velocity = direction * speed;
        }
        catch (Exception failure)
        {
            ReportFailedLaunch(failure);
        }
    }

    /// <summary>
    /// The direction is used as given, so its length scales the speed; pass a unit vector to fly at
    /// exactly the given speed.
    /// </summary>
    public void FireInDirection(Vector3 direction, float speed)
    {
        var collider = Collider;
        // A moment after the shot the collider is on again, whatever switched it off as the shot left.
        EnumeratorObject.Instance.PerformActionAfterDelay(() =>
        {
            // The projectile may have been destroyed during the delay, so the captured collider is
            // checked before use.
            if (collider.Exists())
                collider.Enabled = true;
        }, 0.1f);
        try
        {
            PerformPrefirePreparations();
            if (Rigidbody is { } body)
                body.Velocity = direction * speed;
        }
        catch (Exception failure)
        {
            ReportFailedLaunch(failure);
        }
    }

    /// <summary>A shot that could not leave stays where it is; the crash log keeps how it came to fail.</summary>
    private static void ReportFailedLaunch(Exception failure)
    {
        CrashReports.Log(Environment.StackTrace);
        CrashReports.Log(failure.ToString());
        Log.Error($"A projectile could not be fired: {failure}");
    }

    public void FireHomingMissile(ITargetable target, float speed)
    {
        missiling = true;
        PerformPrefirePreparations();
        missileTarget = target;
        projectileMissileSpeed = speed;
        missileStartingPosition = Transform.Position;
        missileTargetsLastPosition = target.Transform.Position;
        currentMissileTime = 0;
        // Travel time is fixed at launch: 20 units at speed 10 take 2 seconds, however the target
        // moves afterwards. The flight speeds up or slows down to arrive on time. A speed of 0 or
        // less arrives almost at once.
        missileTravelTime = speed <= 0 ? 0 : Vector3.Distance(Transform.Position, target.CenterPoint.Position) / speed;
    }

    public void RollInDirection(Vector3 direction, float speed)
    {
        // Flattened before normalizing, so an aim up or down a slope costs no ground speed.
        direction.Y = 0;
        direction = direction.LengthSquared() < 1e-10f ? Vector3.Zero : Vector3.Normalize(direction);
        var sphere = Get<SphereCollider>() ?? GetInChildren<SphereCollider>(includeInactive: true);
        if (sphere is null)
        {
            Log.Error("You need to add a sphere collider to the projectile if u want it to roll");
            return;
        }

        PerformPrefirePreparations();
        var r = sphere.Radius;
        if (Rigidbody is { } body)
            body.Velocity = direction * speed;
        rolling = true;
        // Degrees per second for rolling without slipping: speed over circumference gives turns
        // per second. A radius of 0.5 at speed pi makes one turn, 360 degrees, each second.
        rollRotationSpeed = speed / (r * 2 * MathF.PI) * 360;
        rollRotationAxis = Vector3.Cross(direction * speed, Vector3.UnitY);
    }

    public void Lob(ITargetable currentTarget, float time) => Lob(currentTarget.Transform.Position, time);

    public void Lob(Vector3 point, float time)
    {
        lobTime = time;
        lobbed = true;
        lobEndPos = point;
        startPos = Transform.Position;
        // Needs lobEndPos, set above, because the height is half the distance from here to that
        // point.
        lobHeight = CalculateLobHeight();
        currentLobTime = 0;
        PerformPrefirePreparations();
    }

    public bool AtLobTarget() => currentLobTime > lobTime;

    public float CalculateLobHeight() => Vector3.Distance(Transform.Position, lobEndPos) / 2;

    protected override void OnUpdate()
    {
        // One mode runs per frame, homing before lobbing before rolling, so a rolling projectile
        // that is lobbed rolls again once the lob ends.
        if (missiling)
            Home();
        else if (lobbed && !AtLobTarget())
            LobStep();
        else if (rolling)
            Roll();
    }

    private void Home()
    {
        // While the target exists its position is refreshed each frame; once it is gone the
        // missile flies on to the last known place.
        if (missileTarget is { } chased && chased.Transform.Exists())
            missileTargetsLastPosition = chased.Transform.Position;
        if (currentMissileTime > missileTravelTime)
        {
            Log.Info("Missile reached target!");
            // Cleared before the hit is reported, so a handler that launches the missile again is
            // not undone.
            missiling = false;
            OnHit(missileTarget);
            return;
        }

        currentMissileTime += Time.Delta;
        if (Rigidbody is null)
            return;
        var t = missileTravelTime <= 0 ? 1 : Math.Clamp(currentMissileTime / missileTravelTime, 0, 1);
        // Interpolated from the fixed start rather than from the current position, so a moving
        // target bends the path and the ground lift below never accumulates.
        var at = Vector3.Lerp(missileStartingPosition, missileTargetsLastPosition, t);
        Transform.Position = at + Vector3.UnitY * CalculateTerrainUnclipYOffset(at, 0);
    }

    private void LobStep()
    {
        currentLobTime += Time.Delta;
        var p = lobTime <= 0 ? 1 : Math.Clamp(currentLobTime / lobTime, 0, 1);
        // The last argument is the height of the curve's control point, not of its peak. On level
        // ground a lob over 10 units has lobHeight 5 and rises 2.5 at its middle.
        Transform.Position = Arc.Lerp(startPos, lobEndPos, p, startPos.Y + lobHeight);
        if (currentLobTime > lobTime)
            lobbed = false;
    }

    private void Roll()
    {
        var rolled = rolledTransformOverride ?? Transform;
        rolled.Rotation = Quaternion.Around(-rollRotationAxis, rollRotationSpeed * Time.Delta) * rolled.Rotation;
        var position = Transform.Position;
        // Only the height is set here; the velocity given at launch carries it forward.
        Transform.Position = position with { Y = GetYNeededToHugTerrain(position) };
    }

    /// <summary>
    /// The ray starts half a width above the position, so ground slightly above the centre is still
    /// found. With no ground within 100 units the height stays as it is.
    /// </summary>
    public float GetYNeededToHugTerrain(Vector3 position) =>
        Physics.Raycast(new Ray(position + Vector3.UnitY * halfProjectileWidth, -Vector3.UnitY), out var hit, 100, LayerMask.Of(Layers.Ground))
            ? hit.Point.Y + halfProjectileWidth
            : position.Y;

    /// <summary>
    /// Only ever lifts. With width 1, ground at 2 and the position at 2.2, the centre should be at
    /// 2.5, so it returns 0.3.
    /// </summary>
    public float CalculateTerrainUnclipYOffset(Vector3 position, float desiredOffset)
    {
        if (width <= 0 || !Physics.Raycast(new Ray(position + Vector3.UnitY * halfProjectileWidth, -Vector3.UnitY), out var hit, width, LayerMask.Of(Layers.Ground)))
            return 0;
        var wanted = hit.Point.Y + desiredOffset + halfProjectileWidth;
        return MathF.Max(0, wanted - position.Y);
    }

    public void OnTriggerEnter(Collider other)
    {
        // Each step of a contact leaves a line in the log with both names, so that a shot that passes through what it
        // should have struck shows where it let go.
        if (missiling)
        {
            Contact(other, "ignored while homing");
            return;
        }

        // A ground contact does not end the method; the same collider is still checked for a
        // target.
        if (OnHitTerrain is not null && other.Entity.Layer == Layers.Ground)
        {
            Contact(other, "met the ground");
            OnTerrain(null);
        }

        if (other.Entity.GetInParents<ITargetable>() is not { } target || !target.Transform.Exists())
        {
            Contact(other, "no target");
            return;
        }

        // A destroyed component can still be a non-null reference, hence the separate IsDestroyed
        // test.
        if (target.Damageable is not { IsDead: false } damageable || damageable is Component { IsDestroyed: true })
        {
            Contact(other, "target cannot be damaged");
            return;
        }

        if (lastHitTargettable is { } last && last.Transform == target.Transform && Time.Now - lastHitTime < lastHitCooldown)
        {
            Contact(other, "struck again too soon");
            // A muted contact restarts the cooldown. With 0.1 seconds, touches at 0, 0.08 and 0.16
            // count as one hit.
            lastHitTime = Time.Now;
            return;
        }

        if (projectileOwner is not { } owner || !owner.Exists())
        {
            Contact(other, "no owner");
            return;
        }

        if (OnHitTargetAlly is null && other.Entity.Transform.IsWithin(owner.Transform))
        {
            Contact(other, "its own owner");
            return;
        }

        if (owner.Targetable is { } own && own.CanTarget(target))
        {
            if (OnHitTarget is null)
            {
                Contact(other, "enemy, but nothing listens for hits");
                return;
            }

            Contact(other, "hit an enemy");
            OnHit(target);
            // Recorded for enemies only, so ally contacts start no cooldown.
            lastHitTargettable = target;
            lastHitTime = Time.Now;
            TellListeners(target);
        }
        else if (OnHitTargetAlly is not null)
        {
            Contact(other, "hit an ally");
            OnHitAlly(target);
            TellListeners(target);
        }
        else
            Contact(other, "ally, but nothing listens for allies");
    }

    private void Contact(Collider other, string stage) => Log.Debug($"Projectile {Name} touched {other.Entity.Name}: {stage}");

    private void TellListeners(ITargetable target)
    {
        foreach (var listener in EffectListeners)
            if (listener.Exists())
                listener.OnHit(target);
    }

    protected virtual void OnTerrain(ITargetable? target) => OnHitTerrain?.Invoke(target, this, Transform);

    protected virtual void OnHit(ITargetable? target) => OnHitTarget?.Invoke(target, this, Transform);

    protected virtual void OnHitAlly(ITargetable? target) => OnHitTargetAlly?.Invoke(target, this, Transform);

    /// <summary>Quadratic curves for lobbed flights.</summary>
    public static class Arc
    {
        public static Vector3 Lerp(Vector3 start, Vector3 control, Vector3 end, float t)
        {
            t = Math.Clamp(t, 0, 1);
            return Vector3.Lerp(Vector3.Lerp(start, control, t), Vector3.Lerp(control, end, t), t);
        }

        /// <summary>
        /// Puts the control point midway between the ends on the ground plane, at the absolute
        /// height y.
        /// </summary>
        public static Vector3 Lerp(Vector3 start, Vector3 end, float t, float y) =>
            Lerp(start, new Vector3((start.X + end.X) / 2, y, (start.Z + end.Z) / 2), end, t);
    }
}
