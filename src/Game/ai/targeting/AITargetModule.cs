namespace TovanGames;

/// <summary>
/// The ordinary creature's choice: every viable target has an alert that rises while it moves close, in proportion to its
/// speed and against its distance, and decays ever faster once it stops; plus a tally of the damage it has done, which is
/// forgotten with distance. The best candidate by alert, damage and visibility is attacked.
/// </summary>
public class AITargetModule : TargetModule
{
    /// <summary>The distance below which a target counts as touching, so that a target pulled onto the creature cannot divide by zero.</summary>
    public const float NearestDistance = 0.05f;

    public const float MaxAlert = 120;

    public EnemySpawnPoint? spawnPoint;
    public Dictionary<ITargetable, float> damageStatus = [];
    public Dictionary<ITargetable, (float alert, float rate)> alertStatus = [];

    /// <summary>How fast a moving target alerts the creature.</summary>
    public float alertSpeed = 50;

    /// <summary>Metres beyond which a target gains no alert.</summary>
    public float careDistance = 7;

    /// <summary>How fast the decay of a quiet target's alert grows, per second.</summary>
    public float reductionSpeed = 20;

    private Unit? listenedTo;

    public override void Setup(AIHandler handler)
    {
        base.Setup(handler);
        if (handler.references?.Unit is { } unit)
        {
            listenedTo = unit;
            unit.OnWasAttacked += Damaged;
        }
    }

    public override void Release()
    {
        if (listenedTo is not null)
            listenedTo.OnWasAttacked -= Damaged;
        listenedTo = null;
    }

    /// <summary>Only players' hits count towards the damage tally.</summary>
    private void Damaged(Transform? attacker, Ability? ability, int damage, bool poison)
    {
        if (attacker?.Entity.Get<PlayerReferences>()?.Targetable is not { } target)
            return;
        damageStatus[target] = damageStatus.GetValueOrDefault(target) + damage;
    }

    public override void UpdateStatus()
    {
        foreach (var target in viableTargets)
            RunStatusUpdate(target);
    }

    public virtual void RunStatusUpdate(ITargetable target)
    {
        if (!Present(target) || Dead(target) || owner is null)
            return;
        var dt = Time.Delta;
        var distance = Vector3.Distance(owner.Transform.Position, target.Transform.Position);
        var gain = AlertGain(Speed(target), distance, Visibility(target), dt);
        var (alert, rate) = alertStatus.GetValueOrDefault(target);
        rate = gain > 0.01f ? 0 : (rate + reductionSpeed * dt) * (1 - 0.8f * dt);
        alert += gain;
        var isCurrent = target == CurrentTarget;
        if (isCurrent)
            rate = 0;
        else
            alert -= rate * dt;
        if (damageStatus.TryGetValue(target, out var damage))
            damageStatus[target] = MathF.Max(0, damage - damage * (distance / (isCurrent ? 20 : 10)) * dt);
        alertStatus[target] = (Maths.Clamp(alert, 0, MaxAlert), rate);
    }

    /// <summary>
    /// The alert that a target gains in one frame: more the faster it moves and the nearer it is, none beyond the care
    /// distance. The distance is floored, so that a target pulled right onto the creature alerts it hugely but finitely.
    /// </summary>
    public float AlertGain(float speed, float distance, float visibility, float dt) =>
        distance > careDistance ? 0 : alertSpeed * speed / MathF.Max(NearestDistance, distance) * dt * visibility;

    public override void CheckForTarget()
    {
        ITargetable? best = null;
        var bestScore = 0f;
        foreach (var target in viableTargets)
        {
            if (!Present(target) || Dead(target))
                continue;
            var alerted = alertStatus.TryGetValue(target, out var status) && status.alert >= 100;
            var damage = damageStatus.GetValueOrDefault(target);
            if (!alerted && damage <= 0)
                continue;
            var score = ((target == CurrentTarget ? 120 : 100) + damage) * Visibility(target);
            if (score > bestScore)
                (best, bestScore) = (target, score);
        }

        TargetManager?.SetTarget(best);
    }

    public override void ForceTarget(ITargetable target)
    {
        alertStatus[target] = (MaxAlert, 0);
        TargetManager?.SetTarget(target);
    }

    public override void ResetValues()
    {
        TargetManager?.SetTarget(null);
        alertStatus.Clear();
        damageStatus.Clear();
    }

    public override void ResetValue(ITargetable targetable)
    {
        alertStatus.Remove(targetable);
        damageStatus.Remove(targetable);
    }

    public override float GetAlertForTarget(ITargetable? targetable) =>
        targetable is not null && alertStatus.TryGetValue(targetable, out var status) ? status.alert : 0;

    /// <summary>Clears the creature's target while the live event is over, and answers whether it is.</summary>
    protected bool StoppedForGameOver()
    {
        if (LiveEventManager.ActiveEvent is not { IsGameOver: true })
            return false;
        StopAllTarget();
        return true;
    }

    public override TargetModule Clone()
    {
        var copy = (AITargetModule)base.Clone();
        copy.damageStatus = [];
        copy.alertStatus = [];
        copy.listenedTo = null;
        copy.spawnPoint = null;
        return copy;
    }

    /// <summary>How much of the target the creature sees: 1 in the open, less in stealth.</summary>
    public static float Visibility(ITargetable target) => CreatureSenses.Visibility(target.Transform.Entity);

    public static float Speed(ITargetable target) => CreatureSenses.Speed(target.Transform.Entity);
}
