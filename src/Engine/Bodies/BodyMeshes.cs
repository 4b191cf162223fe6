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
            var rest = body.Levels[Source(body, coat, level)];
            var colors = new Color[rest.Positions.Length];
            for (int v = 0; v < colors.Length; v++)
            {
                var regions = v < rest.Regions.Length ? rest.Regions[v] : BodyRegions.None;
                var (at, facing) = (Vector3.Transform(rest.Positions[v], body.PatternFrame), Vector3.TransformNormal(rest.Normals[v], body.PatternFrame));
                colors[v] = rest.Colors[v].A > 0 ? rest.Colors[v] : coat.Paint(at, facing, rest.Marks[v], 1 << level, regions);
            }

            coarser = new Mesh
            {
                Name = $"{body.Name} {coat.Name} {level}",
                Positions = rest.Positions,
                Normals = rest.Normals,
                Colors = colors,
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

    /// <summary>
    /// Which of the body's levels a coat's level is painted over. A striped coat's farthest is its coarsest grid again, laid
    /// with fewer and broader stripes: folded down, that grid ran its triangles across the stripes, and a far zebra or
    /// tiger turned one grey smear.
    /// </summary>
    public static int Source(BodyGeometry body, Coat coat, int level) =>
        body.Folded && coat.Pattern == CoatPattern.Stripes && level == body.Levels.Length - 1 ? level - 1 : level;
}
