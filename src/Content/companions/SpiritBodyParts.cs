namespace Pellomar.Content.Companions;

/// <summary>
/// Cuts a spirit body's separate parts out of its painted mesh, so that a spirit skin can dress them on their own: the
/// eyes of a griffin and a horse, a griffin's wings, a horse's mane and tail. Each part keeps the body's vertices, bones
/// and shapes and takes only its own triangles; the body keeps the rest, so together they are the body as it was.
/// </summary>
public static class SpiritBodyParts
{
    public const string Body = "Body";
    public const string LeftEye = "Left Eye";
    public const string RightEye = "Right Eye";
    public const string Eyes = "Eyes";
    public const string Wings = "Wings";
    public const string Mane = "Mane";
    public const string Tail = "Tail";

    /// <summary>The parts a spirit of this kind is dressed in apart from its body; none for the others.</summary>
    public static IReadOnlyList<string> Of(SpiritTypes spirit) => spirit switch
    {
        SpiritTypes.Griffin => [LeftEye, RightEye, Wings],
        SpiritTypes.Horse => [Eyes, Mane, Tail],
        _ => [],
    };

    /// <summary>The dressed mesh cut into the body and each part, at every level of detail; made once and shared.</summary>
    public static IReadOnlyDictionary<string, Mesh> Cut(SpiritTypes spirit, BodyGeometry body, Mesh dressed) =>
        SharedAssets.GetWhileUsed($"{dressed.Name} cut", () => CutLevels(spirit, body, dressed));

    private static Dictionary<string, Mesh> CutLevels(SpiritTypes spirit, BodyGeometry body, Mesh dressed)
    {
        var levels = new List<Mesh>();
        for (var mesh = dressed; mesh is not null; mesh = mesh.Coarser)
            levels.Add(mesh);

        var cut = new Dictionary<string, Mesh>();
        for (int level = levels.Count - 1; level >= 0; level--)
        {
            var mesh = levels[level];
            var owners = Owners(spirit, body, body.Levels[Math.Min(level, body.Levels.Length - 1)], mesh);
            foreach (var part in (IEnumerable<string>)[Body, .. Of(spirit)])
            {
                var indices = new List<int>();
                for (int t = 0; t < owners.Length; t++)
                {
                    if (owners[t] == part)
                        indices.AddRange(mesh.Indices.AsSpan(t * 3, 3));
                }

                cut[part] = new Mesh
                {
                    Name = $"{mesh.Name} {part}",
                    Positions = mesh.Positions,
                    Normals = mesh.Normals,
                    // The hair and a griffin's wings take their colour from the skin's pictures alone: over the wings' own, the
                    // look's pale belly left an "Ethereal" griffin's wings the wild one's brown.
                    Colors = part is Mane or Tail or Wings ? [.. mesh.Colors.Select(_ => Color.White)] : mesh.Colors,
                    Markings = part is Mane or Tail or Wings ? null : mesh.Markings,
                    Indices = [.. indices],
                    Skin = mesh.Skin,
                    BindPoses = mesh.BindPoses,
                    BlendShapes = mesh.BlendShapes,
                    Coarser = cut.GetValueOrDefault(part),
                    CoarserBeyond = mesh.CoarserBeyond,
                };
            }
        }

        return cut;
    }

    /// <summary>For each triangle, the part it belongs to.</summary>
    private static string[] Owners(SpiritTypes spirit, BodyGeometry body, BodyLevel rest, Mesh mesh)
    {
        var names = body.Bones.Select(bone => bone.Name).ToArray();
        var eyeColor = spirit == SpiritTypes.Horse ? Species.Horse.EyeColor : Species.Griffin.EyeColor;
        Color[] eyeColours = [eyeColor, Color.Hex(0x0D0B0B), Color.White];

        string Main(int v)
        {
            var w = mesh.Skin[v];
            var (bone, weight) = (w.Bone0, w.Weights.X);
            if (w.Weights.Y > weight)
                (bone, weight) = (w.Bone1, w.Weights.Y);
            if (w.Weights.Z > weight)
                (bone, weight) = (w.Bone2, w.Weights.Z);
            if (w.Weights.W > weight)
                bone = w.Bone3;
            return names[bone];
        }

        bool OnWing(int v)
        {
            var w = mesh.Skin[v];
            return (names[w.Bone0].StartsWith(BodyParts.Wing, StringComparison.Ordinal) && w.Weights.X > 0)
                || (names[w.Bone1].StartsWith(BodyParts.Wing, StringComparison.Ordinal) && w.Weights.Y > 0)
                || (names[w.Bone2].StartsWith(BodyParts.Wing, StringComparison.Ordinal) && w.Weights.Z > 0)
                || (names[w.Bone3].StartsWith(BodyParts.Wing, StringComparison.Ordinal) && w.Weights.W > 0);
        }

        bool Separate(int v) => rest.Colors[v].A > 0;
        bool Eye(int v) => Separate(v) && Main(v) == BodyParts.Head && eyeColours.Any(c => Close(c, rest.Colors[v]));
        bool Hair(int v) => !Separate(v) && Main(v) == BodyParts.Neck && mesh.Normals[v].Y > 0.55f;
        bool TailSkin(int v) => !Separate(v) && Main(v).StartsWith(BodyParts.Tail, StringComparison.Ordinal);

        var owners = new string[mesh.Indices.Length / 3];
        for (int t = 0; t < owners.Length; t++)
        {
            var (a, b, c) = (mesh.Indices[t * 3], mesh.Indices[t * 3 + 1], mesh.Indices[t * 3 + 2]);
            float x = mesh.Positions[a].X + mesh.Positions[b].X + mesh.Positions[c].X;
            owners[t] = spirit switch
            {
                // The animal faces +z with y up, so its left is +x.
                SpiritTypes.Griffin when Eye(a) && Eye(b) && Eye(c) => x > 0 ? LeftEye : RightEye,
                SpiritTypes.Griffin when Separate(a) && (OnWing(a) || OnWing(b) || OnWing(c)) => Wings,
                SpiritTypes.Horse when Eye(a) && Eye(b) && Eye(c) => Eyes,
                SpiritTypes.Horse when Hair(a) && Hair(b) && Hair(c) => Mane,
                SpiritTypes.Horse when (TailSkin(a) ? 1 : 0) + (TailSkin(b) ? 1 : 0) + (TailSkin(c) ? 1 : 0) >= 2 => Tail,
                _ => Body,
            };
        }

        return owners;
    }

    private static bool Close(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B) < 0.01f;
}
