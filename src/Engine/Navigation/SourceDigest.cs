/*
 * Feeds the settings, the optional area and then each collider in turn into one SHA-256 hash and
 * returns it as lowercase hex. Every collider starts with its pose and centre, followed by a
 * number for its kind and the data of that kind. The order of the list counts, so the same
 * colliders in another order give another fingerprint. A property that SourceTriangles starts to
 * read has to be added here too, or a change to it would go unnoticed.
 */
using System.Runtime.InteropServices;
using System.Security.Cryptography;

namespace Pellomar.Engine;

/// <summary>
/// A fingerprint of everything that <see cref="SourceTriangles"/> reads from a surface's colliders, with the surface's
/// settings: ground made from the same fingerprint is the same ground.
/// </summary>
internal static class SourceDigest
{
    public static string Of(List<Collider> sources, NavigationSettings settings, Bounds? area)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        Add(hash, (settings.CellSize, settings.AgentHeight, settings.AgentRadius, settings.StepHeight, settings.MaxSlope));
        // The leading 1 or 0 keeps no area apart from an area that equals the default box.
        Add(hash, (area.HasValue ? 1 : 0, area.GetValueOrDefault()));
        foreach (var collider in sources)
            Add(hash, collider);
        return Convert.ToHexStringLower(hash.GetHashAndReset());
    }

    private static void Add(IncrementalHash hash, Collider collider)
    {
        Add(hash, (collider.Transform.LocalToWorld, collider.Center));
        // The kind's number and the counts come before the data, so that bytes can't pass from one
        // collider to the next unseen: convex shapes of 3 and 5 points differ from two of 4.
        switch (collider)
        {
            case MeshCollider mesh:
                Add(hash, (1, mesh.Positions.Length, mesh.Indices.Length));
                Add(hash, mesh.Positions);
                Add(hash, mesh.Indices);
                break;
            case HeightFieldCollider field:
                Add(hash, (2, field.Resolution, field.Size, field.Heights.Length));
                Add(hash, field.Heights);
                break;
            case BoxCollider box:
                Add(hash, (3, box.Size));
                break;
            case ConvexCollider convex:
                Add(hash, (4, convex.Points.Count));
                foreach (var point in convex.Points)
                    Add(hash, point);
                break;
            case SphereCollider sphere:
                Add(hash, (5, sphere.Radius));
                break;
            case CapsuleCollider capsule:
                Add(hash, (6, capsule.Radius, capsule.Height));
                break;
            case InstancedCollider instanced:
                Add(hash, (7, instanced.Shape, instanced.Size, instanced.Offset, instanced.Points.Count, instanced.Placements.Count));
                foreach (var point in instanced.Points)
                    Add(hash, point);
                foreach (var placement in instanced.Placements)
                    Add(hash, placement);
                break;
            default:
                // A kind that makes no ground still counts, so that adding one is not mistaken for nothing changed.
                Add(hash, 0);
                break;
        }
    }

    /// <summary>
    /// Hashes the value's raw memory, so any padding in T would count too, and 0 and -0 differ.
    /// </summary>
    private static void Add<T>(IncrementalHash hash, T value) where T : unmanaged =>
        hash.AppendData(MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in value)));

    private static void Add<T>(IncrementalHash hash, ReadOnlySpan<T> values) where T : unmanaged =>
        hash.AppendData(MemoryMarshal.AsBytes(values));
}
