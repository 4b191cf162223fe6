namespace TovanGames;

/// <summary>Hangs its object on a bone, at an offset; its own turn and size are kept as they were set, now relative to the bone.</summary>
public sealed class ReParent : Component
{
    public required BoneReference toTarget;
    public Vector3 offset;

    protected override void OnCreated()
    {
        if ((Transform?)toTarget is not { } bone)
            return;

        Transform.SetParent(bone, keepWorldPose: false);
        Transform.LocalPosition = offset;
    }
}
