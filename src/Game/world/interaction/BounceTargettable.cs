namespace TovanGames;

/// <summary>A fixed place that abilities and bosses can aim at: a warp marker, a skipping stone.</summary>
public class BounceTargettable : Component, ITargetable
{
    public Alignment alignment = Alignment.Neutral;

    public bool IsPlayer => false;

    public IDamageable? Damageable => Get<IDamageable>();

    public IEffectable? Effectable => Get<IEffectable>();

    Transform ITargetable.Transform => Transform;

    public Transform CenterPoint => Transform;

    public Action? OnRemove { get; set; }

    public Action? OnChanged { get; set; }

    public bool Seen { get; set; }

    public bool IsTargetable => true;

    public Alignment Alignment
    {
        get => alignment;
        set => alignment = value;
    }

    public bool IsTargeted { get; set; }

    /// <summary>A number of its own among the registered targetables, from the entity that carries it.</summary>
    public int ID => -10 - Entity.Id;

    public float GetWeight() => 0;

    public void SetTargeted(bool targeted) => IsTargeted = targeted;

    public bool InRange(float distance, Transform other) => Vector3.DistanceSquared(other.Position, Transform.Position) <= distance * distance;

    public bool CanTarget(ITargetable target) => false;

    // TODO(world/interaction): the skipping-stone ability's bounces between markers.
    protected override void OnEnabled() => AttackerManager.targetables.Add(this);

    protected override void OnDisabled() => AttackerManager.targetables.Remove(this);
}
