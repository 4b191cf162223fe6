namespace Pellomar.Engine;

/// <summary>
/// Lays a dead body onto what it dies on. The legs give, the body topples onto its flank against the slope, rock or
/// water under it, and then the neck, tail, legs and wings drop in turn, each joint bending until its end rests on the
/// ground. Every step is worked out afresh each frame from the time since death, where the fall started (the body's place
/// and turn and the ground there, <see cref="FallStart"/>) and the ground round it, so once the fall is over the body lies
/// still, and every client handed the same start lays it the same way.
/// </summary>
public sealed class FallenBody
{
    /// <summary>Degrees that the elbows and stifles fold further for each unit that the legs, lying, rise up the slope under them.</summary>
    private const float UphillCurl = 220;

    /// <summary>
    /// A joint that the fall bends: its end in its own rest frame, how thick it lies in hip heights, how far it may bend, and
    /// how much later than the body it drops, as a share of the fall; the last joint of a chain is down by the fall's end.
    /// A joint that lowers a bone further down its chain instead of its own end names that bone as its end. In water an end
    /// hangs as far as its sinking, in hip heights, under the surface.
    /// </summary>
    private readonly record struct Link(int Bone, Vector3 Tip, float Thickness, float Limit, float Delay, float Sinking, int End = -1);

    private readonly BodyRig rig;
    private readonly int root;
    private readonly int hips;
    private readonly int[] trunk;
    private readonly Vector3[] rests;
    private readonly Vector3[] torso;
    private float hipHeight;
    private float flank;
    private readonly Link[] links;
    private readonly (int Bone, int Elbow, int Hand, float Side)[] wings;
    private readonly int neck;
    private readonly int[] knees;

    /// <summary>The hind legs' hocks, the joint below each stifle, which folds the other way from it.</summary>
    private readonly int[] hocks;

    /// <summary>Whether each knee is a foreleg's elbow, which folds the other way from a hind leg's stifle.</summary>
    private readonly bool[] elbows;

    /// <summary>The hinges in folded wings' skin, its hems and pleats, which fall open flat with the wing.</summary>
    private readonly int[] hems;

    public FallenBody(BodyRig rig, DeathFall fall)
    {
        this.rig = rig;
        Fall = fall;
        var body = rig.Body;
        root = Math.Max(0, body.BoneIndex(BodyParts.Root));
        hips = Math.Max(0, body.BoneIndex(BodyParts.Hips));
        rests = [.. body.Bones.Select(bone => bone.Head - (bone.Parent >= 0 ? body.Bones[bone.Parent].Head : Vector3.Zero))];
        trunk = [.. new[] { BodyParts.Hips, BodyParts.Chest, BodyParts.Neck, BodyParts.TailBone(1) }.Select(body.BoneIndex).Where(bone => bone >= 0)];
        torso = new Vector3[trunk.Length];

        var chains = new List<Link>();
        Chain(chains, [BodyParts.Neck, BodyParts.Head], thickness: 0.16f, limit: 75, delay: 0.06f, sinking: 0.1f);
        Chain(chains, [BodyParts.TailBone(1), BodyParts.TailBone(2), BodyParts.TailBone(3)], thickness: 0.05f, limit: 70, delay: 0.08f, sinking: 0.1f);
        foreach (var corner in BodyParts.Corners)
        {
            // Legs are heavy and hang down into water; a head, a tail and wings float near its surface. A leg's last bone
            // ends at the paw, which has no bone of its own; it is where the foot's sole rides.
            string paw = BodyParts.Leg(corner, 3);
            var sole = body.Anchors.FirstOrDefault(anchor => anchor.Name == BodyParts.Foot(corner) && anchor.Bone == body.BoneIndex(paw));
            Chain(chains, [BodyParts.Leg(corner, 1), BodyParts.Leg(corner, 2), paw], thickness: 0.07f, limit: 50, delay: 0.03f, sinking: 0.45f,
                last: sole.Name is null ? null : sole.Position);
        }

        foreach (var side in (ReadOnlySpan<char>)['L', 'R'])
            Chain(chains, [BodyParts.ArmBone(side, 1), BodyParts.ArmBone(side, 2)], thickness: 0.05f, limit: 60, delay: 0.04f, sinking: 0.3f);
        foreach (var side in (ReadOnlySpan<char>)['L', 'R'])
            Chain(chains, [BodyParts.WingBone(side, 1), BodyParts.WingBone(side, 2), BodyParts.WingBone(side, 3), $"{BodyParts.Wing}{side}Tip"], thickness: 0.02f, limit: 85, delay: 0.07f, sinking: 0.1f, toEnd: true, whole: true);
        links = [.. chains];
        wings = [.. new[] { ('L', -1f), ('R', 1f) }
            .Select(w => (body.BoneIndex(BodyParts.WingBone(w.Item1, 1)), body.BoneIndex(BodyParts.WingBone(w.Item1, 2)), body.BoneIndex(BodyParts.WingBone(w.Item1, 3)), w.Item2))
            .Where(w => w.Item1 >= 0)];
        neck = body.BoneIndex(BodyParts.Neck);
        var bent = BodyParts.Corners.Select(corner => (Bone: body.BoneIndex(BodyParts.Leg(corner, 2)), Elbow: corner[0] == 'F')).Where(knee => knee.Bone >= 0).ToArray();
        (knees, elbows) = ([.. bent.Select(knee => knee.Bone)], [.. bent.Select(knee => knee.Elbow)]);
        hocks = [.. BodyParts.Corners.Where(corner => corner[0] == 'H').Select(corner => body.BoneIndex(BodyParts.Leg(corner, 3))).Where(bone => bone >= 0)];
        hems = [.. "LR".SelectMany(side => BodyParts.WingHinges(side).Select(body.BoneIndex)).Where(bone => bone >= 0)];
    }

    public DeathFall Fall { get; }

    /// <summary>
    /// Where and how the body begins to fall where its model stands now, over <paramref name="ground"/>: what it comes to rest
    /// on is the ground's surface under it, or the water's a little over its middle.
    /// </summary>
    public FallStart Start(IGround ground)
    {
        var model = rig.Entity.Transform;
        float scale = MathF.Max(1e-3f, model.WorldScale.X);
        Measure();
        var centre = model.Position;
        float reach = hipHeight * scale * 3;
        var (point, normal) = ground.Probe(centre + Vector3.UnitY * reach, reach * 2, out var hit)
            ? (hit.Point, Vector3.Dot(hit.Normal, Vector3.UnitY) > 0.2f ? hit.Normal.Normalized : Vector3.UnitY)
            : (centre, Vector3.UnitY);
        float water = ground.WaterLevel(centre);
        return water > point.Y
            ? new FallStart(centre, model.Rotation, centre with { Y = water }, Vector3.UnitY, true)
            : new FallStart(centre, model.Rotation, point, normal, false);
    }

    /// <summary>
    /// Poses the body <paramref name="seconds"/> after its death, from <paramref name="start"/> over
    /// <paramref name="ground"/>; the model's own place and turn play no part, so two clients that show it a little apart
    /// lay it the same from the same start.
    /// </summary>
    public void Pose(float seconds, IGround ground, in FallStart start)
    {
        var model = rig.Entity.Transform;
        float scale = MathF.Max(1e-3f, model.WorldScale.X);
        Measure();
        float t = seconds / Fall.Seconds;
        float buckle = Cycle.Hold(t, 0, 0.18f, 0.45f, 0.75f);
        // It topples once its legs have given, slowly at first, and comes to rest on its side.
        float topple = Cycle.Ramp(t, 0.15f, 0.7f);

        var bone = rig.Bones[root];
        var (lying, lift) = Lying(start, ground, scale, topple);
        var drop = -start.Up * (Fall.Buckle * hipHeight * scale * buckle * (1 - topple));
        bone.Rotation = lying;
        bone.Position = start.Place + lift + drop;

        Loosen(Maths.SmoothRamp(0.15f, 0.7f, t));
        foreach (var link in links)
            Drop(link, ground, start, scale, Maths.SmoothRamp(0.4f + link.Delay, 0.76f + link.Delay, t));
    }

    /// <summary>
    /// Measures the hips, the trunk and the flank on the sizes that the bones have now: a cub's are well short of the
    /// skeleton it was built on, and measured on that it would lie propped up on an adult's flank.
    /// </summary>
    private void Measure()
    {
        hipHeight = RestOf(hips).Y;
        for (int i = 0; i < trunk.Length; i++)
            torso[i] = RestOf(trunk[i]);
        flank = rig.Body.Bulk.Size.X * 0.42f * rig.Bones[root].LocalScale.X;
    }

    /// <summary>Where a bone's head is under the body, with every bone unturned at its present size.</summary>
    private Vector3 RestOf(int bone)
    {
        var at = Vector3.Zero;
        for (; bone >= 0; bone = rig.Body.Bones[bone].Parent)
            at = rests[bone] + rig.Bones[bone].LocalScale * at;
        return at;
    }

    /// <summary>
    /// The root's turn and how far it must rise so that the flank rests on the bed: the standing body turned to the bed's
    /// slope, rolled onto the side that lies lower, pitched, and lifted out of whatever it would sink into.
    /// </summary>
    private (Quaternion Rotation, Vector3 Lift) Lying(in FallStart start, IGround ground, float scale, float topple)
    {
        var standing = start.Heading;
        var onSlope = Quaternion.FromTo(start.Up, start.Normal) * standing;
        // It falls towards the lower side of a slope, where the ground's normal leans; on the flat or nearly, onto its left.
        float roll = Vector3.Dot(start.Right, start.Normal) > 0.15f ? -Fall.Roll : Fall.Roll;
        var lie = onSlope * Quaternion.Euler(Fall.Pitch + Fall.Upright, 0, roll);
        var rotation = Quaternion.Slerp(standing, lie, topple);

        // A floating body shows its flank over the water, the rest under it.
        float rest = start.Water ? -flank * 0.35f * scale : flank * scale;
        float lowest = float.MaxValue;
        foreach (var head in torso)
            lowest = MathF.Min(lowest, Over(ground, start, start.Place + rotation * (head * scale), scale));
        // Where the ground falls away under the side that it falls to, as over the brow of a hill, it goes down with it as
        // it comes to lie there, rather than resting on the slope that it stood on, stretched out into the air.
        float lift = rest - lowest;
        lift = lift >= 0 ? lift : MathF.Max(lift, -hipHeight * scale) * topple;
        return (rotation, start.Normal * lift);
    }

    /// <summary>
    /// How far a point of the trunk is over what lies under it, across the bed: the ground there, or the water's surface
    /// for a body that floats.
    /// </summary>
    private float Over(IGround ground, in FallStart start, Vector3 at, float scale)
    {
        float reach = hipHeight * scale * 3;
        float under = start.Water ? ground.WaterLevel(at)
            : ground.Probe(at + Vector3.UnitY * reach, reach * 2, out var hit) ? hit.Point.Y : PlaneHeight(start, at);
        return (at.Y - under) * start.Normal.Y;
    }

    /// <summary>
    /// Wings fall open and knees fold, as the muscles that held them go. A wing folded along the back swings out from the
    /// shoulder and its elbow gives, bending back, so that it lies open and broken beside the body rather than along it;
    /// on a body lying on its side the wings tip over its back, where they fall open on the ground instead of standing up
    /// from the flank or going under it. The neck turns the head onto its cheek.
    /// </summary>
    private void Loosen(float loose)
    {
        foreach (var (bone, elbow, hand, side) in wings)
        {
            // Unfolded first from where it rests folded down the flank, each joint as its body folds it, onto the flat
            // line along the back that it swings out from.
            Turn(rig.Bones[bone], Quaternion.Euler(0, 0, side * Fall.WingRaise * loose) * Quaternion.Euler(0, -side * Fall.WingSpread * loose, 0) * Unfold(bone, loose));
            if (elbow >= 0)
                Turn(rig.Bones[elbow], Quaternion.Euler(0, side * Fall.WingSpread * 0.35f * loose, 0) * Unfold(elbow, loose));
            if (hand >= 0)
                Turn(rig.Bones[hand], Unfold(hand, loose));
        }

        foreach (var bone in hems)
            Turn(rig.Bones[bone], Unfold(bone, loose));
        // Legs that come to lie up a slope, as they do on a body fallen onto the lower side, fold back toward the belly as
        // their weight goes down the hill, rather than staying stretched out up it: an elbow folds its forearm forward, a
        // stifle its shin back and the hock below it the foot forward again, so that a hind leg lies bent as a limp one does
        // rather than reaching its paw straight up the hill.
        // On any ground the knees give as the body goes limp: an elbow bends its forearm forward, a stifle its shin back.
        float uphill = UphillCurl * MathF.Max(0, Vector3.Dot(rig.Bones[root].Rotation * -Vector3.UnitY, Vector3.UnitY));
        for (int i = 0; i < knees.Length; i++)
            Turn(rig.Bones[knees[i]], Quaternion.Euler((elbows[i] ? -1 : 1) * (Fall.KneeCurl + uphill) * loose, 0, 0));
        foreach (var hock in hocks)
            Turn(rig.Bones[hock], Quaternion.Euler(-(Fall.KneeCurl + uphill) * loose, 0, 0));
        if (neck >= 0 && Fall.NeckTurn != 0)
            Turn(rig.Bones[neck], Quaternion.Euler(0, Fall.NeckTurn * loose, 0));

        static void Turn(Transform bone, Quaternion by) => bone.LocalRotation = Quaternion.Normalize(bone.LocalRotation * by);
    }

    /// <summary>Part of the turn that opens a bone from where it rests, as its body says.</summary>
    private Quaternion Unfold(int bone, float share) => Quaternion.Slerp(Quaternion.Identity, rig.Body.Bones[bone].Unfold, share);

    /// <summary>
    /// Bends one joint down under its own weight until its end lies on the ground, or out of it if it went in. A joint that
    /// lowers the far end of its chain bends no further than its own end may go, so that no part of a wing lying on the
    /// ground is pressed into it.
    /// </summary>
    private void Drop(Link link, IGround ground, in FallStart start, float scale, float share)
    {
        if (share <= 0)
            return;

        var bone = rig.Bones[link.Bone];
        var pivot = bone.Position;
        // The bone's own size, with all those above it, sets how far its end reaches.
        var (axis, bend) = Bend(pivot, bone.Rotation * (link.Tip * bone.WorldScale.X), link, ground, start, scale);
        if (link.End >= 0)
        {
            var far = Bend(pivot, rig.Bones[link.End].Position - pivot, link, ground, start, scale);
            if (far.Bend < bend)
                (axis, bend) = far;
        }

        if (MathF.Abs(bend * share) >= 0.01f)
            bone.Rotation = Quaternion.Normalize(Quaternion.Around(axis, -bend * share) * bone.Rotation);
    }

    /// <summary>
    /// About which level axis, and by how many degrees, an end that far from the joint swings down onto the ground. The end
    /// swings in over other ground as it bends, so the ground is looked at again where it comes to.
    /// </summary>
    private (Vector3 Axis, float Bend) Bend(Vector3 pivot, Vector3 reach, Link link, IGround ground, in FallStart start, float scale)
    {
        float length = reach.Length();
        var axis = Vector3.Cross(reach, Vector3.UnitY);
        if (length < 1e-4f || axis.LengthSquared() < 1e-8f)
            return (Vector3.UnitX, 0);

        axis = axis.Normalized;
        float bend = 0;
        float rise = MathF.Asin(Maths.Clamp(reach.Y / length, -1, 1));
        for (int look = 0; look < 3; look++)
        {
            var turned = Quaternion.Around(axis, -bend) * reach;
            // Over a stone's rounded top the ground rises between the joint and its end, so the middle of the bone is
            // looked at too, and the bone comes to lie on whichever of the two the ground holds higher.
            float wanted = MathF.Max(Wanted(pivot, turned, link, ground, start, scale), Wanted(pivot, turned * 0.5f, link, ground, start, scale));
            bend = Maths.Clamp((rise - wanted) * Maths.RadToDeg, -link.Limit, link.Limit);
        }

        return (axis, bend);
    }

    /// <summary>The slope, in radians, that a point <paramref name="reach"/> from the joint must rise at to rest on what lies under it.</summary>
    private float Wanted(Vector3 pivot, Vector3 reach, Link link, IGround ground, in FallStart start, float scale)
    {
        float floor = Floor(ground, pivot + reach, start, scale, link.Sinking) + link.Thickness * hipHeight * scale;
        return MathF.Asin(Maths.Clamp((floor - pivot.Y) / reach.Length(), -1, 1));
    }

    /// <summary>
    /// The height that an end comes to rest at: the ground under it, or in water as far under the surface as the end sinks,
    /// and no deeper than the bed. A floating body's bed is the water's surface, and the ground there is out of reach where
    /// the water is deep: in a lake, taken for the bed, it held the legs up flat on the surface.
    /// </summary>
    private float Floor(IGround ground, Vector3 tip, in FallStart start, float scale, float sinking)
    {
        float reach = hipHeight * scale * 2;
        float floor = ground.Probe(tip + Vector3.UnitY * reach, reach * 2.5f, out var hit) ? hit.Point.Y
            : start.Water ? float.NegativeInfinity : PlaneHeight(start, tip);
        float water = ground.WaterLevel(tip);
        return water > floor ? MathF.Max(floor, water - hipHeight * scale * sinking) : floor;
    }

    /// <summary>The height of the bed's plane over a point.</summary>
    private static float PlaneHeight(in FallStart start, Vector3 at) =>
        start.Bed.Y - ((at.X - start.Bed.X) * start.Normal.X + (at.Z - start.Bed.Z) * start.Normal.Z) / MathF.Max(0.2f, start.Normal.Y);

    /// <summary>
    /// Adds the joints of a chain; <paramref name="toEnd"/> says its last bone only marks where the one before ends, and
    /// <paramref name="last"/>, where known, is where the last bone ends on the built body; else it is taken to go on as
    /// far and the same way as the bone before it. Each joint of a <paramref name="whole"/> chain lowers the chain's far end
    /// rather than its own: a wing falls from the shoulder as one sheet, its tip on the ground, instead of hanging straight
    /// down from the shoulder to the ground.
    /// </summary>
    private void Chain(List<Link> into, string[] names, float thickness, float limit, float delay, float sinking, bool toEnd = false, bool whole = false, Vector3? last = null)
    {
        var body = rig.Body;
        int[] bones = [.. names.Select(body.BoneIndex)];
        if (bones.Any(bone => bone < 0))
            return;

        for (int i = 0; i < bones.Length - (toEnd ? 1 : 0); i++)
        {
            var head = body.Bones[bones[i]].Head;
            var tip = i + 1 < bones.Length ? body.Bones[bones[i + 1]].Head - head
                : last is { } end ? end - head
                : head - body.Bones[bones[i - 1]].Head;
            into.Add(new Link(bones[i], tip, thickness, limit, delay * (i + 1), sinking, whole ? bones[^1] : -1));
        }
    }
}
