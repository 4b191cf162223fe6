namespace TovanGames;

/// <summary>
/// Keeps the view above the ground: the collider stops walls between camera and player, and this lifts a camera whose
/// orbit dips under a slope behind it.
/// </summary>
public sealed class CameraGroundClearance : Component, ICameraExtension
{
    /// <summary>Metres that the camera keeps above the ground under it.</summary>
    public float clearance = 0.45f;

    public LayerMask layers = LayerMask.Of(Layers.Ground);

    public CameraState Adjust(VirtualCameraBase camera, CameraState state, float seconds)
    {
        // Under open sky the ground is found from high above, so that a camera dipped under a slope is lifted out; in the den
        // everything overhead is the cave's roof, and only the floor below the camera counts.
        var above = CameraSettings.InDen ? 1 : 200;
        var from = state.Position + Vector3.UnitY * above;
        if (!Physics.Raycast(new Ray(from, -Vector3.UnitY), out var hit, above + clearance, layers, triggers: false))
            return state;

        float lowest = hit.Point.Y + clearance;
        return state.Position.Y >= lowest ? state : state with { Position = state.Position with { Y = lowest } };
    }
}
