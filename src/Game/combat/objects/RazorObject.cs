namespace TovanGames;

/// <summary>The thunder of the razor ability: every so often it picks one enemy within 10 m at random and reports it to the ability.</summary>
public class RazorObject : Component
{
    public const float Reach = 10;

    /// <summary>The chosen target of each sweep.</summary>
    public Action<ITargetable>? OnHit;

    public Unit? owner;

    /// <summary>The candidates of the last sweep; a body with several hit volumes is in it once for each.</summary>
    public readonly List<ITargetable> targets = [];

    public float delay = 1;

    private readonly List<Collider> found = [];

    /// <summary>The amount is the ability's; the razor sweeps until it goes.</summary>
    public void Setup(int amount, Unit targetable)
    {
        owner = targetable;
        if (IsActiveAndEnabled)
            StartRoutine(Shooting());
    }

    private IEnumerator<Wait> Shooting()
    {
        var wait = Wait.Seconds(delay);
        while (this.Exists())
        {
            ShootProjectile();
            yield return wait;
        }
    }

    public void ShootProjectile()
    {
        if (Physics.OverlapSphere(Transform.Position, Reach, found, LayerMask.Of(Layers.HitDetection)) == 0)
            return;
        targets.Clear();
        foreach (var collider in found)
        {
            var target = collider.Entity.Get<ITargetable>() ?? collider.Entity.GetInParents<ITargetable>();
            if (target is null || (owner is not null && target.Transform == owner.Transform) || owner?.Targetable is { } own && !own.CanTarget(target))
                continue;
            targets.Add(target);
        }

        TargetHit();
    }

    public virtual void TargetHit()
    {
        if (targets.Count > 0)
            OnHit?.Invoke(targets[GameRandom.Range(0, targets.Count)]);
    }
}
