namespace Pellomar.Engine;

/// <summary>
/// Where a dead body began to fall and what it falls onto: the place and turn it stood at, and the ground or water that it
/// comes to rest on there. A body laid from the same start lies the same way on every client that is handed it, however
/// far apart the clients showed it standing.
/// </summary>
/// <param name="Place">Where the body stood, at the foot of its model.</param>
/// <param name="Heading">How the body stood turned.</param>
/// <param name="Bed">The point of the ground under it, or of the water's surface over it.</param>
/// <param name="Normal">Which way the ground faces there, up for water.</param>
/// <param name="Water">Whether it floats.</param>
public readonly record struct FallStart(Vector3 Place, Quaternion Heading, Vector3 Bed, Vector3 Normal, bool Water)
{
    public Vector3 Up => Heading * Vector3.UnitY;

    public Vector3 Right => Heading * Vector3.UnitX;

    /// <summary>The same start on a floor that has carried the body <paramref name="offset"/> further.</summary>
    public FallStart Moved(Vector3 offset) => this with { Place = Place + offset, Bed = Bed + offset };
}
