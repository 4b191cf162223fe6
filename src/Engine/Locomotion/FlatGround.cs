namespace Pellomar.Engine;

/// <summary>A level floor, optionally under water: for menus, the gallery and tests.</summary>
public sealed class FlatGround(float height = 0, float waterLevel = float.NegativeInfinity) : IGround
{
    public bool Probe(Vector3 origin, float distance, out GroundHit hit)
    {
        hit = new(origin with { Y = height }, Vector3.UnitY);
        return origin.Y >= height && origin.Y - height <= distance;
    }

    public float WaterLevel(Vector3 point) => waterLevel;

    public float Burial(Vector3 point) => height - point.Y;
}
