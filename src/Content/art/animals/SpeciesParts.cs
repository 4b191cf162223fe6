namespace Pellomar.Content;

/// <summary>The features that make a species itself: antlers, horns, tusks, a trunk, a mane, spikes and wings.</summary>
public static class SpeciesParts
{
    private static readonly Color Bone = Color.Hex(0xEFE6D2);
    private static readonly Color Horn = Color.Hex(0x3B3430);
    private static readonly Color Ivory = Color.Hex(0xF4EEDD);

    /// <summary>Branching antlers, as a stag's.</summary>
    public static Features Antlers(QuadrupedFrame f, float size)
    {
        float h = f.HeadScale * size;
        var builder = new MeshBuilder().Paint(Bone);
        foreach (var x in (ReadOnlySpan<float>)[-1, 1])
        {
            var root = f.SkullCenter + new Vector3(0.045f * x, 0.08f, -0.02f) * f.HeadScale;
            Vector3 At(float sx, float y, float z) => root + new Vector3(sx * x, y, z) * h;
            builder.Tube([(At(0, 0, 0), 0.018f * h), (At(0.05f, 0.12f, -0.04f), 0.015f * h), (At(0.12f, 0.26f, -0.02f), 0.012f * h),
                (At(0.16f, 0.4f, 0.05f), 0.008f * h), (At(0.15f, 0.5f, 0.1f), 0.003f * h)]);
            builder.Tube([(At(0.04f, 0.09f, -0.03f), 0.011f * h), (At(0.02f, 0.2f, 0.08f), 0.007f * h), (At(0.03f, 0.26f, 0.13f), 0.002f * h)]);
            builder.Tube([(At(0.11f, 0.24f, -0.02f), 0.009f * h), (At(0.2f, 0.33f, -0.08f), 0.006f * h), (At(0.24f, 0.37f, -0.1f), 0.002f * h)]);
        }

        return new() { Parts = [(BodyParts.Head, f.SkullCenter, builder.Build())] };
    }

    /// <summary>
    /// A moose's antlers: a short, thick beam out to each side, then a broad palm like an open hand, cupped upward, that
    /// rises outward and reaches back and forward, its outer rim drawn out into short tines. Seen from the side or from
    /// behind, the palm stands wide of the head as a pale slab; from afar it is the broadest thing on the body.
    /// </summary>
    public static Features PalmateAntlers(QuadrupedFrame f, float size)
    {
        float h = f.HeadScale * size;
        var builder = new MeshBuilder().Paint(Color.Hex(0xCDB88E));
        foreach (var x in (ReadOnlySpan<float>)[-1, 1])
        {
            var root = f.SkullCenter + new Vector3(0.05f * x, 0.07f, -0.02f) * f.HeadScale;
            var beamEnd = root + new Vector3(0.065f * x, 0.025f, -0.012f) * h;
            builder.Tube([(root, 0.024f * h), (Vector3.Lerp(root, beamEnd, 0.5f), 0.02f * h), (beamEnd, 0.019f * h)], 8);
            var outward = Vector3.Normalize(new Vector3(0.88f * x, 0.45f, -0.16f));
            var along = Vector3.Normalize(new Vector3(0, 0.28f, 1));
            Palm(builder, beamEnd - outward * 0.015f * h, outward, along, new Vector2(0.13f, 0.155f) * h, 0.018f * h, 0.035f * h);
        }

        return new() { Parts = [(BodyParts.Head, f.SkullCenter, builder.Build())] };
    }

    /// <summary>
    /// A flat, closed lens from its inner edge at <paramref name="inner"/> outward, <paramref name="radii"/> across (out
    /// and along) and <paramref name="thickness"/> thick at its middle, its rim dished up by <paramref name="cup"/>. The
    /// outer part of its rim rises into five pointed tines; the rest, down to where the beam meets it, stays round.
    /// </summary>
    private static void Palm(MeshBuilder builder, Vector3 inner, Vector3 outward, Vector3 along, Vector2 radii, float thickness, float cup)
    {
        const int Tines = 5, Around = 60, Through = 6;
        const float Reach = 0.65f, OuterHalf = 1.4f;
        // The frame (outward, normal, along) turns as x, y, z do, so that the grid's triangles face out as an ellipsoid's.
        var normal = Vector3.Normalize(Vector3.Cross(along, outward));
        var up = normal.Y >= 0 ? normal : -normal;
        along = Vector3.Cross(outward, normal);
        var centre = inner + outward * radii.X;

        float Rim(float angle)
        {
            // The angle runs from the outer point (0) round both ways to the beam (±π).
            if (MathF.Abs(angle) > OuterHalf)
                return 1;
            float share = (angle + OuterHalf) / (2 * OuterHalf) * Tines;
            float peak = 1 - MathF.Abs(2 * (share - MathF.Floor(share)) - 1);
            return 1 + Reach * peak * peak * peak * Maths.SmoothRamp(OuterHalf, OuterHalf - 0.3f, MathF.Abs(angle));
        }

        // A point of the lens, and the point on its middle sheet under it, from which its surface faces out.
        (Vector3 Point, Vector3 Middle) Surface(float u, float v)
        {
            float angle = u * MathF.Tau, lift = v * MathF.PI;
            angle = angle > MathF.PI ? angle - MathF.Tau : angle;
            float spread = MathF.Sin(lift) * Rim(angle);
            var flat = (outward * (MathF.Cos(angle) * radii.X) + along * (MathF.Sin(angle) * radii.Y)) * spread;
            var middle = centre + up * (cup * MathF.Min(1, spread * spread));
            return (middle + flat - normal * (MathF.Cos(lift) * thickness), middle);
        }

        builder.Grid(Around, Through, (u, v) =>
        {
            const float Step = 1e-3f;
            var (p, middle) = Surface(u, v);
            var facing = Vector3.Cross(Surface(u, MathF.Min(1, v + Step)).Point - Surface(u, MathF.Max(0, v - Step)).Point, Surface(u + Step, v).Point - Surface(u - Step, v).Point);
            facing = facing.LengthSquared() > 1e-16f ? Vector3.Normalize(facing) : normal * (v < 0.5f ? -1 : 1);
            return (p, Vector3.Dot(facing, p - middle) < 0 ? -facing : facing);
        });
    }

    /// <summary>
    /// A pair of horns from the top of the skull, sweeping out, back and up by <paramref name="curl"/>, as thick as
    /// <paramref name="girth"/> times the usual.
    /// </summary>
    public static Features Horns(QuadrupedFrame f, float size, float curl = 1, Color? color = null, float girth = 1)
    {
        float h = f.HeadScale * size, w = h * girth;
        var builder = new MeshBuilder().Paint(color ?? Horn);
        foreach (var x in (ReadOnlySpan<float>)[-1, 1])
        {
            var root = f.SkullCenter + new Vector3(0.06f * x, 0.07f, -0.01f) * f.HeadScale;
            builder.Tube([(root, 0.03f * w), (root + new Vector3(0.1f * x, 0.02f, -0.04f) * h, 0.024f * w),
                (root + new Vector3(0.16f * x, 0.08f * curl, -0.1f) * h, 0.016f * w), (root + new Vector3(0.15f * x, 0.16f * curl, -0.16f * curl) * h, 0.004f * w)], 8);
        }

        return new() { Parts = [(BodyParts.Head, f.SkullCenter, builder.Build())] };
    }

    /// <summary>Horns standing on the muzzle, one behind the other, as a rhino's.</summary>
    public static Features NoseHorns(QuadrupedFrame f, float size)
    {
        float h = f.HeadScale * size;
        var up = new Vector3(0, 1, 0.25f);
        var front = Vector3.Lerp(f.MuzzleBase, f.Nose, 0.75f) + new Vector3(0, 0.03f, 0) * f.HeadScale;
        var back = Vector3.Lerp(f.MuzzleBase, f.Nose, 0.2f) + new Vector3(0, 0.06f, 0) * f.HeadScale;
        // Paler than the grey hide, so that the horn stands out against the head from afar.
        var mesh = new MeshBuilder().Paint(Color.Hex(0xC4B89E))
            .Cylinder(front, front + up * 0.22f * h, 0.05f * h, 0.003f * h, 10)
            .Cylinder(back, back + up * 0.11f * h, 0.035f * h, 0.003f * h, 8)
            .Build();
        return new() { Parts = [(BodyParts.Head, front, mesh)] };
    }

    /// <summary>Tusks from the sides of the muzzle, curving forward and up.</summary>
    public static Features Tusks(QuadrupedFrame f, float length, float curve = 1)
    {
        float h = f.HeadScale;
        var builder = new MeshBuilder().Paint(Ivory);
        foreach (var x in (ReadOnlySpan<float>)[-1, 1])
        {
            var root = Vector3.Lerp(f.MuzzleBase, f.Nose, 0.5f) + new Vector3(0.04f * x, -0.03f, 0) * h;
            float l = length * h;
            float thick = 0.03f * h * MathF.Sqrt(length * 5);
            builder.Tube([(root, thick), (root + new Vector3(0.05f * x, -0.25f * curve, 0.35f) * l, thick * 0.85f),
                (root + new Vector3(0.12f * x, -0.1f * curve, 0.75f) * l, thick * 0.6f), (root + new Vector3(0.1f * x, 0.25f * curve, 0.95f) * l, thick * 0.15f)], 8);
        }

        return new() { Parts = [(BodyParts.Head, f.MuzzleBase, builder.Build())] };
    }

    /// <summary>An elephant's trunk, hanging from the end of a short muzzle.</summary>
    public static Features Trunk(QuadrupedFrame f, float length)
    {
        float h = f.HeadScale;
        var top = f.Nose;
        Vector3 At(float y, float z) => top + new Vector3(0, -y, z) * (h * length);
        // It hangs down and out ahead of the forelegs and curls forward at its tip, so that it stands clear of the legs in the
        // body's outline from afar instead of reading as a fifth leg.
        var pieces = new (string, TaperedCapsule)[]
        {
            (BodyParts.Head, new(0, At(0, 0), At(0.24f, 0.12f), 0.075f * h, 0.062f * h, 0.04f)),
            (BodyParts.Head, new(0, At(0.24f, 0.12f), At(0.46f, 0.22f), 0.062f * h, 0.05f * h, 0.03f)),
            (BodyParts.Head, new(0, At(0.46f, 0.22f), At(0.58f, 0.36f), 0.05f * h, 0.04f * h, 0.02f)),
            (BodyParts.Head, new(0, At(0.58f, 0.36f), At(0.54f, 0.48f), 0.04f * h, 0.032f * h, 0.02f)),
        };
        return new() { Pieces = pieces };
    }

    /// <summary>
    /// Hair along the top of the neck; a tall one stands, a long one hangs. A <paramref name="dark"/> one takes the coat's
    /// tip colour, as a bay horse's black mane, so that it stands out from the neck.
    /// </summary>
    public static Features Mane(QuadrupedFrame f, float height, float length = 1, bool dark = false)
    {
        var q = f.Proportions;
        var s = q.Size;
        var pieces = new List<(string, TaperedCapsule)>();
        var tips = new List<(Vector3, float)>();
        // The hair rides the crest of the neck, out from its line across it, so that a steep neck does not swallow it.
        var along = Vector3.Normalize(f.NeckTop - f.NeckBase);
        var crest = Vector3.Normalize(Vector3.UnitY - along * along.Y);
        float neck = float.Lerp(1, q.Girth, 0.5f) * q.NeckGirth * s;
        Vector3 On(float t) => Vector3.Lerp(f.NeckBase, f.NeckTop, t) + crest * (float.Lerp(0.168f, 0.108f, t) * neck * 0.8f);
        for (int i = 0; i < 4; i++)
        {
            float t = i / 4f;
            var (at, next) = (On(t), On(t + 0.3f * length));
            pieces.Add((BodyParts.Neck, new(0, at, next, 0.05f * height * s, 0.035f * height * s, 0.03f)));
            if (dark)
                tips.Add((Vector3.Lerp(at, next, 0.5f) + new Vector3(0, 0.02f * height * s, 0), 0.075f * height * s));
        }

        return new() { Pieces = pieces, Tips = dark ? tips : [] };
    }

    /// <summary>
    /// A tail of hair in the coat's tip colour from near its root to its end, as a bay horse's black tail: the coat alone
    /// paints only the tail's end, and a brown tail with a dark tip reads as a dog's, not a horse's.
    /// </summary>
    public static Features TailHair(QuadrupedFrame f)
    {
        var line = f.TailLine;
        var tips = new List<(Vector3, float)>();
        const int Steps = 3;
        for (int joint = 0; joint < line.Count - 1; joint++)
        {
            for (int step = 0; step < Steps; step++)
            {
                float t = (step + 1f) / Steps;
                // The hair starts a little way down the tail, so that the rump keeps its own colour round the root.
                if (joint == 0 && t < 0.3f)
                    continue;
                var at = Vector3.Lerp(line[joint], line[joint + 1], t);
                tips.Add((at, MathF.Max(0.01f, -f.DistanceTo(at)) * 2.2f));
            }
        }

        return new() { Tips = tips };
    }

    /// <summary>Shaggy hair hanging from the throat and chest, as a bison's or a mammoth's.</summary>
    public static Features Shag(QuadrupedFrame f, float amount)
    {
        var s = f.Proportions.Size;
        var chest = f.Torso(0, 0.55f, 0.25f);
        return new()
        {
            Pieces =
            [
                (BodyParts.Chest, new(0, chest, chest + new Vector3(0, -0.16f, -0.02f) * s, 0.15f * amount * s, 0.08f * amount * s, 0.05f)),
                (BodyParts.Neck, new(0, f.NeckTop + new Vector3(0, -0.08f, -0.06f) * s, f.NeckTop + new Vector3(0, -0.2f, -0.02f) * s, 0.07f * amount * s, 0.03f * amount * s, 0.04f)),
            ],
        };
    }

    /// <summary>
    /// A row of spikes standing on the skin along the spine, from the nape down the neck and the back and out along the tail
    /// to near its tip: tallest over the shoulders and the back, smaller towards the head and the tail's end, each leaning back
    /// and riding the bone under it, so that they bend with the neck and the tail.
    /// </summary>
    public static Features Spikes(QuadrupedFrame f, int count, float size, Color color)
    {
        var s = f.Proportions.Size;
        var spine = Spine(f, untilTail: 0.85f);
        var builders = new Dictionary<string, (MeshBuilder Mesh, Vector3 Seat)>();
        for (int i = 0; i < count; i++)
        {
            float t = (i + 0.5f) / count;
            var (centre, along, bone) = spine.At(t);
            var up = Upright(along);
            var seat = f.SkinFrom(centre, up);
            // Tallest from the shoulders to the loins, smaller up the neck and down the tail.
            float height = size * s * float.Lerp(0.45f, 1, Maths.SmoothRamp(0.05f, 0.3f, t) * Maths.SmoothRamp(0.95f, 0.55f, t));
            if (!builders.TryGetValue(bone, out var built))
                builders[bone] = built = (new MeshBuilder().Paint(color), seat);
            built.Mesh.Cylinder(seat - up * (0.25f * height), seat + up * height - along * (0.45f * height), height * 0.42f, 0.002f * s, 6);
        }

        return new() { Parts = [.. builders.Select(pair => (pair.Key, pair.Value.Seat, pair.Value.Mesh.Build()))] };
    }

    /// <summary>
    /// A short, stiff crest of hair standing along the top of the neck and on down the back to about its middle, in the coat's
    /// dark tip colour, as a hyena's: it stands a hand's breadth off the skin, so that the neck's line is broken by it from afar.
    /// </summary>
    public static Features Crest(QuadrupedFrame f, float height, float reach = 0.55f)
    {
        var s = f.Proportions.Size;
        var spine = Spine(f, untilTail: 0);
        var pieces = new List<(string, TaperedCapsule)>();
        var tips = new List<(Vector3, float)>();
        float tall = 0.07f * height * s;
        const int Tufts = 14;
        for (int i = 0; i < Tufts; i++)
        {
            float t = reach * i / (Tufts - 1);
            var (centre, along, bone) = spine.At(t);
            var up = Upright(along);
            var seat = f.SkinFrom(centre, up);
            // Highest over the shoulders, lower at the nape and where it dies out along the back.
            float rise = tall * float.Lerp(0.6f, 1, Maths.SmoothRamp(0, 0.2f, t) * Maths.SmoothRamp(reach, reach * 0.6f, t));
            var top = seat + up * rise - along * (0.3f * rise);
            pieces.Add((bone, new(0, seat - up * (0.4f * rise), top, 0.022f * s, 0.012f * s, 0.02f)));
            tips.Add((top, rise * 2));
        }

        return new() { Pieces = pieces, Tips = tips };
    }

    /// <summary>Straight up from a line running along the body, in the body's own upright plane.</summary>
    private static Vector3 Upright(Vector3 along) => Vector3.Normalize(Vector3.UnitY - along * along.Y);

    /// <summary>
    /// The spine's line: from the nape down the middle of the neck, along the trunk, and out along the tail for the share
    /// <paramref name="untilTail"/> of it, each stretch with the bone that carries it.
    /// </summary>
    private static SpineLine Spine(QuadrupedFrame f, float untilTail)
    {
        var line = new List<(Vector3, string)>
        {
            (f.NeckTop - (f.NeckTop - f.NeckBase) * 0.05f, BodyParts.Neck),
            (f.NeckBase, BodyParts.Neck),
            (f.Torso(0, 0.64f, 0.14f), BodyParts.Chest),
            (f.Torso(0, 0.66f, -0.14f), BodyParts.Hips),
            (f.Torso(0, 0.66f, -0.36f), BodyParts.Hips),
        };
        var tail = f.TailLine;
        if (untilTail > 0 && tail.Count > 1)
        {
            float reach = untilTail * (tail.Count - 1);
            for (int joint = 0; joint < tail.Count - 1 && joint < reach; joint++)
            {
                var end = Vector3.Lerp(tail[joint], tail[joint + 1], MathF.Min(1, reach - joint));
                line.Add((tail[joint], BodyParts.TailBone(joint + 1)));
                line.Add((end, BodyParts.TailBone(joint + 1)));
            }
        }

        return new([.. line]);
    }

    /// <summary>A line of points, each stretch carried by the bone named at its start; read by the share of its length.</summary>
    private sealed class SpineLine((Vector3 Point, string Bone)[] points)
    {
        private readonly float[] lengths = Lengths(points);

        public (Vector3 Point, Vector3 Along, string Bone) At(float share)
        {
            float want = Maths.Clamp01(share) * lengths[^1];
            int i = 0;
            while (i < points.Length - 2 && (lengths[i + 1] < want || points[i + 1].Point == points[i].Point))
                i++;
            var (a, b) = (points[i].Point, points[i + 1].Point);
            float span = lengths[i + 1] - lengths[i];
            float at = span > 0 ? Maths.Clamp01((want - lengths[i]) / span) : 0;
            var along = b - a;
            // The line runs from the head back: along is the way to the head.
            return (Vector3.Lerp(a, b, at), along.LengthSquared() > 0 ? -Vector3.Normalize(along) : Vector3.UnitZ, points[i].Bone);
        }

        private static float[] Lengths((Vector3 Point, string Bone)[] points)
        {
            var lengths = new float[points.Length];
            for (int i = 1; i < points.Length; i++)
                lengths[i] = lengths[i - 1] + Vector3.Distance(points[i - 1].Point, points[i].Point);
            return lengths;
        }
    }

    /// <summary>
    /// An elephant's ears: broad flat flaps hung from the sides of the head behind the eyes, as tall as the head and falling
    /// to a lobe below the jaw, their back edges standing a little out from the neck, and rimmed in a darker shade of the
    /// coat. The coat paints them as it paints the skin, and they ride the ear bones, so that they flap as the ears flick.
    /// </summary>
    public static Features EarFlaps(QuadrupedFrame f, float size)
    {
        float h = f.HeadScale, e = h * size;
        var flaps = new List<(string, Vector3, Mesh, Mesh?, float)>();
        foreach (var (side, x) in (ReadOnlySpan<(char, float)>)[('L', -1), ('R', 1)])
        {
            // Hung on the skin itself, a little off it: a heavy head and neck melt into one, wider than the skull alone.
            var middle = f.SkinFrom(f.NeckTop + new Vector3(0, -0.03f, -0.05f) * h, Vector3.UnitX * x) + new Vector3(0.025f * x, 0, 0) * e;
            var lobe = f.SkinFrom(f.NeckTop + new Vector3(0, -0.14f, -0.03f) * e, Vector3.UnitX * x) + new Vector3(0.02f * x, 0, 0) * e;
            var splay = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 30 * Maths.DegToRad * x);
            var mesh = new MeshBuilder()
                .Ellipsoid(middle, new Vector3(0.016f, 0.12f, 0.1f) * e, 16, splay)
                .Ellipsoid(lobe, new Vector3(0.014f, 0.07f, 0.05f) * e, 12, splay)
                .Build();
            // A shade darker than the head it hangs over, as the thin flap is, so that from near by it reads as a flap of its
            // own rather than as the rim drawn on the head.
            flaps.Add((BodyParts.EarBone(side), middle, mesh, null, EarFlapOpen));
            // A rim of the coat in the shade of a crease: a thinner sheet inside the flap and a little wider, so that only
            // the edge shows, from either side, and from afar parts the ear from the grey of the head and the neck behind.
            // As dark as a line of ink, it drew a thin ring on the head from near by.
            var rim = new MeshBuilder()
                .Ellipsoid(middle, new Vector3(0.009f, 0.133f, 0.112f) * e, 10, splay)
                .Ellipsoid(lobe, new Vector3(0.008f, 0.08f, 0.058f) * e, 6, splay)
                .Build();
            // Far off, where the flap is thickened to hold on the coarsest grid, a rim as thick as this one shows through its
            // face and blurs over it into a dark blot: the far rim is a thin sheet, reaching a little further out than the
            // thickened flap, so that the ear keeps a darker outline and its own face.
            var farRim = new MeshBuilder()
                .Ellipsoid(middle, new Vector3(0.002f, 0.145f, 0.124f) * e, 10, splay)
                .Ellipsoid(lobe, new Vector3(0.002f, 0.09f, 0.066f) * e, 6, splay)
                .Build();
            flaps.Add((BodyParts.EarBone(side), middle, rim, farRim, EarRimOpen));
        }

        return new() { Flaps = flaps };
    }

    /// <summary>
    /// An owl's face: a pale, flat disc round each eye, the two meeting over the beak in a heart, set in a dark rim, so that
    /// the face looks out flat and round from the brown head and the eyes stand out of it.
    /// </summary>
    public static Features FacialDisc(QuadrupedFrame f, Color face, Color rim)
    {
        float h = f.HeadScale;
        var builder = new MeshBuilder();
        foreach (var x in (ReadOnlySpan<float>)[-1, 1])
        {
            var toward = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 20 * Maths.DegToRad * x);
            var centre = f.SkullCenter + Vector3.Normalize(new Vector3(0.36f * x, 0.14f, 0.9f)) * (0.094f * h);
            builder.Paint(rim).Ellipsoid(centre - Vector3.Transform(Vector3.UnitZ, toward) * (0.006f * h), new Vector3(0.066f, 0.076f, 0.012f) * h, 10, toward);
            builder.Paint(face).Ellipsoid(centre, new Vector3(0.056f, 0.066f, 0.012f) * h, 10, toward);
        }

        return new() { Parts = [(BodyParts.Head, f.SkullCenter, builder.Build())] };
    }

    /// <summary>
    /// A bird's or a griffin's beak in place of a muzzle, hooked at its tip by <paramref name="hook"/> (0 for a straight one)
    /// and as thick as <paramref name="girth"/> times a raptor's. A <paramref name="cere"/> colour puts a pale swelling over
    /// its root, as a pigeon's. The upper bill is deep where it leaves the face and arches forward, and the lower one runs
    /// under it for half its length, inside the hook, so that a raptor's reads as a short, stout hook and a raven's as a heavy wedge; a single
    /// tapering tube, drooping along its whole length, read as a wader's long thin bill on every bird.
    /// </summary>
    public static Features Beak(QuadrupedFrame f, float length, Color color, float hook = 0.5f, float girth = 1, Color? cere = null)
    {
        float h = f.HeadScale, w = h * girth, reach = h * length;
        var root = f.SkullCenter + new Vector3(0, -0.01f, 0.08f) * h;
        // The upper bill: it rises a little over its root, then bends down through its last third to the tip, which a
        // hooked bill draws back under itself.
        var builder = new MeshBuilder().Paint(color)
            .Tube([(root + new Vector3(0, 0.008f, 0) * h, 0.05f * w), (root + new Vector3(0, 0.012f, 0.06f) * reach, 0.038f * w),
                (root + new Vector3(0, -0.004f - 0.04f * hook, 0.115f) * reach, 0.022f * w),
                (root + new Vector3(0, -0.02f - 0.1f * hook, 0.15f) * reach, 0.009f * w),
                (root + new Vector3(0, -0.03f - 0.15f * hook, 0.165f - 0.02f * hook) * reach, 0.002f * w)], 10)
            .Tube([(root + new Vector3(0, -0.026f, -0.01f) * h, 0.032f * w), (root + new Vector3(0, -0.026f, 0.05f) * reach, 0.019f * w),
                (root + new Vector3(0, -0.026f - 0.01f * hook, 0.085f) * reach, 0.004f * w)], 8);
        if (cere is { } pale)
            builder.Paint(pale).Ellipsoid(root + new Vector3(0, 0.018f * w, 0.035f * h * length), new Vector3(0.03f, 0.02f, 0.04f) * w, 8);
        return new() { Parts = [(BodyParts.Head, root, builder.Build())] };
    }

    /// <summary>A snowman's carrot for a nose: one cone out from the face, drooping a little to its point.</summary>
    public static Features Carrot(QuadrupedFrame f, float length, Color color)
    {
        float h = f.HeadScale, reach = h * length;
        var root = f.SkullCenter + new Vector3(0, -0.01f, 0.08f) * h;
        var builder = new MeshBuilder().Paint(color)
            .Tube([(root, 0.045f * h), (root + new Vector3(0, -0.008f, 0.08f) * reach, 0.03f * h), (root + new Vector3(0, -0.02f, 0.17f) * reach, 0.004f * h)], 10);
        return new() { Parts = [(BodyParts.Head, root, builder.Build())] };
    }

    /// <summary>
    /// Wings folded against the flanks at rest, which the flight motions spread. Each is laid out first as it is
    /// spread, the arm back along the body and the skin flat inward of it, then folded its species' way: a bird's is
    /// rolled down the flank from the arm and pitched down at the shoulder, so that its tip reaches back over the rump,
    /// its hand turned up a little at the wrist; a beast's long wing, <paramref name="tucked"/>, is turned to hang from
    /// an upper arm run back along the top of the flank, its forearm folded forward at the elbow back over it and its
    /// hand back at the wrist over both, so that it lies on the flank in three and ends by the rump rather than a
    /// body's length behind it; a bat's small wing, <paramref name="gathered"/>, is folded at the elbow and the wrist
    /// to stand on its wrist beside its chest, and its skin pleated in a narrow band along the arm. Each bone keeps the
    /// turn that opens it again, which the motions that spread the wing give it first. The skin spans from the arm to
    /// the body and bends with both; <paramref name="feathered"/> wings are broad and round-ended, the others webbed
    /// and pointed. A <paramref name="inner"/> colour paints the inner part of the wing, by the body, as a magpie's
    /// white shoulders.
    /// </summary>
    public static Features Wings(QuadrupedFrame f, float span, Color skin, bool feathered = false, Color? inner = null, bool tucked = false, bool gathered = false)
    {
        var s = f.Proportions.Size * span;
        var bones = new List<(string, string, Vector3, Quaternion)>();
        var skins = new List<(Vector3, Mesh, (string, float)[][])>();
        foreach (var (side, x) in (ReadOnlySpan<(char, float)>)[('L', -1), ('R', 1)])
        {
            // The shoulder sits on the skin of the upper flank, so that the folded wing lies on the body, not inside it.
            var shoulder = f.SkinFrom(f.Torso(0, 0.74f, 0.17f), new Vector3(x, 0.8f, 0));
            var elbowAt = shoulder + new Vector3(0.08f * x, 0.06f, -0.28f) * s;
            var wristAt = elbowAt + new Vector3(0.05f * x, 0.02f, -0.3f) * s;
            var tip = wristAt + new Vector3(0.02f * x, -0.04f, -0.45f) * s;
            var q = f.Proportions;
            var root = shoulder + q.Reared(f.Torso(0.08f * x, 0.72f, -0.3f) - shoulder, -1);
            // A tucked wing's scallops are as deep as its size allows: a kimp's small wing, scalloped as deep as a dragon's, folded
            // into creased dark facets on its flank. A bat's are deep, as its own are between its long fingers.
            float webbing = tucked ? MathF.Min(Scallop, TuckedScallop * s) : Scallop;
            var mesh = Membrane([shoulder, elbowAt, wristAt, tip], root, tip, skin, feathered, inner, s * (feathered ? 0.2f : 0.3f), s * SkinThickness, webbing, squareElbow: tucked);

            Quaternion whole, hand, elbow = Quaternion.Identity;
            if (gathered)
            {
                // A small webbed wing is gathered as a bat gathers its own to walk on the ground: it stands on its wrists,
                // set down beside its chest a little ahead of the shoulder, the forearm rising back from each to an elbow held
                // out from the flank behind the shoulder, and the hand folded back up along the forearm. The elbow folds about
                // its crease in the skin as far as brings the wrist down to the ground, and the hand about its own all but
                // flat; the skin is then pleated along the arm (see Pleat).
                float wide = 0;
                foreach (var (along, height) in (ReadOnlySpan<(float, float)>)[(0.1f, 0.5f), (0, 0.35f), (-0.1f, 0.3f)])
                    wide = MathF.Max(wide, MathF.Abs(f.SkinFrom(f.Torso(0, height, along), new Vector3(x, 0, 0)).X));

                float clear = GatherClear * q.Size;
                var set = new Vector3(x * MathF.Max(MathF.Abs(shoulder.X), wide + clear), GatherLift * clear, shoulder.Z + GatherAhead * s);
                (whole, elbow, hand) = Gather(f, mesh, shoulder, elbowAt, wristAt, set, x);
            }
            else if (tucked)
            {
                // A long wing is tucked along the flank rather than laid out behind the rump, turned straight from the spread
                // wing to its place on the body as built, reared or not. Its arm runs from the shoulder to over the haunch, a
                // little down from level, so that the hand folded back along it lies about level too and its tip does not
                // stand up over the back. The skin hangs from it leaning out as far as it must to clear the side of the
                // chest, the belly and the thigh.
                var haunch = f.SkinFrom(f.Torso(0, 0.7f, -0.36f), new Vector3(x, 0.35f, 0)) + new Vector3(0.03f * x * q.Size, 0, 0);
                // On a body that sits up, as an owl, the line runs down its back as the trunk rises.
                // The lean is found on the level body, and the skin hangs down the flank as the trunk has it: on an owl that
                // is forward over its side from the arm down its back. Hung straight down from that arm, it stood out behind
                // the back as a flat fin.
                var level = q.Reared(haunch - shoulder, -1) with { Y = 0 };
                var arm = level with { Y = -0.06f * level.Length() };
                float lean = 0;
                foreach (var (along, height) in (ReadOnlySpan<(float, float)>)[(0, 0.62f), (-0.2f, 0.6f), (-0.32f, 0.56f), (-0.4f, 0.56f), (-0.46f, 0.5f)])
                {
                    var flank = q.Reared(f.SkinFrom(f.Torso(0, height, along), new Vector3(x, 0, 0)) - shoulder, -1);
                    var over = arm * Maths.Clamp01(flank.Z / MathF.Min(-1e-3f, arm.Z));
                    lean = MathF.Max(lean, MathF.Atan2(MathF.Abs(shoulder.X + flank.X) - MathF.Abs(shoulder.X + over.X) + 0.04f * q.Size, MathF.Max(0.01f, over.Y - flank.Y)));
                }

                var hang = q.Reared(Vector3.Normalize(new Vector3(x * MathF.Sin(lean), -MathF.Cos(lean), 0)));
                whole = Turning((elbowAt - shoulder, Crease(mesh, Columns / 3)), (q.Reared(arm), hang));
                // Folded as a resting bat's or bird's is, in three: the forearm folds forward at the elbow back over the upper
                // arm, the wrist coming to lie by the shoulder, and the hand back at the wrist over both, each outside the one
                // before rather than into the body. Each folds about its crease, so that the skin follows it flat.
                elbow = Fold(mesh, Columns / 3, TuckElbow, wristAt - elbowAt, whole, reach => reach.X * x);
                hand = Fold(mesh, Columns * 2 / 3, TuckWrist, tip - wristAt, whole * elbow, reach => reach.X * x);
            }
            else
            {
                // A bird's wing rolls down about the body's length from the flat line it spreads on, so that its skin lies
                // down the flank from the arm, and pitches down at the shoulder, so that its tip reaches back over the rump;
                // its hand turns up a little at the wrist, so that a long wing's tip stays over the ground. It is folded on
                // the level body; on one that sits up it then turns up with the trunk by most of its rise, so that it lies
                // down the back and not out behind it, its tip above the feet, and swings in a little toward the other, so
                // that the two tips meet over the tail as an owl's do.
                var risen = Quaternion.Euler(-RearShare * q.Rear, 0, 0);
                var inward = Quaternion.Euler(0, x * RearCross * q.Rear / 90, 0);
                whole = risen * inward * Quaternion.Euler(-LaidPitch, 0, 0) * Quaternion.Euler(0, 0, x * LaidRoll);
                hand = Fold(mesh, Columns * 2 / 3, LaidHand, tip - wristAt, whole, reach => reach.Y);
                // Laid straight down a round body, the arm ran through it: on one that sits up the wings began, seen from
                // behind, only halfway down the back, and a standing eagle's or raven's lay under its skin but for the tips.
                // Each part is turned out at its joint as far as clears its arm of the body.
                (whole, elbow, hand) = Clear(f, mesh, shoulder, elbowAt, wristAt, (whole, elbow, hand), LaidClear * q.Size);
            }

            Quaternion[] folds = [whole, whole * elbow, whole * elbow * hand];
            var elbowRest = shoulder + whole * (elbowAt - shoulder);
            var wristRest = elbowRest + folds[1] * (wristAt - elbowAt);
            Vector3 Rest(Vector3 p, int part) => part switch
            {
                0 => shoulder + whole * (p - shoulder),
                1 => elbowRest + folds[1] * (p - elbowAt),
                _ => wristRest + folds[2] * (p - wristAt),
            };

            var names = new[] { BodyParts.WingBone(side, 1), BodyParts.WingBone(side, 2), BodyParts.WingBone(side, 3) };
            // Each bone opens after the one it hangs from: by the turn that takes its own part back to the spread wing, less
            // what its parent's opening already gives.
            bones.Add((names[0], BodyParts.Chest, shoulder, Quaternion.Inverse(folds[0])));
            bones.Add((names[1], names[0], elbowRest, folds[0] * Quaternion.Inverse(folds[1])));
            bones.Add((names[2], names[1], wristRest, folds[1] * Quaternion.Inverse(folds[2])));
            bones.Add(($"{BodyParts.Wing}{side}Tip", names[2], Rest(tip, 2), Quaternion.Identity));
            var weights = new (string, float)[mesh.Positions.Length][];
            for (int v = 0; v < mesh.Positions.Length; v++)
            {
                // The skin rides the chest where it joins the flank, from the shoulder back to the root, and the bone of the arm
                // over it further out: each stretch from the arm to the back edge goes with the one bone, so that it stays flat
                // as the wing spreads, and folds at the joint's crease. Weighed by its place across the wing instead, the back
                // edge stayed with the chest and the spread wing twisted into a ribbon, and a dead one into a dark seam down the flank.
                int column = MembraneColumn(v);
                int part = Math.Min(2, column * 3 / Columns);
                float onWing = Maths.SmoothRamp(0, 0.3f, MembraneAlong(v));
                weights[v] = [(names[part], onWing + 1e-3f), (BodyParts.Chest, 1 - onWing + 1e-3f)];
                // Where a wing's skin joins the flank it stays as it is spread, along the top of the flank, so that the skin
                // from there to the folded arm lies over the body, and rides the chest as it does in flight and in death.
                // Folded with the arm, it rode the chest where the fold had left it, standing off the flank, and on a body
                // dead on its side, whose wing opens away from it, it stood up over the body as a dark corner.
                if (gathered && column == 0)
                    continue;
                mesh.Positions[v] = Rest(mesh.Positions[v], part);
                mesh.Normals[v] = folds[part] * mesh.Normals[v];
            }

            if (tucked)
                bones.AddRange(Hem(f, mesh, weights, names, side, x, TuckClear * q.Size).ToList());
            if (gathered)
                bones.AddRange(Pleat(mesh, weights, names, side, x));
            else
                Seat(f, mesh, SeatDepth * q.Size);
            if (!tucked && !gathered)
            {
                Hug(f, mesh, LaidClear * q.Size, HugReach * q.Size);
                Smooth(mesh);
            }

            skins.Add((shoulder, mesh, weights));
        }

        return new() { Bones = bones, Skins = skins };
    }

    /// <summary>
    /// The turns of a gathered wing: the elbow folded about its crease as far as brings the wrist to <paramref name="set"/>, and the hand all but
    /// flat about its own, back along the outside of the forearm; then the whole turned about the shoulder to set the wrist
    /// down on <paramref name="set"/>, and about the line from the shoulder to the wrist as lays the skin of the upper arm,
    /// which joins the flank, closest along it behind the arm, with the elbow out from the body.
    /// </summary>
    private static (Quaternion Whole, Quaternion Elbow, Quaternion Hand) Gather(QuadrupedFrame f, Mesh mesh, Vector3 shoulder, Vector3 elbowAt, Vector3 wristAt, Vector3 set, float x)
    {
        var (upper, fore) = (elbowAt - shoulder, wristAt - elbowAt);
        float reach = (set - shoulder).Length(), bent = 0;
        if (reach < upper.Length() + fore.Length())
        {
            var (low, high) = (0f, GatherFold);
            for (int i = 0; i < 24; i++)
            {
                float mid = (low + high) / 2;
                (low, high) = (upper + Quaternion.Around(Crease(mesh, Columns / 3), mid) * fore).Length() > reach ? (mid, high) : (low, mid);
            }

            bent = (low + high) / 2;
        }

        var best = (Quaternion.Identity, Quaternion.Identity);
        float least = float.MaxValue, clear = GatherClear * f.Proportions.Size;
        var skin = Enumerable.Range(0, (Columns + 1) * (Rows + 1)).Where(v => MembraneColumn(v) < Columns / 3).ToArray();
        foreach (float way in (ReadOnlySpan<float>)[1, -1])
        {
            var elbow = Quaternion.Around(Crease(mesh, Columns / 3), way * bent);
            var chord = elbowAt + elbow * (wristAt - elbowAt) - shoulder;
            var onto = Turning((chord, new Vector3(-x, 0, 0)), (set - shoulder, -Vector3.UnitZ));
            for (int step = 0; step < 72; step++)
            {
                var whole = Quaternion.Around(set - shoulder, step * 5) * onto;
                if (x * (whole * (elbowAt - shoulder)).X < 0)
                    continue;
                float score = 0;
                foreach (int v in skin)
                {
                    var at = shoulder + whole * (mesh.Positions[v] - shoulder);
                    float gap = f.DistanceTo(at) - clear;
                    score += (gap < 0 ? -4 * gap : gap) + 4 * MathF.Max(0, at.Z - shoulder.Z);
                }

                if (score < least)
                    (least, best) = (score, (whole, elbow));
            }
        }

        // The hand folds back over the outside of the forearm, not in between it and the body.
        var (turn, bend) = best;
        var (one, other) = (Quaternion.Around(Crease(mesh, Columns * 2 / 3), GatherFold), Quaternion.Around(Crease(mesh, Columns * 2 / 3), -GatherFold));
        var hand = Enumerable.Range(0, mesh.Positions.Length).Where(v => MembraneColumn(v) > Columns * 2 / 3).ToArray();
        float Out(Quaternion fold) => x * hand.Sum(v => (turn * bend * fold * (mesh.Positions[v] - wristAt)).X);
        return (turn, bend, Out(one) >= Out(other) ? one : other);
    }

    /// <summary>
    /// A folded wing's turns, each part then turned at its joint about its crease in the skin, the upper arm about the line
    /// where the skin meets the flank, so that the arm and the skin next to it lie <paramref name="clear"/> clear of the body
    /// and the rest of the part as close to it as that leaves: of the turns that clear it, the one that lies closest.
    /// </summary>
    private static (Quaternion Whole, Quaternion Elbow, Quaternion Hand) Clear(QuadrupedFrame f, Mesh mesh, Vector3 shoulder, Vector3 elbowAt, Vector3 wristAt, (Quaternion Whole, Quaternion Elbow, Quaternion Hand) turns, float clear)
    {
        var (whole, elbow, hand) = turns;
        int perSide = (Columns + 1) * (Rows + 1);
        for (int part = 0; part < 3; part++)
        {
            int first = part * Columns / 3, last = (part + 1) * Columns / 3;
            // The column at the joint turns with the part before, or, at the shoulder, rides the chest.
            var skin = Enumerable.Range(0, perSide).Where(v => MembraneColumn(v) > first && MembraneColumn(v) <= last).ToArray();
            var crease = part == 0 ? whole * Crease(mesh, 0) : Crease(mesh, first);
            (float Least, float Mean) Gaps(Quaternion[] folds)
            {
                float least = float.MaxValue, sum = 0;
                foreach (int v in skin)
                {
                    float gap = f.DistanceTo(Rested(mesh.Positions[v], Math.Min(2, MembraneColumn(v) * 3 / Columns), shoulder, elbowAt, wristAt, folds));
                    sum += gap;
                    if (v < 2 * (Columns + 1))
                        least = MathF.Min(least, gap);
                }

                return (least, sum / skin.Length);
            }

            Quaternion[] Folds(float degrees) => part switch
            {
                0 => [Quaternion.Around(crease, degrees) * whole, Quaternion.Around(crease, degrees) * whole * elbow, Quaternion.Around(crease, degrees) * whole * elbow * hand],
                1 => [whole, whole * Quaternion.Around(crease, degrees) * elbow, whole * Quaternion.Around(crease, degrees) * elbow * hand],
                _ => [whole, whole * elbow, whole * elbow * Quaternion.Around(crease, degrees) * hand],
            };

            // Where no turn clears it, the one that comes nearest to.
            float best = 0, closest = float.MaxValue;
            for (float degrees = -ClearMost; degrees <= ClearMost; degrees += HemStep)
            {
                var (least, mean) = Gaps(Folds(degrees));
                float score = least >= clear ? mean : 1 + clear - least;
                if (score < closest)
                    (best, closest) = (degrees, score);
            }

            var turned = Folds(best);
            (whole, elbow, hand) = (turned[0], Quaternion.Inverse(turned[0]) * turned[1], Quaternion.Inverse(turned[1]) * turned[2]);
        }

        return (whole, elbow, hand);
    }

    /// <summary>
    /// Lays the skin where a folded wing joins the flank onto the flank, <paramref name="depth"/> under its surface, and the
    /// skin next to it, which rides the chest in part, that share of the way: it rides the chest wherever it rests, and
    /// left where the fold had turned it, standing off the flank below the arm, it stayed there as the wing opened, in
    /// flight and in death, so that on a body dead on its side it stood up over the body as a dark corner.
    /// </summary>
    private static void Seat(QuadrupedFrame f, Mesh mesh, float depth)
    {
        float step = 0.25f * depth;
        for (int v = 0; v < mesh.Positions.Length; v++)
        {
            float onChest = 1 - Maths.SmoothRamp(0, 0.3f, MembraneAlong(v));
            var p = mesh.Positions[v];
            float gap = f.DistanceTo(p) + depth;
            if (onChest <= 0 || gap <= 0)
                continue;
            var (dx, dy, dz) = (Vector3.UnitX * step, Vector3.UnitY * step, Vector3.UnitZ * step);
            var slope = new Vector3(f.DistanceTo(p + dx) - f.DistanceTo(p - dx), f.DistanceTo(p + dy) - f.DistanceTo(p - dy), f.DistanceTo(p + dz) - f.DistanceTo(p - dz));
            if (slope.LengthSquared() > 1e-12f)
                mesh.Positions[v] = p - Vector3.Normalize(slope) * (gap * onChest);
        }
    }

    /// <summary>
    /// Bends a bird's laid wing in onto the body under it, as feathers lie over a round back and flank: each place of its skin
    /// that stands within <paramref name="reach"/> of the body is drawn in along the way to it until it lies
    /// <paramref name="clear"/> over it, less as it stands further off, so that what reaches past the body, as the tips over
    /// the tail, keeps its line. Laid flat in three stiff pieces, the wing stood off a round body as a board, its back edge
    /// over the flank and its front over the back. A place that lies under the body's skin is put out to lie as far over it:
    /// left there, the flank came out through the feathers by the elbow as a dark oval.
    /// </summary>
    private static void Hug(QuadrupedFrame f, Mesh mesh, float clear, float reach)
    {
        int perSide = (Columns + 1) * (Rows + 1);
        float step = 0.25f * clear;
        for (int v = 0; v < perSide; v++)
        {
            float onWing = Maths.SmoothRamp(0, 0.3f, MembraneAlong(v));
            var middle = (mesh.Positions[v] + mesh.Positions[v + perSide]) / 2;
            float gap = f.DistanceTo(middle) - clear;
            if (onWing <= 0 || gap == 0 || gap >= reach)
                continue;
            var (dx, dy, dz) = (Vector3.UnitX * step, Vector3.UnitY * step, Vector3.UnitZ * step);
            var slope = new Vector3(f.DistanceTo(middle + dx) - f.DistanceTo(middle - dx), f.DistanceTo(middle + dy) - f.DistanceTo(middle - dy), f.DistanceTo(middle + dz) - f.DistanceTo(middle - dz));
            if (slope.LengthSquared() < 1e-12f)
                continue;
            var shift = -Vector3.Normalize(slope) * (gap * onWing * Maths.SmoothRamp(reach, reach * 0.5f, gap));
            mesh.Positions[v] += shift;
            mesh.Positions[v + perSide] += shift;
        }
    }

    /// <summary>
    /// Lights each face of a bent wing as it curves: a normal at each vertex from the triangles round it, where one for each
    /// of its three pieces showed it as flat facets.
    /// </summary>
    private static void Smooth(Mesh mesh)
    {
        var (p, indices) = (mesh.Positions, mesh.Indices);
        var sums = new Vector3[p.Length];
        for (int t = 0; t + 2 < indices.Length; t += 3)
        {
            var facing = Vector3.Cross(p[indices[t + 1]] - p[indices[t]], p[indices[t + 2]] - p[indices[t]]);
            for (int corner = 0; corner < 3; corner++)
                sums[indices[t + corner]] += facing;
        }

        for (int v = 0; v < p.Length; v++)
        {
            if (sums[v].LengthSquared() > 1e-20f)
                mesh.Normals[v] = Vector3.Normalize(sums[v]);
        }
    }

    /// <summary>Where a point of a spread wing's <paramref name="part"/> (0 the upper arm, 1 the forearm, 2 the hand) rests, each folded by its turn.</summary>
    private static Vector3 Rested(Vector3 p, int part, Vector3 shoulder, Vector3 elbowAt, Vector3 wristAt, Quaternion[] folds)
    {
        var elbowRest = shoulder + folds[0] * (elbowAt - shoulder);
        var wristRest = elbowRest + folds[1] * (wristAt - elbowAt);
        return part switch
        {
            0 => shoulder + folds[0] * (p - shoulder),
            1 => elbowRest + folds[1] * (p - elbowAt),
            _ => wristRest + folds[2] * (p - wristAt),
        };
    }

    /// <summary>
    /// Pleats the skin of a gathered wing along the arm, as a bat folds its own between its fingers: hinged along each inner
    /// row of the skin, on a bone of its own hung from the one before, and folded back and forth all but flat, each strip just
    /// outside the one before, so that the skin lies in a narrow band down the arm rather than standing off it as broad flat
    /// panels. Only where it joins the flank is it left. Each hinge keeps the turn that opens it flat again.
    /// </summary>
    private static List<(string, string, Vector3, Quaternion)> Pleat(Mesh mesh, (string, float)[][] weights, string[] parts, char side, float x)
    {
        var hinges = new List<(string, string, Vector3, Quaternion)>();
        int perSide = (Columns + 1) * (Rows + 1);
        int Vertex(int row, int column) => row * (Columns + 1) + column;
        for (int part = 0; part < 3; part++)
        {
            int first = Math.Max(1, part * Columns / 3), last = (part + 1) * Columns / 3;
            // The crease at the wrist, where the hand lies back over the forearm, is pleated with the forearm, and the hand's
            // pleats hinge along it: pleated with the hand, its far end reached down into the ground.
            var (from0, to0) = (part == 2 ? first + 1 : first, part == 0 ? last - 1 : last);
            // The far end of each row, the next part's first column, is carried with this part's folds to find each hinge.
            var ends = Enumerable.Range(0, Rows + 1).Select(row => mesh.Positions[Vertex(row, last)]).ToArray();
            string parent = parts[part];
            for (int row = 1; row < Rows; row++)
            {
                var from = mesh.Positions[Vertex(row, first)];
                var axis = Vector3.Normalize(ends[row] - from);
                var moved = Enumerable.Range(row + 1, Rows - row).SelectMany(r => Enumerable.Range(from0, to0 - from0 + 1).Select(c => Vertex(r, c))).ToArray();
                float Outward(Quaternion turn) => x * moved.Sum(v => (from + turn * (mesh.Positions[v] - from)).X);
                var (one, other) = (Quaternion.Around(axis, PleatFold), Quaternion.Around(axis, -PleatFold));
                var fold = Outward(one) >= Outward(other) ? one : other;
                string name = BodyParts.WingFold(side, part + 1, row);
                foreach (int v in moved)
                {
                    foreach (int copy in (ReadOnlySpan<int>)[v, v + perSide])
                    {
                        mesh.Positions[copy] = from + fold * (mesh.Positions[copy] - from);
                        mesh.Normals[copy] = fold * mesh.Normals[copy];
                        weights[copy] = [(name, weights[copy][0].Item2), weights[copy][1]];
                    }
                }

                for (int r = row + 1; r <= Rows; r++)
                    ends[r] = from + fold * (ends[r] - from);
                hinges.Add((name, parent, from, Quaternion.Inverse(fold)));
                parent = name;
            }
        }

        return hinges;
    }

    /// <summary>
    /// Hinges the back half of each part of a tucked wing's skin along the middle of the skin, in two pieces along the part,
    /// each on a bone of its own, and turns each in toward the body as far as it goes while staying
    /// <paramref name="clearance"/> clear of it: hung flat from the arm, the sheet must lean out to clear the widest part of
    /// the body, and below that it stood out from the flank as a skirt. One piece for the whole part stopped where the part
    /// first came near the body, and where the flank curved away under the rest of it, as under a griffin's hand by its
    /// haunch, that stood out still. The forearm, folded outside the upper arm, keeps a wider berth, and the hand, folded
    /// outside both, a wider one still, so that each stays outside the one under it. Each hinge bone keeps the turn that opens it flat again, so that the spread wing is one flat sail.
    /// </summary>
    private static IEnumerable<(string, string, Vector3, Quaternion)> Hem(QuadrupedFrame f, Mesh mesh, (string, float)[][] weights, string[] parts, char side, float x, float clearance)
    {
        const int Hinge = Rows / 2;
        int perSide = (Columns + 1) * (Rows + 1);
        int Vertex(int row, int column) => row * (Columns + 1) + column;
        for (int part = 0; part < 3; part++)
        {
            int first = part * Columns / 3, last = (part + 1) * Columns / 3, middle = (first + last) / 2;
            (string Name, Vector3 From, Quaternion Fold) before = ("", Vector3.Zero, Quaternion.Identity);
            foreach (var (piece, start, end) in new[] { (1, first, middle), (2, middle, last) })
            {
                var (from, to) = (mesh.Positions[Vertex(Hinge, start)], mesh.Positions[Vertex(Hinge, end)]);
                var axis = Vector3.Normalize(to - from);
                var hem = new List<int>();
                for (int row = Hinge + 1; row <= Rows; row++)
                {
                    for (int column = start; column < end || (part == 2 && column == Columns); column++)
                        hem.Add(Vertex(row, column));
                }

                // No point comes nearer the body than the berth, or than half as near as it already hangs; the skin where the
                // wing meets the flank may sink into it.
                float berth = clearance * (1 + 0.25f * part);
                var keep = hem.Select(v => f.DistanceTo(mesh.Positions[v]) is var gap && gap >= berth ? berth : gap > 0 ? gap * 0.5f : float.MinValue).ToArray();
                float inward = x * hem.Sum(v => mesh.Positions[v].X);
                float Sign(float degrees) => x * hem.Sum(v => (from + Quaternion.Around(axis, degrees) * (mesh.Positions[v] - from)).X) < inward ? 1 : -1;
                float sign = Sign(HemStep), turned = 0;
                for (float degrees = HemStep; degrees <= HemMost; degrees += HemStep)
                {
                    var turn = Quaternion.Around(axis, sign * degrees);
                    if (hem.Select((v, i) => f.DistanceTo(from + turn * (mesh.Positions[v] - from)) >= keep[i]).Contains(false))
                        break;
                    turned = degrees;
                }

                var fold = Quaternion.Around(axis, sign * turned);
                string name = BodyParts.WingFold(side, part + 1, piece);
                foreach (int v in hem)
                {
                    foreach (int copy in (ReadOnlySpan<int>)[v, v + perSide])
                    {
                        var (p, n, w) = (mesh.Positions[copy], mesh.Normals[copy], weights[copy][0].Item2);
                        mesh.Positions[copy] = from + fold * (p - from);
                        mesh.Normals[copy] = fold * n;
                        weights[copy] = [(name, w), weights[copy][1]];
                        // Where the two pieces meet, the skin goes half with each, so that it bends smoothly from the one
                        // turn to the other: going with one, it creased sharply there into a dark notch.
                        if (piece == 2 && MembraneColumn(v) == middle)
                        {
                            mesh.Positions[copy] = (mesh.Positions[copy] + before.From + before.Fold * (p - before.From)) / 2;
                            mesh.Normals[copy] = Vector3.Normalize(mesh.Normals[copy] + before.Fold * n);
                            weights[copy] = [(name, w / 2), (before.Name, w / 2), weights[copy][1]];
                        }
                    }
                }

                before = (name, from, fold);
                yield return (name, parts[part], from, Quaternion.Inverse(fold));
            }
        }
    }

    /// <summary>
    /// The turn that takes a line and a second direction off it (<paramref name="from"/>) onto another line and direction
    /// (<paramref name="to"/>): each line onto the other, and the second direction, made square to its line, onto the other.
    /// </summary>
    private static Quaternion Turning((Vector3 Line, Vector3 Off) from, (Vector3 Line, Vector3 Off) to)
    {
        static Matrix4x4 Frame(Vector3 line, Vector3 off)
        {
            var a = Vector3.Normalize(line);
            var d = Vector3.Normalize(Vector3.ProjectOnPlane(off, a));
            var n = Vector3.Cross(a, d);
            return new Matrix4x4(a.X, a.Y, a.Z, 0, d.X, d.Y, d.Z, 0, n.X, n.Y, n.Z, 0, 0, 0, 0, 1);
        }

        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(Matrix4x4.Transpose(Frame(from.Line, from.Off)) * Frame(to.Line, to.Off)));
    }

    /// <summary>
    /// The line of the crease that the skin of a spread wing makes across it at a joint, from the arm to the back edge: down
    /// the grid's <paramref name="column"/> at it (a third of the way out at the elbow, two thirds at the wrist).
    /// </summary>
    private static Vector3 Crease(Mesh spread, int column) => spread.Positions[Rows * (Columns + 1) + column] - spread.Positions[column];

    /// <summary>
    /// The turn that folds the part of a spread wing out from a joint by <paramref name="degrees"/> about its crease there,
    /// the grid's <paramref name="column"/>, so that the skin bends there without tearing: of the two ways, the one that takes
    /// the part's line out from the joint, <paramref name="reach"/>, furthest as <paramref name="toward"/> scores it, once
    /// <paramref name="after"/> has turned the wing to rest.
    /// </summary>
    private static Quaternion Fold(Mesh spread, int column, float degrees, Vector3 reach, Quaternion after, Func<Vector3, float> toward)
    {
        var line = Crease(spread, column);
        var (one, other) = (Quaternion.Around(line, degrees), Quaternion.Around(line, -degrees));
        return toward(after * (one * reach)) >= toward(after * (other * reach)) ? one : other;
    }

    /// <summary>
    /// The wing's skin, laid out spread: from the arm to a back edge that runs from the body to the tip and bows
    /// <paramref name="breadth"/> metres further from the arm at its middle, so that a wing is broad, not a blade; a webbed
    /// one's scalloped <paramref name="webbing"/> metres deep between the fingers. Its two faces lie
    /// <paramref name="thickness"/> apart. Its columns at the wrist, and on a wing that folds at the elbow,
    /// <paramref name="squareElbow"/>, at the elbow too, run square across the arm.
    /// </summary>
    private static Mesh Membrane(Vector3[] leading, Vector3 root, Vector3 tip, Color skin, bool feathered, Color? inner, float breadth, float thickness, float webbing, bool squareElbow)
    {
        // Inward is toward the body's middle from the shoulder. Taken as the way from the shoulder to the root, it pointed out
        // on a broad body whose root lies further out than its shoulder, and the back edge of a dragon's or a griffin's wing
        // bowed out across its own arm, twisting the skin through a right angle from the body to the hand.
        var inward = new Vector3(-MathF.Sign(leading[0].X), 0, 0);
        var builder = new MeshBuilder().Paint(skin);
        Vector3 Edge(float u)
        {
            float at = u * (leading.Length - 1);
            int i = Math.Min((int)at, leading.Length - 2);
            return Vector3.Lerp(leading[i], leading[i + 1], at - i);
        }

        Vector3 Free(float w)
        {
            // The back edge runs from the body to the tip, scalloped between the fingers of a webbed wing.
            var straight = Vector3.Lerp(root, tip, w);
            float scallop = feathered ? 0.08f * MathF.Sin(w * MathF.PI) : webbing * MathF.Abs(MathF.Sin(w * MathF.PI * 3));
            return straight + new Vector3(0, 0, scallop + (feathered ? -0.05f : webbing / 3)) + inward * (breadth * MathF.Sin(w * MathF.PI));
        }

        // The skin's edge away from the arm, from the shoulder down the flank to where the back edge leaves the body (1),
        // then out along the back edge to the tip (2).
        Vector3 Bound(float t) => t <= 1 ? Vector3.Lerp(leading[0], Free(0), t) : Free(t - 1);

        // The grid's column at the wrist runs straight across the wing from the arm, square to it, so that the hand folds
        // about that column without tearing the skin or folding out of line with the forearm.
        var along = Vector3.Normalize(leading[3] - leading[1]);
        var (low, high) = (0f, 2f);
        for (int i = 0; i < 24; i++)
        {
            float mid = (low + high) / 2;
            (low, high) = Vector3.Dot(Bound(mid) - leading[2], along) < 0 ? (mid, high) : (low, mid);
        }

        // Where the square line meets the flank, in front of where the back edge leaves the body, as on a bird whose back
        // edge leaves it far back, the column runs to that place instead: the columns before it would double back up the
        // flank and fold into slivers that stand out edgewise.
        float wrist = MathF.Max(1, (low + high) / 2);
        // A wing that folds at the elbow has its column there square across the arm too, square to the line from the
        // shoulder to the wrist, so that the forearm folds back straight over the upper arm: along the grid's own column
        // there, slanting back across the skin, it folded down and in across the flank, and the hand folded back over it
        // stood up over the back. Where the square line meets the flank, it runs to where the back edge leaves the body.
        float elbow = float.Lerp(1, wrist, 0.5f);
        if (squareElbow)
        {
            var across = Vector3.Normalize(leading[2] - leading[0]);
            (low, high) = (0f, 2f);
            for (int i = 0; i < 24; i++)
            {
                float mid = (low + high) / 2;
                (low, high) = Vector3.Dot(Bound(mid) - leading[1], across) < 0 ? (mid, high) : (low, mid);
            }

            elbow = Maths.Clamp((low + high) / 2, 0.5f, wrist);
        }

        Vector3 Trailing(float u) => Bound(u < 1 / 3f ? float.Lerp(MathF.Min(1, elbow), elbow, u * 3) : u < 2 / 3f ? float.Lerp(elbow, wrist, u * 3 - 1) : float.Lerp(wrist, 2, u * 3 - 2));

        foreach (float face in (ReadOnlySpan<float>)[1, -1])
        {
            var normal = new Vector3(0, face, 0);
            builder.Grid(Columns, Rows, (u, v) =>
            {
                var p = Vector3.Lerp(Edge(u), Trailing(u), v) + normal * (thickness / 2);
                return (p, normal);
            });
        }

        var mesh = builder.Build();
        FlipSecondSide(mesh, (Columns + 1) * (Rows + 1));
        if (inner is { } patch)
        {
            for (int v = 0; v < mesh.Colors.Length; v++)
                mesh.Colors[v] = Color.Lerp(skin, patch, Maths.SmoothRamp(0.42f, 0.3f, MembraneAlong(v)));
        }

        if (feathered)
        {
            for (int v = 0; v < mesh.Colors.Length; v++)
                mesh.Colors[v] = mesh.Colors[v].WithAlpha(BodyLevel.FlightFeathersAlpha(FlightFeathers(MembraneAlong(v), MembraneAcross(v))));
        }

        return mesh;
    }

    /// <summary>
    /// The wing's skin is a grid of this many stretches from the body to the tip, and from the arm to the back edge; the
    /// stretches from the body divide in three, so that the wrist falls on a column of the grid.
    /// </summary>
    private const int Columns = 12, Rows = 4;

    /// <summary>
    /// Degrees that a bird's wing at rest is rolled down about the body's length from the flat line it spreads on, pitched
    /// down at the shoulder, and its hand turned up at the wrist.
    /// </summary>
    private const float LaidRoll = 112, LaidPitch = 32, LaidHand = 24;

    /// <summary>
    /// Degrees that a tucked wing's forearm folds forward at the elbow and its hand back at the wrist: a little short of
    /// flat, so that each part stands just outside the one under it.
    /// </summary>
    private const float TuckElbow = 177, TuckWrist = 177;

    /// <summary>
    /// A tucked wing's clearance over the body, as a share of the body's size, and the degrees by which its hems are tried
    /// turning in, up to the most that they turn.
    /// </summary>
    private const float TuckClear = 0.04f, HemStep = 2, HemMost = 80;

    /// <summary>
    /// How deep, in metres, a webbed wing's back edge is scalloped between its fingers, and the deepest a tucked wing's may
    /// be as a share of its size.
    /// </summary>
    private const float Scallop = 0.06f, TuckedScallop = 0.023f;

    /// <summary>
    /// How thick the wing's skin is, between its two faces, as a share of the wing's size: a dragon's is about a centimetre.
    /// Given in metres, a kimp's small wing was as thick as the gaps between the layers of its fold, and each layer's
    /// underside showed through the one folded over it in dark facets.
    /// </summary>
    private const float SkinThickness = 0.003f;

    /// <summary>How far under the flank a folded wing's skin is laid where it joins the body, as a share of the body's size.</summary>
    private const float SeatDepth = 0.01f;

    /// <summary>
    /// A gathered wing's clearance, as a share of the body's size, of its wrist outside the flank; how far ahead of the
    /// shoulder the wrist is set down, as a share of the wing's size; how many times that clearance the wrist stands over the
    /// ground, so that the pleats by it stay over the ground too; the most degrees it folds at the elbow, and those it folds
    /// at the wrist, a little short of flat so that the hand lies just outside the forearm; and the degrees
    /// each pleat of its skin folds, short of flat so that each strip lies just outside the one before.
    /// </summary>
    private const float GatherClear = 0.04f, GatherAhead = 0.08f, GatherLift = 1.5f, GatherFold = 178, PleatFold = 170;

    /// <summary>
    /// The share of a body's rise as it sits up, as an owl's, that its folded wings rise with: they lie down its back, but
    /// turned up with the whole trunk their tips would hang down past its feet; and the degrees that they swing in toward
    /// each other over the tail on a body sat straight up.
    /// </summary>
    private const float RearShare = 0.8f, RearCross = 14;

    /// <summary>How open to the sky the coat takes an elephant's ear flap and its rim to be, and shades them by.</summary>
    private const float EarFlapOpen = 0.7f, EarRimOpen = 0.3f;

    /// <summary>
    /// How far clear of the body a laid wing's arm lies, as a share of the body's size, and the most degrees
    /// that each part of it is turned at its joint to clear it.
    /// </summary>
    private const float LaidClear = 0.02f, ClearMost = 40;

    /// <summary>How far off the body, as a share of its size, a laid wing's skin is still bent in onto it.</summary>
    private const float HugReach = 0.2f;

    /// <summary>
    /// How much a place of a feathered wing lies on its flight feathers, from 0 on the coverts along the arm to 1 on the
    /// secondaries along the back edge and the primaries of the hand. The coat sets that band apart from the back that the
    /// folded wing lies on (<see cref="BodyLevel.Own"/>): in one colour with it, a folded wing did not show from the side.
    /// </summary>
    private static float FlightFeathers(float along, float across) =>
        MathF.Max(Maths.SmoothRamp(0.15f, 0.65f, across), Maths.SmoothRamp(0.5f, 0.75f, along) * Maths.SmoothRamp(0, 0.25f, across));

    /// <summary>How far across the wing's skin, from the arm (0) to the back edge (1), a vertex lies.</summary>
    private static float MembraneAcross(int vertex) => vertex % ((Columns + 1) * (Rows + 1)) / (Columns + 1) / (float)Rows;

    /// <summary>Which column of the wing's skin, from the body (0) to the tip, a vertex lies on.</summary>
    private static int MembraneColumn(int vertex) => vertex % (Columns + 1);

    /// <summary>How far out from the body to the tip, from 0 to 1, a vertex of the wing's skin lies.</summary>
    private static float MembraneAlong(int vertex) => MembraneColumn(vertex) / (float)Columns;

    /// <summary>The grid faces one way; the underside is a copy turned the other way.</summary>
    private static void FlipSecondSide(Mesh mesh, int verticesPerSide)
    {
        var indices = mesh.Indices;
        for (int i = 0; i + 2 < indices.Length; i += 3)
        {
            if (indices[i] >= verticesPerSide)
                (indices[i + 1], indices[i + 2]) = (indices[i + 2], indices[i + 1]);
        }

        // Each side is lit as the way its triangles face.
        var p = mesh.Positions;
        Vector3 Facing(int t) => Vector3.Normalize(Vector3.Cross(p[indices[t + 1]] - p[indices[t]], p[indices[t + 2]] - p[indices[t]]));
        var (top, under) = (Facing(0), Facing(indices.Length / 2));
        var normals = mesh.Normals;
        for (int v = 0; v < normals.Length; v++)
            normals[v] = v < verticesPerSide ? top : under;
    }
}
