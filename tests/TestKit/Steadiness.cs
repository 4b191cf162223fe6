using System.Collections;
using System.Runtime.CompilerServices;

namespace Pellomar.TestKit;

/// <summary>
/// Whether two reads of something that eases to rest are the same but for the flicker of a float's last decimals: a
/// position worked out afresh each frame may wobble in its seventh figure and never stand exactly still. Numbers, vectors,
/// rectangles, and tuples and lists of them are compared figure by figure; anything else must be equal.
/// </summary>
public static class Steadiness
{
    /// <summary>
    /// How far apart two figures may be, in whatever they count: a thousandth of a pixel, a metre or a screen's width, well
    /// over the wobble of a float worked out afresh and well under anything that moves. A caller that rounds its figures
    /// to a unit of its own keeps to that unit.
    /// </summary>
    public const float Tolerance = 1e-3f;

    public static bool Same<T>(T a, T b, float tolerance = Tolerance) => Near(a, b, tolerance);

    private static bool Near(object? a, object? b, float tolerance) => (a, b) switch
    {
        (float x, float y) => Near(x, y, tolerance),
        (double x, double y) => Near((float)x, (float)y, tolerance),
        (Vector2 x, Vector2 y) => Near(x.X, y.X, tolerance) && Near(x.Y, y.Y, tolerance),
        (Vector3 x, Vector3 y) => Near(x.X, y.X, tolerance) && Near(x.Y, y.Y, tolerance) && Near(x.Z, y.Z, tolerance),
        (Vector4 x, Vector4 y) => Near(x.X, y.X, tolerance) && Near(x.Y, y.Y, tolerance) && Near(x.Z, y.Z, tolerance) && Near(x.W, y.W, tolerance),
        (Quaternion x, Quaternion y) => Near(x.X, y.X, tolerance) && Near(x.Y, y.Y, tolerance) && Near(x.Z, y.Z, tolerance) && Near(x.W, y.W, tolerance),
        (Rect x, Rect y) => Near(x.X, y.X, tolerance) && Near(x.Y, y.Y, tolerance) && Near(x.Width, y.Width, tolerance) && Near(x.Height, y.Height, tolerance),
        (ITuple x, ITuple y) when x.Length == y.Length => Enumerable.Range(0, x.Length).All(i => Near(x[i], y[i], tolerance)),
        (IList x, IList y) when x.Count == y.Count => Enumerable.Range(0, x.Count).All(i => Near(x[i], y[i], tolerance)),
        _ => Equals(a, b),
    };

    private static bool Near(float x, float y, float tolerance) =>
        x.Equals(y) || MathF.Abs(x - y) <= tolerance;
}
