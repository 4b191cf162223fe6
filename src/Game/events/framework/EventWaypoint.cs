namespace TovanGames;

/// <summary>A marker of a live event's route; the route releases it for the escorted animal by enabling it.</summary>
public class EventWaypoint : Component, ITargetable
{
    public bool WaypointEnabled;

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

    public int ID => -1;

    public float GetWeight() => 0;

    public void SetTargeted(bool targeted) => IsTargeted = targeted;

    public bool InRange(float distance, Transform other) => Vector3.DistanceSquared(other.Position, Transform.Position) <= distance * distance;

    public bool CanTarget(ITargetable target) => false;
}
