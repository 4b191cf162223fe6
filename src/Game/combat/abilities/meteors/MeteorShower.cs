namespace TovanGames;

/// <summary>
/// What the meteor kinds share: a meteor drops from the sky onto a marked point and bursts there. Each client checks a
/// burst against its own player only, so the showers need not agree between clients. A meteor that never reaches the
/// ground is cleared with its mark after its lifetime.
/// </summary>
public abstract class MeteorShower : ProjectileAttack
{
    /// <summary>The blast radius of one meteor, and the size of its mark.</summary>
    public float individualRadiuses = 5;

    public required Prefab indicatorTemplate;

    public required Prefab explosionTemplate;

    /// <summary>How far from the caster the shower begins.</summary>
    public float safeZoneRadius = 2;

    /// <summary>Each kind's running number for naming its marks and meteors, shared by all its abilities.</summary>
    private sealed class Counter
    {
        public readonly Dictionary<Type, int> byKind = [];
    }

    public override float MinNormTime => 0.5f;

    public float radius => GetRankedStats("Radius", rank);

    public override float GetAbilitySize() => radius;

    protected override List<(string stat, StandardAbilityStatTypes type)> GetAllRankIDs() =>
    [
        (RankingInfo.STAT_TYPE_COOLDOWN, StandardAbilityStatTypes.Time), ("Radius", StandardAbilityStatTypes.Distance),
        (RankingInfo.STAT_TYPE_DAMAGE, StandardAbilityStatTypes.Percentage), ("ShotAmount", StandardAbilityStatTypes.None),
    ];

    public override bool CanHitTarget(ITargetable? target, float rangeOffset)
    {
        if (target is null || OwnerUnit is not { } caster)
            return false;
        var reach = radius * rangeOffset;
        return Vector3.DistanceSquared(caster.Transform.Position, target.Transform.Position) < reach * reach;
    }

    public override float StartAbilityLocal()
    {
        if (owner is null || !owner.ReadyToAttack() || IsCooling)
            return 0;
        owner.StartAbility(this, AbilityHits.NewSeed());
        if (OwnerUnit is { IsActiveAndEnabled: true } unit)
            unit.StartRoutine(HandleCooldown());
        OwnerUnit?.OnStealthActivated?.Invoke(false);
        return CoolDown;
    }

    /// <summary>A meteor touching a body does nothing; only its burst counts.</summary>
    public override void HandleTargetHit(ITargetable? target, Projectile projectile, Transform? hit) { }

    /// <summary>The damage of one burst.</summary>
    protected abstract int BlastDamage(Unit caster);

    /// <summary>A note in the log for each player a burst strikes; the random showers keep one.</summary>
    protected virtual void LogHit(int dealt) { }

    /// <summary>How high above its point a meteor starts.</summary>
    protected virtual float SpawnHeight => 10;

    /// <summary>A point of the shower: out from the caster along a drawn direction, past the safe zone.</summary>
    protected Vector3 ShowerPoint(Vector3 from, Vector2 drawn)
    {
        var d = new Vector3(drawn.X, 0, drawn.Y);
        var length = d.Length();
        var away = length <= 0.00001f ? Vector3.Zero : d / length;
        return from + safeZoneRadius * away + radius * d;
    }

    /// <summary>Marks a point and hangs a meteor above it, under any roof; it bursts when it meets the ground.</summary>
    protected Projectile? DropMeteor(Vector3 point)
    {
        if (projectileTemplate is null || OwnerUnit is not { } caster)
            return null;
        var o1 = GameRandom.InDisc();
        var o2 = GameRandom.InDisc();
        var tilt = Vector3.UnitY + 0.5f * new Vector3(o2.X, 0, o2.Y);
        var start = Physics.Raycast(new Ray(point + Vector3.UnitY, Vector3.Normalize(tilt)), out var roof, 10, LayerMask.Of(Layers.Ground, Layers.LargeDetails))
            ? roof.Point - Vector3.UnitY
            : point + 0.5f * new Vector3(o1.X, 0, o1.Y) + SpawnHeight * Vector3.UnitY;
        var counts = Runtime.Local<Counter>().byKind;
        var number = counts.GetValueOrDefault(GetType());
        counts[GetType()] = number + 1;
        var indicator = indicatorTemplate.Instantiate(point, Quaternion.Identity);
        if (indicator is not null)
        {
            indicator.Name += " " + number;
            indicator.Get<IParticleTimer>()?.SetRadius(individualRadiuses);
            indicator.Destroy(projectileLifetime + SpawnHeight / MathF.Max(speed, 0.1f));
        }

        var meteor = projectileTemplate.Instantiate(start, Quaternion.Identity);
        meteor.Entity.Name += " " + number;
        if (meteor.Collider is { } collider)
            collider.Enabled = false;
        meteor.targetPos = point;
        meteor.projectileOwner = caster;
        meteor.Transform.LookAt(point);
        meteor.OnHitTerrain += (_, landed, _) => Explode(landed, point, indicator);
        // One that never reaches the ground must not hang in the sky for ever.
        meteor.Entity.Destroy(projectileLifetime + SpawnHeight / MathF.Max(speed, 0.1f));
        return meteor;
    }

    private void Explode(Projectile meteor, Vector3 point, Entity? indicator)
    {
        if (OwnerUnit is { } caster && caster.Exists())
        {
            var dealt = BlastDamage(caster);
            foreach (var target in AbilityHits.InSphere(point, individualRadiuses))
            {
                if (AbilityHits.IsSelf(target, caster) || !target.IsPlayer || target.Transform.Entity.Get<IPlayerChecker>() is not { IsLocalPlayer: true })
                    continue;
                LogHit(dealt);
                AbilityHits.Deal(this, caster, target, dealt);
            }
        }

        DestroyProjectile(meteor, instant: false);
        if (indicator.Exists())
            indicator.Destroy();
        explosionTemplate.Instantiate(point, Quaternion.Identity).Destroy(3);
    }

    /// <summary>The showers that fire their meteors together queue them for the shooting routine.</summary>
    protected void Queue(Projectile? meteor)
    {
        if (meteor is null)
            return;
        allProjectile.Add(meteor);
        currentProjectile.Enqueue(meteor);
    }

    public override void CancelAbility() => owner?.EndAbility(this);

    public override void EndAbility() => CancelAbility();
}
