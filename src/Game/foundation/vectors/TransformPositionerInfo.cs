namespace TovanExtentions;

/// <summary>How a placed object takes its pose from a reference.</summary>
public sealed class TransformPositionerInfo
{
    public Transform? transform;
    public bool copyPosition = true;
    public bool copyRotation = true;
    public bool copyScale;
    public Transform? parent;
}
