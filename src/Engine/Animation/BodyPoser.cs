namespace Pellomar.Engine;

/// <summary>
/// Poses a body from the clips that its animator plays: blends their turns, then sets the feet. A foot in stance stays
/// where it was put down in the world, so it cannot slide; a swinging one travels to its next footfall; the body follows
/// the slope under its feet and leans into turns. A body that stands still steps each foot that the last strides left
/// away from its place back under it, one at a time, and a foot still in the air when the motion ends goes on down to its
/// place. Unseen bodies are not posed, but their animator goes on.
/// </summary>
public sealed class BodyPoser : Component
{
    /// <summary>How far, at scale 1, a standing foot may be off its place before it steps back under the body.</summary>
    private const float SettleSlack = 0.03f;
    private const float SettleSeconds = 0.22f;
    private const float SettleLift = 0.05f;

    private readonly List<(Clip Clip, float Time, float Weight)> clips = [];
    private readonly Foot[] feet = new Foot[4];
    private Pose? pose;
    private Pose? layerPose;
    private Pose? clipPose;
    private bool[]?[] masks = [];
    private Vector3[] rests = [];
    private float hipHeight;
    private int rootBone;
    private Animal? walker;

    public required BodyRig Rig { get; init; }
    public required Animator Animator { get; init; }

    /// <summary>Pose even when no camera sees the body: for pictures and portraits.</summary>
    public bool AlwaysPose { get; set; }

    /// <summary>Degrees that the body rolls into a full turn at a gallop.</summary>
    public float Lean { get; set; } = 9;

    private struct Foot
    {
        public int Upper, Lower, Paw;
        public Transform? Sole;
        public Vector3 Rest;
        public Vector3 Bend;
        public bool Planted;
        public Vector3 Plant;
        public Vector3 Lifted;
        public Vector3 At;

        /// <summary>How far through a step back under the standing body, or 0 when it takes none.</summary>
        public float Settle;

        /// <summary>On its way to a footfall of a stride.</summary>
        public bool Striding;
    }

    public Vector3 FootPosition(int corner) => feet[corner].At;

    /// <summary>Carries the feet along when the whole animal is moved from outside, as a moving floor does.</summary>
    public void Shift(Vector3 offset)
    {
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

    /// <summary>Poses the body now, from whatever the animator plays.</summary>
    public void PoseNow()
    {
        Prepare();
        Blend();
        Apply();
        Posed?.Invoke();
    }

    protected override void OnStarted() => Prepare();

    protected override void OnLateUpdate()
    {
        if (AlwaysPose || Rig.Skin.IsVisible)
            PoseNow();
    }

    private void Prepare()
    {
        if (pose is not null)
            return;

        var names = Rig.Body.Bones.Select(bone => bone.Name).ToArray();
        (pose, layerPose, clipPose) = (new Pose(names), new Pose(names), new Pose(names));
        rootBone = Math.Max(0, Rig.Body.BoneIndex(BodyParts.Root));
        hipHeight = Rig.Body.Bones[Math.Max(0, Rig.Body.BoneIndex(BodyParts.Hips))].Head.Y;
        masks = [.. Enumerable.Range(0, Animator.LayerCount).Select(MaskOf)];
        rests = [.. Rig.Body.Bones.Select(bone => bone.Head - (bone.Parent >= 0 ? Rig.Body.Bones[bone.Parent].Head : Vector3.Zero))];
        for (int corner = 0; corner < 4; corner++)
        {
            var name = BodyParts.Corners[corner];
            var sole = Rig.Body.Anchors.FirstOrDefault(anchor => anchor.Name == BodyParts.Foot(name));
            feet[corner] = new Foot
            {
                Upper = Rig.Body.BoneIndex(BodyParts.Leg(name, 1)),
                Lower = Rig.Body.BoneIndex(BodyParts.Leg(name, 2)),
                Paw = Rig.Body.BoneIndex(BodyParts.Leg(name, 3)),
                Rest = sole.Position,
                Sole = Rig.Entity.Transform.FindDeep(BodyParts.Foot(name)),
            };
            feet[corner].Bend = BendOf(feet[corner]);
        }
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
        pose.Speed = (walker?.Velocity.Flat.Length() ?? 0) / scale;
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
                clip.Pose(clipPose, time);
                total += weight;
                layerPose.Blend(clipPose, layer == 0 && total == weight ? 1 : weight / total);
            }

            pose.Blend(layerPose, layer == 0 ? 1 : Animator.GetLayerWeight(layer), masks[layer]);
        }
    }

    private void Apply()
    {
        var walker = Walker;
        var bones = Rig.Bones;
        for (int i = 0; i < bones.Length; i++)
            bones[i].SetLocal(rests[i] + pose!.Offsets[i], pose.Rotations[i], bones[i].LocalScale);

        bool grounded = walker is null || walker.Grounded && !walker.Fly && !walker.Swim && !walker.Death;
        var ground = walker?.StandsOn ?? Entity.Runtime.Find<IGround>();
        if (grounded && ground is not null)
            FollowGround(ground, walker);
        PlaceFeet(grounded ? ground : null);
    }

    private void FollowGround(IGround ground, Animal? walker)
    {
        float scale = Transform.WorldScale.X;
        float Height(Vector3 local)
        {
            var world = Transform.PointToWorld(local);
            return ground.Probe(world + Vector3.UnitY * scale, 3 * scale, out var hit) ? hit.Point.Y - Transform.Position.Y : 0;
        }

        var front = (feet[0].Rest + feet[1].Rest) / 2;
        var hind = (feet[2].Rest + feet[3].Rest) / 2;
        float rise = Height(front) - Height(hind);
        float pitch = -MathF.Atan2(rise, MathF.Max(0.05f, (front.Z - hind.Z) * scale)) * Maths.RadToDeg;
        float roll = -(walker?.Horizontal ?? 0) * Lean * Maths.Clamp01((walker?.Vertical ?? 0) / 3);
        var root = Rig.Bones[rootBone];
        root.LocalRotation = Quaternion.Normalize(Quaternion.Euler(Maths.Clamp(pitch, -40, 40), 0, roll) * root.LocalRotation);
    }

    private void PlaceFeet(IGround? ground)
    {
        // No motion signals the feet: the body stands, and its feet belong under it.
        bool standing = pose!.FootWeight <= 0;
        float scale = Transform.WorldScale.X;
        var forward = Transform.Forward.Flat.Normalized;
        var root = Rig.Bones[rootBone];
        for (int corner = 0; corner < 4; corner++)
        {
            ref var foot = ref feet[corner];
            if (foot.Upper < 0 || foot.Lower < 0 || foot.Paw < 0)
                continue;

            var signal = pose!.Feet[corner];
            if (ground is null || signal.Free)
            {
                (foot.Planted, foot.Striding, foot.Settle) = (false, false, 0);
                var rootLocal = foot.Rest - Rig.Body.Bones[rootBone].Head;
                foot.At = root.PointToWorld(signal.Free ? rootLocal + new Vector3(0, signal.Lift, signal.Reach) : rootLocal);
                foot.Lifted = foot.At;
            }
            else if (foot.Settle > 0 && standing)
            {
                foot.At = Settling(ground, Transform.PointToWorld(foot.Rest), scale, ref foot);
            }
            else if (standing && foot.Striding)
            {
                // The motion ended with this foot in the air: it goes on down to its place, instead of jumping there.
                (foot.Striding, foot.Settle, foot.Lifted) = (false, float.Epsilon, foot.At);
                foot.At = Settling(ground, Transform.PointToWorld(foot.Rest), scale, ref foot);
            }
            else
            {
                // A stride that begins cuts short a step back under the body: the foot is put down where the stride wants it.
                if (foot.Settle > 0)
                    (foot.Settle, foot.Planted) = (0, false);
                foot.At = Grounded(ground, Transform.PointToWorld(foot.Rest), signal, forward, scale, ref foot);
            }
        }

        if (ground is not null && standing)
            StartSettling(scale);

        if (ground is not null)
            Crouch(root, scale);
        foreach (ref var foot in feet.AsSpan())
        {
            if (foot.Upper >= 0 && foot.Lower >= 0 && foot.Paw >= 0 && foot.Sole is { } sole)
                LegSolver.Reach(Rig.Bones[foot.Upper], Rig.Bones[foot.Lower], Rig.Bones[foot.Paw], sole.Position, foot.At, root.Rotation * foot.Bend);
        }
    }

    /// <summary>
    /// Once no foot is stepping, lifts the standing foot that stands furthest off its place, if it is off by more than the
    /// slack: a halt, a turn on the spot or a shove otherwise leaves the legs splayed, and the body crouched to reach them.
    /// </summary>
    private void StartSettling(float scale)
    {
        int furthest = -1;
        float most = SettleSlack * scale * SettleSlack * scale;
        for (int corner = 0; corner < feet.Length; corner++)
        {
            ref var foot = ref feet[corner];
            if (foot.Settle > 0)
                return;
            if (!foot.Planted || foot.Upper < 0 || foot.Lower < 0 || foot.Paw < 0)
                continue;

            float off = Vector3.DistanceSquared(foot.Plant.Flat, Transform.PointToWorld(foot.Rest).Flat);
            if (off > most)
                (furthest, most) = (corner, off);
        }

        if (furthest >= 0)
        {
            ref var foot = ref feet[furthest];
            (foot.Settle, foot.Planted, foot.Lifted) = (float.Epsilon, false, foot.Plant);
        }
    }

    /// <summary>One frame of a step back under the body: up and over from where the foot stood, down on its place.</summary>
    private static Vector3 Settling(IGround ground, Vector3 place, float scale, ref Foot foot)
    {
        foot.Settle = MathF.Min(1, foot.Settle + Time.Delta / SettleSeconds);
        var landing = ground.Probe(place + Vector3.UnitY * scale, 3 * scale, out var hit) ? hit.Point : place;
        if (foot.Settle >= 1)
        {
            (foot.Settle, foot.Planted, foot.Plant, foot.Lifted) = (0, true, landing, landing);
            return landing;
        }

        return Vector3.Lerp(foot.Lifted, landing, Maths.SmoothRamp(0, 1, foot.Settle))
            + Vector3.UnitY * (SettleLift * scale * MathF.Sin(MathF.PI * foot.Settle));
    }

    /// <summary>Lowers the body as far as a foot needs to reach the ground where it stands.</summary>
    private void Crouch(Transform root, float scale)
    {
        float drop = 0;
        foreach (var foot in feet)
        {
            if (foot.Upper < 0 || foot.Sole is null)
                continue;

            var hip = Rig.Bones[foot.Upper].Position;
            var wrist = Rig.Bones[foot.Paw].Position;
            float chain = Vector3.Distance(hip, Rig.Bones[foot.Lower].Position) + Vector3.Distance(Rig.Bones[foot.Lower].Position, wrist);
            var needed = foot.At + (wrist - foot.Sole.Position) - hip;
            float across = needed.Flat.Length(), longest = chain * 0.97f;
            if (across >= longest)
                continue;

            float height = MathF.Sqrt(longest * longest - across * across);
            drop = MathF.Max(drop, -needed.Y - height);
        }

        float most = 0.3f * hipHeight * scale;
        if (drop > 0)
            root.Position -= Vector3.UnitY * MathF.Min(drop, most);
    }

    private static Vector3 Grounded(IGround ground, Vector3 neutral, FootSignal signal, Vector3 forward, float scale, ref Foot foot)
    {
        Vector3 OnGround(Vector3 point) =>
            ground.Probe(point + Vector3.UnitY * scale, 3 * scale, out var hit) ? hit.Point : point;

        if (signal.Swing <= 0)
        {
            // Put down where the motion expects it; a foot left too far behind by a turn on the spot steps back under the body.
            var expected = neutral + forward * (signal.Reach * scale);
            if (!foot.Planted || Vector3.Distance(foot.Plant.Flat, expected.Flat) > 0.3f * scale)
                foot.Plant = OnGround(expected);
            (foot.Planted, foot.Striding, foot.Lifted) = (true, false, foot.Plant);
            return foot.Plant;
        }

        if (foot.Planted)
        {
            foot.Planted = false;
            foot.Lifted = foot.Plant;
        }

        foot.Striding = true;

        var landing = OnGround(neutral + forward * (signal.Reach * scale));
        float s = Maths.SmoothRamp(0, 1, signal.Swing);
        return Vector3.Lerp(foot.Lifted, landing, s) + Vector3.UnitY * (signal.Lift * scale * MathF.Sin(MathF.PI * signal.Swing));
    }
}
