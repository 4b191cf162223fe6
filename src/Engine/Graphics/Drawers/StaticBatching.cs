namespace Pellomar.Engine;

/// <summary>
/// Joins the still meshes under an entity into one mesh for each material they share, so that pieces which are alike in
/// look but not in shape draw in one call. Instancing already joins copies of one mesh; this is for the rest.
/// </summary>
public static class StaticBatching
{
    /// <summary>What a joined mesh may not tell apart: the same material, layer, shadow and sorting.</summary>
    private readonly record struct Key(Material Material, int Layer, bool CastsShadows, int SortingOrder);

    /// <summary>
    /// Joins every enabled mesh drawer of the tree (its root's own too) that has a peer to join, into a drawer on a new child
    /// of <paramref name="root"/>, and switches the joined ones off. They must not move afterwards. A mesh with detail levels,
    /// a skin or blend shapes, and a drawer with overrides or a forced detail level, keeps drawing by itself. Answers how many
    /// drawers were joined.
    /// </summary>
    public static int Combine(Entity root)
    {
        var groups = new Dictionary<Key, List<MeshDrawer>>();
        foreach (var drawer in root.GetAllInChildren<MeshDrawer>())
        {
            if (!Joinable(drawer))
                continue;

            var key = new Key(drawer.SharedMaterial, drawer.Entity.Layer, drawer.CastsShadows, drawer.SortingOrder);
            if (!groups.TryGetValue(key, out var members))
                groups[key] = members = [];
            members.Add(drawer);
        }

        var toRoot = root.Transform.WorldToLocal;
        int joined = 0, batch = 0;
        foreach (var (key, members) in groups)
        {
            if (members.Count < 2)
                continue;

            var mesh = Join(members, toRoot, $"{root.Name} batch {batch}");
            var holder = root.AddChild(mesh.Name);
            holder.Layer = key.Layer;
            holder.Add(new MeshDrawer { Mesh = mesh, SharedMaterial = key.Material, CastsShadows = key.CastsShadows, SortingOrder = key.SortingOrder });
            foreach (var member in members)
                member.Enabled = false;
            joined += members.Count;
            batch++;
        }

        return joined;
    }

    private static bool Joinable(MeshDrawer drawer) =>
        drawer.IsActiveAndEnabled && drawer.Mesh is { Coarser: null, Skin.Length: 0, BlendShapes.Length: 0 } && drawer.ForcedDetail < 0
        && drawer.Overrides is null or { IsEmpty: true };

    /// <summary>The members' meshes in the root's space, one after another; the tints go into the vertex colours.</summary>
    private static Mesh Join(List<MeshDrawer> members, in Matrix4x4 toRoot, string name)
    {
        int vertices = 0, indices = 0;
        bool uvs = false, uvs2 = false, tangents = false;
        foreach (var member in members)
        {
            var source = member.Mesh!;
            vertices += source.Positions.Length;
            indices += source.Indices.Length;
            uvs |= source.Uvs.Length > 0;
            uvs2 |= source.Uvs2.Length > 0;
            tangents |= source.Tangents.Length > 0;
        }

        var mesh = new Mesh
        {
            Name = name,
            Positions = new Vector3[vertices],
            Normals = new Vector3[vertices],
            Colors = new Color[vertices],
            Uvs = uvs ? new Vector2[vertices] : [],
            Uvs2 = uvs2 ? new Vector2[vertices] : [],
            Tangents = tangents ? new Vector4[vertices] : [],
            Indices = new int[indices],
        };

        int at = 0, indexAt = 0;
        foreach (var member in members)
        {
            var source = member.Mesh!;
            var placement = member.Transform.LocalToWorld * toRoot;
            var turn = Matrix4x4.Invert(placement, out var inverse) ? Matrix4x4.Transpose(inverse) : placement;
            // A mirrored placement turns every triangle inside out unless its corners go round the other way.
            bool mirrored = placement.GetDeterminant() < 0;
            int count = source.Positions.Length;
            for (int i = 0; i < count; i++)
            {
                mesh.Positions[at + i] = Vector3.Transform(source.Positions[i], placement);
                mesh.Normals[at + i] = i < source.Normals.Length ? SafeNormal(Vector3.TransformNormal(source.Normals[i], turn)) : Vector3.UnitY;
                mesh.Colors[at + i] = (i < source.Colors.Length ? source.Colors[i] : Color.White) * member.Tint;
                if (uvs && i < source.Uvs.Length)
                    mesh.Uvs[at + i] = source.Uvs[i];
                if (uvs2 && i < source.Uvs2.Length)
                    mesh.Uvs2[at + i] = source.Uvs2[i];
                if (tangents && i < source.Tangents.Length)
                {
                    var tangent = source.Tangents[i];
                    var along = SafeNormal(Vector3.TransformNormal(new Vector3(tangent.X, tangent.Y, tangent.Z), placement));
                    mesh.Tangents[at + i] = new Vector4(along, mirrored ? -tangent.W : tangent.W);
                }
            }

            var corners = source.Indices;
            for (int i = 0; i + 2 < corners.Length; i += 3)
            {
                mesh.Indices[indexAt + i] = at + corners[i];
                mesh.Indices[indexAt + i + 1] = at + (mirrored ? corners[i + 2] : corners[i + 1]);
                mesh.Indices[indexAt + i + 2] = at + (mirrored ? corners[i + 1] : corners[i + 2]);
            }

            at += count;
            indexAt += corners.Length;
        }

        return mesh;
    }

    private static Vector3 SafeNormal(Vector3 normal) => normal.LengthSquared() > 1e-12f ? Vector3.Normalize(normal) : Vector3.UnitY;
}
