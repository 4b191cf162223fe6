namespace TovanGames;

/// <summary>A mushroom of the rabbit hunt, which the rabbits eat bite by bite.</summary>
public class RabbitHuntEdible : Component, ITargetable
{
    public int hp = 100;
    public int id;

    /// <summary>Raised whenever a bite of it is reported.</summary>
    public Action? OnEaten;

    public bool IsPlayer => false;

    public IDamageable? Damageable => null;

    public IEffectable? Effectable => null;

    Transform ITargetable.Transform => Transform;

    public Transform CenterPoint => Transform;

    public Action? OnRemove { get; set; }

    public Action? OnChanged { get; set; }

    public bool Seen { get; set; }

    public bool IsTargetable => false;

    public Alignment Alignment { get; set; } = Alignment.Neutral;

    public bool IsTargeted { get; set; }

    public int ID => id;

    public float GetWeight() => 0;

    public void SetTargeted(bool targeted) => IsTargeted = targeted;

    public bool InRange(float distance, Transform other) => Vector3.DistanceSquared(other.Position, Transform.Position) <= distance * distance;

    public bool CanTarget(ITargetable target) => false;

    protected override void OnEnabled()
    {
        if (!RabbitHuntEvent.Edibles.Contains(this))
            RabbitHuntEvent.Edibles.Add(this);
    }

    protected override void OnDestroyed() => RabbitHuntEvent.Edibles.Remove(this);
}
