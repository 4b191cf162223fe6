namespace Pellomar.Engine;

/// <summary>The painted meshes of built bodies, made for each body and coat and shared by the whole process while anything shows them.</summary>
public static class BodyMeshes
{
    /// <summary>The finest level; the coarser ones hang from <see cref="Mesh.Coarser"/>. Never edit the result.</summary>
    public static Mesh Dress(BodyGeometry body, Coat coat) =>
        SharedAssets.GetWhileUsed($"{body.Name}/{coat.Name}", () => Paint(body, coat));

    private static Mesh Paint(BodyGeometry body, Coat coat)
    {
        var bindPoses = body.Bones.Select(bone => Matrix4x4.CreateTranslation(-bone.Head)).ToArray();
        Mesh? coarser = null;
        for (int level = body.Levels.Length - 1; level >= 0; level--)
        {
            var rest = body.Levels[level];
            var colors = new Color[rest.Positions.Length];
            var markings = coat.MarksEachPixel ? new MeshMarkings(coat.Pattern, new Vector3[colors.Length], new Color[colors.Length]) : null;
            for (int v = 0; v < colors.Length; v++)
            {
                var regions = v < rest.Regions.Length ? rest.Regions[v] : BodyRegions.None;
                var (at, facing) = (Vector3.Transform(rest.Positions[v], body.PatternFrame), Vector3.TransformNormal(rest.Normals[v], body.PatternFrame));
                if (markings is null)
                {
                    colors[v] = rest.Colors[v].A > 0 ? BodyLevel.Own(rest.Colors[v], coat) : coat.Paint(at, facing, rest.Marks[v], 1 << level, regions);
                    continue;
                }

                // A separate part of a colour of its own takes no markings.
                (colors[v], markings.Colors[v]) = rest.Colors[v].A > 0
                    ? (BodyLevel.Own(rest.Colors[v], coat), BodyLevel.Own(rest.Colors[v], coat))
                    : coat.PaintBareAndMarked(at, facing, rest.Marks[v], 1 << level, regions);
                markings.Points[v] = at * coat.Frequency;
            }

            coarser = new Mesh
            {
                Name = $"{body.Name} {coat.Name} {level}",
                Positions = rest.Positions,
                Normals = rest.Normals,
                Colors = colors,
                Markings = markings,
                Indices = rest.Indices,
                Skin = rest.Skin,
                BindPoses = bindPoses,
                BlendShapes = rest.Shapes,
                Coarser = coarser,
                CoarserBeyond = body.CoarserBeyond * (1 << level),
            };
        }

        return coarser ?? new Mesh();
    }
}
