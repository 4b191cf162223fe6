/*
 * Places the ring's members in rows instead of on a circle, and takes its yaw from the room time
 * rather than from accumulated frame steps.
 */
namespace TovanGames;

/// <summary>A square of members that turns in step on every client.</summary>
public class GridFormationObject : HaloObject
{
    public int dimension = 4;
    public float rowSpacing = 1;
    public float actualWidth;

    public override void SetupPositions()
    {
        var n = allHalos.Count;
        // An uneven count is only logged; placement still goes on.
        if (n % dimension != 0)
            Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Number of hits (projectiles) needs to be a multiple of {0} for the n sided plus formation", dimension));
        // Members per row, at least 1 so that the division below holds: 16 members with dimension
        // 4 give 4, and member 6 lands in row 1, column 2.
        var a = Math.Max(1, n / dimension);
        actualWidth = rowSpacing * a;
        for (var i = 0; i < n; i++)
        {
            var row = i / a;
            var column = i - a * row;
            allHalos[i].Transform.LocalPosition = new(-actualWidth / 2 + column + rowSpacing * row, 0.45f, -actualWidth / 2 + rowSpacing * column);
        }
    }

    protected override void OnUpdate()
    {
        if (OwnerGoneOrDead(deadToo: false))
            return;
        Follow();
        SynchronisedTurn();
    }
}
