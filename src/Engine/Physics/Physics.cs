namespace Pellomar.Engine;

/// <summary>
/// Asks the current runtime's physics where things are. Layer masks choose what is found; triggers are found unless
/// asked otherwise. Results that list several colliders give each once, in a stable order.
/// </summary>
public static class Physics
{
    private static PhysicsWorld My => PhysicsWorld.Current;

    /// <summary>Metres a second squared.</summary>
    public static Vector3 Gravity
    {
        get => My.World.Gravity;
        set => My.World.Gravity = value;
    }

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, LayerMask? layers = null, bool triggers = true) =>
        My.Queries.Raycast(ray.Origin, ray.Direction, maxDistance, layers ?? LayerMask.All, triggers, out hit);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, LayerMask? layers = null) =>
        My.Queries.Raycast(origin, direction, maxDistance, layers ?? LayerMask.All, true, out _);

    /// <summary>Fills <paramref name="hits"/>, nearest first.</summary>
    public static int RaycastAll(Ray ray, List<RaycastHit> hits, float maxDistance = float.PositiveInfinity, LayerMask? layers = null, bool triggers = true) =>
        My.Queries.RaycastAll(ray.Origin, ray.Direction, maxDistance, layers ?? LayerMask.All, triggers, hits);

    /// <summary>The first thing on the straight line between two points.</summary>
    public static bool Linecast(Vector3 from, Vector3 to, out RaycastHit hit, LayerMask? layers = null, bool triggers = true) =>
        My.Queries.Raycast(from, to - from, Vector3.Distance(from, to), layers ?? LayerMask.All, triggers, out hit);

    /// <summary>The first thing that a ball moving from <paramref name="origin"/> would meet.</summary>
    public static bool SphereCast(
        Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        LayerMask? layers = null, bool triggers = true) =>
        My.Queries.SphereCast(origin, radius, direction, maxDistance, layers ?? LayerMask.All, triggers, out hit);

    /// <summary>Fills <paramref name="found"/> with what the ball touches and returns how many.</summary>
    public static int OverlapSphere(Vector3 center, float radius, List<Collider> found, LayerMask? layers = null, bool triggers = true) =>
        My.Queries.OverlapSphere(center, radius, layers ?? LayerMask.All, triggers, found);

    public static int OverlapCapsule(Vector3 start, Vector3 end, float radius, List<Collider> found, LayerMask? layers = null, bool triggers = true) =>
        My.Queries.OverlapCapsule(start, end, radius, layers ?? LayerMask.All, triggers, found);

    /// <summary>A new list, for code that does not run every frame.</summary>
    public static List<Collider> OverlapSphere(Vector3 center, float radius, LayerMask? layers = null, bool triggers = true)
    {
        var found = new List<Collider>();
        OverlapSphere(center, radius, found, layers, triggers);
        return found;
    }

    /// <summary>
    /// Where an upright body that walks from <paramref name="feet"/> towards <paramref name="to"/> ends: stopped by solid
    /// colliders on <paramref name="layers"/> and sliding along them, never through and never inside. Only the level way
    /// is blocked; the height of <paramref name="to"/> is kept. The colliders within <paramref name="self"/> are looked through.
    /// </summary>
    public static Vector3 MoveBody(Vector3 feet, Vector3 to, UprightBody body, LayerMask layers, out bool blocked, Transform? self = null) =>
        My.Mover.Move(feet, to, body, layers, self, out blocked);

    /// <summary>Moves a body that stands inside a solid collider out to its side; false if it stood clear.</summary>
    public static bool PushOut(ref Vector3 feet, UprightBody body, LayerMask layers, Transform? self = null) =>
        My.Mover.PushOut(ref feet, body, layers, self);

    /// <summary>Rises whenever a solid collider on the layers comes, goes, changes or moves.</summary>
    public static int SolidsVersion(LayerMask layers) => My.SolidsVersion(layers);

    /// <summary>Whether an upright body standing at <paramref name="feet"/> touches no solid collider on the layers.</summary>
    public static bool IsClear(Vector3 feet, UprightBody body, LayerMask layers, Transform? self = null) =>
        My.Mover.IsClear(feet, body, layers, self);

    /// <summary>Lets two colliders pass through each other and hear nothing of it.</summary>
    public static void IgnoreCollision(Collider a, Collider b, bool ignore = true) => My.Ignore(a, b, ignore);

    public static bool IsIgnoringCollision(Collider a, Collider b) => My.IsIgnored(a, b);
}
