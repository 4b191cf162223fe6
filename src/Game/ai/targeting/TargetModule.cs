namespace TovanGames;

/// <summary>
/// Decides whom a creature attacks. Each attack behaviour works on its own <see cref="Clone"/>: the module keeps a list of
/// viable targets and writes the chosen one into the creature's target manager.
/// </summary>
public class TargetModule : DataAsset
{
    public List<ITargetable> viableTargets = [];
    public AIHandler? owner;
    private ITargetManager? _manager;

    /// <summary>The creature's mover, on the root above the handler.</summary>
    public ITargetManager? TargetManager => _manager ??= owner?.Transform.Parent?.Entity.Get<ITargetManager>();

    public ITargetable? CurrentTarget => TargetManager?.CurrentTarget;

    public virtual void StopAllTarget() => TargetManager?.SetTarget(null);

    public virtual void Setup(AIHandler handler) => owner = handler;

    public virtual void ForceTarget(ITargetable target) { }

    public virtual void AddTarget(ITargetable target) => viableTargets.Add(target);

    public virtual void RemoveTarget(ITargetable target) => viableTargets.Remove(target);

    /// <summary>Every frame, on every client: alert and damage tallies.</summary>
    public virtual void UpdateStatus() { }

    /// <summary>On the simulating client only: the choice of a target.</summary>
    public virtual void CheckForTarget() { }

    public virtual void ResetValues() { }

    public virtual void ResetValue(ITargetable targetable) { }

    public virtual float GetAlertForTarget(ITargetable? targetable) => 0;

    /// <summary>Releases what <see cref="Setup"/> hooked up, before a fresh copy replaces this one.</summary>
    public virtual void Release() { }

    /// <summary>A copy for one creature: the asset's tuning, none of its state.</summary>
    public virtual TargetModule Clone()
    {
        var copy = (TargetModule)MemberwiseClone();
        copy.viableTargets = [];
        copy.owner = null;
        copy._manager = null;
        return copy;
    }

    /// <summary>Whether the target's object still exists.</summary>
    protected static bool Present(ITargetable? target) => target is not null && target.Transform.Exists();

    protected static bool Dead(ITargetable target) => target.Damageable is { IsDead: true };

    /// <summary>Present, with a damage receiver that is not dead.</summary>
    protected static bool Alive(ITargetable? target) => Present(target) && target!.Damageable is { IsDead: false };
}
