using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Pellomar.Engine;

/// <summary>
/// How bodies meet a height heightField. Its triangles never enter the broad phase, where a world of ground would churn the pair
/// set as animals walk about: before each step, every solid shape of a moving body is tested against the few cells under
/// it, and what touches becomes a contact with the field's own fixed body.
/// </summary>
internal sealed class HeightFieldContacts(HeightFieldCollider heightField)
{
    private Matrix4x4 pose;
    private Matrix4x4 inverse;
    private ulong firstId;
    private int idsFor;

    /// <summary>Forgets the contacts with the old ground, after its heights changed.</summary>
    public void Reset()
    {
        idsFor = 0;
        heightField.holder?.ClearContactCache();
    }

    /// <summary>Takes the field's pose for this step.</summary>
    public void Begin()
    {
        pose = Unscaled.Pose(heightField.Transform);
        inverse = Unscaled.Inverse(heightField.Transform);
    }

    /// <summary>Registers contacts between one shape of a moving body and the triangles under it.</summary>
    public void Collide(World world, RigidBodyShape shape, in JBoundingBox box)
    {
        if (heightField.holder is not { } ground || shape.RigidBody is not { } body)
            return;

        if (idsFor != heightField.Resolution)
            (firstId, idsFor) = (World.RequestId(Math.Max(1, 2 * (heightField.Resolution - 1) * (heightField.Resolution - 1))).Item1, heightField.Resolution);

        var under = Under(box);
        while (under.Next(out var triangle, out var index))
        {
            if (!NarrowPhase.MprEpa(shape, triangle, body.Orientation, JQuaternion.Identity, body.Position, JVector.Zero,
                out var onBody, out var onGround, out var normal, out _))
                continue;

            // Only the face pushes: an inner edge's own normal would catch a body that slides from one triangle onto the
            // next, and a body that reached the underside stays there rather than being flung through.
            JVector face = -triangle.Up;
            if (JVector.Dot(normal, face) <= 0)
                continue;

            world.RegisterContact(shape.ShapeId, firstId + (ulong)index, body, ground, onBody, onGround, face, ContactData.SolveMode.None);
        }
    }

    /// <summary>The triangles of the cells that a world box covers, whose own bounds meet it.</summary>
    public Cursor Under(in JBoundingBox box)
    {
        if (heightField.Resolution < 2)
            return default;

        var local = Bounds.Between(box.Min, box.Max).Transformed(inverse);
        if (local.Max.X < 0 || local.Max.Z < 0 || local.Min.X > heightField.Size.X || local.Min.Z > heightField.Size.Z)
            return default;

        var (cell, cells) = (heightField.CellSize, heightField.Resolution - 1);
        return new(this, box, Cut(local.Min.X / cell.X, cells), Cut(local.Max.X / cell.X, cells), Cut(local.Min.Z / cell.Y, cells),
            Cut(local.Max.Z / cell.Y, cells));
    }

    private int Cells => heightField.Resolution - 1;

    private static int Cut(float cell, int cells) => Maths.Clamp(Maths.FloorToInt(cell), 0, cells - 1);

    /// <summary>Both triangles of a cell in world space, split as <see cref="HeightFieldCollider.HeightAt"/> splits it.</summary>
    private GroundTriangle Triangle(int column, int row, int half)
    {
        var (a, b, c, d) = heightField.Cell(column, row);
        (a, b, c, d) = (Vector3.Transform(a, pose), Vector3.Transform(b, pose), Vector3.Transform(c, pose), Vector3.Transform(d, pose));
        return half == 0 ? new(a, d, b) : new(a, c, d);
    }

    /// <summary>Walks the triangles under a box without allocating.</summary>
    public struct Cursor
    {
        private readonly HeightFieldContacts? owner;
        private readonly JBoundingBox box;
        private readonly int x0;
        private readonly int x1;
        private readonly int z1;
        private int x;
        private int z;
        private int half;

        internal Cursor(HeightFieldContacts owner, in JBoundingBox box, int x0, int x1, int z0, int z1)
        {
            (this.owner, this.box, this.x0, this.x1, this.z1) = (owner, box, x0, x1, z1);
            (x, z, half) = (x0, z0, 0);
        }

        public bool Next(out GroundTriangle triangle, out int index)
        {
            while (owner is not null && z <= z1)
            {
                (triangle, index) = (owner.Triangle(x, z, half), 2 * (z * owner.Cells + x) + half);
                if (++half == 2)
                {
                    half = 0;
                    if (++x > x1)
                        (x, z) = (x0, z + 1);
                }

                if (triangle.Overlaps(box))
                    return true;
            }

            (triangle, index) = (default, -1);
            return false;
        }
    }
}
