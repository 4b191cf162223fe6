using System.Collections.Immutable;

namespace Pellomar.Engine;

/// <summary>
/// Marks laid on a skinned body, such as mud or a scratch: each sits on the bone nearest to where it was laid and moves
/// with it, and shows as a soft round patch of its colour on the skin of every skinned mesh below this entity. A few
/// at a time; a new one pushes out the oldest.
/// </summary>
public sealed class SkinnedDecals : Component
{
    public const int Capacity = 4;

    private static readonly ImmutableArray<string> CentreNames = ["_Decal0", "_Decal1", "_Decal2", "_Decal3"];
    private static readonly ImmutableArray<string> ColourNames = ["_DecalColor0", "_DecalColor1", "_DecalColor2", "_DecalColor3"];

    private readonly Mark[] marks = new Mark[Capacity];
    private readonly List<SkinnedDrawer> bodies = [];
    private int laid;

    /// <summary>The marks on the body now.</summary>
    public int Count => marks.Count(mark => mark.Bone is not null);

    /// <summary>Lays a mark of <paramref name="radius"/> metres at a point on or near the body; it fades out over its last second.</summary>
    public void Add(Vector3 point, float radius, Color colour, float seconds = float.PositiveInfinity)
    {
        if (NearestBone(point) is not { } bone)
            return;

        marks[laid++ % Capacity] = new Mark(bone, Vector3.Transform(point, bone.WorldToLocal), radius, colour, Time.Now + seconds);
    }

    public void Clear() => Array.Clear(marks);

    protected override void OnStarted() => FindBodies();

    protected override void OnLateUpdate()
    {
        if (bodies.Count == 0)
            FindBodies();

        for (int i = 0; i < Capacity; i++)
        {
            ref var mark = ref marks[i];
            if (mark.Bone is not null && (!mark.Bone.Entity.Exists() || Time.Now >= mark.Until))
                mark = default;

            var (centre, colour) = mark.Bone is null ? (Vector4.Zero, Color.Clear)
                : (new Vector4(mark.Bone.PointToWorld(mark.Local), mark.Radius),
                    mark.Colour with { A = mark.Colour.A * Maths.Clamp01(mark.Until - Time.Now) });
            foreach (var body in bodies)
            {
                var block = body.Overrides ??= new PropertyBlock();
                block.SetVector(CentreNames[i], centre);
                block.SetColor(ColourNames[i], colour);
            }
        }
    }

    protected override void OnDisabled()
    {
        foreach (var body in bodies)
        {
            for (int i = 0; i < Capacity; i++)
                body.Overrides?.SetVector(CentreNames[i], Vector4.Zero);
        }
    }

    private void FindBodies()
    {
        bodies.Clear();
        bodies.AddRange(Entity.GetAllInChildren<SkinnedDrawer>(includeInactive: true));
    }

    private Transform? NearestBone(Vector3 point)
    {
        Transform? nearest = null;
        float best = float.MaxValue;
        foreach (var body in bodies.Count > 0 ? bodies : Entity.GetAllInChildren<SkinnedDrawer>(includeInactive: true))
        {
            foreach (var bone in body.Bones)
            {
                float distance = bone is null ? float.MaxValue : Vector3.DistanceSquared(bone.Position, point);
                if (distance < best)
                    (nearest, best) = (bone, distance);
            }
        }

        return nearest;
    }

    private readonly record struct Mark(Transform? Bone, Vector3 Local, float Radius, Color Colour, float Until);
}
