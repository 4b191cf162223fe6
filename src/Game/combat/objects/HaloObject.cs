namespace TovanGames;

/// <summary>
/// A ring of projectiles that an ability keeps around its unit: the members circle their owner, hit what they touch, and are
/// used up by those hits, or come back after a while. The members are never fired; the ring filters and throttles their
/// hits and hands them to the ability, which applies them.
/// </summary>
public class HaloObject : Component
{
    public required Prefab<Projectile> haloTemplate;
    public readonly List<Projectile> allHalos = [];

    /// <summary>Raised for each member hit that the ring accepts.</summary>
    public Action<ITargetable, Projectile>? OnHit;

    /// <summary>How long a target is spared further hits of this ring.</summary>
    public float hitCooldownTime = 2;

    public int currentHits;
    public int maxHitAmount;
    public Unit? owner;
    public Transform? targetPos;
    public readonly List<ITargetable> allHitTargets = [];
    public float offsetY;
    public bool staggeredSpawn;
    public float timeBetweenStaggeredSpawns = 0.5f;
    public bool initialSpawningComplete;
    public bool regenerateProjectiles;
    public float regenTime = 5;
    public float inactivityUponRespawn;
    public float radius = 1.75f;
    public float rotationSpeed = 100;
    public readonly FlashObjectInAndOut objectFlash = new();
    public bool undestroyableProjectiles;

    public float OffsetY => offsetY;

    public bool RegenProjectiles => regenerateProjectiles;

    public int ProjectilesRemaining => allHalos.Count;

    public int ProjectilesTotal => maxHitAmount;

    public static double RepeatDouble(double t, double length) => t - Math.Floor(t / length) * length;

    public virtual void Setup(int amount, Unit targetable, Transform targetPosition, float offsetY)
    {
        targetPos = targetPosition;
        owner = targetable;
        maxHitAmount = amount;
        this.offsetY = offsetY;
        Log.Info("### Max hit amount: " + amount + ", Current Hits: " + currentHits);
        allHalos.Clear();
        if (staggeredSpawn)
        {
            SpawnProjectilesStaggered(targetable);
            return;
        }

        SpawnAllProjectiles(targetable);
    }

    public void SpawnAllProjectiles(Unit targetable)
    {
        for (var i = 0; i < maxHitAmount; i++)
            SpawnProjectile(targetable);
        initialSpawningComplete = true;
        SetupPositions();
    }

    /// <summary>A member under the ring, tilted at random (the ability's seeded draws, so every client agrees).</summary>
    public virtual Projectile? SpawnProjectile(Unit owner)
    {
        var member = haloTemplate.Instantiate(Transform);
        if (member.GetInChildren<MeshDrawer>() is { } look)
            look.Transform.LocalEulerAngles = new(GameRandom.Range(0, 180), GameRandom.Range(0, 180), GameRandom.Range(0, 180));
        member.OnHitTarget += TargetHit;
        member.projectileOwner = owner;
        allHalos.Add(member);
        return member;
    }

    public virtual void SpawnProjectilesStaggered(Unit targetable)
    {
        for (var i = 0; i < maxHitAmount; i++)
            SpawnProjectile(targetable);
        for (var k = 0; k < allHalos.Count; k++)
            SetupStaggeredProjectile(k);
    }

    public virtual void SetupStaggeredProjectile(int projIndex) => Stagger(projIndex, timeBetweenStaggeredSpawns * projIndex);

    /// <summary>
    /// Moves a member out to its place after a delay, showing it then; the last one's arrival arms the ring. Until its turn the
    /// member is hidden, so that the ring appears one member after another.
    /// </summary>
    protected void Stagger(int projIndex, float delay)
    {
        var member = allHalos[projIndex];
        if (delay > 0)
            member.Entity.Active = false;
        var place = CalculateTargetPosition(projIndex);
        var tween = Tweens.To(() => member.Transform.LocalPosition, value => member.Transform.LocalPosition = value, place, 0.5f).SetDelay(delay);
        if (projIndex == allHalos.Count - 1)
            tween.OnComplete(MoveComplete);
        this.PerformActionAfterDelay(() =>
        {
            if (member.Exists())
                member.Entity.Active = true;
        }, delay);
        if (member.Collider is { } collider)
            collider.Enabled = false;
    }

    private void MoveComplete()
    {
        if (!this.Exists())
            return;
        foreach (var member in allHalos)
        {
            if (member.Collider is { } collider)
                collider.Enabled = true;
            if (owner is null)
                continue;
            var forward = (owner.Transform.Position - member.Transform.Position) with { Y = 0 };
            if (forward.LengthSquared() > 1e-10f)
                member.Transform.Forward = Vector3.Normalize(forward);
        }

        initialSpawningComplete = true;
    }

    public virtual void SetupPositions()
    {
        for (var i = 0; i < allHalos.Count; i++)
            allHalos[i].Transform.LocalPosition = CalculateTargetPosition(i);
    }

    public virtual Vector3 CalculateTargetPosition(int i)
    {
        var angle = 2 * MathF.PI * i / Math.Max(1, maxHitAmount);
        return new(radius * MathF.Cos(angle), 0.2f, radius * MathF.Sin(angle));
    }

    protected override void OnUpdate()
    {
        if (OwnerGoneOrDead(deadToo: true))
            return;
        Follow();
        if (initialSpawningComplete)
            Transform.Rotate(Transform.Up, rotationSpeed * Time.Delta);
    }

    /// <summary>Ends the ring when its owner is gone (or dead too); true when it did.</summary>
    protected bool OwnerGoneOrDead(bool deadToo)
    {
        if (owner.Exists() && !(deadToo && owner.Damageable is { IsDead: true }))
            return false;
        Destroy();
        return true;
    }

    protected void Follow()
    {
        if (targetPos.Exists())
            Transform.Position = targetPos.Position + Vector3.UnitY * offsetY;
    }

    /// <summary>The same yaw on every client at the same network time.</summary>
    protected void SynchronisedTurn()
    {
        var angles = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = angles with { Y = (float)(RepeatDouble(RoomClient.Time, 360) * rotationSpeed) };
    }

    /// <summary>A member's contact, after the projectile's own filters: each target once per cooldown, never the owner.</summary>
    public virtual void TargetHit(ITargetable? target, Projectile projectile, Transform? second)
    {
        if (target is null || owner is null || target.Transform == owner.Transform || target.Damageable is { IsDead: true } || allHitTargets.Contains(target))
            return;
        if (projectile.Collider is { } collider)
            collider.Enabled = true;
        if (owner.playerChecker is not null && target.Transform.Entity.Get<IPlayerChecker>() is not null
            && owner.Targetable is { } own && !target.CanTarget(own))
            return;
        allHitTargets.Add(target);
        this.PerformActionAfterDelay(() => allHitTargets.Remove(target), hitCooldownTime);
        OnHit?.Invoke(target, projectile);
    }

    public Projectile? GetClosestProj(IEffectable target)
    {
        Projectile? closest = null;
        var best = 10_000_000f;
        foreach (var member in allHalos)
        {
            var distance = Vector3.DistanceSquared(target.transform.Position, member.Transform.Position);
            if (distance < best)
            {
                best = distance;
                closest = member;
            }
        }

        return closest;
    }

    /// <summary>Uses up the member nearest to the unit that was hit; the last use ends a ring that does not come back.</summary>
    public virtual void DestroyHaloObjectFromHit(IEffectable target)
    {
        if (!initialSpawningComplete || undestroyableProjectiles)
            return;
        var proj = GetClosestProj(target);
        currentHits++;
        if (proj is not null)
        {
            if (regenerateProjectiles)
            {
                proj.Entity.Active = false;
            }
            else if (allHalos.Remove(proj))
            {
                Log.Info("### M removing projectile from hit: " + currentHits);
                proj.Entity.Destroy();
            }
        }

        if (currentHits < maxHitAmount)
        {
            if (regenerateProjectiles && proj is not null)
                this.PerformActionAfterDelay(() => RegenProjectile(proj), regenTime);
        }
        else if (!regenerateProjectiles)
        {
            Entity.Destroy();
        }
    }

    /// <summary>A used member comes back, blinking without a collider for a moment when the ring says so.</summary>
    public virtual void RegenProjectile(Projectile proj)
    {
        if (!proj.Exists())
            return;
        proj.Entity.Active = true;
        if (inactivityUponRespawn == 0)
        {
            if (proj.Collider is { } collider)
                collider.Enabled = true;
            return;
        }

        if (proj.GetInChildren<MeshDrawer>() is not { } look)
        {
            Log.Error("Renderer null " + proj.Name);
            return;
        }

        var blink = objectFlash.DoFlash(this, look.Entity, 0.5f);
        if (proj.Collider is { } off)
            off.Enabled = false;
        this.PerformActionAfterDelay(() =>
        {
            this.SafeStopRoutine(blink);
            if (proj.Collider is { } on)
                on.Enabled = true;
            if (look.Exists())
                look.Entity.Active = true;
        }, inactivityUponRespawn);
    }

    public void Destroy()
    {
        if (!this.Exists())
            return;
        foreach (var member in allHalos)
        {
            if (member.Exists())
                member.Entity.Destroy();
        }

        Entity.Destroy();
    }

    protected override void OnDestroyed() => Log.Info("### Destroying halo: " + maxHitAmount);
}
