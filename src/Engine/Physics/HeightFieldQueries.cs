namespace Pellomar.Engine;

/// <summary>Casts and overlaps against a height field's own grid, in the field's space, cell by cell.</summary>
internal static class HeightFieldQueries
{
    public static bool Raycast(HeightFieldCollider field, Vector3 origin, Vector3 unit, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        if (field.Resolution < 2)
            return false;

        // Every animal's feet look down through here several times a frame: the field's pose is worked out once.
        var inverse = Unscaled.Inverse(field.Transform);
        var (from, toward) = (Vector3.Transform(origin, inverse), Vector3.TransformNormal(unit, inverse));
        if (!Enter(field, from, toward, out var enter, out var exit))
            return false;

        exit = MathF.Min(exit, maxDistance);
        var cellSize = field.CellSize;
        var cells = field.Resolution - 1;
        var start = from + toward * enter;
        var (column, row) = (Maths.Clamp(Maths.FloorToInt(start.X / cellSize.X), 0, cells - 1), Maths.Clamp(Maths.FloorToInt(start.Z / cellSize.Y), 0, cells - 1));
        var (stepX, stepZ) = (Math.Sign(toward.X), Math.Sign(toward.Z));
        var nextX = toward.X == 0 ? float.PositiveInfinity : ((column + (stepX > 0 ? 1 : 0)) * cellSize.X - from.X) / toward.X;
        var nextZ = toward.Z == 0 ? float.PositiveInfinity : ((row + (stepZ > 0 ? 1 : 0)) * cellSize.Y - from.Z) / toward.Z;
        var (crossX, crossZ) = (MathF.Abs(cellSize.X / toward.X), MathF.Abs(cellSize.Y / toward.Z));
        while (column >= 0 && row >= 0 && column < cells && row < cells)
        {
            if (HitCell(field, column, row, from, toward) is var (distance, normal) && distance <= exit + 1e-4f)
            {
                var pose = Unscaled.Pose(field.Transform);
                hit = new(field, origin + unit * distance, Vector3.TransformNormal(normal, pose), distance);
                return true;
            }

            if (MathF.Min(nextX, nextZ) > exit)
                return false;
            if (nextX < nextZ)
                (column, nextX) = (column + stepX, nextX + crossX);
            else
                (row, nextZ) = (row + stepZ, nextZ + crossZ);
        }

        return false;
    }

    /// <summary>Metres that a point lies under the grid's ground, 0 or less over it; negative infinity off the grid.</summary>
    public static float Burial(HeightFieldCollider field, Vector3 point)
    {
        if (field.Resolution < 2)
            return float.NegativeInfinity;

        var local = Vector3.Transform(point, Unscaled.Inverse(field.Transform));
        if (local.X < 0 || local.Z < 0 || local.X > field.Size.X || local.Z > field.Size.Z)
            return float.NegativeInfinity;

        return field.HeightAt(local.X, local.Z) - local.Y;
    }

    /// <summary>Whether a ball touches the ground, or lies under it.</summary>
    public static bool Overlaps(HeightFieldCollider field, Vector3 center, float radius) =>
        field.Resolution >= 2 && Gap(field, Vector3.Transform(center, Unscaled.Inverse(field.Transform)), radius, out _) <= radius;

    public static bool Overlaps(HeightFieldCollider field, Vector3 start, Vector3 end, float radius)
    {
        var steps = Math.Max(1, Maths.CeilToInt(Vector3.Distance(start, end) / MathF.Max(0.1f, radius)));
        for (var i = 0; i <= steps; i++)
        {
            if (Overlaps(field, Vector3.Lerp(start, end, i / (float)steps), radius))
                return true;
        }

        return false;
    }

    /// <summary>
    /// Moves a ball along the ray in steps of half its radius, then narrows down where it first touches. A ball that starts
    /// against the ground meets it at once, whichever way it goes, as one started against a hull does: told that the way on
    /// was clear, a camera's ball set off from an animal pressed against a steep bank went on into the bank.
    /// </summary>
    public static bool SphereCast(HeightFieldCollider field, Vector3 origin, float radius, Vector3 unit, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        if (field.Resolution < 2)
            return false;
        if (Overlaps(field, origin, radius))
        {
            hit = Touching(field, origin, radius, 0);
            return true;
        }

        var step = MathF.Max(0.05f, MathF.Min(radius * 0.5f, MathF.Min(field.CellSize.X, field.CellSize.Y)));
        var reach = MathF.Min(maxDistance, Vector3.Distance(origin, field.Bounds.ClosestPoint(origin)) + field.Bounds.Size.Length() + radius);
        for (float before = 0, t = step; before < reach; before = t, t = MathF.Min(t + step, reach))
        {
            if (!Overlaps(field, origin + unit * t, radius))
                continue;

            for (var i = 0; i < 12; i++)
            {
                var middle = (before + t) / 2;
                if (Overlaps(field, origin + unit * middle, radius))
                    t = middle;
                else
                    before = middle;
            }

            hit = Touching(field, origin + unit * t, radius, t);
            return true;
        }

        return false;
    }

    /// <summary>Where a ball at <paramref name="center"/>, <paramref name="distance"/> along a cast, touches the ground.</summary>
    private static RaycastHit Touching(HeightFieldCollider field, Vector3 center, float radius, float distance)
    {
        var local = Vector3.Transform(center, Unscaled.Inverse(field.Transform));
        Gap(field, local, radius, out var onGround);
        var point = Vector3.Transform(onGround, Unscaled.Pose(field.Transform));
        return new(field, point, (center - point).Normalized, distance);
    }

    /// <summary>The ground's nearest point to a point in the field's space; the point itself under the ground.</summary>
    public static Vector3 Closest(HeightFieldCollider field, Vector3 local)
    {
        var gap = Gap(field, local, float.PositiveInfinity, out var nearest);
        return gap <= 0 ? local : nearest;
    }

    /// <summary>
    /// How far a point lies from the ground (0 or less under it), looking no further than <paramref name="within"/>.
    /// </summary>
    private static float Gap(HeightFieldCollider field, Vector3 local, float within, out Vector3 nearest)
    {
        var below = new Vector3(Maths.Clamp(local.X, 0, field.Size.X), 0, Maths.Clamp(local.Z, 0, field.Size.Z));
        below.Y = field.HeightAt(below.X, below.Z);
        nearest = below;
        if (local.X >= 0 && local.Z >= 0 && local.X <= field.Size.X && local.Z <= field.Size.Z && local.Y <= below.Y)
            return local.Y - below.Y;

        var best = Vector3.Distance(local, below);
        var search = MathF.Min(best, within);
        var cellSize = field.CellSize;
        var cells = field.Resolution - 1;
        var (x0, x1) = (Maths.Clamp(Maths.FloorToInt((local.X - search) / cellSize.X), 0, cells - 1), Maths.Clamp(Maths.FloorToInt((local.X + search) / cellSize.X), 0, cells - 1));
        var (z0, z1) = (Maths.Clamp(Maths.FloorToInt((local.Z - search) / cellSize.Y), 0, cells - 1), Maths.Clamp(Maths.FloorToInt((local.Z + search) / cellSize.Y), 0, cells - 1));
        for (var row = z0; row <= z1; row++)
        {
            for (var column = x0; column <= x1; column++)
            {
                var (a, b, c, d) = field.Cell(column, row);
                foreach (var point in (ReadOnlySpan<Vector3>)[TriangleMath.Closest(local, a, d, b), TriangleMath.Closest(local, a, c, d)])
                {
                    var distance = Vector3.Distance(local, point);
                    if (distance < best)
                        (best, nearest) = (distance, point);
                }
            }
        }

        return best;
    }

    private static (float, Vector3)? HitCell(HeightFieldCollider field, int column, int row, Vector3 from, Vector3 toward)
    {
        var (a, b, c, d) = field.Cell(column, row);
        var first = TriangleMath.Hit(from, toward, a, d, b);
        var second = TriangleMath.Hit(from, toward, a, c, d);
        return (first, second) switch
        {
            ({ } one, { } other) => one.Distance <= other.Distance ? one : other,
            ({ } one, null) => one,
            (null, { } other) => other,
            _ => null,
        };
    }

    /// <summary>Where the ray enters and leaves the columns above and below the grid.</summary>
    private static bool Enter(HeightFieldCollider field, Vector3 from, Vector3 toward, out float enter, out float exit)
    {
        (enter, exit) = (0, float.PositiveInfinity);
        return Slab(from.X, toward.X, field.Size.X, ref enter, ref exit) && Slab(from.Z, toward.Z, field.Size.Z, ref enter, ref exit);
    }

    private static bool Slab(float from, float toward, float size, ref float enter, ref float exit)
    {
        if (MathF.Abs(toward) < 1e-9f)
            return from >= 0 && from <= size;

        var (near, far) = ((0 - from) / toward, (size - from) / toward);
        if (near > far)
            (near, far) = (far, near);
        (enter, exit) = (MathF.Max(enter, near), MathF.Min(exit, far));
        return enter <= exit;
    }
}
