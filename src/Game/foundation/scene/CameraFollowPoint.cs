namespace TovanGames;

/// <summary>Marks the point of a scene that a camera follows.</summary>
public sealed class CameraFollowPoint : Component
{
    public Transform? followPoint;
}
