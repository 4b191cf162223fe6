namespace Pellomar.Content;

/// <summary>
/// How low a body's head comes as it lowers it: the lowest point of the head (the muzzle, the open jaw, a trunk's end, a
/// tusk) over level ground, for a dip and drop of the chest, a bend of the neck and a tip of the head on it. Worked out on
/// the body's finest mesh, skinned to the head and the jaw and turned about the joints where the body rests.
/// </summary>
public sealed class HeadReach
{
    /// <summary>The deepest bend of the neck that a body is given, in degrees, whether or not its mouth is then down.</summary>
    public const float MostBend = 100;

    /// <summary>How far down the muzzle points at most, chest, neck and head together, in degrees: a little past straight down.</summary>
    public const float MostPitch = 105;

    /// <summary>How far the head of a body that eats tips on its neck, as a grazer's does, in degrees.</summary>
    public const float EatingTip = 40;

    /// <summary>Metres over the ground that the lowest point of an eating body's head comes to: its lips at the food.</summary>
    public const float EatingClearance = 0.015f;

    /// <summary>How far the chest of a body that eats dips, in degrees, and sinks between the forelegs, as a share of the hips' height.</summary>
    public const float EatingDip = 6, EatingDrop = 0.06f;

    /// <summary>
    /// The furthest that the chest of a body on a neck too short for its legs dips and sinks to bring its mouth down: its
    /// forelegs bend under it, as a horse's or a camel's do to reach the ground.
    /// </summary>
    public const float DeepestDip = 18, DeepestDrop = 0.3f;

    /// <summary>
    /// How far ahead of the forefeet' fronts the lowest point of a head lowered to eat stays, as a share of the hips' height:
    /// the food lies before the forefeet, and a head swung back between them reads as folded under the body.
    /// </summary>
    public const float AheadOfTheForefeet = 0.12f;

    private readonly Vector3[] head, jaw;
    private readonly Vector3 chest, neck, headJoint, jawJoint;

    /// <summary>The height of the hips, in metres.</summary>
    public float Hip { get; }

    /// <summary>How steeply the neck rises from the chest to the head at rest, in degrees over the level.</summary>
    public float NeckRise => MathF.Atan2(headJoint.Y - neck.Y, headJoint.Z - neck.Z) * 180 / MathF.PI;

    /// <summary>
    /// How far the face points down at rest, in degrees under the level: along the jaw from its joint to the chin, or along
    /// the head to its foremost point where it has no jaw. A horse carries its head nose down, a deer's is level.
    /// </summary>
    public float FacePitch
    {
        get
        {
            var (from, points) = jaw.Length > 0 ? (jawJoint, jaw) : (headJoint, head);
            var front = points.MaxBy(point => point.Z);
            return MathF.Atan2(from.Y - front.Y, front.Z - from.Z) * 180 / MathF.PI;
        }
    }

    /// <summary>How far forward the forefeet stand, in metres along the body, or negative infinity for a body with none.</summary>
    public float Forefeet { get; }

    private HeadReach(Vector3[] head, Vector3[] jaw, Vector3 chest, Vector3 neck, Vector3 headJoint, Vector3 jawJoint, float hip, float forefeet)
    {
        (this.head, this.jaw, this.chest, this.neck, this.headJoint, this.jawJoint, Hip, Forefeet) = (head, jaw, chest, neck, headJoint, jawJoint, hip, forefeet);
    }

    /// <summary>The reach of <paramref name="body"/>, or none where it has no chest, neck and head, or no mesh on its head.</summary>
    public static HeadReach? Of(BodyGeometry body)
    {
        var bones = body.Bones;
        int chest = body.BoneIndex(BodyParts.Chest), neck = body.BoneIndex(BodyParts.Neck), head = body.BoneIndex(BodyParts.Head);
        int jaw = body.BoneIndex(BodyParts.Jaw);
        if (chest < 0 || neck < 0 || head < 0)
            return null;

        var level = body.Levels[0];
        List<Vector3> onHead = [], onJaw = [];
        for (int v = 0; v < level.Positions.Length; v++)
        {
            int bone = Strongest(level.Skin[v]);
            if (bone == head)
                onHead.Add(level.Positions[v]);
            else if (bone == jaw && jaw >= 0)
                onJaw.Add(level.Positions[v]);
        }

        if (onHead.Count + onJaw.Count == 0)
            return null;
        var jawJoint = jaw >= 0 ? bones[jaw].Head : bones[head].Head;
        var forefeet = body.Anchors.Where(anchor => anchor.Name == BodyParts.Foot("FL") || anchor.Name == BodyParts.Foot("FR")).Select(anchor => anchor.Position.Z)
            .DefaultIfEmpty(float.NegativeInfinity).Max();
        return new HeadReach([.. onHead], [.. onJaw], bones[chest].Head, bones[neck].Head, bones[head].Head, jawJoint, AnimalMovement.HipHeight(body), forefeet);
    }

    /// <summary>
    /// The lowest point of the head over level ground, in metres, with the chest dipped <paramref name="dip"/> degrees and
    /// sunk <paramref name="drop"/> metres, the neck bent <paramref name="bend"/> and grown by <paramref name="stretch"/> of its
    /// length, the head tipped <paramref name="tip"/> and the jaw open <paramref name="open"/> degrees.
    /// </summary>
    public float Lowest(float dip, float drop, float bend, float tip, float open = 0, float stretch = 0) => LowestPoint(dip, drop, bend, tip, open, stretch).Y;

    /// <summary>The lowest point of the head, on the body, as <see cref="Lowest"/> finds it.</summary>
    public Vector3 LowestPoint(float dip, float drop, float bend, float tip, float open = 0, float stretch = 0)
    {
        var c = chest + new Vector3(0, -drop, 0);
        var (n, h, j) = (neck + c - chest, headJoint + (headJoint - neck) * stretch + c - chest, jawJoint - headJoint);
        var chestTurn = Quaternion.Euler(dip, 0, 0);
        var neckTurn = chestTurn * Quaternion.Euler(bend, 0, 0);
        var headTurn = neckTurn * Quaternion.Euler(tip, 0, 0);
        var jawTurn = headTurn * Quaternion.Euler(open, 0, 0);
        var headAt = c + Vector3.Transform(n - c, chestTurn) + Vector3.Transform(h - n, neckTurn);
        var jawAt = headAt + Vector3.Transform(j, headTurn);
        var lowest = new Vector3(0, float.MaxValue, 0);
        foreach (var point in head)
        {
            var at = headAt + Vector3.Transform(point - headJoint, headTurn);
            if (at.Y < lowest.Y)
                lowest = at;
        }

        foreach (var point in jaw)
        {
            var at = jawAt + Vector3.Transform(point - jawJoint, jawTurn);
            if (at.Y < lowest.Y)
                lowest = at;
        }

        return lowest;
    }

    /// <summary>
    /// The bend of the neck and the tip of the head on it, in degrees, that bring the lowest point of the head down to
    /// <paramref name="clearance"/> metres over the ground with the chest dipped and sunk so and the neck grown by
    /// <paramref name="stretch"/>; the neck bends no further than <paramref name="most"/>, and the head tips as far as
    /// <paramref name="tip"/> but the muzzle is never turned back past <paramref name="pitch"/>. Where none reaches, or the
    /// point that reaches stands further back along the body than <paramref name="ahead"/>, those that bring it lowest, and
    /// that it did not reach.
    /// </summary>
    public (float Bend, float Tip, bool Reached) Bend(float dip, float drop, float tip, float clearance, float open = 0, float ahead = float.NegativeInfinity, float most = MostBend, float stretch = 0, float pitch = MostPitch)
    {
        float Tip(float bend) => MathF.Min(tip, pitch - dip - bend);
        float Over(float bend) => Lowest(dip, drop, bend, Tip(bend), open, stretch) - clearance;

        // A head that hangs low already (a rhino's, an elephant's trunk) tips only as far as keeps it out of the ground.
        if (Over(0) <= 0)
        {
            float low = -pitch, high = Tip(0);
            if (Lowest(dip, drop, 0, low, open, stretch) < clearance)
                return (0, low, false);
            for (int step = 0; step < 16; step++)
            {
                float middle = (low + high) / 2;
                if (Lowest(dip, drop, 0, middle, open, stretch) < clearance)
                    high = middle;
                else
                    low = middle;
            }

            return (0, low, LowestPoint(dip, drop, 0, low, open, stretch).Z >= ahead);
        }

        // The head swings down and then back under the chest as the neck bends on: the first bend that reaches is taken,
        // found to a small share of a degree; where none reaches, the one that comes lowest.
        float best = 0, bestOver = float.MaxValue;
        for (float bend = 0; bend <= most; bend += 1)
        {
            float over = Over(bend);
            if (over <= 0)
            {
                float above = bend - 1, below = bend;
                for (int step = 0; step < 10; step++)
                {
                    float middle = (above + below) / 2;
                    if (Over(middle) <= 0)
                        below = middle;
                    else
                        above = middle;
                }

                return (below, Tip(below), LowestPoint(dip, drop, below, Tip(below), open, stretch).Z >= ahead);
            }

            if (over < bestOver)
                (best, bestOver) = (bend, over);
        }

        return (best, Tip(best), false);
    }

    /// <summary>
    /// How <paramref name="body"/> lowers its head to eat, drink or sniff at the ground before it: the chest dipped and sunk a
    /// little and the neck bent until the open mouth is at the ground; a neck too short for the legs under it sinks the chest
    /// between the forelegs, as far as it must and no further than <see cref="DeepestDrop"/>.
    /// </summary>
    public static HeadDown Eating(BodyGeometry body)
    {
        if (Of(body) is not { } reach)
            return HeadDown.Wolf;

        HeadDown down = HeadDown.Wolf;
        const int Steps = 12;
        for (int step = 0; step <= Steps; step++)
        {
            float share = step / (float)Steps;
            float dip = Maths.Lerp(EatingDip, DeepestDip, share), drop = Maths.Lerp(EatingDrop, DeepestDrop, share) * reach.Hip;
            var (bend, tip, reached) = reach.Bend(dip, drop, EatingTip, EatingClearance, ActionMotions.EatingJaw, reach.Forefeet + AheadOfTheForefeet * reach.Hip);
            down = new HeadDown(dip, drop, bend, tip);
            if (reached)
                break;
        }

        return down;
    }

    /// <summary>
    /// How the body of <paramref name="species"/> lowers its head to eat, as <see cref="Eating(BodyGeometry)"/> works it out,
    /// once for each build and kept on disk: working it out on the body's finest mesh takes a twentieth of a second or more,
    /// which the first animal of a species to be shown would otherwise wait for at every start.
    /// </summary>
    public static HeadDown Eating(AnimalTypes species) => KeptAs($"eating reach {species}", () => Eating(AnimalBodies.Of(species)));

    /// <summary>
    /// A way of lowering the head that <paramref name="work"/> works out on a body's mesh, worked out once for each build and
    /// kept on disk under <paramref name="key"/>.
    /// </summary>
    public static HeadDown KeptAs(string key, Func<HeadDown> work) =>
        SharedAssets.Get(key, () => new Kept(work()), static (writer, kept) => kept.Write(writer), Kept.Read, typeof(HeadReach).Module).Down;

    /// <summary>A reach as it is kept on disk.</summary>
    public sealed record Kept(HeadDown Down)
    {
        public void Write(BinaryWriter writer)
        {
            writer.Write(Down.ChestDip);
            writer.Write(Down.ChestDrop);
            writer.Write(Down.NeckBend);
            writer.Write(Down.HeadTip);
        }

        public static Kept Read(BinaryReader reader) => new(new HeadDown(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle()));
    }

    private static int Strongest(BoneWeights weights)
    {
        var w = weights.Weights;
        return w.X >= w.Y && w.X >= w.Z && w.X >= w.W ? weights.Bone0 : w.Y >= w.Z && w.Y >= w.W ? weights.Bone1 : w.Z >= w.W ? weights.Bone2 : weights.Bone3;
    }
}
