/*
 * Lays the members out once as a grid in local space through SetupPositions, then only calls
 * Follow each frame until the owner is gone.
 */
namespace TovanGames;

/// <summary>Rows of members that march along with their owner without turning.</summary>
public class MarchingFormationObject : HaloObject
{
    public int numberOfRows = 4;
    public float rowSpacing = 1;

    public override void SetupPositions()
    {
        var n = allHalos.Count;
        if (n % numberOfRows != 0)
            Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Number of hits (projectiles) needs to be a multiple of {0} for the n sided plus formation", numberOfRows));
        // At least one member per row, so the division below holds when n is under numberOfRows.
        // Twelve members in 4 rows give a = 3, and member 7 lands in row 2, column 1.
        var a = Math.Max(1, n / numberOfRows);
        for (var i = 0; i < n; i++)
        {
            var row = i / a;
            var column = i - a * row;
            allHalos[i].Transform.LocalPosition = new(rowSpacing * row - 2, 0.35f, rowSpacing * column);
        }
    }

    protected override void OnUpdate()
    {
        if (OwnerGoneOrDead(deadToo: false))
            return;
        Follow();
    }
}
