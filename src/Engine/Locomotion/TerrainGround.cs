/*
 * Answers ground queries from the active terrains alone, reading heights instead of casting
 * against colliders. Probe and Burial take the first terrain in the list that covers the point, so
 * list order decides where terrains overlap.
 */
namespace Pellomar.Engine;

/// <summary>The ground of the active terrains, with water below a level.</summary>
public sealed class TerrainGround(float waterLevel = float.NegativeInfinity) : IGround
{
    public bool Probe(Vector3 origin, float distance, out GroundHit hit)
    {
        var terrains = Terrain.ActiveTerrains;
        for (var i = 0; i < terrains.Count; i++)
        {
            var terrain = terrains[i];
            if (!terrain.Covers(origin))
                continue;

            float height = terrain.GroundHeight(origin);
            // A surface above the origin, or deeper than the reach, ends the search as a miss:
            // from Y 5 with distance 3, height 1 fails since 4 > 3.
            if (height > origin.Y || origin.Y - height > distance)
                break;

            hit = new(origin with { Y = height }, terrain.GroundNormal(origin), terrain.Transform);
            return true;
        }

        hit = default;
        return false;
    }

    /// <summary>
    /// The level acts as a floor: a lower WaterSurface does not show.
    /// </summary>
    public float WaterLevel(Vector3 point) => WaterSurface.LevelAt(point, waterLevel);

    /// <summary>Under the first terrain that covers the point, as <see cref="Probe"/> reads it.</summary>
    public float Burial(Vector3 point)
    {
        var terrains = Terrain.ActiveTerrains;
        for (var i = 0; i < terrains.Count; i++)
        {
            if (terrains[i].Covers(point))
                return terrains[i].GroundHeight(point) - point.Y;
        }

        return float.NegativeInfinity;
    }
}
