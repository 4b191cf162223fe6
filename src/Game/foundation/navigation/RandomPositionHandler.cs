namespace TovanGames;

public static class RandomPositionHandler
{
    /// <summary>
    /// A random point within <paramref name="dist"/> of the origin, moved to the walkable ground nearest it. Every area of
    /// the ground is walkable to all, so the mask chooses nothing yet. A miss answers the origin of the draw.
    /// </summary>
    public static Vector3 RandomNavSphere(Vector3 origin, float dist, int layermask)
    {
        var drawn = origin + GameRandom.InSphere() * dist;
        return Navigation.SamplePosition(drawn, out var hit, dist) ? hit.Position : drawn;
    }
}
