namespace TovanGames;

/// <summary>
/// The camera's framing for one kind of animal: its three orbits and where on the body it aims, in the world and in a
/// den, how softly the follow points trail it, and how far the view leans into a turn.
/// </summary>
public sealed class CameraPreset
{
    /// <summary>From the animal's root to the point that the camera follows, in the animal's own axes.</summary>
    public Vector3 bodyOffset = new(0, 0.2f, 0.5f);

    /// <summary>Degrees that the view leans round while the player steers right.</summary>
    public float maxTurnAngleRight = 70;

    /// <summary>Degrees that the view leans round while the player steers left.</summary>
    public float maxTurnAngleLeft = 100;

    /// <summary>Speed from which the animal counts as on the move.</summary>
    public float minimumMoveSpeed = 0.7f;

    /// <summary>Seconds in which the trailing point catches up across the ground.</summary>
    public float positionDampingXZ = 0.2f;

    /// <summary>Seconds in which the trailing point catches up in height.</summary>
    public float positionDampingY = 0.3f;

    /// <summary>Seconds in which the trailing point turns after the animal, and the lean into a turn settles.</summary>
    public float rotationDampingY = 0.6f;

    public required RigSettings topRig, middleRig, bottomRig;

    /// <summary>The orbits in a den, whose chamber is small and low.</summary>
    public required RigSettings topRigDen, middleRigDen, bottomRigDen;

    /// <summary>Where the camera aims in a den; zero aims as in the world.</summary>
    public Vector3 bodyOffsetDen;
}
