namespace Pellomar.Engine;

/// <summary>What an animal stands on and swims in. A host provides one as a runtime service; else the terrains serve.</summary>
public interface IGround
{
    /// <summary>Looks straight down from <paramref name="origin"/> for at most <paramref name="distance"/> metres.</summary>
    bool Probe(Vector3 origin, float distance, out GroundHit hit);

    /// <summary>The height of the water surface over a point, or negative infinity where there is none.</summary>
    float WaterLevel(Vector3 point);

    /// <summary>
    /// Metres that a point lies inside the ground, under its surface, where a probe from it finds nothing; 0 or less over
    /// it. A ground that is a surface only, as a deck is, buries nothing.
    /// </summary>
    float Burial(Vector3 point) => float.NegativeInfinity;
}
