namespace Pellomar.Engine.Tests;

/// <summary>A bed that ripples a few centimetres up and down along +Z about a height, under water.</summary>
internal sealed class Ripples(float height, float amplitude, float waterLevel) : IGround
{
    private float Height(float z) => height + amplitude * MathF.Sin(z * 6);

    public bool Probe(Vector3 origin, float distance, out GroundHit hit)
    {
        float at = Height(origin.Z), rise = 6 * amplitude * MathF.Cos(origin.Z * 6);
        hit = new(origin with { Y = at }, Vector3.Normalize(new Vector3(0, 1, -rise)));
        return origin.Y >= at && origin.Y - at <= distance;
    }

    public float WaterLevel(Vector3 point) => waterLevel;

    public float Burial(Vector3 point) => Height(point.Z) - point.Y;
}
