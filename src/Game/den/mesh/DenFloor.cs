namespace TovanGames;

/// <summary>
/// The den's floor as its walkers find it: random places on it and whether a point is on it, read from the den's
/// walkable ground.
/// </summary>
public sealed class DenFloor : Component, IPositionHandler
{
    /// <summary>How far from the den's middle its floor reaches.</summary>
    public float radius = 10;

    /// <summary>A point of the floor: somewhere in the den, moved by up to two units, set on the walkable ground near it.</summary>
    public Vector3 GetRandomPoint()
    {
        var disc = GameRandom.InDisc() * radius;
        var point = Transform.Position + new Vector3(disc.X, 0, disc.Y);
        var nudge = GameRandom.InDisc() * 2;
        point += new Vector3(nudge.X, 0, nudge.Y);
        return Navigation.SamplePosition(point, out var hit, 3) ? hit.Position : point;
    }

    public bool PointIsDenFloor(Vector3 point, out Vector3 floor, float margin)
    {
        bool found = Navigation.SamplePosition(point, out var hit, margin);
        floor = found ? hit.Position : point;
        return found;
    }
}
