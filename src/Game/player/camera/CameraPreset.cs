namespace TovanGames;

/// <summary>The camera's framing for one kind of animal: its three orbits and where on the body it aims.</summary>
public sealed class CameraPreset
{
    public required RigSettings top;
    public required RigSettings middle;
    public required RigSettings bottom;

    /// <summary>From the animal's root to the point that the camera follows, in the animal's frame.</summary>
    public Vector3 bodyOffset = new(0, 1, 0);
}
