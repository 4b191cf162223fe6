/*
 * Turns a height field's grid into static Jitter bodies, one for each square patch of cells, built
 * only where a box asks for them. Cover maps a world box to patch keys, makes what is missing and
 * stamps each patch with the step; Sweep then compares those stamps with the step that Cover last
 * stored. Vertices stay in the field's space and each body carries the field's pose, so Place
 * moves bodies without rebuilding shapes. Heights are baked in when a patch is made, and Clear
 * discards them all.
 */
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Pellomar.Engine;

/// <summary>
/// The triangles of a height field near the bodies that might touch it, in square patches that are made on approach and
/// dropped a while after the last body has gone.
/// </summary>
internal sealed class HeightFieldPatches(HeightFieldCollider field)
{
    private const int PatchCells = 8;
    private const int StepsKept = 100;

    private readonly Dictionary<Int2, Patch> made = [];
    private readonly List<Int2> stale = [];
    private int step;

    public int Count => made.Count;

    /// <summary>Makes sure that the patches under a world box exist, for the step about to run.</summary>
    public void Cover(Bounds box, int currentStep)
    {
        if (field.Resolution < 2)
            return;

        step = currentStep;
        var toLocal = Unscaled.Inverse(field.Transform);
        var local = box.Transformed(toLocal);
        var cell = field.CellSize;
        var cells = field.Resolution - 1;
        var (x0, x1) = (Cut(local.Min.X / cell.X, cells), Cut(local.Max.X / cell.X, cells));
        var (z0, z1) = (Cut(local.Min.Z / cell.Y, cells), Cut(local.Max.Z / cell.Y, cells));
        // Cut clamps to the edge cells, so without this test a box wholly beside the field would
        // still make patches along its border. Height is not tested.
        if (local.Max.X < 0 || local.Max.Z < 0 || local.Min.X > field.Size.X || local.Min.Z > field.Size.Z)
            return;

        // Integer division turns cells into patches: cells 6 to 9 touch patches 0 and 1.
        for (var z = z0 / PatchCells; z <= z1 / PatchCells; z++)
        {
            for (var x = x0 / PatchCells; x <= x1 / PatchCells; x++)
            {
                var key = new Int2(x, z);
                if (!made.TryGetValue(key, out var patch))
                    made[key] = patch = Make(key);
                patch.lastUsed = currentStep;
            }
        }
    }

    /// <summary>Drops the patches that no body has come near for a while.</summary>
    public void Sweep()
    {
        stale.Clear();
        foreach (var (key, patch) in made)
        {
            // A patch last used at step 50 survives step 150 and goes at 151.
            if (step - patch.lastUsed > StepsKept)
                stale.Add(key);
        }

        foreach (var key in stale)
            Drop(key);
    }

    public void Clear()
    {
        stale.Clear();
        // Keys are copied first, so that Drop does not change the dictionary while it is being
        // enumerated.
        stale.AddRange(made.Keys);
        foreach (var key in stale)
            Drop(key);
    }

    /// <summary>Follows the field's entity after it moved.</summary>
    public void Place()
    {
        foreach (var patch in made.Values)
            (patch.body.Position, patch.body.Orientation) = (field.Transform.Position, field.Transform.Rotation);
    }

    private static int Cut(float cell, int cells) => Maths.Clamp(Maths.FloorToInt(cell), 0, cells - 1);

    private Patch Make(Int2 key)
    {
        var world = PhysicsWorld.Current.World;
        var body = world.CreateRigidBody();
        (body.MotionType, body.Tag) = (MotionType.Static, field);
        (body.Position, body.Orientation) = (field.Transform.Position, field.Transform.Rotation);
        var cells = field.Resolution - 1;
        var triangles = new List<JTriangle>(PatchCells * PatchCells * 2);
        // The last patch may be cut short: with 20 cells a side, patch 2 holds only rows 16 to 19.
        for (var row = key.Y * PatchCells; row < Math.Min(cells, (key.Y + 1) * PatchCells); row++)
        {
            for (var column = key.X * PatchCells; column < Math.Min(cells, (key.X + 1) * PatchCells); column++)
            {
                var (a, b, c, d) = field.Cell(column, row);
                // Both triangles share the diagonal from a to d, the split that HeightAt uses.
                triangles.Add(new(a, d, b));
                triangles.Add(new(a, c, d));
            }
        }

        var mesh = new TriangleMesh(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(triangles), ignoreDegenerated: true);
        var shapes = TriangleShape.CreateAllShapes(mesh);
        body.AddShapes(shapes, MassInertiaUpdateMode.Preserve);
        return new(body);
    }

    private void Drop(Int2 key)
    {
        if (made.Remove(key, out var patch))
            PhysicsWorld.Current.World.Remove(patch.body);
    }

    private sealed class Patch(RigidBody body)
    {
        public readonly RigidBody body = body;
        public int lastUsed;
    }
}
