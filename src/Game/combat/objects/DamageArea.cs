namespace TovanGames;

/// <summary>
/// The hit logic of a lasting zone on the ground: at a steady rhythm it looks for the local player's animal in a sphere and
/// hurts it when it stands in the zone, not too high above it, and on the other side of the zone's owner. Every client
/// checks its own player; the damage path tells the others.
/// </summary>
public sealed class DamageArea(float hitRadius, float damageHeight, AbilityManager owner, int damage, int index)
{
    public const float HitCheckInterval = 0.5f;

    public float hitRadius = hitRadius;
    public float damageHeight = damageHeight;
    public AbilityManager owner = owner;
    public int index = index;
    public int damage = damage;

    /// <summary>
    /// Of the owner's damage stat that each hit deals for each unit of <see cref="damage"/>: a boss's leap burns at the share
    /// that its own "Damage" gives, as a giant's softened skills strike at a share of its strength.
    /// </summary>
    public float share = 1;

    /// <summary>Raised after each hit with the target.</summary>
    public Action<ITargetable>? OnDamaged;

    private readonly List<Collider> found = [];

    /// <summary>The first check a second after the start, then every half second, for <paramref name="aoeLifetime"/> seconds.</summary>
    public IEnumerator<Wait> HitCheckOverTime(float aoeLifetime, Transform lavaPos)
    {
        var started = Time.Now;
        yield return Wait.Seconds(1);
        while (Time.Now - started <= aoeLifetime && lavaPos.Exists())
        {
            HitCheckAndApplyDamage(lavaPos, hitRadius);
            yield return Wait.Seconds(HitCheckInterval);
        }
    }

    /// <summary>Each collider of the local player's animal in the sphere is one hit; one too high or on the owner's side ends the check.</summary>
    public void HitCheckAndApplyDamage(Transform pos, float hitRadius)
    {
        if (owner.Owner is not { } unit || !unit.Exists())
            return;
        Physics.OverlapSphere(pos.Position, hitRadius, found, LayerMask.Of(Layers.HitDetection));
        foreach (var collider in found)
        {
            var target = collider.Entity.Get<ITargetable>() ?? collider.Entity.GetInParents<ITargetable>();
            if (target is null || (unit.Effectable is not null && ReferenceEquals(target.Effectable, unit.Effectable)) || !IsLocalPlayer(target))
                continue;
            if (target.Transform.Position.Y - pos.Position.Y > damageHeight || CheckIfTeamMate(target))
                return;
            var hit = Math.Max(1, (int)((unit.StatController?.Damage ?? 0) * damage * share));
            DamageTarget(target, hit);
        }
    }

    public void DamageTarget(ITargetable target, int damage)
    {
        var unit = owner.Owner;
        target.Damageable?.GetDamaged(damage, unit.Attacker, (byte)index);
        OnDamaged?.Invoke(target);
        unit.OnAttacked?.Invoke(target.Transform, damage, false);
    }

    public static bool IsLocalPlayer(ITargetable targetable) =>
        targetable.IsPlayer && (targetable.Transform.Entity.Get<IPlayerChecker>() ?? targetable.Transform.Entity.GetInParents<IPlayerChecker>()) is { IsLocalPlayer: true };

    public bool CheckIfTeamMate(ITargetable target) => owner.Owner.Targetable is { } own && !own.CanTarget(target);
}
