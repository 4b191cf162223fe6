namespace TovanGames;

/// <summary>How an accessory learns where it sits on its body; done when it is authored, never in play.</summary>
public sealed partial class AnimalAccessory
{
    /// <summary>Pins every renderer of an accessory placed on its body model to the nearest point of the body.</summary>
    public void GetClosestVertextPosition()
    {
        boneName = Transform.Parent?.Name ?? "";
        if (Transform.Root.Entity.GetInChildren<SkinnedDrawer>(includeInactive: true) is not { Mesh: { } mesh } body)
            return;

        var search = new BaryCentricDistance(body);
        renderers = [.. GetAllInChildren<Drawer>(includeInactive: true).Where(drawer => drawer != body).Select(drawer => new RendererReference(drawer))];
        foreach (var entry in renderers)
        {
            var parent = entry.renderer.Transform.Parent!;
            var found = search.GetClosestTriangleAndPoint(entry.renderer.Transform.Position);
            var seat = body.Transform.PointToLocal(entry.renderer.Transform.Position);
            Pin(entry, mesh.Positions, mesh.Indices, mesh.BlendShapes, found.triangle, seat, toParent: local => parent.PointToLocal(body.Transform.PointToWorld(local)));
            entry.startNorm = found.normal;
            entry.offset = parent.DirectionToLocal(entry.renderer.Transform.Position - found.closestPoint);
            foreach (ref var shape in System.Runtime.InteropServices.CollectionsMarshal.AsSpan(entry.blendshape))
                shape.endNorm = body.Transform.DirectionToWorld(shape.endNorm);
        }

        if (subTransdormReferences.Count == 0)
            return;
        var root = body.Transform.Parent ?? body.Transform;
        foreach (var scale in BoneScales)
            root.FindGrandChild(scale.BoneName)?.LocalScale = scale.newScale;
        foreach (var sub in subTransdormReferences)
            sub.SetValues(root);
        foreach (var scale in BoneScales)
            scale.SetValues(scale.ogScale);
    }

    /// <summary>
    /// Pins a renderer seated at <paramref name="seat"/> (in the body's rest space) to the body's rest mesh given as data:
    /// the way accessories are prepared as they are generated, with the bone's rest space as the renderer's parent space.
    /// </summary>
    public static void PinToRestBody(RendererReference entry, Vector3[] vertices, int[] triangles, Pellomar.Engine.BlendShape[] shapes, Vector3 seat, Vector3 boneHead)
    {
        var found = new BaryCentricDistance(vertices, triangles).GetClosestTriangleAndPoint(seat);
        Pin(entry, vertices, triangles, shapes, found.triangle, seat, toParent: local => local - boneHead);
        entry.startNorm = found.normal;
        entry.offset = seat - found.closestPoint;
    }

    private static void Pin(RendererReference entry, Vector3[] vertices, int[] triangles, Pellomar.Engine.BlendShape[] shapes, int triangle, Vector3 seat, Func<Vector3, Vector3> toParent)
    {
        var corners = new[] { triangles[3 * triangle], triangles[3 * triangle + 1], triangles[3 * triangle + 2] };
        var rest = corners.Select(corner => vertices[corner]).ToArray();
        entry.triIndex = triangle;
        var closest = ClosestOnTriangle(rest, seat);
        entry.startPos = toParent(closest);
        for (var index = 0; index < shapes.Length; index++)
        {
            var deltas = corners.Select(shapes[index].Offset).ToArray();
            if (!deltas.Any(delta => delta.LengthSquared() > 0))
                continue;

            entry.moveToVertex = true;
            var moved = rest.Zip(deltas, (corner, delta) => corner + delta).ToArray();
            // The pinned point itself is carried along, not the seat above it, whose projection can fall far outside a small
            // triangle and overshoot.
            entry.blendshape.Add(new BlendReference(index, toParent(BaryCentricDistance.BaryLerp(rest, moved, closest)), BaryCentricDistance.BaryNormal(moved)));
        }

        if (!entry.moveToVertex)
            Log.Info("No");
    }

    private static Vector3 ClosestOnTriangle(Vector3[] corners, Vector3 point) =>
        new BaryCentricDistance(corners, [0, 1, 2]).GetTriangleInfoForPoint(point, 0).closestPoint;
}
