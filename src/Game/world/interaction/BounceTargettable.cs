namespace TovanGames;

// TODO(events/kinds): the warping bosses' arenas place their warp markers with this targetable.
/// <summary>
/// A fixed place that abilities and bosses can aim at, such as the markers a warping boss skips between. It never
/// refuses a target or a range test.
/// </summary>
public class BounceTargettable : Component, ITargetable
{
    public Alignment alignment = Alignment.Ally;

    private IDamageable? _damageable;

    public bool IsPlayer => false;

    public IDamageable? Damageable => _damageable ??= Get<IDamageable>();

    /// <summary>A marker takes no effects, unless something that does shares its object.</summary>
    public IEffectable? Effectable => Get<IEffectable>();

    public INameProvider? NameProvider => Get<INameProvider>();

    Transform ITargetable.Transform => Transform;

    public Transform CenterPoint => Transform;

    /// <summary>The name plate over the marker, when one is shown.</summary>
    public Transform? CurrentHud { get; set; }

    public Action? OnRemove { get; set; }

    public Action? OnChanged { get; set; }

    public bool Seen { get; set; } = true;

    public bool IsTargetable => true;

    public Alignment Alignment
    {
        get => alignment;
        set => alignment = value;
    }

    public bool IsTargeted { get; set; }

    /// <summary>The marker's place among its parent's children, which every client's copy of the scene shares.</summary>
    public int ID => Transform.SiblingIndex;

    public float GetWeight() => 1;

    public void SetTargeted(bool targeted)
    {
        IsTargeted = targeted;
        OnChanged?.Invoke();
    }

    public bool InRange(float distance, Transform other) => true;

    public bool CanTarget(ITargetable target) => true;

    protected override void OnEnabled() => AttackerManager.targetables.Add(this);

    protected override void OnDisabled() => AttackerManager.targetables.Remove(this);
}
