namespace TovanGames;

/// <summary>The den's floor, as those who walk it ask about it.</summary>
public interface IPositionHandler
{
    /// <summary>A random point of the floor.</summary>
    Vector3 GetRandomPoint();

    /// <summary>Whether the floor lies within <paramref name="margin"/> of the point, and where.</summary>
    bool PointIsDenFloor(Vector3 point, out Vector3 floor, float margin);
}
