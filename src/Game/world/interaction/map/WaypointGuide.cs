namespace TovanGames;

/// <summary>
/// While a waypoint is set, lays a flowing line on the ground from the local player's animal to it: along the walkable
/// path as far as it goes, and on from there straight over the ground, as across the air between islands, but never up
/// ground too steep for the animal to climb, as the volcano's cone: there the line ends at its foot.
/// </summary>
public sealed class WaypointGuide : Component
{
    /// <summary>Metres between two points of the line, so that it follows the ground's rise and fall close over it.</summary>
    private const float MetresPerPoint = 1;

    /// <summary>Metres above and below the straight way within which ground under it counts as its ground.</summary>
    private const float GroundReach = 5;

    /// <summary>The rise, beyond the slope's own, that a walker steps up between two points of the line.</summary>
    private const float StepUp = 0.5f;

    /// <summary>Metres between the animal and the start of the line.</summary>
    private const float StartAhead = 1.5f;

    /// <summary>Metres down the slope from an animal on ground too steep to walk that the walkable ground is looked for.</summary>
    private const float FloorReach = 30;

    /// <summary>How near walkable ground must lie for a way to be found from a point, as the routes take it.</summary>
    private const float WalkableNear = 3;

    public required DrawNavPath walkable;
    public required LineNavPathDrawer straight;
    public required Transform waypoint;

    /// <summary>Real-time seconds between two choices of line.</summary>
    public float checkSeconds = 1;

    private readonly NavigationPath path = new();
    private float untilCheck;
    private bool shown;

    protected override void OnUpdate()
    {
        if (!SavedMapPositions.pinSet || PlayerReferences.LocalPlayer is not { } player)
        {
            Hide();
            return;
        }

        Transform.Position = player.Transform.Position;
        untilCheck -= Time.UnscaledDelta;
        if (shown && untilCheck > 0)
            return;

        untilCheck = checkSeconds;
        shown = true;
        // The walkable path's corners can lie far apart over rolling ground: joined straight, the line would run under
        // every rise between them and show only in pieces. Laid onto the ground between its corners, it stays in sight.
        var corners = Corners(Transform.Position, waypoint.Position, player.Animal);
        if (corners.Count < 2)
        {
            walkable.StopDisplayNavPath();
            straight.StopDisplayingPath();
            return;
        }

        // It begins a little ahead of the animal instead of running through its body.
        var first = corners[1] - corners[0];
        if (first.Length() > 2 * StartAhead)
            corners[0] += Vector3.Normalize(first) * StartAhead;
        walkable.StopDisplayNavPath();
        straight.resolution = 1;
        straight.AddPoints(Subdivided(corners));
        straight.StartDisplayNavPath();
    }

    /// <summary>The corners of the line: the walkable path as far as it goes, then straight on for as long as that can be climbed.</summary>
    internal List<Vector3> Corners(Vector3 from, Vector3 to, Animal? walker)
    {
        List<Vector3> corners = Navigation.CalculatePath(from, to, path) && path.Corners.Count >= 2 ? [.. path.Corners] : [from];
        // Standing on ground too steep to walk, as a cone's flank or a bank, the animal has no walkable ground under it to
        // set out from: the line first runs down the slope, the way the animal slides, to the first ground that it can walk,
        // and on from there.
        if (corners.Count < 2 && DownTheSlope(from) is { Count: > 0 } slide && Navigation.CalculatePath(slide[^1], to, path))
            corners = [from, .. slide, .. path.Corners];
        if (path.Status == PathStatus.Complete && corners.Count >= 2)
            return corners;

        var on = StraightOn(corners[^1], to, walker?.maxAngleSlope ?? 45, walker?.StandsOn);
        if (Vector3.Distance(on, corners[^1]) > 0.01f)
            corners.Add(on);
        return corners;
    }

    /// <summary>
    /// Points a metre apart straight down the slope from a point on ground too steep to walk, up to the first that walkable
    /// ground lies near; none when there is none within <see cref="FloorReach"/>. The nearest walkable ground may lie up the
    /// slope, on a shelf or the rim above, where the animal cannot climb.
    /// </summary>
    private List<Vector3> DownTheSlope(Vector3 from)
    {
        var terrain = Terrain.Active;
        var points = new List<Vector3>();
        var at = from;
        for (int i = 0; i < FloorReach / MetresPerPoint; i++)
        {
            if (GroundUnder(at + Vector3.UnitY * GroundReach, 2 * GroundReach, terrain) is not { } ground || ground.Normal.Flat.Length() < 1e-3f)
                return [];
            at += ground.Normal.Flat.Normalized * MetresPerPoint;
            at.Y = GroundUnder(at + Vector3.UnitY * GroundReach, 2 * GroundReach, terrain)?.Height ?? ground.Height;
            points.Add(at);
            if (Navigation.SamplePosition(at, out _, WalkableNear))
                return points;
        }

        return [];
    }

    /// <summary>The corners with points between them no further apart than <see cref="MetresPerPoint"/>, each to be laid on the ground.</summary>
    private static List<Vector3> Subdivided(List<Vector3> corners)
    {
        var points = new List<Vector3> { corners[0] };
        for (int i = 1; i < corners.Count; i++)
        {
            int steps = Math.Max(1, (int)MathF.Ceiling(Vector3.Distance(corners[i - 1], corners[i]) / MetresPerPoint));
            for (int k = 1; k <= steps; k++)
                points.Add(Vector3.Lerp(corners[i - 1], corners[i], k / (float)steps));
        }

        return points;
    }

    /// <summary>
    /// How far the straight way from one point towards another goes before it meets ground rising too steeply to climb: a
    /// slope that faces it, or a rise from one point of it to the next that is more than a step up such a slope. Ground
    /// under water is swum over.
    /// </summary>
    private Vector3 StraightOn(Vector3 from, Vector3 to, float steepest, IGround? water)
    {
        var way = to - from;
        int steps = Math.Max(1, (int)MathF.Ceiling(way.Flat.Length() / MetresPerPoint));
        float top = MathF.Max(from.Y, to.Y) + GroundReach, depth = MathF.Abs(from.Y - to.Y) + 2 * GroundReach;
        float mostRise = MathF.Tan(MathF.Min(steepest, 89) * Maths.DegToRad) * way.Flat.Length() / steps + StepUp;
        var terrain = Terrain.Active;
        var (last, lastHeight) = (from, from.Y);
        for (int i = 1; i <= steps; i++)
        {
            var point = Vector3.Lerp(from, to, i / (float)steps);
            if (GroundUnder(point with { Y = top }, depth, terrain) is { } ground)
            {
                float level = water?.WaterLevel(point with { Y = ground.Height }) ?? float.NegativeInfinity;
                bool facesUp = Vectors.Angle(ground.Normal, Vector3.UnitY) > steepest && Vector3.Dot(ground.Normal.Flat, way.Flat) < 0;
                if (level <= ground.Height && (facesUp || ground.Height - lastHeight > mostRise))
                    return last;
                lastHeight = MathF.Max(ground.Height, level);
            }

            last = point;
        }

        return to;
    }

    /// <summary>The height and the normal of the ground that the line is laid on, within <paramref name="depth"/> below a point, if any.</summary>
    private (float Height, Vector3 Normal)? GroundUnder(Vector3 above, float depth, Terrain? terrain)
    {
        if (Physics.Raycast(new Ray(above, -Vector3.UnitY), out var hit, depth, straight.groundLayers, triggers: false))
            return (hit.Point.Y, hit.Normal);
        if (terrain is null || terrain.GroundHeight(above) is var height && (height > above.Y || height < above.Y - depth))
            return null;
        return (height, terrain.GroundNormal(above));
    }

    protected override void OnDisabled() => Hide();

    private void Hide()
    {
        if (!shown)
            return;

        shown = false;
        walkable.StopDisplayNavPath();
        straight.StopDisplayingPath();
    }
}
