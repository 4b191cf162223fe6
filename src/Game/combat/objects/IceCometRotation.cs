namespace TovanGames;

/// <summary>Tumbles a part by so many degrees a second about each axis.</summary>
public sealed class IceCometRotation : Component
{
    public Vector3 Rotation;

    protected override void OnUpdate() => Transform.LocalEulerAngles += Rotation * Time.Delta;
}
