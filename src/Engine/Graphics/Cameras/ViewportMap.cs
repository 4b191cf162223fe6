namespace Pellomar.Engine;

/// <summary>
/// A camera's view as it stood when taken: <paramref name="Lens"/> is the half height of the view one metre ahead, or the
/// whole half height when orthographic.
/// </summary>
public readonly record struct ViewportMap(Vector3 Eye, Quaternion Unturn, bool Orthographic, float Lens, float Aspect)
{
    /// <summary>X and y run 0..1 over the view; z is the distance ahead, negative behind the camera.</summary>
    public Vector3 Of(Vector3 point)
    {
        var local = Vector3.Transform(point - Eye, Unturn);
        float height = 2 * (Orthographic ? Lens : local.Z * Lens);
        return height == 0 ? Vector3.Zero : new Vector3(0.5f + local.X / (height * Aspect), 0.5f + local.Y / height, local.Z);
    }

    /// <summary>Whether a point of the view lies on the screen: within its edges, and ahead of the camera unless orthographic.</summary>
    public bool OnScreen(Vector3 viewport) =>
        (viewport.Z > 0 || Orthographic) && viewport.X is > 0 and < 1 && viewport.Y is > 0 and < 1;
}
