namespace Pellomar.Content.Account;

/// <summary>
/// A scarf knotted round the neck, its point hanging over the chest. It is a skinned mesh of its own, weighted as the
/// body's head, neck and chest, and comes with a copy of the body's skeleton that <see cref="Rebone"/> swaps for the
/// body's real bones when it is worn, so the scarf bends as the animal lowers or turns its head. It is cut close
/// to the neck at rest, and carries the body's shapes so it widens with a thicker neck or a fuller ruff.
/// </summary>
public static class ScarfAccessory
{
    private const float ShapeSlack = 1.2f;

    /// <summary>Steps round the neck.</summary>
    private const int Around = 28;

    public static Prefab Build(string name, AnimalTypes type, Color colour) => new(name, root =>
    {
        var body = AnimalBodies.Of(type);

        // No bone of its own: the scarf stays at the root of the model, beside the body it is bound to.
        root.Add(new AnimalAccessory());
        root.Add(new Rebone());
        var bones = Skeleton(root.AddChild("Armature"), body);
        root.AddChild("Scarf").Add(new SkinnedDrawer { Mesh = SharedAssets.Get($"{name}/{colour.ToHexRgb()}", () => Cloth(body, colour)), Bones = bones, SharedMaterial = Materials.Lit(Color.White, gloss: 0.1f) });
    });

    /// <summary>The body's bones at rest, named and nested as the body's are.</summary>
    private static Transform[] Skeleton(Entity armature, BodyGeometry body)
    {
        var bones = new Transform[body.Bones.Length];
        for (int i = 0; i < bones.Length; i++)
        {
            var bone = body.Bones[i];
            var above = bone.Parent >= 0 ? bones[bone.Parent] : armature.Transform;
            var headAbove = bone.Parent >= 0 ? body.Bones[bone.Parent].Head : Vector3.Zero;
            bones[i] = new Entity(bone.Name, above).Transform;
            bones[i].LocalPosition = bone.Head - headAbove;
        }

        return bones;
    }

    private static Mesh Cloth(BodyGeometry body, Color colour)
    {
        int neck = body.BoneIndex(BodyParts.Neck), head = body.BoneIndex(BodyParts.Head);
        var (from, to) = (body.Bones[neck].Head, body.Bones[head].Head);
        var cut = new Cut(new NeckFrame(Vector3.Lerp(from, to, 0.4f), Vector3.Normalize(to - from)), Vector3.Distance(from, to), colour);

        // The cloth is cut again for each of the body's shapes; the difference is the scarf's own shape of that name, which
        // the accessory gives the same weight as the body's. Each is cut a little fuller, as shapes worn together widen the
        // neck by more than their sum where they meet.
        var rest = body.Levels[0];
        var cloth = Sew(cut, Edges(rest.Positions, rest.Skin, cut, neck)).Build("Scarf", [.. body.Bones.Select(bone => Matrix4x4.CreateTranslation(-bone.Head))]);

        // Each point of the band moves as the neck's skin nearest it does, so the neck never bends out through it; nearest
        // of all the skin, a point by the jaw or the shoulders would follow those and lag the neck as it turns. The point
        // hanging over the chest moves with the chest.
        var neckSkin = Enumerable.Range(0, rest.Positions.Length).Where(v => OnNeck(rest.Skin[v], neck)).ToArray();
        var everywhere = Enumerable.Range(0, rest.Positions.Length).ToArray();
        cloth.Skin = [.. cloth.Positions.Select(point => rest.Skin[Nearest(rest.Positions, InBand(cut, point) ? neckSkin : everywhere, point)])];
        cloth.BlendShapes = [.. rest.Shapes.Select(shape =>
        {
            var shaped = Sew(cut, Edges([.. rest.Positions.Select((p, v) => p + shape.Offset(v))], rest.Skin, cut, neck)).Positions;
            return new Engine.BlendShape(shape.Name, [.. shaped.Select((p, v) => (p - cloth.Positions[v]) * ShapeSlack)], new Vector3[shaped.Count]);
        })];
        return cloth;
    }

    /// <summary>How the scarf is cut for one body: where it sits round the neck, its size and colour, and how it is weighted.</summary>
    private sealed record Cut(NeckFrame Frame, float Length, Color Colour)
    {
        public float Band => 0.3f * Length;
        public float Thick => 0.035f * Length;
        public float Margin => 0.05f * Length;
    }

    /// <summary>How far the neck reaches at the band's upper and lower edges.</summary>
    private static (float[] Upper, float[] Lower) Edges(Vector3[] positions, BoneWeights[] skin, Cut cut, int neck) =>
        (Girth(positions, skin, cut, neck, cut.Band / 2), Girth(positions, skin, cut, neck, -cut.Band / 2));

    /// <summary>A band round the neck, hugging it at both edges, with thickness and both edges closed.</summary>
    private static ClothBuilder Sew(Cut cut, (float[] Upper, float[] Lower) reach)
    {
        var frame = cut.Frame;
        var cloth = new ClothBuilder(cut.Colour);
        var top = new Vector3[Around];
        var bottom = new Vector3[Around];
        for (int i = 0; i < Around; i++)
        {
            top[i] = frame.At(i, cut.Band / 2, reach.Upper[i] + cut.Margin);
            bottom[i] = frame.At(i, -cut.Band / 2, reach.Lower[i] + cut.Margin);
        }

        var thick = cut.Thick;
        for (int i = 0; i < Around; i++)
        {
            int j = (i + 1) % Around;
            var (a, b, c, d) = (top[i], top[j], bottom[j], bottom[i]);
            var outward = frame.Out(i) + frame.Out(j);
            cloth.Quad([a + frame.Out(i) * thick, b + frame.Out(j) * thick, c + frame.Out(j) * thick, d + frame.Out(i) * thick], outward, shade: 1);
            cloth.Quad([a, b, c, d], -outward, shade: 0.7f);
            cloth.Quad([a, b, b + frame.Out(j) * thick, a + frame.Out(i) * thick], frame.Axis, shade: 0.85f);
            cloth.Quad([d, c, c + frame.Out(j) * thick, d + frame.Out(i) * thick], -frame.Axis, shade: 0.85f);
        }

        HangPoint(cloth, cut, bottom);
        return cloth;
    }

    /// <summary>The point of the scarf, from the knot under the throat down over the chest, cloth on both faces.</summary>
    private static void HangPoint(ClothBuilder cloth, Cut cut, Vector3[] bottom)
    {
        // The underside of the neck is a quarter turn below the side.
        var (frame, thick) = (cut.Frame, cut.Thick);
        int throat = Around * 3 / 4, spread = Around / 7;
        var left = bottom[throat - spread] + frame.Out(throat - spread) * thick;
        var right = bottom[throat + spread] + frame.Out(throat + spread) * thick;
        var middle = bottom[throat] + frame.Out(throat) * thick * 1.5f;
        var apex = middle + new Vector3(0, -0.55f * cut.Length, 0.12f * cut.Length);
        var facing = Vector3.Normalize(frame.Out(throat) + new Vector3(0, 0, 0.3f));
        cloth.Triangle([left, middle, apex], facing, shade: 0.95f);
        cloth.Triangle([middle, right, apex], facing, shade: 0.95f);
        var back = -facing * (thick * 0.5f);
        cloth.Triangle([left + back, middle + back, apex + back], -facing, shade: 0.7f);
        cloth.Triangle([middle + back, right + back, apex + back], -facing, shade: 0.7f);
    }

    /// <summary>
    /// How far the neck reaches from its axis at each step round it, about a point along it. Only the skin that the neck
    /// carries counts, so the shoulders and the jaw do not push the band out. Steps with no vertex of the neck take their
    /// neighbours' reach.
    /// </summary>
    private static float[] Girth(Vector3[] positions, BoneWeights[] skin, Cut cut, int neck, float at)
    {
        var frame = cut.Frame;
        var reach = new float[Around];
        for (int v = 0; v < positions.Length; v++)
        {
            if (!OnNeck(skin[v], neck))
                continue;

            var offset = positions[v] - frame.Centre;
            float along = Vector3.Dot(offset, frame.Axis);
            if (MathF.Abs(along - at) > cut.Band * 0.3f)
                continue;

            var radial = offset - along * frame.Axis;
            int step = frame.Step(radial);
            reach[step] = MathF.Max(reach[step], radial.Length());
        }

        float widest = reach.Max();
        var filled = new float[Around];
        for (int i = 0; i < Around; i++)
        {
            float here = MathF.Max(reach[i], MathF.Max(reach[(i + Around - 1) % Around], reach[(i + 1) % Around]));
            filled[i] = here > 0 ? here : widest;
        }

        return filled;
    }

    private static int Nearest(Vector3[] positions, int[] among, Vector3 point)
    {
        int best = among[0];
        foreach (var v in among)
        {
            if (Vector3.DistanceSquared(positions[v], point) < Vector3.DistanceSquared(positions[best], point))
                best = v;
        }

        return best;
    }

    /// <summary>Whether a point of the cloth lies in the band round the neck, edges and thickness included.</summary>
    private static bool InBand(Cut cut, Vector3 point) =>
        MathF.Abs(Vector3.Dot(point - cut.Frame.Centre, cut.Frame.Axis)) <= cut.Band / 2 + cut.Thick;

    private static bool OnNeck(BoneWeights skin, int neck) =>
        (skin.Bone0 == neck && skin.Weights.X >= 0.5f) || (skin.Bone1 == neck && skin.Weights.Y >= 0.5f);

    /// <summary>Gathers the faces of the cloth, each wound to face the way it is told, painted darker where it is shaded.</summary>
    private sealed class ClothBuilder(Color colour)
    {
        private readonly List<Vector3> positions = [];
        private readonly List<Vector3> normals = [];
        private readonly List<Color> colours = [];
        private readonly List<int> indices = [];

        public void Quad(Vector3[] corners, Vector3 facing, float shade)
        {
            Triangle([corners[0], corners[1], corners[2]], facing, shade);
            Triangle([corners[0], corners[2], corners[3]], facing, shade);
        }

        public void Triangle(Vector3[] corners, Vector3 facing, float shade)
        {
            var normal = Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0]);
            if (normal.LengthSquared() < 1e-14f)
                return;

            bool flip = Vector3.Dot(normal, facing) < 0;
            normal = Vector3.Normalize(flip ? -normal : normal);
            int first = positions.Count;
            for (int i = 0; i < 3; i++)
            {
                positions.Add(corners[i]);
                normals.Add(normal);
                colours.Add(colour.Scaled(shade));
            }

            indices.AddRange(flip ? [first, first + 2, first + 1] : [first, first + 1, first + 2]);
        }

        public IReadOnlyList<Vector3> Positions => positions;

        public Mesh Build(string name, Matrix4x4[] bindPoses) => new()
        {
            Name = name,
            Positions = [.. positions],
            Normals = [.. normals],
            Colors = [.. colours],
            Indices = [.. indices],
            BindPoses = bindPoses,
        };
    }

    /// <summary>Round the neck: the side is x, and the nape a quarter turn from it.</summary>
    private readonly record struct NeckFrame(Vector3 Centre, Vector3 Axis)
    {
        private Vector3 Nape => Vector3.Normalize(Vector3.Cross(Axis, Vector3.UnitX));

        public Vector3 Out(int step)
        {
            float angle = step * MathF.Tau / Around;
            return Vector3.UnitX * MathF.Cos(angle) + Nape * MathF.Sin(angle);
        }

        public Vector3 At(int step, float along, float radius) => Centre + Axis * along + Out(step) * radius;

        public int Step(Vector3 radial)
        {
            float angle = MathF.Atan2(Vector3.Dot(radial, Nape), Vector3.Dot(radial, Vector3.UnitX));
            return ((int)MathF.Round(angle / MathF.Tau * Around) % Around + Around) % Around;
        }
    }
}
