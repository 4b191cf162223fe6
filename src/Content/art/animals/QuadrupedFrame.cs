using System.Collections.Immutable;

namespace Pellomar.Content;

/// <summary>The joints and key points of one quadruped, worked out from its proportions.</summary>
public sealed class QuadrupedFrame
{
    private static readonly ImmutableArray<(string Name, Func<Quadruped, Quadruped> Change)> ShapeRecipes =
    [
        ("Heavy", q => q with { Girth = q.Girth * 1.16f, Rump = q.Rump * 1.1f, NeckGirth = q.NeckGirth * 1.08f }),
        ("Lean", q => q with { Girth = q.Girth * 0.88f, Rump = q.Rump * 0.94f }),
        ("Big Head", q => q with { Head = q.Head * 1.12f }),
        ("Long Muzzle", q => q with { Muzzle = q.Muzzle * 1.22f }),
        ("Short Muzzle", q => q with { Muzzle = q.Muzzle * 0.78f, MuzzleGirth = q.MuzzleGirth * 1.08f }),
        ("Big Ears", q => q with { Ears = q.Ears * 1.25f, EarGirth = q.EarGirth * 1.15f }),
        ("Small Ears", q => q with { Ears = q.Ears * 0.78f }),
        ("Bushy Tail", q => q with { TailGirth = q.TailGirth * 1.35f }),
        ("Thin Tail", q => q with { TailGirth = q.TailGirth * 0.7f }),
        ("Thick Neck", q => q with { NeckGirth = q.NeckGirth * 1.18f }),
        ("Big Paws", q => q with { PawSize = q.PawSize * 1.25f }),
        ("Thick Legs", q => q with { LegGirth = q.LegGirth * 1.15f }),
        ("Ruff", q => q with { Ruff = q.Ruff + 0.7f }),
        ("Wide Eyes", q => q with { Eyes = q.Eyes * 1.25f }),
    ];

    private readonly Quadruped q;
    private readonly List<BodyBone> bones = [];
    private readonly List<TaperedCapsule> pieces = [];
    private readonly List<BodyAnchor> anchors = [];
    private readonly List<BodyAttachment> parts = [];
    private readonly List<Vector3[]> legLines = [];
    private readonly List<(Vector3, float)> tips = [];
    private readonly List<(Vector3, float)> secondTips = [];
    private Vector3[] tailLine = [];

    public QuadrupedFrame(Quadruped proportions)
    {
        q = proportions;
        float s = q.Size, h = q.Head * s;
        // A broad chest would swallow the neck, so a broad species carries its neck further forward.
        NeckBase = q.Torso(new(0, 0.66f, 0.30f)) + new Vector3(0, 0.04f, 0.16f) * (MathF.Max(0, q.Girth - 1) * q.Size);
        float neckAngle = MathF.Atan2(0.16f, 0.26f) + q.NeckRise * Maths.DegToRad;
        NeckTop = NeckBase + new Vector3(0, MathF.Sin(neckAngle), MathF.Cos(neckAngle)) * (0.305f * q.NeckLength * s);
        HeadScale = h;
        SkullCenter = NeckTop + new Vector3(0, 0.02f, 0.065f) * h;
        MuzzleBase = NeckTop + new Vector3(0, -0.005f, 0.12f) * h;
        Nose = MuzzleBase + new Vector3(0, -0.025f - q.MuzzleDrop * 0.1f, 0.15f) * (h * q.Muzzle);
        TailBase = q.Torso(new(0, 0.72f, -0.47f));
        BackTop = q.Torso(new(0, 0.67f, -0.05f)) + new Vector3(0, 0.13f * q.Girth * s, 0);
    }

    /// <summary>The blend shapes that every four-legged body has, in the order of its plan, known without building them.</summary>
    public static IEnumerable<string> ShapeNames => ShapeRecipes.Select(recipe => recipe.Name);

    public Quadruped Proportions => q;
    public Vector3 NeckBase { get; }
    public Vector3 NeckTop { get; }
    public float HeadScale { get; }
    public Vector3 SkullCenter { get; }
    public Vector3 MuzzleBase { get; }
    public Vector3 Nose { get; }
    public Vector3 TailBase { get; }
    public Vector3 BackTop { get; }

    public Vector3 Torso(float x, float y, float z) => q.Torso(new(x, y, z));

    /// <summary>The tail's joints, from its root to its tip.</summary>
    public IReadOnlyList<Vector3> TailLine => tailLine;

    /// <summary>
    /// Where the skin built so far is met going out from <paramref name="inside"/> along <paramref name="outward"/>: a seat
    /// for what stands on the body, such as a crest of hair or a row of spikes.
    /// </summary>
    public Vector3 SkinFrom(Vector3 inside, Vector3 outward)
    {
        var field = new DistanceField(pieces);
        var direction = Vector3.Normalize(outward);
        var p = inside;
        for (int step = 0; step < 200; step++)
        {
            float d = field.Distance(p);
            if (d >= 0)
                break;
            p += direction * MathF.Max(-d, 0.002f);
        }

        return p;
    }

    /// <summary>How far a point lies outside the skin built so far; below 0 inside it.</summary>
    public float DistanceTo(Vector3 point) => new DistanceField(pieces).Distance(point);

    public BodyPlan Plan(string name)
    {
        var plan = Built(name);
        return plan with
        {
            Shapes = [.. ShapeRecipes.Select(recipe => (recipe.Name, new QuadrupedFrame(recipe.Change(q)).Built(name).Pieces))],
        };
    }

    private BodyPlan Built(string name)
    {
        float s = q.Size, h = HeadScale;
        int root = Bone(BodyParts.Root, -1, Vector3.Zero);
        int hips = Bone(BodyParts.Hips, root, q.Torso(new(0, 0.66f, -0.25f)));
        int chest = Bone(BodyParts.Chest, hips, q.Torso(new(0, 0.67f, -0.14f)));
        int neck = Bone(BodyParts.Neck, chest, NeckBase);
        int head = Bone(BodyParts.Head, neck, NeckTop);
        int jaw = Bone(BodyParts.Jaw, head, NeckTop + new Vector3(0, -0.02f, 0.07f) * h);

        Piece(chest, q.Torso(new(0, 0.62f, 0.25f)), q.Torso(new(0, 0.67f, -0.14f)), 0.185f * q.Girth * s, 0.115f * q.Girth * s, 0.05f);
        Piece(hips, q.Torso(new(0, 0.67f, -0.14f)), q.Torso(new(0, 0.66f, -0.36f)), 0.115f * q.Girth * s, 0.135f * q.Girth * q.Rump * s, 0.05f);
        float belly = 0.13f * q.Girth * s * q.Belly;
        Piece(chest, q.Torso(new(0, 0.6f, 0.12f)), q.Torso(new(0, 0.62f, -0.3f)), Absent(belly), Absent(belly * 0.95f), 0.06f);
        int bellyPiece = pieces.Count - 1;
        var hump = BackTop + new Vector3(0, 0.02f * s * q.Hump, 0);
        // A big hump rises out of the back in one swell, its join blended as broadly as it is big: blended as a bear's
        // shoulder, a camel's sat on its back as a pack with a crease round it.
        Piece(chest, hump + new Vector3(0, 0, 0.12f * s), hump - new Vector3(0, 0.03f, 0.1f) * s, Absent(0.1f * q.Hump * s), Absent(0.07f * q.Hump * s),
            0.07f + 0.08f * MathF.Max(0, q.Hump - 0.9f));
        float neckGirth = float.Lerp(1, q.Girth, 0.5f) * q.NeckGirth * s;
        Piece(neck, NeckBase, NeckTop, 0.168f * neckGirth, 0.108f * neckGirth, 0.05f);
        Piece(head, NeckTop + new Vector3(0, 0.02f, 0.05f) * h, NeckTop + new Vector3(0, 0.015f, 0.085f) * h, 0.103f * h, 0.092f * h, 0.045f);
        float muzzle = q.Beaked ? -1 : 1;
        Piece(head, MuzzleBase, Nose, Absent(0.057f * h * q.MuzzleGirth * muzzle), Absent(0.034f * h * q.MuzzleGirth * muzzle), 0.03f);
        var chin = NeckTop + new Vector3(0, -0.035f, 0.12f) * h;
        Piece(jaw, chin, chin + new Vector3(0, -0.02f, 0.11f) * (h * q.Muzzle), Absent(0.042f * h * q.MuzzleGirth * muzzle), Absent(0.022f * h * q.MuzzleGirth * muzzle), 0.02f);
        Ruff(head, neck, h);
        foreach (var side in (ReadOnlySpan<char>)['L', 'R'])
            Ear(head, side, h);
        Legs(chest, hips, s);
        Tail(hips, s);
        Eyes(head, h);
        if (q.Snout)
            SnoutDisc(head, h);
        else if (!q.Beaked)
            Nosetip(head, h);
        Extras();
        // The belly hangs from the chest on a bone of its own, last of the chest's, so that it can swing under the trunk.
        pieces[bellyPiece] = pieces[bellyPiece] with { Bone = Bone(BodyParts.Belly, chest, q.Torso(new(0, 0.61f, -0.09f))) };
        Anchors(root, hips, chest, head, s, h);

        return new BodyPlan
        {
            Name = name,
            Bones = [.. bones],
            Pieces = [.. pieces],
            Anchors = [.. anchors],
            Attachments = [.. parts],
            Cell = 0.02f * MathF.Max(1, MathF.Sqrt(s)),
            SockHeight = 0.2f * q.FrontLegs * s,
            // A body smaller than the wolf has no finer grid than the wolf's, so its coarser levels take over no nearer than
            // the wolf's do, where a cell of theirs covers as few pixels: taking over as much nearer as it is smaller, a bat
            // 5 m off on the lowest level was a lump of a few cells, and the parts that a coarse grid swells to keep stood out
            // of it, an owl's face as a box.
            CoarserBeyond = 10 * MathF.Max(1, s) * q.DetailReach,
            FarthestKeeps = 0.4f,
            SkinSoftness = 0.025f * s,
            PatternFrame = q.Unreared,
            Tips = [q.Snout ? SnoutTip(h) : (Nose, 0.035f * h), .. tips],
            WholeTips = q.PlainTail ? [] : [(tailLine[^1], 0.09f * s * q.Tail)],
            SecondTips = [.. secondTips],
            Mask = q.MaskPlace switch
            {
                MaskPlace.Flanks => [Flanks(s)],
                MaskPlace.Head => [Hood(h)],
                _ => [.. EyeCentres(h).SelectMany(eye => Mask(eye.Centre, eye.Side, h))],
            },
            Tail = tailLine,
            Legs = [.. legLines],
        };
    }

    private void Ruff(int head, int neck, float h)
    {
        foreach (var x in (ReadOnlySpan<float>)[-1, 1])
        {
            var cheek = NeckTop + new Vector3(0.06f * x, -0.01f, 0.04f) * h;
            Piece(head, cheek, cheek + new Vector3(0.05f * x, -0.05f, -0.07f) * h, Absent(0.045f * q.Ruff * h), Absent(0.012f * h), 0.025f);
        }

        var throat = Vector3.Lerp(NeckBase, NeckTop, 0.45f) + new Vector3(0, -0.09f, 0.04f) * q.Size;
        Piece(neck, throat, throat + new Vector3(0, -0.06f, -0.06f) * q.Size, Absent(0.09f * q.Ruff * q.Size), Absent(0.03f * q.Size), 0.04f);
    }

    private void Ear(int head, char side, float h)
    {
        float x = side == 'L' ? -1 : 1, back = q.EarRise * Maths.DegToRad;
        var root = NeckTop + new Vector3(0.058f * x * q.EarSpread, 0.08f, 0.03f) * h;
        var reach = new Vector3(0.031f * x * q.EarSpread, 0.13f * MathF.Cos(back), -0.01f - 0.13f * MathF.Sin(back)) * (h * q.Ears);
        int ear = Bone(BodyParts.EarBone(side), head, root);
        float present = q.Earless ? -1 : 1;
        Piece(ear, root, root + reach, Absent(0.044f * q.EarGirth * h * present), Absent(0.009f * q.EarGirth * h * present), 0.015f);
        if (q.EarTips > 0 && !q.Earless)
            secondTips.Add((root + reach, reach.Length() * q.EarTips));
    }

    private void Legs(int chest, int hips, float s)
    {
        Limb front = Limb.Of((0.09f, 0.65f, 0.31f, 0.085f), (0.09f, 0.44f, 0.23f, 0.055f), (0.09f, 0.135f, 0.26f, 0.033f), (0.09f, 0.035f, 0.27f, 0.035f));
        Limb hind = q.HindLimb ?? Limb.Of((0.08f, 0.62f, -0.38f, 0.115f), (0.10f, 0.40f, -0.30f, 0.062f), (0.10f, 0.19f, -0.47f, 0.032f), (0.10f, 0.035f, -0.45f, 0.034f));
        foreach (var corner in BodyParts.Corners)
        {
            bool isFront = corner[0] == 'F';
            if (isFront && (q.Biped || q.Arms))
            {
                // A bird or a kangaroo stands on two feet; its front "feet" are where its wings fold or its arms hang, for
                // effects that want four.
                anchors.Add(new(BodyParts.Foot(corner), chest, q.Torso(new(corner[1] == 'L' ? -0.12f : 0.12f, 0.62f, 0.1f))));
                if (q.Arms)
                    Arm(chest, corner[1], s);
                continue;
            }

            float x = corner[1] == 'L' ? -1 : 1;
            var limb = (isFront ? front : hind).Moved(p => q.Leg(p with { X = p.X * x }, isFront));
            var radii = limb.Radii.Select((r, i) => r * s * q.LegGirth * 1.12f * (i == 3 ? q.PawSize : 1)).ToArray();
            var points = limb.Points.ToArray();
            points[3].Y = radii[3];
            points[2].Y = MathF.Max(points[2].Y, radii[3] + radii[2]);
            legLines.Add(points);
            int parent = isFront ? chest : hips;
            for (int segment = 0; segment < 3; segment++)
            {
                parent = Bone(BodyParts.Leg(corner, segment + 1), parent, points[segment]);
                Piece(parent, points[segment], points[segment + 1], radii[segment], radii[segment + 1], segment == 0 ? 0.035f : 0.012f);
            }

            Piece(parent, points[3], points[3] + new Vector3(0, -0.004f, 0.045f) * s * q.PawSize, radii[3], radii[3] * 0.95f, 0.012f);
            anchors.Add(new(BodyParts.Foot(corner), parent, points[3] with { Y = 0 }));
        }
    }

    /// <summary>
    /// A small arm from the shoulder, bent at the elbow so that the paw hangs before the chest. Its bones are no leg's:
    /// nothing walks on it, and the poser swings it as the motions move its corner's foot.
    /// </summary>
    private void Arm(int chest, char side, float s)
    {
        float x = side == 'L' ? -1 : 1;
        var shoulder = q.Torso(new(0.1f * x, 0.6f, 0.2f));
        var elbow = shoulder + new Vector3(0.02f * x, -0.16f, 0.05f) * s;
        var paw = elbow + new Vector3(-0.01f * x, -0.04f, 0.13f) * s;
        float r = 0.05f * s * q.LegGirth;
        int upper = Bone(BodyParts.ArmBone(side, 1), chest, shoulder);
        Piece(upper, shoulder, elbow, r * 1.3f, r * 0.8f, 0.03f);
        int lower = Bone(BodyParts.ArmBone(side, 2), upper, elbow);
        Piece(lower, elbow, paw, r * 0.8f, r * 0.6f, 0.012f);
        Piece(lower, paw, paw + new Vector3(0, -0.03f, 0.02f) * s, r * 0.65f, r * 0.45f, 0.012f);
    }

    private void Tail(int hips, float s)
    {
        float rise = q.TailRise * Maths.DegToRad;
        // About x, a positive turn takes the tail's line, which runs back along -z, upward.
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, rise);
        Vector3[] offsets = [Vector3.Zero, new(0, -0.11f, -0.20f), new(0, -0.20f, -0.34f), new(0, -0.22f, -0.46f)];
        float[] radii = [0.035f, 0.07f, 0.06f, 0.014f];
        var points = offsets.Select(o => TailBase + Vector3.Transform(o, turn) * (q.Tail * s)).ToArray();
        tailLine = points;
        int parent = hips;
        for (int segment = 0; segment < 3; segment++)
        {
            parent = Bone(BodyParts.TailBone(segment + 1), parent, points[segment]);
            float blend = segment == 0 ? 0.03f : 0.02f;
            Piece(parent, points[segment], points[segment + 1], radii[segment] * q.TailGirth * s, radii[segment + 1] * q.TailGirth * s, blend);
        }
    }

    /// <summary>Where each eye sits on the skull, and on which side (-1 left, 1 right).</summary>
    private IEnumerable<(Vector3 Centre, float Side)> EyeCentres(float h)
    {
        float r = 0.016f * h * q.Eyes;
        foreach (var x in new[] { -1f, 1f })
            yield return (SkullCenter + Vector3.Normalize(new Vector3(float.Lerp(0.5f, 0.4f, q.EyesAhead) * x, 0.3f, 0.81f)) * (0.097f * h - r * 0.45f), x);
    }

    /// <summary>
    /// The mask round one eye: a band from the bridge of the nose over the eye and back down across the cheek, as a
    /// raccoon's, leaving the brow above it and the muzzle below in the coat's own colours.
    /// </summary>
    private static IEnumerable<(Vector3 From, Vector3 To, float Radius)> Mask(Vector3 eye, float x, float h)
    {
        var bridge = eye + new Vector3(-0.03f * x, -0.006f, 0.035f) * h;
        var cheek = eye + new Vector3(0.035f * x, -0.05f, -0.065f) * h;
        yield return (bridge, eye, 0.036f * h);
        yield return (eye, cheek, 0.034f * h);
    }

    /// <summary>
    /// A pied bird's white: a line under the body's own, from behind the breast to the legs, whose reach takes the belly
    /// and the flanks up to a little over their middle and leaves the back, the breast and the rump dark.
    /// </summary>
    private (Vector3 From, Vector3 To, float Radius) Flanks(float s)
    {
        float r = 0.13f * q.Girth * s;
        var drop = new Vector3(0, 0.45f * r, 0);
        return (q.Torso(new(0, 0.64f, 0.04f)) - drop, q.Torso(new(0, 0.655f, -0.32f)) - drop, 1.3f * r);
    }

    /// <summary>A bald eagle's white: the whole head, beak aside, and the neck down to about its middle.</summary>
    private (Vector3 From, Vector3 To, float Radius) Hood(float h) =>
        (Vector3.Lerp(NeckBase, NeckTop, 0.55f), NeckTop + new Vector3(0, 0.02f, 0.07f) * h, 0.16f * h);

    private void Eyes(int head, float h)
    {
        foreach (var (center, x) in EyeCentres(h))
        {
            float r = 0.016f * h * q.Eyes;
            var look = Vector3.Normalize(new Vector3(float.Lerp(0.55f, 0.15f, q.EyesAhead) * x, 0.12f, 0.82f));
            var eye = new MeshBuilder()
                .Paint(q.EyeColor).Sphere(center, r, 10)
                .Paint(Color.Hex(0x0D0B0B)).Sphere(center + look * (r * 0.42f), r * 0.62f, 8)
                .Paint(Color.White).Sphere(center + (look * 0.8f + Vector3.UnitY * 0.45f) * r, r * 0.22f, 6)
                .Build();
            var far = new MeshBuilder().Paint(Color.Lerp(q.EyeColor, Color.Hex(0x0D0B0B), 0.5f)).Sphere(center, r, 6).Build();
            parts.Add(new BodyAttachment(head, center, eye) { Far = far });
        }
    }

    /// <summary>
    /// The dark nose at the muzzle's end. Far off it keeps its own size, as the eyes do: swollen as a tine is on the coarsest
    /// grid, it grew over the end of a small head and a far fox's face read as a dark blot.
    /// </summary>
    private void Nosetip(int head, float h)
    {
        var centre = Nose + new Vector3(0, 0.012f, 0.006f) * h;
        float r = 0.022f * h * q.MuzzleGirth;
        var nose = new MeshBuilder().Paint(Color.Hex(0x1E1A1A)).Sphere(centre, r, 10).Build();
        parts.Add(new BodyAttachment(head, Nose, nose) { Far = new MeshBuilder().Paint(Color.Hex(0x1E1A1A)).Sphere(centre, r, 6).Build() });
    }

    /// <summary>The round end of the muzzle: its centre, which way it faces and its radius.</summary>
    private (Vector3 Centre, Vector3 Ahead, float Radius) MuzzleEnd(float h) =>
        (Nose, Vector3.Normalize(Nose - MuzzleBase), 0.034f * h * q.MuzzleGirth);

    /// <summary>
    /// The snout's disc of tip colour, centred on the face of the muzzle's end: centred on the end itself, as a nose's tip
    /// is, it lay wholly inside a broad muzzle and a boar's pink snout never showed.
    /// </summary>
    private (Vector3, float) SnoutTip(float h)
    {
        var (centre, ahead, radius) = MuzzleEnd(h);
        return (centre + ahead * radius, 1.45f * radius);
    }

    /// <summary>Two dark nostrils set into the face of a snout, a little apart and below its middle.</summary>
    private void SnoutDisc(int head, float h)
    {
        var (centre, ahead, radius) = MuzzleEnd(h);
        var face = centre + ahead * (0.86f * radius) - Vector3.UnitY * (0.12f * radius);
        float r = 0.2f * radius;
        Mesh Nostrils(int segments)
        {
            var builder = new MeshBuilder().Paint(Color.Hex(0x2A1A18));
            foreach (float x in (ReadOnlySpan<float>)[-1, 1])
                builder.Sphere(face + new Vector3(x * 0.36f * radius, 0, 0), r, segments);
            return builder.Build();
        }

        parts.Add(new BodyAttachment(head, Nose, Nostrils(8)) { Far = Nostrils(5) });
    }

    /// <summary>
    /// How open a flap such as an elephant's ear is taken to be on the coarsest grid at the most: hung over the neck, it is
    /// painted there in about the shade it casts, and a far elephant keeps its ears.
    /// </summary>
    private const float FarFlapOpen = 0.5f;

    private void Extras()
    {
        if (q.Extras?.Invoke(this) is not { } features)
            return;

        foreach (var (name, parent, head, unfold) in features.Bones)
            bones.Add(new(name, BoneOf(parent), head) { Unfold = unfold });
        foreach (var (bone, piece) in features.Pieces)
            pieces.Add(piece with { Bone = BoneOf(bone), Blend = piece.Blend * MathF.Sqrt(q.Size) });
        foreach (var (bone, seat, mesh) in features.Parts)
            Part(BoneOf(bone), seat, mesh);
        foreach (var (bone, seat, mesh, far, open) in features.Flaps)
            parts.Add(new BodyAttachment(BoneOf(bone), seat, mesh) { Far = far, Coated = true, Open = open, FarOpen = MathF.Min(open, FarFlapOpen) });
        tips.AddRange(features.Tips);
        // The parts that bend with several bones are the wings.
        foreach (var (seat, mesh, weights) in features.Skins)
            parts.Add(new BodyAttachment(0, seat, mesh) { Weights = [.. weights.Select(Weights)], Plumage = true });
    }

    private void Anchors(int root, int hips, int chest, int head, float s, float h)
    {
        Anchor(nameof(ParticleSpawnPositions.feet), root, Vector3.Zero);
        Anchor(nameof(ParticleSpawnPositions.chest), chest, q.Torso(new(0, 0.56f, 0.3f)));
        Anchor(nameof(ParticleSpawnPositions.waterLine), root, new(0, 0.52f * q.FrontLegs * s, 0));
        Anchor(nameof(ParticleSpawnPositions.mouth), head, Nose + new Vector3(0, -0.03f, -0.02f) * h);
        Anchor(nameof(ParticleSpawnPositions.head), head, SkullCenter);
        Anchor(nameof(ParticleSpawnPositions.body), chest, q.Torso(new(0, 0.64f, 0)));
        Anchor(nameof(ParticleSpawnPositions.AoeColl), root, new(0, 0, 0.1f * s));
        Anchor(nameof(ParticleSpawnPositions.Running), root, new(0, 0, -0.3f * s * q.Length));
        Anchor(nameof(ParticleSpawnPositions.Hip), hips, q.Torso(new(0, 0.66f, -0.3f)));
        Anchor(nameof(ParticleSpawnPositions.CG), chest, q.Torso(new(0, 0.62f, -0.05f)));
        Anchor(nameof(ParticleSpawnPositions.CenterMass), chest, q.Torso(new(0, 0.6f, -0.08f)));
        Anchor(BodyParts.HeadPerch, head, SkullCenter + new Vector3(0, 0.11f, -0.01f) * h);
        Anchor(BodyParts.BackPerch, chest, BackTop);
    }

    private BoneWeights Weights((string Bone, float Weight)[] shares)
    {
        Span<int> bone = stackalloc int[4];
        Span<float> weight = stackalloc float[4];
        float total = 0;
        for (int i = 0; i < 4; i++)
        {
            (bone[i], weight[i]) = i < shares.Length ? (BoneOf(shares[i].Bone), shares[i].Weight) : (0, 0);
            total += weight[i];
        }

        return new((byte)bone[0], (byte)bone[1], (byte)bone[2], (byte)bone[3], new Vector4(weight[0], weight[1], weight[2], weight[3]) / total);
    }

    private int BoneOf(string name) => bones.FindIndex(bone => bone.Name == name) is >= 0 and var index
        ? index
        : throw new ArgumentException($"No bone {name}.");

    private int Bone(string name, int parent, Vector3 head)
    {
        bones.Add(new(name, parent, head));
        return bones.Count - 1;
    }

    private void Piece(int bone, Vector3 a, Vector3 b, float ra, float rb, float blend) =>
        pieces.Add(new(bone, a, b, ra, rb, blend * MathF.Sqrt(q.Size)));

    private void Part(int bone, Vector3 seat, Mesh mesh) => parts.Add(new(bone, seat, mesh));

    private void Anchor(string name, int bone, Vector3 position) => anchors.Add(new(name, bone, position));

    /// <summary>A piece that is not there keeps its place in the list, so that every shape has the same pieces.</summary>
    private static float Absent(float radius) => radius > 0 ? radius : -1;
}
