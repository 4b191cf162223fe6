namespace TovanGames;

/// <summary>
/// An ice comet: it strikes each target once, and where it lands its shard melts and, a moment later, it strikes every
/// target around its aim point that it has not struck yet. The late strike is held by the scene's runner, so it comes
/// even when the comet is gone.
/// </summary>
public class ProjectileIceComet : Projectile
{
    public float secondDamageRadius = 5;
    public float delay = 2;
    public required Entity iceShard;
    public required SphereCollider shardCollider;
    public readonly List<ITargetable> hitTargets = [];

    protected override void OnHit(ITargetable? target)
    {
        if (target is null || hitTargets.Contains(target))
            return;
        OnHitTarget?.Invoke(target, this, Transform);
        hitTargets.Add(target);
    }

    protected override void OnTerrain(ITargetable? target)
    {
        EnumeratorObject.Instance.PerformActionAfterDelay(GetExtraEnemies, delay);
        base.OnTerrain(target);
        iceShard.Active = false;
        if (rolling)
            return;
        shardCollider.Enabled = false;
        if (Rigidbody is { } body)
        {
            body.IsKinematic = true;
            body.UseGravity = false;
        }
    }

    /// <summary>Every target around the aim point that the comet has not struck; the ability filters sides.</summary>
    public void GetExtraEnemies()
    {
        var found = new List<Collider>();
        Physics.OverlapSphere(targetPos, secondDamageRadius, found, LayerMask.Of(Layers.HitDetection));
        foreach (var collider in found)
        {
            var target = collider.Entity.Get<ITargetable>() ?? collider.Entity.GetInParents<ITargetable>();
            if (target is null || hitTargets.Contains(target))
                continue;
            OnHitTarget?.Invoke(target, this, null);
            hitTargets.Add(target);
        }
    }
}
