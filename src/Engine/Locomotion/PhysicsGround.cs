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

    /// <summary>Round the animal's feet, where nothing solid stood when last looked: most probes need not search again.</summary>
    private ClearRoom room;

    public bool Probe(Vector3 origin, float distance, out GroundHit hit)
    {
        if (PhysicsWorld.Current.Queries.RaycastSolids(origin, -Vector3.UnitY, distance, Solid, self, hits, ref room) > 0)
        {
            var found = hits[0];
            hit = new(found.Point, found.Normal, found.Transform);
            // Kept for the next probe, not for what it found: a collider of a scene that goes would live on in it.
            hits.Clear();
            return true;
        }

        return terrains.Probe(origin, distance, out hit);
    }

    public float WaterLevel(Vector3 point) => terrains.WaterLevel(point);

    /// <summary>
    /// Under the height fields or the terrains, the deeper of the two where they differ (a terrain's smooth heights and its
    /// collider's triangles part on steep ground); the other solids are kept out of sideways by the body mover.
    /// </summary>
    public float Burial(Vector3 point) => MathF.Max(PhysicsWorld.Current.Queries.HeightFieldBurial(point, Solid, self), terrains.Burial(point));
}
