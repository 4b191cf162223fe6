namespace TovanGames;

/// <summary>
/// Ties a strap of an accessory to another point of the animal: each frame it turns a ring about its up axis and a strap
/// about its right axis to face away from that point, and stretches the strap with the distance to it.
/// </summary>
public sealed class HunterStraps : Component
{
    public Transform? target;

    /// <summary>The point searched under the accessory's animal when no target is set.</summary>
    public string targetName = "";

    public required Transform ringReference;
    public required Transform strapReference;
    public required Transform scaleTarget;

    private float zScale;
    private float startingDistance;

    public float StartingDistance => startingDistance;

    protected override void OnStarted() => SetUp();

    protected override void OnUpdate()
    {
        if (startingDistance == 0 || target is null || !target.Exists())
            SetUp();
        if (target is null || !target.Exists())
            return;

        Turn(ringReference, ringReference.Up, target.Position);
        Turn(strapReference, strapReference.Right, target.Position);

        // A strap set up on its own tie point has no length to stretch from; it keeps its scale.
        if (startingDistance > 0)
            scaleTarget.LocalScale = new(1, 1, Vector3.Distance(scaleTarget.Position, target.Position) / startingDistance * zScale);
    }

    /// <summary>The signed angle about <paramref name="axis"/> that takes the forward axis to face away from the point.</summary>
    public static float AngleAway(Vector3 position, Vector3 forward, Vector3 axis, Vector3 point)
    {
        var away = position - point;
        var normal = axis.LengthSquared();
        if (normal >= float.Epsilon)
            away -= axis * Vector3.Dot(away, axis) / normal;

        var lengths = MathF.Sqrt(away.LengthSquared() * forward.LengthSquared());
        if (lengths < 1e-15f)
            return 0;
        var angle = MathF.Acos(Math.Clamp(Vector3.Dot(away, forward) / lengths, -1, 1)) * 180 / MathF.PI;
        return Vector3.Dot(axis, Vector3.Cross(forward, away)) < 0 ? -angle : angle;
    }

    private static void Turn(Transform turned, Vector3 axis, Vector3 point)
    {
        var angle = AngleAway(turned.Position, turned.Forward, axis, point);
        if (angle != 0)
            turned.Rotation = Quaternion.Around(axis, angle) * turned.Rotation;
    }

    private void SetUp()
    {
        if (GetInParents<AccessoryManager>() is not { } manager)
            return;
        if (target is null || !target.Exists())
            target = targetName.Length > 0 ? manager.Transform.FindGrandChild(targetName) : null;
        if (target is null)
            return;
        zScale = scaleTarget.LocalScale.Z;
        startingDistance = Vector3.Distance(scaleTarget.Position, target.Position);
    }
}
