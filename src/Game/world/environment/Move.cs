/*
 * Eases an object towards a target position and rotation, and takes the next of each once the
 * position is near enough. Both arrays need at least one entry, since starting reads the first.
 */
namespace TovanGames;

/// <summary>Drifts an object round a loop of waypoints and orientations, easing a little closer every frame.</summary>
public sealed class Move : Component
{
    private const float Ease = 0.005f;

    public Vector3[] points = [];
    public Vector3[] orients = [];
    public Vector3 currentPosiition;
    public Vector3 targetPos;
    public Vector3 targetOr;
    public int indexp, indexo;

    /// <summary>Within about 2.45 m.</summary>
    public static bool V3Equal(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 6;

    protected override void OnStarted()
    {
        (targetPos, targetOr, indexp, indexo) = (points[0], orients[0], 0, 0);
    }

    protected override void OnUpdate()
    {
        currentPosiition = Transform.Position;
        if (V3Equal(currentPosiition, targetPos))
        {
            // Each list wraps at its own length: 3 points with 2 orientations repeat their pairing
            // after 6 arrivals.
            indexp = (indexp + 1) % points.Length;
            indexo = (indexo + 1) % orients.Length;
            (targetPos, targetOr) = (points[indexp], orients[indexo]);
        }

        // A fixed share of what remains, 0.5 m at 100 m away, so the steps keep shrinking and
        // arrival needs a radius.
        Transform.Position = currentPosiition + (targetPos - currentPosiition) * Ease;
        Transform.Rotation = Quaternion.Normalize(Quaternion.Lerp(Transform.Rotation, Quaternion.Euler(targetOr), Ease));
    }
}
