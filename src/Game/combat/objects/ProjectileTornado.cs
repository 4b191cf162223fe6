/*
 * Adds a sideways sine sway to the movement the rigidbody already gives, then holds the whirlwind
 * upright and, while its collider is enabled, at the height ShadowMoveModule returns.
 */
namespace TovanGames;

/// <summary>A whirlwind that sways from side to side as it travels and keeps to the ground.</summary>
public class ProjectileTornado : Projectile
{
    public float oscillationSpeed = 1;
    public float oscillationSize = 1;
    public float currentTime;
    public float previousChange;

    protected override void OnUpdate()
    {
        var velocity = Rigidbody?.Velocity ?? Vector3.Zero;
        var direction = velocity.LengthSquared() < 1e-10f ? Vector3.Zero : Vector3.Normalize(velocity);
        var side = Vector3.Cross(direction, Transform.Up);
        currentTime += Time.Delta * oscillationSpeed;
        var sway = oscillationSize * MathF.Sin(currentTime) / (2 * MathF.PI);
        // Only the change since the last frame is added, so offsets do not pile up. With
        // oscillationSize 1 the sway peaks near 0.16.
        Transform.Position += side * (sway - previousChange);
        Transform.Up = Vector3.UnitY;
        previousChange = sway;
        if (Collider is { Enabled: true })
            Transform.Position = ShadowMoveModule.Height(Transform.Position, false, false);
    }
}
