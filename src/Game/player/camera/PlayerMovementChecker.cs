namespace TovanGames;

/// <summary>Whether the animal that the camera follows is on the move, which is when the camera may swing behind it.</summary>
public sealed class PlayerMovementChecker : Component
{
    /// <summary>Metres a second below which the animal counts as standing.</summary>
    public float movingSpeed = 0.3f;

    public bool IsMoving =>
        GameCamera.instance?.GetOwnerTransform().Entity.Get<Animal>() is { } animal && animal.Velocity.Flat.Length() > movingSpeed * animal.ScaleFactor;
}
