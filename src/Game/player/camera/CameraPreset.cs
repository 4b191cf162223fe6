namespace TovanGames;

/// <summary>The camera's framing for one kind of animal: its three orbits and where on the body it aims, in the world and in a den.</summary>
public sealed class CameraPreset
{
    public required RigSettings top;
    public required RigSettings middle;
    public required RigSettings bottom;

    /// <summary>From the animal's root to the point that the camera follows, in the animal's frame.</summary>
    public Vector3 bodyOffset = new(0, 1, 0);

    /// <summary>
    /// The orbits under ground. A den's chamber is small and its floor flat, so the camera keeps lower and looks across the
    /// chamber rather than down at the floor. An orbit left out is the world's.
    /// </summary>
    public RigSettings? topRigDen, middleRigDen, bottomRigDen;

    /// <summary>Where the camera aims in a den; zero aims as in the world.</summary>
    public Vector3 bodyOffsetDen;
}
