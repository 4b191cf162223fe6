namespace Pellomar.Engine;

/// <summary>
/// Poses a body from the clips that its animator plays: blends their turns, then sets the feet. A foot in stance stays
/// where it was put down in the world, so it cannot slide; a swinging one travels to its next footfall; the body follows
/// the slope under its feet and leans into turns. A body that stands still steps the feet that the last strides or a turn
/// left away from their places back under it, two across from each other at a time, and a foot still in the air when the
/// motion ends goes on down to its place. No foot is ever put somewhere far from where it was the frame before: one that
/// the motion wants elsewhere gets there on a quick step of its own. Unseen bodies are not posed, but their animator goes on.
/// </summary>
public sealed class BodyPoser : Component
{
    /// <summary>How far, at scale 1, a standing foot may be off its place before it steps back under the body.</summary>
    private const float SettleSlack = 0.03f;
    private const float SettleSeconds = 0.22f;
    private const float SettleLift = 0.05f;

    /// <summary>How far, at scale 1, a moving body's foot may be off where the motion puts it down before it steps there.</summary>
    private const float CatchUp = 0.3f;

    /// <summary>
    /// How far, as a share of the hips' height, a planted foot may lag behind where the motion puts it before it steps on:
    /// a body that sets off from standing would otherwise leave a short leg stretched out flat behind it.
    /// </summary>
    private const float Lag = 0.3f;

    /// <summary>
    /// The fastest, in metres a second at scale 1, that a swinging foot moves: about as fast as a wolf's at a gallop, or
    /// for a faster runner as many times its pace as a gallop's foot goes at the height of its swing.
    /// </summary>
    private const float FootSpeed = 15, FootPerPace = 2.5f;

    /// <summary>
    /// How far, at scale 1, a stride may end short of its footfall and the foot still be put straight down, besides as far as
    /// the body goes in the frame: a fast pace at a low frame rate lands each foot from further off.
    /// </summary>
    private const float LandSlack = 0.02f;

    /// <summary>How far, as a share of the hips' height, a shoulder slides forward or back over the chest with its foreleg.</summary>
    private const float Blade = 0.1f;

    /// <summary>The most, in degrees, that a paw tips up onto its toes to lengthen a stretched leg.</summary>
    private const float TipDegrees = 50;

    /// <summary>How much of the speed a foot needs to leave the ground with the body that a swing gives it.</summary>
    private const float FlyingShare = 0.75f;

    /// <summary>
    /// The share of its swing over which a foot that has just left the ground stops holding the body down to reach it, and
    /// over which one about to land starts to: a leg in the air folds or stretches, and bears no weight.
    /// </summary>
    private const float Unweighted = 0.3f;

    /// <summary>
    /// How far, as a share of the hips' height, a foot reaches for the ground below the body's footing, besides the fall of
    /// the steepest land that it stands on between the two.
    /// </summary>
    private const float ReachBelow = 0.5f;

    /// <summary>How many times the hips' height a foot may be from its place before it counts as lost, further than any stride takes it.</summary>
    private const float Lost = 4;

    /// <summary>Seconds over which a dead body's own fall takes over from what its animator played, as a cross-fade into death would.</summary>
    private const float TakeOverSeconds = 0.15f;

    /// <summary>How far apart, as a share of the hips' height, a hind foot comes down from the forefoot on its side: about two paws' breadth.</summary>
    private const float PawRoom = 0.12f;

    /// <summary>The share of a pace's cycle by which a forefoot must lift before the hind foot on its side comes down in its print.</summary>
    private const float ClearOfPrint = 0.12f;

    /// <summary>How near, as a share of the hips' height, the lower legs on one side may come to each other: a leg's breadth.</summary>
    private const float LegRoom = 0.11f;

    /// <summary>How far apart, as a share of the hips' height, the skins of two legs on one side are kept as they pass.</summary>
    private const float LegGap = 0.06f;

    /// <summary>How fast, in hips' heights a second, a track drawn in or out eases back once the legs pass well clear.</summary>
    private const float SpreadEase = 0.04f;

    /// <summary>How fast, in hips' heights a second, the memory of how near the legs on a side came fades.</summary>
    private const float CrowdingFades = 0.1f;

    /// <summary>The least share of its cycle that a foot is down at a walk, where at least two feet always bear the body.</summary>
    private const float WalkingDuty = 0.5f;

    /// <summary>
    /// The most, as a share of the hips' height, that a foot's track is drawn in or out to keep its legs apart: a trotting
    /// camel's long legs on its short body need a good deal more than a wolf's.
    /// </summary>
    private const float MostSpread = 0.16f;

    private readonly List<(Clip Clip, float Time, float Weight)> clips = [];
    private readonly Foot[] feet = new Foot[4];
    private readonly (int Upper, int Lower, float Length)[] arms = new (int, int, float)[2];
    private Pose? pose;
    private Pose? layerPose;
    private Pose? clipPose;
    private bool[]?[] masks = [];
    private Vector3[] rests = [];
    private float hipHeight;
    private int rootBone, hipsBone;
    private int posedFrame = -2;

    /// <summary>The steepest that the body leans up or down a slope, in degrees.</summary>
    private const float SteepestLean = 40;

    /// <summary>
    /// How much of its resting spread along the body the feet keep, measured flat: on land steeper than the body leans, the
    /// feet come in under it, so that fore and hind feet stand as far apart along the slope as on the steepest that it leans
    /// on; else, set down straight under their flat places, they would stand ever further apart up and down a valley's
    /// wall, the forelegs stretched out and the hind legs back as in a leap.
    /// </summary>
    private float restSpread = 1;
    private Animal? walker;
    private FallenBody? fallen;

    /// <summary>Seconds since the body's death, counted whether or not anyone sees it.</summary>
    private float deadFor;
    private bool dead;

    /// <summary>Where the fall started, once known; none while the body is still in the air, or before it dies.</summary>
    private FallStart? fallStart;

    /// <summary>Whether the start was handed in from outside, by the client that owns the animal, rather than taken here.</summary>
    private bool fallShared;

    /// <summary>Seconds that a start handed in has waited for this client to hear of the death.</summary>
    private float waited;

    /// <summary>Which way the body goes over the ground, or zero when it stands.</summary>
    private Vector3 heading;

    public required BodyRig Rig { get; init; }
    public required Animator Animator { get; init; }

    /// <summary>Pose even when no camera sees the body: for pictures and portraits.</summary>
    public bool AlwaysPose { get; set; }

    /// <summary>For a body that no animal carries: how fast it goes, so that its feet keep pace with the ground.</summary>
    public Func<Vector3>? Velocity { get; set; }

    /// <summary>Degrees that the body rolls into a full turn at a gallop.</summary>
    public float Lean { get; set; } = 9;

    /// <summary>How the body falls when its animal dies; none leaves the fall to the death clip alone.</summary>
    public DeathFall? Fall { get; set; }

    /// <summary>
    /// Where the dead body's fall started, once it is known: this client's own as soon as it dies on the ground or in water,
    /// or when a body killed in the air comes down, unless one was handed in.
    /// </summary>
    public FallStart? FallStarted => fallStart;

    /// <summary>Seconds since the body's death, or 0 while it lives.</summary>
    public float DeadFor => dead ? deadFor : 0;

    private struct Foot
    {
        public int Upper, Lower, Paw;
        public Transform? Sole;

        /// <summary>
        /// Where the sole stands under the body at rest, on the bones' own sizes as they are now: a cub's shrunken body puts
        /// its feet closer in than the adult's skeleton that it was built on.
        /// </summary>
        public Vector3 Rest;

        /// <summary>Where the sole is on the skeleton as built, and on which bone it rides.</summary>
        public Vector3 Built, OnBone;
        public int Bone;

        /// <summary>
        /// How far forward of its resting place a moving foot's time down is centred: under the hip or shoulder, where the
        /// leg reaches as far back as forward. A standing body's feet rest a little behind that, and a stride about the
        /// resting place wants more leg behind than the leg has, so that the body would sink to reach it.
        /// </summary>
        public float Centre;
        public Vector3 Bend;
        public bool Planted;
        public Vector3 Plant;

        /// <summary>Where a foot that is not down has got to on its way, under the arc of its step.</summary>
        public Vector3 Lifted;
        public Vector3 At;

        /// <summary>How far through a step back under the standing body, or 0 when it takes none.</summary>
        public float Settle;

        /// <summary>On its way to a footfall of a stride.</summary>
        public bool Striding;

        /// <summary>
        /// Last came down from a step of its own, taken to catch up with a body that had gone on without it, as one that sets
        /// off from a stand does, and not from a stride: its next swing sets out from further forward than a stride's, and
        /// how near that takes it to the other leg on its side says nothing of the strides to come.
        /// </summary>
        public bool CaughtUp;

        /// <summary>How long its own step takes, and how far ahead of its resting place it lands.</summary>
        public float StepSeconds, StepReach;

        /// <summary>How far through its stride's swing the foot was the frame before.</summary>
        public float Swing;

        /// <summary>Metres that the foot went in the frame before.</summary>
        public float Moved;

        /// <summary>How much of its swing the foot went through in the frame before.</summary>
        public float SwingStep;

        /// <summary>How far round its pace's cycle the foot was the frame before.</summary>
        public float Cycle;

        /// <summary>How far to the side of its place a hind foot comes down this stride, clear of the forefoot still on the ground there.</summary>
        public Vector3 Aside;

        /// <summary>
        /// How far, at scale 1, the foot's track is drawn in (a forefoot) or out (a hind foot) from its place so that the legs
        /// on its side pass each other clear: learnt from how near they came, and kept while the body goes on.
        /// </summary>
        public float Spread;

        /// <summary>
        /// On a forefoot, how much nearer than they may the legs on its side have come of late, at scale 1: below 0 where they
        /// passed clear by that much. It fades as the body goes on, and is renewed each time they pass.
        /// </summary>
        public float Crowding;

        /// <summary>
        /// Metres, on the built body, that the skin stands off the line of the leg on average: from the knee or elbow down to the
        /// wrist or hock, and from there down to the sole.
        /// </summary>
        public float ShankGirth, PawGirth;
    }

    public Vector3 FootPosition(int corner) => feet[corner].At;

    /// <summary>Carries the feet along when the whole animal is moved from outside, as a moving floor does.</summary>
    public void Shift(Vector3 offset)
    {
        fallStart = fallStart?.Moved(offset);
        for (int corner = 0; corner < feet.Length; corner++)
        {
            feet[corner].Plant += offset;
            feet[corner].Lifted += offset;
            feet[corner].At += offset;
        }
    }

    public bool IsPlanted(int corner) => feet[corner].Planted;

    /// <summary>Raised after each pose, for whatever turns bones on top of the animation.</summary>
    public event Action? Posed;

    /// <summary>
    /// Works out on the caller's thread what the first poser to start would otherwise work out on the frame's, which took a
    /// quarter of the loading screen's first frame: the names of the body's parts, and the generic code over its bones and
    /// anchors that the build does not compile ahead, with a body of two bones. Poses nothing.
    /// </summary>
    public static void WarmUp()
    {
        var corner = BodyParts.Corners[0];
        var body = new BodyGeometry(
            nameof(WarmUp), [new BodyBone(BodyParts.Hips, -1, Vector3.UnitY), new BodyBone(BodyParts.Leg(corner, 1), 0, Vector3.Zero)],
            [new BodyAnchor(BodyParts.Foot(corner), 1, Vector3.Zero)], [], 0);
        _ = new Pose(body);
        _ = body.Anchors.FirstOrDefault(anchor => anchor.Name == BodyParts.Foot(corner));
        Vector3[] rests = [.. body.Bones.Select(bone => bone.Head - (bone.Parent >= 0 ? body.Bones[bone.Parent].Head : Vector3.Zero))];
        bool[]?[] masks = [.. Enumerable.Range(0, rests.Length).Select(_ => (bool[]?)null)];
        _ = masks;
    }

    /// <summary>Poses the body now, from whatever the animator plays.</summary>
    public void PoseNow()
    {
        Prepare();
        Blend();
        Apply();
        Posed?.Invoke();
    }

    protected override void OnStarted() => Prepare();

    /// <summary>
    /// Lays the dead body from <paramref name="start"/>, <paramref name="deadFor"/> seconds into its fall, in place of a
    /// start of this client's own: the owner's, so that every client lays it the same way. One that comes before this client
    /// has heard of the death waits for it a little while.
    /// </summary>
    public void FallFrom(FallStart start, float deadFor)
    {
        (fallStart, fallShared, this.deadFor, waited) = (start, true, MathF.Max(0, deadFor), 0);
    }

    protected override void OnLateUpdate()
    {
        FollowDeath();
        if (AlwaysPose || Rig.Skin.IsVisible)
            PoseNow();
    }

    /// <summary>
    /// Counts the time since death, seen or not, and takes the fall's start once the dead body is down on something: a
    /// body that no one watched fall still lies as far into its fall as it would have.
    /// </summary>
    private void FollowDeath()
    {
        var walker = Walker;
        if (walker is not { Death: true } || Fall is null)
        {
            // A start handed in before the death was heard of here waits for it for as long as a fall takes.
            if (!dead && fallShared && (waited += Time.Delta) < (Fall?.Seconds ?? 0))
                deadFor += Time.Delta;
            else
                (dead, fallStart, fallShared, deadFor, waited) = (false, null, false, 0, 0);
            return;
        }

        if (!dead)
        {
            dead = true;
            if (!fallShared)
                (fallStart, deadFor) = (null, 0);
        }
        else
        {
            deadFor += Time.Delta;
        }

        var ground = walker.StandsOn ?? Entity.Runtime.Find<IGround>();
        if (fallStart is not null || walker.IsInAir || ground is null)
            return;

        fallStart = Fallen.Start(ground);
    }

    private FallenBody Fallen => fallen?.Fall == Fall && fallen is not null ? fallen : fallen = new FallenBody(Rig, Fall!);

    private void Prepare()
    {
        if (pose is not null)
            return;

        (pose, layerPose, clipPose) = (new Pose(Rig.Body), new Pose(Rig.Body), new Pose(Rig.Body));
        rootBone = Math.Max(0, Rig.Body.BoneIndex(BodyParts.Root));
        hipsBone = Math.Max(0, Rig.Body.BoneIndex(BodyParts.Hips));
        masks = [.. Enumerable.Range(0, Animator.LayerCount).Select(MaskOf)];
        rests = [.. Rig.Body.Bones.Select(bone => bone.Head - (bone.Parent >= 0 ? Rig.Body.Bones[bone.Parent].Head : Vector3.Zero))];
        for (int corner = 0; corner < 4; corner++)
        {
            var name = BodyParts.Corners[corner];
            var sole = Rig.Body.Anchors.FirstOrDefault(anchor => anchor.Name == BodyParts.Foot(name));
            bool found = sole.Name is not null;
            feet[corner] = new Foot
            {
                Upper = Rig.Body.BoneIndex(BodyParts.Leg(name, 1)),
                Lower = Rig.Body.BoneIndex(BodyParts.Leg(name, 2)),
                Paw = Rig.Body.BoneIndex(BodyParts.Leg(name, 3)),
                Built = sole.Position,
                Bone = found ? sole.Bone : -1,
                OnBone = found ? sole.Position - Rig.Body.Bones[sole.Bone].Head : sole.Position,
                Sole = Rig.Entity.Transform.FindDeep(BodyParts.Foot(name)),
            };
            feet[corner].Bend = BendOf(feet[corner]);
            MeasureGirth(ref feet[corner]);
        }

        foreach (var side in (ReadOnlySpan<char>)['L', 'R'])
        {
            int upper = Rig.Body.BoneIndex(BodyParts.ArmBone(side, 1)), lower = Rig.Body.BoneIndex(BodyParts.ArmBone(side, 2));
            float length = upper >= 0 && lower >= 0 ? Vector3.Distance(Rig.Body.Bones[upper].Head, Rig.Body.Bones[lower].Head) : 0;
            arms[side == 'L' ? 0 : 1] = (upper, lower, length);
        }

        MeasureRest();
    }

    /// <summary>How large the bones are now against the skeleton the body was built on: a cub's are smaller.</summary>
    private float Grown() => Rig.Body.Bones[hipsBone].Head.Y > 0 ? hipHeight / Rig.Body.Bones[hipsBone].Head.Y : 1;

    /// <summary>
    /// How thick the leg of a foot is below the knee, and from the wrist or hock down, from the skin of the built body's
    /// finest level: how far the skin stands off the line of the leg on average.
    /// </summary>
    private void MeasureGirth(ref Foot foot)
    {
        if (foot.Lower < 0 || foot.Paw < 0 || Rig.Body.Levels.Length == 0)
            return;

        var bones = Rig.Body.Bones;
        foot.ShankGirth = Girth(bones[foot.Lower].Head, bones[foot.Paw].Head, foot.Lower);
        foot.PawGirth = Girth(bones[foot.Paw].Head, foot.Built, foot.Paw);

        float Girth(Vector3 from, Vector3 to, int bone)
        {
            var level = Rig.Body.Levels[0];
            float sum = 0;
            int count = 0;
            for (int v = 0; v < level.Positions.Length - level.PartVertices; v++)
            {
                if (level.Skin[v].Bone0 != bone || level.Skin[v].Weights.X < 0.6f)
                    continue;
                sum += Segments.Apart(level.Positions[v], level.Positions[v], from, to);
                count++;
            }

            return count == 0 ? 0 : sum / count;
        }
    }

    /// <summary>
    /// Measures the body at rest on the sizes that its bones have now: where each foot stands under it, how high the hips
    /// are, and how far forward of its paw each hip or shoulder is. Whatever scales the bones, as a cub's growth does,
    /// changes all three, and feet put down on the built skeleton's places would stand splayed far out from a smaller body.
    /// </summary>
    private void MeasureRest()
    {
        hipHeight = RestOf(hipsBone, Vector3.Zero).Y;
        foreach (ref var foot in feet.AsSpan())
        {
            foot.Rest = RestOf(foot.Bone, foot.OnBone);
            if (foot.Upper >= 0 && foot.Paw >= 0)
                foot.Centre = MathF.Max(0, RestOf(foot.Upper, Vector3.Zero).Z - RestOf(foot.Paw, Vector3.Zero).Z);
        }
    }

    /// <summary>Where a point on a bone is, under this body, with every bone unturned at its present size.</summary>
    private Vector3 RestOf(int bone, Vector3 local)
    {
        for (int at = bone; at >= 0; at = Rig.Body.Bones[at].Parent)
            local = rests[at] + Rig.Bones[at].LocalScale * local;
        return local;
    }

    /// <summary>Which way the knee or elbow points at rest, away from the line from hip to paw.</summary>
    private Vector3 BendOf(Foot foot)
    {
        if (foot.Upper < 0 || foot.Lower < 0 || foot.Paw < 0)
            return Vector3.UnitZ;

        var (hip, knee, paw) = (Rig.Body.Bones[foot.Upper].Head, Rig.Body.Bones[foot.Lower].Head, Rig.Body.Bones[foot.Paw].Head);
        return Vectors.ProjectOnPlane(knee - hip, (paw - hip).Normalized).Normalized;
    }

    private bool[]? MaskOf(int layer)
    {
        var mask = Animator.Graph!.Layers[layer].Mask;
        if (mask.Count == 0)
            return null;

        var covered = new bool[Rig.Body.Bones.Length];
        for (int i = 0; i < covered.Length; i++)
        {
            for (int at = i; at >= 0 && !covered[i]; at = Rig.Body.Bones[at].Parent)
                covered[i] = mask.Contains(Rig.Body.Bones[at].Name);
        }

        return covered;
    }

    private Animal? Walker => walker is { } known && known.Exists() ? known : walker = GetInParents<Animal>();

    private void Blend()
    {
        var walker = Walker;
        float scale = MathF.Max(1e-3f, Transform.WorldScale.X);
        pose!.Clear();
        // A slide down land too steep to stand on carries the feet; they stride only at the body's own pace.
        var slid = walker is { Sliding: true } && Time.Delta > 0 ? walker.Slid / Time.Delta : Vector3.Zero;
        var going = ((walker?.Velocity ?? Velocity?.Invoke() ?? Vector3.Zero) - slid).Flat;
        pose.Speed = going.Length() / scale;
        heading = going.Normalized;
        pose.Turn = walker?.Horizontal ?? 0;
        for (int layer = 0; layer < Animator.LayerCount; layer++)
        {
            clips.Clear();
            Animator.CollectClips(layer, clips);
            layerPose!.Clear();
            if (layer > 0)
                layerPose.CopyFrom(pose);
            float total = 0;
            foreach (var (clip, time, weight) in clips)
            {
                if (clip.Pose is null || weight <= 0)
                    continue;

                clipPose!.Clear();
                clipPose.Speed = pose.Speed;
                clipPose.Turn = pose.Turn;
                clipPose.HipHeight = hipHeight;
                clip.Pose(clipPose, time);
                total += weight;
                layerPose.Blend(clipPose, layer == 0 && total == weight ? 1 : weight / total);
            }

            pose.Blend(layerPose, layer == 0 ? 1 : Animator.GetLayerWeight(layer), masks[layer]);
        }

        TakeOverForTheFall();
    }

    /// <summary>
    /// Within moments of its death a dead body goes down in its fall's own motion, timed from the death, instead of in
    /// whatever its animator plays: a copy's animator, led by what its owner sends, may be in another state or at another
    /// moment of it, and its limbs would come to lie apart from the owner's.
    /// </summary>
    private void TakeOverForTheFall()
    {
        if (!dead || Fall is not { Motion: { Pose: { } motion } clip })
            return;

        clipPose!.Clear();
        motion(clipPose, deadFor / clip.Length);
        pose!.Blend(clipPose, Maths.SmoothRamp(0, TakeOverSeconds, deadFor));
    }

    private void Apply()
    {
        var walker = Walker;
        var bones = Rig.Bones;
        for (int i = 0; i < bones.Length; i++)
            bones[i].SetLocal(rests[i] + pose!.Offsets[i], pose.Rotations[i], bones[i].LocalScale);

        MeasureRest();
        bool grounded = walker is null || walker.Grounded && !walker.Fly && !walker.Swim && !walker.Death;
        var ground = walker?.StandsOn ?? Entity.Runtime.Find<IGround>();
        restSpread = 1;
        if (grounded && ground is not null)
            FollowGround(ground, walker);
        PlaceFeet(grounded ? ground : null);
        SwingArms();
        LieDead(walker, ground);
    }

    /// <summary>
    /// A dead body goes limp and settles onto what lies under it, its legs free of their footfalls: from where its fall
    /// started, or while it is still coming down through the air, from where it is now.
    /// </summary>
    private void LieDead(Animal? walker, IGround? ground)
    {
        if (walker is not { Death: true } || Fall is null || ground is null || !dead)
            return;

        Fallen.Pose(deadFor, ground, fallStart ?? Fallen.Start(ground));
    }

    private void FollowGround(IGround ground, Animal? walker)
    {
        float scale = Transform.WorldScale.X;
        float Height(Vector3 local)
        {
            var world = Transform.PointToWorld(local);
            return FootGround(ground, world, scale, out var point) ? point.Y - Transform.Position.Y : 0;
        }

        var front = (feet[0].Rest + feet[1].Rest) / 2;
        var hind = (feet[2].Rest + feet[3].Rest) / 2;
        float rise = Height(front) - Height(hind);
        float pitch = -MathF.Atan2(rise, MathF.Max(0.05f, (front.Z - hind.Z) * scale)) * Maths.RadToDeg;
        float roll = -(walker?.Horizontal ?? 0) * Lean * Maths.Clamp01((walker?.Vertical ?? 0) / 3);
        var root = Rig.Bones[rootBone];
        root.LocalRotation = Quaternion.Normalize(Quaternion.Euler(Maths.Clamp(pitch, -SteepestLean, SteepestLean), 0, roll) * root.LocalRotation);
        if (MathF.Abs(pitch) > SteepestLean)
            restSpread = MathF.Cos(pitch * Maths.DegToRad) / MathF.Cos(SteepestLean * Maths.DegToRad);
    }

    private void PlaceFeet(IGround? ground)
    {
        // No motion signals the feet: the body stands, and its feet belong under it.
        bool standing = pose!.FootWeight <= 0;
        float scale = Transform.WorldScale.X;
        var forward = Transform.Forward.Flat.Normalized;
        var root = Rig.Bones[rootBone];

        // Where the feet were says nothing once the body went unposed for a while, or was put far away at once: no one
        // saw them, so they start again under the body rather than stepping across the distance.
        bool unseen = Time.FrameCount - posedFrame > 1;
        posedFrame = Time.FrameCount;
        if (ground is not null && Walker is { } walker && walker.Slid != Vector3.Zero)
            SlipWith(walker.Slid, ground, scale);
        for (int corner = 0; corner < 4; corner++)
        {
            ref var foot = ref feet[corner];
            if (foot.Upper < 0 || foot.Lower < 0 || foot.Paw < 0)
                continue;

            var signal = pose!.Feet[corner];
            if (signal.Paced && foot.Striding && signal.Swing > 0 && signal.Cycle < foot.Cycle && !standing && !unseen)
            {
                // Its time down fell between two frames, as a gallop's does at a low frame rate: it is down for this frame
                // where it would stand now had it been seen coming down, and a stride on it lifts again. Else it would go
                // round a whole cycle in the air, and the next footfall would be two strides on.
                signal = new FootSignal(0, signal.Lift, signal.Landing * (1 - 2 * signal.Cycle / signal.Duty));
            }

            foot.Cycle = signal.Paced ? signal.Cycle : 0;
            if (ground is null || signal.Free)
            {
                (foot.Planted, foot.Striding, foot.Settle) = (false, false, 0);
                var rootLocal = foot.Built - Rig.Body.Bones[rootBone].Head;
                foot.At = root.PointToWorld(signal.Free ? rootLocal + new Vector3(0, signal.Lift, signal.Reach) : rootLocal);
                foot.Lifted = foot.At;
                continue;
            }

            // The stride moves its centre under the hip as the body gets under way, in about the time that it takes a stride.
            float under = standing ? 0 : foot.Centre * MathF.Min(1, pose.Speed / (2 * hipHeight * scale));
            var place = RestPlace(foot) + forward * ((signal.Reach + under) * scale);
            if (standing)
                foot.Aside = Vector3.Zero;
            else if (corner >= 2 && signal.Swing > 0 && feet[corner - 2].Planted)
                foot.Aside = Aside(place + forward * (Ahead(signal) * scale), feet[corner - 2], LiftsInTime(pose.Feet[corner - 2], signal), corner == 2 ? -1 : 1, forward, scale);
            place += foot.Aside + Outward(corner, forward) * ((corner < 2 ? -foot.Spread : foot.Spread) * scale);
            if (standing)
                foot.Spread = 0;
            var was = foot.At;
            if (unseen || Vector3.DistanceSquared(foot.At, place) > Lost * Lost * hipHeight * hipHeight * scale * scale)
                (foot.Planted, foot.Striding, foot.Settle, foot.Lifted, foot.At) = (false, false, 0, place, place);

            if (foot.Settle > 0 && (standing || signal.Swing <= 0))
            {
                // A step of the foot's own keeps to the spot under the body that it set out for, whatever the motion's
                // reach does meanwhile: two paces that hand over can move that far in a frame.
                foot.At = Settling(ground, place + forward * ((foot.StepReach - signal.Reach) * scale), scale, ref foot);
            }
            else if (standing && foot.Striding)
            {
                // The motion ended with this foot in the air: it goes on down to its place, instead of jumping there.
                (foot.Striding, foot.Settle, foot.Lifted, foot.StepSeconds, foot.StepReach) = (false, float.Epsilon, foot.At, SettleSeconds, 0);
                foot.At = Settling(ground, place, scale, ref foot);
            }
            else
            {
                // A stride that begins takes the foot on from wherever its own step has brought it.
                if (foot.Settle > 0)
                    (foot.Settle, foot.Planted, foot.Lifted) = (0, false, foot.At);
                foot.At = Grounded(ground, place, heading == Vector3.Zero ? forward : heading, signal, standing ? -1 : pose.Speed, scale, MathF.Min(CatchUp, Lag * hipHeight), ref foot);
            }

            foot.Moved = Vector3.Distance(was, foot.At);
        }

        if (ground is not null && standing)
            StartSettling(scale);

        if (ground is not null)
        {
            Swing(forward, scale);
            Crouch(root, scale);
        }

        foreach (ref var foot in feet.AsSpan())
        {
            if (foot.Upper < 0 || foot.Lower < 0 || foot.Paw < 0 || foot.Sole is not { } sole)
                continue;

            var (hip, paw) = (Rig.Bones[foot.Upper], Rig.Bones[foot.Paw]);
            var posed = paw.Position - sole.Position;
            var tipped = Tipped(posed, hip.Position, foot.At, Reach(foot));
            if (tipped != posed)
                paw.Rotation = Quaternion.FromTo(posed, tipped) * paw.Rotation;
            LegSolver.Reach(hip, Rig.Bones[foot.Lower], paw, sole.Position, foot.At, root.Rotation * foot.Bend);
        }

        if (ground is not null && !standing)
            KeepLegsApart(scale);
    }

    /// <summary>The way out from the body's middle on a corner's side.</summary>
    private static Vector3 Outward(int corner, Vector3 forward) => Vector3.Cross(Vector3.UnitY, forward) * (corner % 2 == 0 ? -1 : 1);

    /// <summary>
    /// Measures how near the lower legs on each side came to each other as posed, and where their lines came nearer than
    /// <see cref="LegRoom"/>, or their skins, as thick as the legs are, nearer than <see cref="LegGap"/>, draws the
    /// forefoot's track in and the hind foot's out, a share of the shortfall each frame. A
    /// long-legged, short-bodied body, a moose's, reaches further in a stride than its fore and hind feet stand apart, so
    /// that at a trot and a gallop a foreleg that swings forward from behind meets the hind leg coming down ahead of it; a
    /// trotting moose's hind feet go wide of its fore feet instead. Only the feet's places move, so a foot that is down
    /// stays put and the next one to come down lands clear.
    /// </summary>
    private void KeepLegsApart(float scale)
    {
        for (int side = 0; side < 2; side++)
        {
            ref var fore = ref feet[side];
            ref var hind = ref feet[2 + side];
            if (fore.Lower < 0 || fore.Paw < 0 || fore.Sole is null || hind.Lower < 0 || hind.Paw < 0 || hind.Sole is null)
                continue;

            // At a walk a swing that sets out from a step of its own, as the first from a stand, brings a hind foot forward
            // early: a track drawn out for that one pass kept a walking body's hind feet wide for seconds after. At a trot or a
            // gallop the legs on a side that reach past each other do so every stride, the first as the rest, and the track
            // that the first pass draws is what keeps the second clear.
            if ((fore.CaughtUp || hind.CaughtUp) && pose!.Feet[2 + side].Duty >= WalkingDuty)
                continue;

            var (elbow, wrist, foreSole) = (Rig.Bones[fore.Lower].Position, Rig.Bones[fore.Paw].Position, fore.Sole.Position);
            var (knee, hock, hindSole) = (Rig.Bones[hind.Lower].Position, Rig.Bones[hind.Paw].Position, hind.Sole.Position);
            // The legs' own thickness, as the body has it now: a pillar-legged elephant's shanks and round feet went through
            // each other at every step at a wolf's room, though their lines passed that far apart.
            float girth = Grown() * scale;
            float room = LegRoom * hipHeight * scale;
            float shortfall = MathF.Max(
                MathF.Max(Short(elbow, wrist, fore.ShankGirth, knee, hock, hind.ShankGirth), Short(elbow, wrist, fore.ShankGirth, hock, hindSole, hind.PawGirth)),
                MathF.Max(Short(wrist, foreSole, fore.PawGirth, knee, hock, hind.ShankGirth), Short(wrist, foreSole, fore.PawGirth, hock, hindSole, hind.PawGirth))) / scale;
            // The nearest they came of late, forgotten over about a stride: they come near only once a stride.
            fore.Crowding = MathF.Max(shortfall, fore.Crowding - CrowdingFades * hipHeight * Time.Delta);
            if (shortfall <= 0)
            {
                // Clear by a good margin the whole stride through, as a body that has slowed from a trot to a walk is, the
                // tracks ease back under the body: a wolf walked on with its trot's wider hind track until it next stood still.
                if (fore.Crowding < -LegGap * hipHeight)
                {
                    float ease = SpreadEase * hipHeight * Time.Delta;
                    (fore.Spread, hind.Spread) = (MathF.Max(0, fore.Spread - ease), MathF.Max(0, hind.Spread - ease));
                }

                continue;
            }

            // A forefoot drawn in stays a leg's breadth off the middle, clear of the other foreleg.
            float most = MostSpread * hipHeight;
            float middle = MathF.Max(LegRoom * hipHeight / 2, MathF.Max(fore.ShankGirth, fore.PawGirth) * Grown() + LegGap * hipHeight / 2);
            fore.Spread = MathF.Max(0, MathF.Min(MathF.Min(most, MathF.Abs(fore.Rest.X) - middle), fore.Spread + shortfall * 0.25f));
            hind.Spread = MathF.Min(most, hind.Spread + shortfall * 0.25f);

            // How much nearer than they may come two pieces of leg are: their lines a leg's breadth apart, and their skins
            // a little apart.
            float Short(Vector3 a0, Vector3 a1, float aGirth, Vector3 b0, Vector3 b1, float bGirth)
            {
                float apart = Segments.Apart(a0, a1, b0, b1);
                return MathF.Max(room - apart, (aGirth + bGirth) * girth + LegGap * hipHeight * scale - apart);
            }
        }
    }

    /// <summary>
    /// Moves a body's arms as the motions move the front feet that it has none of: an arm swings to and fro with its foot's
    /// place in a pace, and reaches out and up as far as a raised foot would, to strike or to beg, its elbow opening as it
    /// goes. With no signal it hangs at rest.
    /// </summary>
    private void SwingArms()
    {
        for (int corner = 0; corner < 2; corner++)
        {
            var (upper, lower, length) = arms[corner];
            if (upper < 0 || lower < 0 || length <= 0 || pose!.FootWeight <= 0)
                continue;

            var signal = pose.Feet[corner];
            float reach = 0, open = 0;
            if (signal.Free)
            {
                // A foot held up and ahead of its place is an arm put out that far: degrees from hanging, for its reach
                // and lift in arm's lengths.
                float forward = Maths.Clamp((signal.Reach * 1.6f + signal.Lift) / length, -0.6f, 2.4f);
                (reach, open) = (forward * 45, MathF.Max(0, forward) * 25);
            }
            else if (signal.Paced)
            {
                // In a pace it swings forward while its foot would be in the air and back while it would be down.
                reach = 14 * MathF.Cos(MathF.Tau * (signal.Cycle - 0.5f * (1 + signal.Duty)));
            }

            // The arm hangs down from the shoulder: a turn about the body's width that brings its end forward.
            Rig.Bones[upper].LocalRotation = Quaternion.Normalize(Rig.Bones[upper].LocalRotation * Quaternion.Euler(-reach, 0, 0));
            Rig.Bones[lower].LocalRotation = Quaternion.Normalize(Rig.Bones[lower].LocalRotation * Quaternion.Euler(open, 0, 0));
        }
    }

    /// <summary>The feet slip down a slide with the body, those that are down kept on the ground.</summary>
    private void SlipWith(Vector3 slid, IGround ground, float scale)
    {
        Shift(slid);
        foreach (ref var foot in feet.AsSpan())
        {
            if (foot.Planted && ground.Probe(foot.Plant + Vector3.UnitY * scale, 3 * scale, out var hit))
                (foot.Plant, foot.Lifted, foot.At) = (hit.Point, hit.Point, hit.Point);
        }
    }

    /// <summary>
    /// Once no foot is stepping, lifts the standing foot that stands furthest off its place, if it is off by more than the
    /// slack, and with it the foot across from it if that one is off too: a halt, a turn on the spot or a shove otherwise
    /// leaves the legs splayed, and the body crouched to reach them. A foot that a quick turn leaves further off than its
    /// leg can follow steps at once, whatever the others do, rather than being dragged round.
    /// </summary>
    private void StartSettling(float scale)
    {
        int furthest = -1, stepping = 0;
        float slack = SettleSlack * scale * SettleSlack * scale, far = CatchUp * scale * CatchUp * scale, most = slack;
        for (int corner = 0; corner < feet.Length; corner++)
        {
            ref var foot = ref feet[corner];
            float off = OffPlace(foot);
            if (off > far)
                Lift(ref foot);
            if (foot.Settle > 0)
                stepping++;
            else if (off > most)
                (furthest, most) = (corner, off);
        }

        if (stepping == 0 && furthest >= 0)
            Lift(ref feet[furthest]);

        // The foot across from a stepping one steps with it, so that the other two hold the body up between them.
        for (int corner = 0; corner < 2; corner++)
        {
            ref var foot = ref feet[corner];
            ref var across = ref feet[3 - corner];
            if (foot.Settle > 0 != across.Settle > 0 && OffPlace(foot.Settle > 0 ? across : foot) > slack)
                Lift(ref foot.Settle > 0 ? ref across : ref foot);
        }

        static void Lift(ref Foot foot) => (foot.Settle, foot.Planted, foot.Lifted, foot.StepSeconds, foot.StepReach) = (float.Epsilon, false, foot.Plant, SettleSeconds, 0);
    }

    /// <summary>The square of how far a planted foot stands from its place under the body; 0 for one that is not down.</summary>
    private float OffPlace(in Foot foot) =>
        !foot.Planted || foot.Upper < 0 || foot.Lower < 0 || foot.Paw < 0 ? 0 : Vector3.DistanceSquared(foot.Plant.Flat, RestPlace(foot).Flat);

    /// <summary>Where a foot rests under the body in the world, before the ground is found under it.</summary>
    private Vector3 RestPlace(in Foot foot) => Transform.PointToWorld(foot.Rest with { Z = foot.Rest.Z * restSpread });

    /// <summary>
    /// Takes a foot on its way the share of what is left that the progress from <paramref name="from"/> to
    /// <paramref name="to"/> asks. Going by what is left keeps the foot where it was whatever its goal does: a goal that
    /// moves with a turning body, or a progress that falls back as two paces blend, never makes it jump.
    /// </summary>
    /// <param name="flying">
    /// The share of the way that the foot goes at an even speed rather than easing off the ground: a foot that left the
    /// ground standing still in the world would trail far behind a fast body before it caught up.
    /// </param>
    private static Vector3 Carry(Vector3 at, Vector3 goal, float from, float to, float flying = 0)
    {
        float done = Progress(from, flying), now = Progress(to, flying);
        return now <= done ? at : done >= 1 ? goal : Vector3.Lerp(at, goal, (now - done) / (1 - done));
    }

    private static float Progress(float t, float flying) => float.Lerp(Maths.SmoothRamp(0, 1, t), Maths.Clamp01(t), flying);

    /// <summary>
    /// How much of a stride's swing goes at the body's own pace. A foot is down for the duty share of its cycle and in the air
    /// for the rest: leaving the ground at the speed the body goes, it swings forward of the hip at once and never trails
    /// further behind than it lifted off, as a galloping leg folds and reaches; a walk's long stance leaves little to gain.
    /// </summary>
    /// <summary>
    /// How much further on, at scale 1, a swinging foot of a pace comes down than where it would now: as far as the body
    /// goes in the rest of the swing. The body goes the landing's reach twice over while the foot is down, so it goes the
    /// rest of the cycle's share of that in the air.
    /// </summary>
    private static float Ahead(in FootSignal signal) =>
        signal.Paced && signal.Duty > 0 ? 2 * signal.Landing * (1 - signal.Swing) * (1 - signal.Duty) / signal.Duty : 0;

    private static float Flying(in FootSignal signal) => signal.Paced ? FlyingShare * (1 - signal.Duty) : 0;

    /// <summary>One frame of a step of the foot's own: up and over from where the foot is, down on its place.</summary>
    private Vector3 Settling(IGround ground, Vector3 place, float scale, ref Foot foot)
    {
        float from = foot.Settle;
        foot.Settle = MathF.Min(1, foot.Settle + Time.Delta / foot.StepSeconds);
        FootGround(ground, place, scale, out var landing);
        if (foot.Settle >= 1)
        {
            (foot.Settle, foot.Planted, foot.Plant, foot.Lifted) = (0, true, landing, landing);
            return landing;
        }

        foot.Lifted = Carry(foot.Lifted, landing, from, foot.Settle);
        return foot.Lifted + Vector3.UnitY * (SettleLift * scale * MathF.Sin(MathF.PI * foot.Settle));
    }

    /// <summary>
    /// A foot of a moving body: down where it was put while the motion holds it, else on its way to the next footfall.
    /// A foot that the motion wants put down too far from where it is takes a quick step there instead of jumping: one left
    /// behind by a turn on the spot, or one that a blend of two paces drops out of the air early. A standing body, whose
    /// pace is below 0, leaves its feet to StartSettling.
    /// </summary>
    private Vector3 Grounded(IGround ground, Vector3 place, Vector3 heading, FootSignal signal, float pace, float scale, float lag, ref Foot foot)
    {
        if (signal.Swing <= 0)
        {
            // A standing body's feet step in turn, as StartSettling picks them. A stride that ends short of its footfall
            // finishes on a step as long as the way left, so the foot eases down instead of snapping onto the ground; but
            // one no further off than its swing took it in the frame before is down now, where the stride puts it: at a
            // low frame rate a swing is seen in two or three frames, and a step of its own would land it late and ahead.
            // A swing seen in fewer than three frames may be twice that far off: its last frame fell short of the footfall
            // by as much as it went, and a step of its own would still be under way when the next swing began, so that the
            // foot, as at a trot at ten frames a second, went a whole stride without coming down.
            var at = foot.Planted ? foot.Plant : foot.At;
            float gap = (foot.Planted ? Vector3.Distance(at.Flat, place.Flat) : Vector3.Distance(at, place)) / scale;
            float within = LandSlack + MathF.Max(pace * Time.Delta, foot.Moved / scale);
            if (pace >= 0 && (foot.Planted ? gap > lag : foot.Striding && gap > within + (foot.SwingStep > 1 / 3f ? foot.Moved / scale : 0)))
            {
                float seconds = SettleSeconds * MathF.Min(1, gap / CatchUp);
                foot.CaughtUp = foot.Planted;
                (foot.Planted, foot.Striding, foot.Settle, foot.Lifted, foot.StepSeconds, foot.StepReach) = (false, false, float.Epsilon, at, seconds, signal.Reach);
                return Settling(ground, place, scale, ref foot);
            }

            if (!foot.Planted)
                FootGround(ground, place, scale, out foot.Plant);
            (foot.Planted, foot.CaughtUp, foot.Striding, foot.Lifted) = (true, foot.CaughtUp && !foot.Striding, false, foot.Plant);
            return foot.Plant;
        }

        if (foot.Planted)
            (foot.Planted, foot.Lifted) = (false, foot.Plant);
        if (!foot.Striding)
            (foot.Striding, foot.Swing) = (true, 0);

        // A foot left far behind, as by a quick turn, swings no faster than the fastest pace swings one; what it has not
        // made up by the footfall it finishes on a step of its own.
        // It swings for where it will come down, the body having gone on meanwhile, not for where it would come down now:
        // chasing a spot that runs on ahead, it would trail behind the hip for half its swing.
        var ahead = place + heading * (Ahead(signal) * scale);
        FootGround(ground, ahead, scale, out var landing);
        var carried = Carry(foot.Lifted, landing, foot.Swing, signal.Swing, Flying(signal));
        // Yet it gets no further on than it would come down now: a body held against a wall goes nowhere in the meantime.
        float past = Vector3.Dot(carried - place, heading);
        if (past > 0)
            carried -= heading * past;
        foot.Lifted += (carried - foot.Lifted).ClampedTo(MathF.Max(FootSpeed, FootPerPace * pace) * scale * Time.Delta);
        (foot.SwingStep, foot.Swing) = (signal.Swing - foot.Swing, signal.Swing);
        return foot.Lifted + Vector3.UnitY * (signal.Lift * scale * MathF.Sin(MathF.PI * signal.Swing));
    }

    /// <summary>
    /// The ground under a foot's place, looked for from a little over it down to no further below the body's own footing
    /// than a leg reaches on the steepest land that the body stands on; past that, as over the brink of a drop, there is
    /// none, and the foot stands level with the body. A leg that reached down the drop would stretch out, and the body,
    /// following the ground under its feet, would tip over after it into a leap that it never takes.
    /// </summary>
    private bool FootGround(IGround ground, Vector3 place, float scale, out Vector3 point)
    {
        var footing = Transform.Position;
        float top = place.Y + scale;
        float lowest = MathF.Max(place.Y - 2 * scale, footing.Y - ReachBelow * hipHeight * scale - Vector3.Distance(place.Flat, footing.Flat));
        if (top > lowest && ground.Probe(place with { Y = top }, top - lowest, out var hit))
        {
            point = hit.Point;
            return true;
        }

        point = place;
        return false;
    }

    /// <summary>
    /// Where to the side a hind foot on its way comes down. At a trot a body sets its hind foot down in the print of the
    /// forefoot on its side just as that one lifts, and the two paws and lower legs would go through each other; instead
    /// it comes down a little outside the forefoot, as a trotting dog's does. At a walk the forefoot is gone well before,
    /// and the hind foot keeps to its own line. It is worked out while the foot is in the air, so it stays put once down.
    /// </summary>
    private Vector3 Aside(Vector3 landing, in Foot fore, bool foreLiftsInTime, float side, Vector3 forward, float scale)
    {
        if (fore.Paw < 0 || foreLiftsInTime)
            return Vector3.Zero;

        float room = PawRoom * hipHeight * scale;
        var outward = Vector3.Cross(Vector3.UnitY, forward) * side;
        var apart = landing - fore.Plant;
        float ahead = Vector3.Dot(apart, forward), across = Vector3.Dot(apart, outward);
        return ahead <= -1.5f * room || across >= room ? Vector3.Zero : outward * (room - across);
    }

    /// <summary>
    /// Whether a forefoot that is down lifts a good while before the hind foot on its side comes down, as at a walk, so that
    /// the hind one comes down in its print with the way clear.
    /// </summary>
    private static bool LiftsInTime(in FootSignal fore, in FootSignal hind) =>
        fore.Paced && hind.Paced && fore.Duty - fore.Cycle < 1 - hind.Cycle - ClearOfPrint;

    /// <summary>
    /// Slides each shoulder forward or back toward its foot, as the shoulder blade swings over the chest with the stride:
    /// a foreleg stands near straight, and reaches no further out in front or behind than its shoulder goes.
    /// </summary>
    private void Swing(Vector3 forward, float scale)
    {
        for (int corner = 0; corner < 2; corner++)
        {
            var foot = feet[corner];
            if (foot.Upper < 0 || foot.Lower < 0 || foot.Paw < 0)
                continue;

            var shoulder = Rig.Bones[foot.Upper];
            float most = Blade * hipHeight * scale;
            float toward = Vector3.Dot(foot.At - RestPlace(foot), forward) - foot.Centre * scale;
            shoulder.Position += forward * Maths.Clamp(toward * 0.35f, -most, most);
        }
    }

    /// <summary>How far from the hip or shoulder the leg reaches its wrist or hock, near enough straight.</summary>
    private float Reach(in Foot foot)
    {
        var (hip, knee, wrist) = (Rig.Bones[foot.Upper].Position, Rig.Bones[foot.Lower].Position, Rig.Bones[foot.Paw].Position);
        return (Vector3.Distance(hip, knee) + Vector3.Distance(knee, wrist)) * 0.97f;
    }

    /// <summary>
    /// Where the wrist or hock stands from the sole for the leg to reach a foot at <paramref name="at"/>: as the paw is
    /// posed if the leg reaches that far, else with the paw tipped onto its toes, the heel rising toward the hip, as far as it
    /// needs to and up to <see cref="TipDegrees"/>. A leg that drives off far behind the body, or reaches far out in front,
    /// stretches from hip to toe instead of holding the body down to it.
    /// </summary>
    private static Vector3 Tipped(Vector3 posed, Vector3 hip, Vector3 at, float reach)
    {
        var up = hip - at;
        float apart = up.Length(), paw = posed.Length();
        if (apart < 1e-5f || paw < 1e-5f || Vector3.DistanceSquared(at + posed, hip) <= reach * reach)
            return posed;

        // The hock is in reach once the paw leans no further from the line to the hip than this.
        float lean = MathF.Acos(Maths.Clamp((apart * apart + paw * paw - reach * reach) / (2 * apart * paw), -1, 1)) * Maths.RadToDeg;
        float turn = MathF.Min(Vectors.Angle(posed, up) - lean, TipDegrees);
        return turn > 0 ? Vector3.Transform(posed, Quaternion.Around(Vector3.Cross(posed, up), turn)) : posed;
    }

    /// <summary>
    /// Lowers the body as far as a foot on the ground needs to reach it. A foot in the middle of its stride's swing asks
    /// nothing: its leg reaches for it as far as it goes, and the body only settles to meet it as it comes down.
    /// </summary>
    private void Crouch(Transform root, float scale)
    {
        float drop = 0;
        foreach (var foot in feet)
        {
            if (foot.Upper < 0 || foot.Sole is null)
                continue;

            float weight = foot.Striding ? Maths.SmoothRamp(0, 1, MathF.Max(1 - foot.Swing / Unweighted, (foot.Swing - 1) / Unweighted + 1)) : 1;
            if (weight <= 0)
                continue;

            var hip = Rig.Bones[foot.Upper].Position;
            float longest = Reach(foot);
            var needed = foot.At + Tipped(Rig.Bones[foot.Paw].Position - foot.Sole.Position, hip, foot.At, longest) - hip;
            float across = needed.Flat.Length();
            if (across >= longest)
                continue;

            float height = MathF.Sqrt(longest * longest - across * across);
            drop = MathF.Max(drop, (-needed.Y - height) * weight);
        }

        float most = 0.3f * hipHeight * scale;
        drop = MathF.Min(drop, most);
        // A body held in a crouch stands that much lower, its feet where they were and its legs bent to reach them.
        if (Walker is { Crouch: > 0 } held)
            drop = MathF.Max(drop, MathF.Min(held.Crouch, 0.6f) * hipHeight * scale);
        if (drop > 0)
            root.Position -= Vector3.UnitY * drop;
    }
}
