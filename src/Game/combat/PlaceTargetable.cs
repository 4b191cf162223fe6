namespace TovanGames;

/// <summary>
/// A place in the world that creatures walk to and never fight: a stop on a route, a mushroom to eat. It has no health
/// and no effects, and no one can aim at it.
/// </summary>
public abstract class PlaceTargetable : Component, ITargetable
{
    public bool IsPlayer => false;

    public IDamageable? Damageable => null;

    public IEffectable? Effectable => null;

    public INameProvider? NameProvider => null;

    Transform ITargetable.Transform => Transform;

    public Transform CenterPoint => Transform;

    public Transform? CurrentHud { get; set; }

    public Action? OnRemove { get; set; }

    public Action? OnChanged { get; set; }

    public bool Seen { get; set; }

    public bool IsTargetable => false;

    public Alignment Alignment { get; set; } = Alignment.Neutral;

    public bool IsTargeted { get; set; }

    public virtual int ID => -1;

    public float GetWeight() => 0;

    public void SetTargeted(bool targeted) => IsTargeted = targeted;

    public bool InRange(float distance, Transform other) => Vector3.DistanceSquared(other.Position, Transform.Position) <= distance * distance;

    public bool CanTarget(ITargetable target) => false;
}
