namespace TovanGames;

/// <summary>Turns a pick-up at a steady rate, in degrees a second about each axis.</summary>
public sealed class PowerupSpawnEffect : Component
{
    public Vector3 Rotation;

    protected override void OnUpdate() => Transform.LocalEulerAngles += Rotation * Time.Delta;
}
