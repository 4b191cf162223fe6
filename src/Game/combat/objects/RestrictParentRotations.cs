namespace TovanGames;

/// <summary>Keeps the heading an object had when it appeared, while it tilts with its parent.</summary>
public sealed class RestrictParentRotations : Component
{
    public Vector3 originalEulers;

    protected override void OnCreated() => originalEulers = Transform.EulerAngles;

    protected override void OnUpdate()
    {
        Transform.EulerAngles = originalEulers;
        if (Transform.Parent is { } parent)
            Transform.Up = parent.Up;
    }
}
