/*
 * Derives probe, water and burial from one height formula, giving tests an exact slope without a
 * collider.
 */
namespace Pellomar.Engine.Tests;

/// <summary>Ground that rises along +Z at an angle, from z = 0, with water below a level.</summary>
internal sealed class Slope(float degrees, float waterLevel = float.NegativeInfinity) : IGround
{
    private float Height(float z) => MathF.Max(0, z) * MathF.Tan(degrees * Maths.DegToRad);

    public bool Probe(Vector3 origin, float distance, out GroundHit hit)
    {
        float height = Height(origin.Z);
        // At 45 degrees the ground climbs 1 per unit, so the normal is (0, 0.707, -0.707); z = 0
        // still counts as flat.
        var normal = origin.Z > 0 ? Vector3.Normalize(new Vector3(0, 1, -MathF.Tan(degrees * Maths.DegToRad))) : Vector3.UnitY;
        hit = new(origin with { Y = height }, normal);
        return origin.Y >= height && origin.Y - height <= distance;
    }

    public float WaterLevel(Vector3 point) => waterLevel;

    public float Burial(Vector3 point) => Height(point.Z) - point.Y;
}
