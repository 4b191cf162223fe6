namespace Pellomar.Engine;

/// <summary>
/// The ground as physics has it: solid colliders on the ground and default layers, else the terrains. The colliders of
/// the animal that asks are looked through.
/// </summary>
public sealed class PhysicsGround(Transform? self = null, float waterLevel = float.NegativeInfinity) : IGround
{
    private static readonly LayerMask Solid = LayerMask.Of(Layers.Ground, Layers.Default, Layers.LargeDetails);
    private readonly TerrainGround terrains = new(waterLevel);
    private readonly List<RaycastHit> hits = [];

    public bool Probe(Vector3 origin, float distance, out GroundHit hit)
    {
        hits.Clear();
        Physics.RaycastAll(new Ray(origin, -Vector3.UnitY), hits, distance, Solid, triggers: false);
        foreach (var found in hits)
        {
            if (self is not null && found.Transform.IsWithin(self))
                continue;

            hit = new(found.Point, found.Normal, found.Transform);
            return true;
        }

        return terrains.Probe(origin, distance, out hit);
    }

    public float WaterLevel(Vector3 point) => terrains.WaterLevel(point);
}
