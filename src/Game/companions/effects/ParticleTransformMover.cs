namespace TovanGames;

/// <summary>Spins an effect about its own axes by a fixed turn every frame.</summary>
public sealed class ParticleTransformMover : Component
{
    public float rotSpeed;
    public Vector3 rotationDirection;

    protected override void OnUpdate()
    {
        if (rotationDirection.LengthSquared() < 1e-10f)
            return;

        Transform.LocalRotation *= Quaternion.Euler(rotationDirection * rotSpeed);
    }
}
