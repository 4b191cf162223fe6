namespace TovanGames;

/// <summary>Draws a line through the points it is given, each segment subdivided and laid onto the ground.</summary>
public sealed class LineNavPathDrawer : Component
{
    public required LineDrawer lineRenderer;
    public Terrain? terrain;
    public int resolution = 8;
    public List<Vector3> points = [];
    public float offsetAboveGround = 1;
    public bool allowAnimation = true;
    public Routine? animatePathRoutine;
    public float xAnimationSpeed, yAnimationSpeed;

    /// <summary>What the points are laid on: by default the default layer; a line that bodies walk along lays itself on the ground alone.</summary>
    public LayerMask groundLayers = LayerMask.Of(Layers.Default);

    public void StartDisplayNavPath()
    {
        DisplayPath();
        if (allowAnimation && animatePathRoutine is not { IsDone: false })
            animatePathRoutine = StartRoutine(LineScroll.Scroll(lineRenderer));
        lineRenderer.Enabled = true;
    }

    public void DisplayPath() => lineRenderer.SetPoints([.. GroundPath()]);

    public void CleanPaths() => points.Clear();

    public void AddPoints(IEnumerable<Vector3> given) => points = [.. given];

    public void AddPoint(Vector3 point) => points.Add(point);

    public void RemovePoint(Vector3 point) => points.Remove(point);

    public void StopAnimateNavPath() => animatePathRoutine?.Stop();

    public void StopDisplayingPath()
    {
        StopAnimateNavPath();
        lineRenderer.Enabled = false;
    }

    protected override void OnStarted()
    {
        lineRenderer.SharedMaterial = new Material(lineRenderer.SharedMaterial);
    }

    /// <summary>Metres over a point from which the ground under it is looked for.</summary>
    private const float LookFrom = 3;

    /// <summary>Metres down from there that the ground is looked for.</summary>
    private const float LookDown = 10;

    /// <summary>
    /// Metres below a point beyond which the terrain is no longer the ground under it but the foot of a drop: deeper than
    /// any hollow that a straight stretch of a walk spans, far less than the air under the islands in the sky.
    /// </summary>
    private const float DeepestHollow = 60;

    /// <summary>
    /// Each point dropped on what lies below it within ten metres, of <see cref="groundLayers"/>, or onto the terrain. Zones
    /// that only sense who enters them are not ground: a ray that began inside one would lay the line at its own start,
    /// three metres up. A point whose terrain lies deeper below it than any hollow hangs over a drop, as between two
    /// islands in the sky: it keeps its own height, where a line laid on the terrain far below would fall out of sight from
    /// one island and climb the air up to the next.
    /// </summary>
    private IEnumerable<Vector3> GroundPath()
    {
        terrain ??= Terrain.Active;
        int steps = Math.Max(1, resolution);
        for (int i = 0; i < points.Count; i++)
        {
            int count = i + 1 < points.Count ? steps : 1;
            for (int k = 0; k < count; k++)
            {
                var point = i + 1 < points.Count ? Vector3.Lerp(points[i], points[i + 1], k / (float)steps) : points[i];
                if (Physics.Raycast(new Ray(point + Vector3.UnitY * LookFrom, -Vector3.UnitY), out var hit, LookDown, groundLayers, triggers: false))
                    yield return hit.Point + Vector3.UnitY * offsetAboveGround;
                else if (terrain?.GroundHeight(point) is { } height && height >= point.Y - DeepestHollow)
                    yield return point with { Y = height + offsetAboveGround };
                else
                    yield return point with { Y = point.Y + offsetAboveGround };
            }
        }
    }
}
