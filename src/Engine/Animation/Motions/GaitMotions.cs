namespace Pellomar.Engine;

/// <summary>
/// The paces of four-legged bodies. Each foot touches down at its own point of the cycle and stays down for the duty
/// share of it; the poser keeps a foot that is down fixed in the world, so the pace never slides. The spine flexes, the
/// head nods, the tail and ears lag behind.
/// </summary>
public static class GaitMotions
{
    /// <summary>
    /// A pace. Offsets are the touchdown times of the front left, front right, hind left and hind right feet; the duty is
    /// the share of the cycle that each foot is down.
    /// </summary>
    public sealed record Pace(string Name, float Seconds, float Duty, float[] Offsets)
    {
        public float Lift { get; init; } = 0.08f;
        public float Bob { get; init; } = 0.015f;
        public float Flex { get; init; } = 2;
        public float Nod { get; init; } = 2;
        public float Crouch { get; init; }
        public int Beats { get; init; } = 2;

        /// <summary>
        /// How many times as high as the hips of the body that the pace was made for this body's hips stand. The lift of a
        /// foot, the bob and the crouch are that many times as far: a rabbit's feet barely leave the grass and a mammoth's
        /// clear it by a hand, where in metres the same steps would have the rabbit high-stepping and the mammoth shuffling.
        /// </summary>
        public float Stature { get; init; } = 1;

        /// <summary>
        /// A bound: instead of bobbing on the beat, the body sinks onto its feet as they take its weight and is thrown up
        /// between, rising through each flight while no foot is down and coming down onto the next footfall.
        /// </summary>
        public bool Bound { get; init; }

        /// <summary>
        /// Metres that a heavy body's bulk drops as each foot takes its weight, and rocks onto that side: 0 for a light body,
        /// whose back glides over its steps.
        /// </summary>
        public float Heft { get; init; }

        /// <summary>
        /// How far, as a share of the way that a foot carries the body while down, the body is thrown forward as a hind foot
        /// drives off the ground (a fore foot throws it a little less), and nearly as far upward; the next landing brakes it
        /// back, so that over a stride it keeps its place over its feet. A body that is held still treads without a surge.
        /// </summary>
        public float Push { get; init; } = 0.05f;
    }

    // The paces blend on one cycle, and a foot's touchdown moves from its time in one pace to its time in the next as they
    // mix: each pace puts its footfalls as near the walk's, and the one before's, as its own order allows, so that no
    // foot's stride is cut short or stretched by much as the pace changes. The trot's diagonal pairs land between the two
    // feet of each pair in the walk, the gallop's and the hop's feet a quarter of a cycle or less from the trot's or walk's.
    public static Pace Walk { get; } = new("Walk", 0.75f, 0.62f, [0.25f, 0.75f, 0, 0.5f]);
    public static Pace Sneak { get; } = new("Sneak", 1.0f, 0.7f, [0.25f, 0.75f, 0, 0.5f]) { Lift = 0.05f, Crouch = 0.12f, Nod = 1, Push = 0.03f };
    public static Pace Trot { get; } = new("Trot", 0.44f, 0.45f, [0.375f, 0.875f, 0.875f, 0.375f]) { Lift = 0.11f, Bob = 0.03f, Flex = 3, Nod = 3, Push = 0.08f };

    public static Pace Gallop { get; } = new("Gallop", 0.34f, 0.22f, [0.6f, 0.7f, 0.05f, 0.15f])
    {
        Lift = 0.14f, Bob = 0.04f, Flex = 8, Nod = 6, Beats = 1, Push = 0.1f,
    };

    /// <summary>
    /// Hind feet together, then the front: rabbits and kangaroos. Each foot is down no longer than a gallop's, for the
    /// gallop that it stands in for, or a body going that fast would sink to reach feet left far behind it.
    /// </summary>
    public static Pace Hop { get; } = new("Hop", 0.42f, 0.18f, [0.575f, 0.625f, 0.125f, 0.125f])
    {
        Lift = 0.2f, Bob = 0.1f, Flex = 10, Beats = 1, Push = 0.1f, Bound = true,
    };

    /// <summary>
    /// How many times longer than its pace's own a stride takes, for a body whose hips stand <paramref name="hipHeight"/>
    /// up and that goes at <paramref name="speed"/>, against the body that the pace is timed for. Bodies of one build move
    /// alike at the same ratio of speed squared to gravity times hip height: there a stride's time grows with the square
    /// root of the hips' height, as a longer pendulum swings slower, and as that ratio rises a stride grows longer but
    /// quicker, its time falling as the ratio's fifth root.
    /// </summary>
    public static float Cadence(float hipHeight, float speed, float referenceHip, float referenceSpeed)
    {
        const float Gravity = 9.81f;
        float ratio = speed * speed / (Gravity * hipHeight), reference = referenceSpeed * referenceSpeed / (Gravity * referenceHip);
        return MathF.Sqrt(hipHeight / referenceHip) * MathF.Pow(ratio / reference, -0.2f);
    }

    /// <summary>
    /// The pace with each stride <paramref name="cadence"/> times as long. A foot of a slower stride stays down no longer
    /// than in the pace's own, since the body goes the further on meanwhile and the leg reaches only so far: its share of
    /// the cycle down falls instead, down to two feet on the ground at all times at a walk and by at most 30% in a pace
    /// that leaves the ground; past that the strides shorten to fit.
    /// </summary>
    public static Pace Timed(Pace pace, float cadence)
    {
        if (cadence <= 1)
            return pace with { Seconds = pace.Seconds * cadence };

        float least = pace.Duty >= 0.5f ? 0.5f : pace.Duty * 0.7f;
        float duty = MathF.Max(least, pace.Duty / cadence);
        return pace with { Seconds = pace.Seconds * pace.Duty / duty, Duty = duty };
    }

    /// <summary>
    /// The shares of a heavy body's heft that its trunk drops by on its legs, that its belly drops by under the trunk, and
    /// that the belly swings out to the side that takes the weight.
    /// </summary>
    private const float TrunkSettle = 0.35f, BellySettle = 0.7f, BellySway = 0.15f;

    public static Clip Clip(Pace pace)
    {
        var bearing = Bearing(pace);
        return new(pace.Name, pace.Seconds)
        {
            Loops = true,
            Events = [.. pace.Offsets.Select((offset, foot) => new ClipEvent(offset, "Step") { Int = foot })],
            Pose = (pose, t) => Move(pose, pace, t, bearing),
        };
    }

    public static void Move(Pose pose, Pace pace, float t) => Move(pose, pace, t, Bearing(pace));

    private static void Move(Pose pose, Pace pace, float t, (float Least, float Most) bearing)
    {
        // A foot lands as far ahead of its resting place as the body will carry it past while the foot is down.
        float reach = pose.Speed * pace.Duty * pace.Seconds / 2;
        float front = 0, hind = 0, rock = 0, frontDrive = 0, hindDrive = 0;
        for (int foot = 0; foot < 4; foot++)
        {
            float q = t - pace.Offsets[foot];
            q -= MathF.Floor(q);
            pose.Step(foot, FootSignal.Pacing(q, pace.Duty, pace.Lift * pace.Stature, reach));

            // The weight lands on the foot just after it comes down: a quick dip that dies away over a third of its stance.
            float landed = Impact(q, pace.Duty);
            (front, hind) = foot < 2 ? (front + landed, hind) : (front, hind + landed);
            rock += foot % 2 == 0 ? -landed : landed;
            float drive = Drive(q, pace.Duty);
            (frontDrive, hindDrive) = foot < 2 ? (frontDrive + drive, hindDrive) : (frontDrive, hindDrive + drive);
        }

        // Each push-off throws the body forward and up over its feet, and the next landing takes the surge back: less what the
        // surge comes to over a stride, so that the body stays where the feet carry it.
        float push = pace.Push * reach;
        float surge = hindDrive + 0.6f * frontDrive - 0.5f * (front + hind) - MeanSurge(pace.Duty);
        pose.Shift(BodyParts.Hips, new Vector3(0, push * 0.8f * hindDrive, push * surge));
        pose.Shift(BodyParts.Chest, new Vector3(0, push * 0.8f * frontDrive, 0));

        if (pace.Heft > 0)
        {
            // The bulk settles into the belly, which swings down and out over the side whose foot takes the weight; the
            // trunk on the legs drops only a little of it, so that a heavy body's pillar legs stay nearly straight under it
            // rather than bending at each step to let the whole body down.
            pose.Shift(BodyParts.Chest, new Vector3(0, -pace.Heft * TrunkSettle * front, 0));
            pose.Shift(BodyParts.Hips, new Vector3(0, -pace.Heft * TrunkSettle * hind, 0));
            pose.Shift(BodyParts.Belly, new Vector3(pace.Heft * BellySway * rock, -pace.Heft * BellySettle * (front + hind), 0));
            pose.Rotate(BodyParts.Chest, 0, 0, rock * pace.Heft * 40);
            // The head rides behind the shoulders' drop, and nods after it.
            pose.Rotate(BodyParts.Neck, front * pace.Heft * 60, 0, 0);
        }

        float sunk = (Borne(pace, t) - bearing.Least) / MathF.Max(1e-4f, bearing.Most - bearing.Least);
        float bob = pace.Bob * pace.Stature * (pace.Bound ? Bounding(pace, t) : sunk);
        pose.Shift(BodyParts.Hips, new Vector3(0, -bob - pace.Crouch * pace.Stature, 0));
        pose.Rotate(BodyParts.Chest, pace.Flex * Cycle.Wave(t), 0, 0);
        pose.Rotate(BodyParts.Hips, -pace.Flex * 0.6f * Cycle.Wave(t, 1, 0.1f), 2 * Cycle.Wave(t, 1, 0.25f), 0);
        pose.Rotate(BodyParts.Neck, pace.Nod * Cycle.Wave(t, pace.Beats, 0.1f) + pace.Crouch * 120, pose.Turn * 14, 0);
        pose.Rotate(BodyParts.Head, -pace.Nod * 0.5f * Cycle.Wave(t, pace.Beats, 0.1f) - pace.Crouch * 60, pose.Turn * 10, 0);
        Tail(pose, t, 6 + pace.Flex * 0.5f, -4 - pace.Flex);
        Ears(pose, t, pace.Flex * 0.4f);
    }

    /// <summary>
    /// How much of the body's weight its feet are taking at <paramref name="t"/>: each foot bears it over its time down,
    /// most at the middle of it, and a fore foot more than a hind, as the chest and head are the heavier end. The body sinks
    /// as far as they bear it, so that it is lowest as a trot's pair or a gallop's feet are under it and highest in the air
    /// between, and a walk dips on each fore foot.
    /// </summary>
    private static float Borne(Pace pace, float t)
    {
        float borne = 0;
        for (int foot = 0; foot < 4; foot++)
        {
            float q = t - pace.Offsets[foot];
            q -= MathF.Floor(q);
            if (q < pace.Duty)
                borne += (foot < 2 ? 0.6f : 0.4f) * MathF.Sin(MathF.PI * q / pace.Duty);
        }

        return borne;
    }

    /// <summary>The least and the most that the feet bear through a cycle of the pace, between which the body bobs.</summary>
    private static (float Least, float Most) Bearing(Pace pace)
    {
        const int Samples = 64;
        float least = float.MaxValue, most = float.MinValue;
        for (int i = 0; i < Samples; i++)
        {
            float borne = Borne(pace, i / (float)Samples);
            (least, most) = (MathF.Min(least, borne), MathF.Max(most, borne));
        }

        return (least, most);
    }

    /// <summary>
    /// How far a bounding body is below its height at <paramref name="t"/>, in shares of its bob: down by as much as the
    /// foot that is furthest into its time down, and above its height by up to half as much again at the top of a flight.
    /// </summary>
    private static float Bounding(Pace pace, float t)
    {
        float loaded = 0, since = 1, until = 1;
        foreach (float offset in pace.Offsets)
        {
            float q = t - offset;
            q -= MathF.Floor(q);
            if (q < pace.Duty)
                loaded = MathF.Max(loaded, MathF.Sin(MathF.PI * q / pace.Duty));
            since = MathF.Min(since, q - pace.Duty);
            until = MathF.Min(until, 1 - q);
        }

        // No foot is down: it is in the air, since the last left the ground and until the next comes down.
        return loaded > 0 || since < 0 ? loaded : -0.5f * MathF.Sin(MathF.PI * since / MathF.Max(1e-4f, since + until));
    }

    /// <summary>How hard a foot takes the body's weight at <paramref name="q"/> through its cycle, touching down at 0.</summary>
    private static float Impact(float q, float duty)
    {
        float into = q / MathF.Max(0.05f, duty * 0.35f);
        return into >= 1 ? 0 : MathF.Sin(MathF.PI * into) * (1 - into);
    }

    /// <summary>
    /// How hard a foot drives the body on at <paramref name="q"/> through its cycle: it straightens and pushes over the later
    /// half of its time down, hardest just before it leaves the ground, and the thrust carries a little past.
    /// </summary>
    private static float Drive(float q, float duty) => Cycle.Bump(q, duty * 0.5f, duty + 0.1f);

    /// <summary>
    /// What the surge of two hind and two fore feet comes to over a stride: a drive's bump averages half its span, and a
    /// landing's dip 1/π of its third of the stance.
    /// </summary>
    private static float MeanSurge(float duty) =>
        2 * 1.6f * 0.5f * (duty * 0.5f + 0.1f) - 0.5f * 4 * MathF.Max(0.05f, duty * 0.35f) / MathF.PI;

    /// <summary>The tail swings, each joint a little later than the one before; a positive lift lowers it, a negative raises it.</summary>
    public static void Tail(Pose pose, float t, float swing, float lift)
    {
        for (int joint = 1; joint <= 3; joint++)
            pose.Rotate(BodyParts.TailBone(joint), -lift * (joint == 1 ? 1 : 0.4f), swing * Cycle.Wave(t, 1, 0.12f * joint), 0);
    }

    public static void Ears(Pose pose, float t, float flap)
    {
        pose.Rotate(BodyParts.EarBone('L'), flap * Cycle.Wave(t, 2, 0.2f), 0, 0);
        pose.Rotate(BodyParts.EarBone('R'), flap * Cycle.Wave(t, 2, 0.3f), 0, 0);
    }
}
