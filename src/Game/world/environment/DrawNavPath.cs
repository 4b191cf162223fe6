/*
 * Two routines run side by side: one recalculates the path and hands its points to the line, the
 * other scrolls the line's texture. StartDisplayNavPath launches them and StopDisplayNavPath ends
 * both and empties the line. The path object is reused by each calculation.
 */
namespace TovanGames;

/// <summary>Draws a guiding line along the walkable path to a target, redrawn every second of real time, its texture scrolling along it.</summary>
public sealed class DrawNavPath : Component
{
    private const float Tiny = 0.00001f;

    public required LineDrawer line;
    public Transform? target;
    public float offsetAboveGround = 1;
    public float relocateTimeGap = 1;
    public float offsetFromIndicator;
    public float animationSpeed = 0.1f;
    public Routine? displayingPathToTargetRoutine;
    public Routine? animatePathRoutine;

    private readonly NavigationPath path = new();

    public void StartDisplayNavPath()
    {
        // The pattern fails for null as well as for a finished routine, so repeated calls never
        // run two redraws at once.
        if (displayingPathToTargetRoutine is not { IsDone: false })
            displayingPathToTargetRoutine = StartRoutine(Redraw());
        if (animatePathRoutine is not { IsDone: false })
            animatePathRoutine = StartRoutine(LineScroll.Scroll(line));
    }

    public void StopDisplayNavPath()
    {
        displayingPathToTargetRoutine?.Stop();
        animatePathRoutine?.Stop();
        (displayingPathToTargetRoutine, animatePathRoutine) = (null, null);
        line.SetPoints([]);
    }

    /// <summary>The path from this object to the target, drawn when it is complete.</summary>
    public void CalculateAndShowNavPath()
    {
        if (target is null)
            return;

        // With no complete path nothing is drawn, and the points set earlier stay on the line.
        if (Navigation.CalculatePath(Transform.Position, target.Position, path) && path.Status == PathStatus.Complete)
            DrawPath(path);
    }

    public void DrawPath(NavigationPath navPath)
    {
        if (navPath.Corners.Count < 2)
            return;

        var corners = navPath.Corners;
        var points = new Vector3[corners.Count];
        var toward = corners[1] - corners[0];
        // Only the start is pushed toward the second corner: from (0,0,0) to (4,0,0) with an
        // offset of 1 and a height of 1, it becomes (1,1,0). Nearly coincident corners skip this,
        // since normalizing a zero vector gives NaN.
        var first = toward.Length() < Tiny ? corners[0] : corners[0] + Vector3.Normalize(toward) * offsetFromIndicator;
        points[0] = first + Vector3.UnitY * offsetAboveGround;
        for (int i = 1; i < corners.Count; i++)
            points[i] = corners[i] + Vector3.UnitY * offsetAboveGround;
        line.SetPoints(points);
    }

    protected override void OnStarted()
    {
        // The line gets its own copy, so changes to its material don't reach other users of the
        // shared one.
        line.SharedMaterial = new Material(line.SharedMaterial);
    }

    private IEnumerator<Wait> Redraw()
    {
        while (true)
        {
            if (target is not null)
                CalculateAndShowNavPath();
            else
                line.SetPoints([]);
            yield return Wait.RealSeconds(relocateTimeGap);
        }
    }
}
