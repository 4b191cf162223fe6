using Pellomar.Content.AI;

namespace Pellomar.Content.Tests;

public sealed class AnimalMotionTests
{
    private static readonly string Folder = Path.Combine(Path.GetTempPath(), $"pellomar-animals-{Environment.ProcessId}");

    /// <summary>A wolf on flat ground whose body is posed every frame, seen or not.</summary>
    private static (Animal Wolf, BodyPoser Poser) PosedOnFlatGround(Runtime runtime, AnimalTypes type = AnimalTypes.Wolf)
    {
        runtime.Provide<IGround>(new FlatGround());
        var wolf = AnimalModels.Create(new Entity(type.ToString()), type);
        var poser = wolf.Entity.GetInChildren<BodyPoser>()!;
        poser.AlwaysPose = true;
        return (wolf, poser);
    }

    /// <summary>A posed body that has stood for a second and now sets off straight ahead at a gait, and its hips' standing height.</summary>
    private static (Animal Animal, BodyPoser Poser, Transform Hips, float Standing) SettingOff(Runtime runtime, AnimalTypes type, int gait)
    {
        var (animal, poser) = PosedOnFlatGround(runtime, type);
        for (int i = 0; i < 30; i++)
            runtime.Step(1 / 30f);
        var hips = animal.Entity.Transform.FindDeep(BodyParts.Hips)!;
        float standing = hips.Position.Y;
        animal.MaxGait = gait;
        animal.Move(Vector3.UnitZ);
        return (animal, poser, hips, standing);
    }

    /// <summary>A posed wolf that has gone straight ahead at a gait for two seconds (or so many), stepped at a frame rate.</summary>
    private static (Animal Wolf, BodyPoser Poser) SettledIntoGait(Runtime runtime, int gait, int fps, AnimalTypes type = AnimalTypes.Wolf, float seconds = 2)
    {
        var (wolf, poser) = PosedOnFlatGround(runtime, type);
        wolf.MaxGait = gait;
        wolf.Move(Vector3.UnitZ);
        for (int i = 0; i < seconds * fps; i++)
            runtime.Step(1f / fps);
        return (wolf, poser);
    }

    /// <summary>The five playable animals and the three largest creatures, at each of their paces, as the gallery films them.</summary>
    public static TheoryData<int, int, AnimalTypes> Filmed()
    {
        var rows = new TheoryData<int, int, AnimalTypes>();
        foreach (var type in EnumExtensions.AllPlayableAnimalTypes().Concat([AnimalTypes.Mammoth, AnimalTypes.Elephant, AnimalTypes.Moose]))
        {
            // The wolf's walk and gallop and the mammoth's walk and trot are above already.
            for (int gait = 1; gait <= 3; gait++)
            {
                if (!(type == AnimalTypes.Wolf && gait != 2) && !(type == AnimalTypes.Mammoth && gait != 3))
                    rows.Add(gait, 30, type);
            }
        }

        return rows;
    }

    /// <summary>The wolf, the heaviest bodies, whose bulk drops at each footfall, and the lightest, whose strides are quicker.</summary>
    [Theory]
    [InlineData(1, 30, AnimalTypes.Wolf)]
    [InlineData(3, 30, AnimalTypes.Wolf)]
    [InlineData(3, 144, AnimalTypes.Wolf)]
    [InlineData(1, 30, AnimalTypes.Mammoth)]
    [InlineData(2, 30, AnimalTypes.Mammoth)]
    [InlineData(3, 60, AnimalTypes.Elephant)]
    [InlineData(2, 30, AnimalTypes.Rabbit)]
    [InlineData(1, 30, AnimalTypes.Magpie)]
    [MemberData(nameof(Filmed))]
    public void A_foot_that_is_down_does_not_slide_nor_sink(int gait, int fps, AnimalTypes type)
    {
        using var runtime = new Runtime();
        using var scope = runtime.Enter();
        var (wolf, poser) = SettledIntoGait(runtime, gait, fps, type);

        var planted = new Vector3?[4];
        float slide = 0, sink = 0;
        int plants = 0;
        for (int i = 0; i < fps; i++)
        {
            runtime.Step(1f / fps);
            for (int corner = 0; corner < 4; corner++)
            {
                var sole = wolf.Entity.Transform.FindDeep(BodyParts.Foot(BodyParts.Corners[corner]))!.Position;
                sink = MathF.Max(sink, -sole.Y);
                if (!poser.IsPlanted(corner))
                {
                    planted[corner] = null;
                    continue;
                }

                plants += planted[corner] is null ? 1 : 0;
                planted[corner] ??= sole;
                slide = MathF.Max(slide, Vector3.Distance(planted[corner]!.Value, sole));
            }
        }

        Assert.True(plants >= 4, $"only {plants} footfalls in a second");
        Assert.InRange(slide, 0, 0.01f);
        Assert.InRange(sink, 0, 0.01f);
    }

    /// <summary>
    /// A herd goes from stop to stop at its amble, and strides as it walks, its feet down as often a metre: at 0.3 of its
    /// top speed its walk was mixed with a tenth of its stand, whose long round slowed the walk's swing to under half its
    /// pace, and the feet it left behind were stepped on in short steps between, a fifth to a third more of them a metre.
    /// </summary>
    [Theory]
    [InlineData(AnimalTypes.Deer)]
    [InlineData(AnimalTypes.Horse)]
    [InlineData(AnimalTypes.Wolf)]
    public void A_creature_ambling_between_stops_steps_as_often_as_at_a_walk(AnimalTypes type)
    {
        var (walk, amble) = (Paced(type, 1 / 3f, 4), Paced(type, Creatures.Amble, 4));
        Assert.InRange(amble.Falls / amble.Metres / (walk.Falls / walk.Metres), 0.9f, 1.1f);
    }

    /// <summary>
    /// Slower than its walk, as a giant patrols at a quarter of its top speed or a herd-mate slows for the last two metres
    /// to its stop, a body mixes its walk with its stand, and still swings its legs at its walk's rate, in shorter strides:
    /// its footsteps, which its footfall sounds follow, come as often a second as at a walk, and its feet come down as
    /// often as its footsteps. Timed with the stand's long round, a mammoth at a quarter of its speed stepped once a second
    /// against five at its walk, and its feet, left behind, shuffled on in seven quick steps of their own between.
    /// </summary>
    [Theory]
    [InlineData(AnimalTypes.Mammoth, 0.25f)]
    [InlineData(AnimalTypes.Bear, 0.25f)]
    [InlineData(AnimalTypes.Deer, 1 / 9f)]
    [InlineData(AnimalTypes.Wolf, 1 / 9f)]
    public void A_body_slower_than_its_walk_steps_at_its_walk_s_rate(AnimalTypes type, float share)
    {
        var (walk, slow) = (Paced(type, 1 / 3f, 6), Paced(type, share, 6));
        Assert.True(slow.Steps > 0.9f * walk.Steps, $"{slow.Steps / 6:0.00} footsteps a second slow, against {walk.Steps / 6:0.00} at a walk");
        Assert.True(slow.Falls < 1.15f * slow.Steps, $"{slow.Falls / 6:0.00} footfalls a second slow, against {slow.Steps / 6:0.00} footsteps");
    }

    /// <summary>
    /// A posed body sent on at <paramref name="share"/> of its top speed over its three gaits, and once it has gone two
    /// seconds, over the next <paramref name="seconds"/>: its motion's footsteps, the times that a foot came down, and the
    /// metres it went.
    /// </summary>
    private static (int Steps, int Falls, float Metres) Paced(AnimalTypes type, float share, float seconds)
    {
        using var runtime = new Runtime();
        using var scope = runtime.Enter();
        var (animal, poser) = PosedOnFlatGround(runtime, type);
        animal.MaxGait = 3;
        animal.Move(Vector3.UnitZ * share);
        for (int i = 0; i < 60; i++)
            runtime.Step(1 / 30f);
        int steps = 0, falls = 0;
        animal.Animator!.EventRaised += raised => steps += raised.Name == "Step" ? 1 : 0;
        var down = new bool[4];
        var from = animal.Transform.Position;
        for (int i = 0; i < seconds * 30; i++)
        {
            runtime.Step(1 / 30f);
            for (int corner = 0; corner < 4; corner++)
            {
                bool planted = poser.IsPlanted(corner);
                falls += planted && !down[corner] ? 1 : 0;
                down[corner] = planted;
            }
        }

        return (steps, falls, Vector3.Distance(from, animal.Transform.Position));
    }

    /// <summary>
    /// A walking or trotting body's feet are down about under its hips and shoulders, its shoulders swing with the forelegs
    /// and its paws tip onto their toes as they push off, so that it goes tall and does not sink to reach a foot far out in
    /// front or behind: its hips stay near their standing height, less the bob of the pace.
    /// </summary>
    [Theory]
    [InlineData(AnimalTypes.Wolf, 1)]
    [InlineData(AnimalTypes.Wolf, 2)]
    [InlineData(AnimalTypes.Mammoth, 1)]
    [InlineData(AnimalTypes.Moose, 2)]
    [InlineData(AnimalTypes.Horse, 2)]
    public void A_walking_body_stays_near_its_standing_height(AnimalTypes type, int gait)
    {
        using var runtime = new Runtime();
        using var scope = runtime.Enter();
        var (animal, _, hips, standing) = SettingOff(runtime, type, gait);
        float lowest = standing;
        for (int i = 0; i < 90; i++)
        {
            runtime.Step(1 / 30f);
            if (i >= 45)
                lowest = MathF.Min(lowest, hips.Position.Y);
        }

        Assert.True(lowest > 0.85f * standing, $"the hips sank from {standing:0.00} m to {lowest:0.00} m");
    }

    /// <summary>
    /// Strides take longer the taller the hips, a rabbit's quickest and a moose's slowest, yet no foot stays down for
    /// longer than its leg can reach: as far as the body goes over a foot that is down, for the height of its hips, is at
    /// most the wolf's, whose paces the clips were made for.
    /// </summary>
    [Theory]
    [InlineData("Walk")]
    [InlineData("Trot")]
    [InlineData("Gallop")]
    public void A_taller_body_strides_slower_but_no_further_than_its_legs_reach(string name)
    {
        var pace = new[] { GaitMotions.Walk, GaitMotions.Trot, GaitMotions.Gallop }.Single(each => each.Name == name);
        int gait = name switch { "Walk" => 1, "Trot" => 2, _ => 3 };
        (float Hip, float Seconds, float Stance) Of(AnimalTypes type)
        {
            float hip = AnimalMovement.HipHeight(AnimalBodies.Of(type));
            var paced = AnimalGraphs.Paced(type, pace);
            return (hip, paced.Seconds, AnimalMovement.PaceSpeed(gait, hip) * paced.Seconds * paced.Duty / hip);
        }

        var wolf = Of(AnimalTypes.Wolf);
        Assert.Equal(pace.Seconds, wolf.Seconds, 3);
        var slim = new[] { AnimalTypes.Fox, AnimalTypes.Wolf, AnimalTypes.Deer, AnimalTypes.Horse, AnimalTypes.Moose }.Select(Of).ToList();
        Assert.Equal(slim.OrderBy(body => body.Hip).ToList(), slim.OrderBy(body => body.Seconds).ToList());
        Assert.True(slim[^1].Seconds > 1.2f * wolf.Seconds, $"a moose's stride takes {slim[^1].Seconds:0.00} s, a wolf's {wolf.Seconds:0.00} s");
        foreach (var type in AnimalModels.Species.Where(type => !AnimalMovement.Flies(type)))
            Assert.True(Of(type).Stance <= wolf.Stance * 1.001f, $"the {type} goes {Of(type).Stance:0.00} of its hips' height over a foot, the wolf {wolf.Stance:0.00}");
    }

    /// <summary>
    /// A spirit body steps in its own species' paces, not the wolf's: a rabbit spirit's strides come quicker than an
    /// elephant spirit's, each as long as the living animal's.
    /// </summary>
    [Fact]
    public void A_spirit_walks_and_runs_in_its_own_species_paces()
    {
        float[] Strides(AnimalTypes species)
        {
            var paces = (BlendTree)AnimalGraphs.Spirit(species).Layers[0].Find("Idle")!.Motion;
            return [.. paces.Children.Skip(1).Select(child => ((Clip)child.Motion).Length)];
        }

        foreach (var spirit in Enum.GetValues<SpiritTypes>())
        {
            var species = Enum.Parse<AnimalTypes>(spirit.ToString());
            bool hops = AnimalMovement.Hops(species);
            float[] own = [AnimalGraphs.Paced(species, GaitMotions.Walk).Seconds,
                AnimalGraphs.Paced(species, hops ? GaitMotions.Hop : GaitMotions.Trot).Seconds,
                AnimalGraphs.Paced(species, hops ? GaitMotions.Hop : GaitMotions.Gallop).Seconds];
            Assert.Equal(own, Strides(species), (a, b) => MathF.Abs(a - b) < 1e-4f);
        }

        Assert.True(Strides(AnimalTypes.Rabbit)[0] < 0.8f * Strides(AnimalTypes.Elephant)[0],
            $"a rabbit spirit's step takes {Strides(AnimalTypes.Rabbit)[0]:0.00} s, an elephant spirit's {Strides(AnimalTypes.Elephant)[0]:0.00} s");
    }

    /// <summary>
    /// A galloping leg swings for where its foot will come down, and does not trail behind the hip while the body runs on
    /// over it: its foot is never further behind than where it lifted off, and the body does not sink to reach a foot in
    /// the air. The big bodies run fastest, and their hind legs lay out flat behind them when this went wrong.
    /// </summary>
    [Theory]
    [InlineData(AnimalTypes.Wolf, 60)]
    [InlineData(AnimalTypes.Moose, 60)]
    [InlineData(AnimalTypes.Elephant, 60)]
    [InlineData(AnimalTypes.Mammoth, 144)]
    public void A_galloping_body_runs_tall_with_no_leg_trailing_behind(AnimalTypes type, int fps)
    {
        using var runtime = new Runtime();
        using var scope = runtime.Enter();
        var (animal, poser, hips, standing) = SettingOff(runtime, type, 3);
        float lowest = standing, down = 0, up = 0;
        for (int i = 0; i < 3 * fps; i++)
        {
            runtime.Step(1f / fps);
            if (i < 2 * fps)
                continue;

            lowest = MathF.Min(lowest, hips.Position.Y);
            for (int corner = 0; corner < 4; corner++)
            {
                float behind = animal.Entity.Transform.FindDeep(BodyParts.Leg(BodyParts.Corners[corner], 1))!.Position.Z - poser.FootPosition(corner).Z;
                (down, up) = poser.IsPlanted(corner) ? (MathF.Max(down, behind), up) : (down, MathF.Max(up, behind));
            }
        }

        Assert.True(lowest > 0.8f * standing, $"the hips sank from {standing:0.00} m to {lowest:0.00} m");
        Assert.True(up < down + 0.15f * standing, $"a foot in the air trails {up:0.00} m behind its hip, one on the ground {down:0.00} m");
    }

    /// <summary>
    /// A body that sets off from standing steps its first feet on as the body moves over them, and never leaves a planted
    /// foot so far behind its hip that the leg lies stretched out flat.
    /// </summary>
    [Theory]
    [InlineData(AnimalTypes.Wolf)]
    [InlineData(AnimalTypes.Fox)]
    public void A_body_setting_off_at_a_walk_leaves_no_foot_far_behind_its_hip(AnimalTypes type)
    {
        using var runtime = new Runtime();
        using var scope = runtime.Enter();
        var (animal, poser) = PosedOnFlatGround(runtime, type);
        for (int i = 0; i < 30; i++)
            runtime.Step(1 / 30f);

        animal.MaxGait = 1;
        animal.Move(Vector3.UnitZ);
        float hip = animal.Entity.Transform.FindDeep(BodyParts.Hips)!.Position.Y, behind = 0;
        for (int i = 0; i < 45; i++)
        {
            runtime.Step(1 / 30f);
            for (int corner = 0; corner < 4; corner++)
            {
                var joint = animal.Entity.Transform.FindDeep(BodyParts.Leg(BodyParts.Corners[corner], 1))!.Position;
                if (poser.IsPlanted(corner))
                    behind = MathF.Max(behind, joint.Z - poser.FootPosition(corner).Z);
            }
        }

        Assert.True(behind < 0.7f * hip, $"a planted foot {behind:0.00} m behind its hip, {hip:0.00} m up");
    }

    /// <summary>
    /// At a low frame rate a walking foot's swing is seen in only two or three frames; it still comes down where the stride
    /// puts it, one stride on from its last footfall, and not late and ahead on a step of its own.
    /// </summary>
    [Theory]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    public void A_walking_foot_lands_a_stride_on_from_its_last_footfall_at_a_low_frame_rate(int fps)
    {
        using var runtime = new Runtime();
        using var scope = runtime.Enter();
        var (wolf, poser) = PosedOnFlatGround(runtime);
        wolf.MaxGait = 1;
        wolf.Move(Vector3.UnitZ);
        for (int i = 0; i < 2 * fps; i++)
            runtime.Step(1f / fps);

        var strides = Strides(runtime, poser, 4 * fps, fps);
        // At 30 frames a second the walk's footfalls lie 1.04 m apart.
        Assert.True(strides.Count >= 12, $"only {strides.Count} strides in 4 s");
        Assert.All(strides, stride => Assert.InRange(stride, 0.99f, 1.09f));
    }

    /// <summary>Steps the posed wolf on for the frames given and measures, foot by foot, how far each footfall lands from the last.</summary>
    private static List<float> Strides(Runtime runtime, BodyPoser poser, int frames, int fps)
    {
        var falls = Enumerable.Range(0, 4).Select(_ => new List<float>()).ToArray();
        var was = new bool[4];
        for (int i = 0; i < frames; i++)
        {
            runtime.Step(1f / fps);
            for (int corner = 0; corner < 4; corner++)
            {
                if (poser.IsPlanted(corner) && !was[corner])
                    falls[corner].Add(poser.FootPosition(corner).Z);
                was[corner] = poser.IsPlanted(corner);
            }
        }

        return falls.SelectMany(each => each.Zip(each.Skip(1), (a, b) => b - a)).ToList();
    }

    /// <summary>
    /// At a few frames a second a trot's swing is seen in two or three frames, and its time down may fall between two: once
    /// up to pace, from a walk or from standing, each foot still comes down every stride, 1.5 m on from its last footfall.
    /// </summary>
    [Theory]
    [InlineData(8, false)]
    [InlineData(10, false)]
    [InlineData(9, true)]
    public void A_trotting_foot_comes_down_every_stride_at_a_low_frame_rate(int fps, bool fromStanding)
    {
        using var runtime = new Runtime();
        using var scope = runtime.Enter();
        var (wolf, poser) = PosedOnFlatGround(runtime);
        wolf.MaxGait = 1;
        if (!fromStanding)
            wolf.Move(Vector3.UnitZ);
        for (int i = 0; i < 2 * fps; i++)
            runtime.Step(1f / fps);

        wolf.MaxGait = 2;
        wolf.Move(Vector3.UnitZ);
        for (int i = 0; i < fps; i++)
            runtime.Step(1f / fps);

        var strides = Strides(runtime, poser, 3 * fps, fps);
        // At thirty frames a second the trot's footfalls lie 1.50 m apart.
        Assert.True(strides.Count >= 16, $"only {strides.Count} strides in 3 s");
        Assert.All(strides, stride => Assert.InRange(stride, 1.45f, 1.55f));
    }

    /// <summary>
    /// As the pace blends from one gait into the next the feet keep their places in the cycle, so that no stride is cut
    /// short or stretched: each foot comes down about as far on from its last footfall as in one gait or the other, without
    /// a jump, and a foot that is down stays where it was put.
    /// </summary>
    [Theory]
    [InlineData(1, 10)]
    [InlineData(1, 30)]
    [InlineData(1, 60)]
    [InlineData(2, 10)]
    [InlineData(2, 30)]
    [InlineData(2, 60)]
    public void The_strides_stay_even_as_one_gait_blends_into_the_next(int from, int fps)
    {
        using var runtime = new Runtime();
        using var scope = runtime.Enter();
        var (wolf, poser) = SettledIntoGait(runtime, from, fps);

        var falls = Enumerable.Range(0, 4).Select(_ => new List<(float Z, int Frame)>()).ToArray();
        var was = new (Vector3 At, bool Planted, float Moved)[4];
        float slide = 0, jump = 0;
        for (int i = 0; i < 4 * fps; i++)
        {
            wolf.MaxGait = i < fps ? from : from + 1;
            runtime.Step(1f / fps);
            for (int corner = 0; corner < 4; corner++)
            {
                var at = poser.FootPosition(corner);
                float moved = Vector3.Distance(was[corner].At, at);
                if (poser.IsPlanted(corner) && was[corner].Planted)
                    slide = MathF.Max(slide, moved);
                else if (poser.IsPlanted(corner))
                {
                    falls[corner].Add((at.Z, i));
                    if (i > 0)
                        jump = MathF.Max(jump, moved - was[corner].Moved);
                }

                was[corner] = (at, poser.IsPlanted(corner), moved);
            }
        }

        // The first second is the old gait's alone, the last the new one's; the blend lies between.
        var strides = falls.SelectMany(each => each.Zip(each.Skip(1), (a, b) => (Length: b.Z - a.Z, Old: b.Frame < fps, New: a.Frame >= 3 * fps))).ToList();
        float slow = strides.Where(stride => stride.Old).Average(stride => stride.Length);
        float fast = strides.Where(stride => stride.New).Average(stride => stride.Length);
        var blend = strides.Where(stride => !stride.Old && !stride.New).Select(stride => stride.Length).ToList();
        // At ten frames a second a footfall is seen up to a tenth of a second late, and a gallop's time down, shorter than
        // that, may fall between two frames; still each foot comes down every stride.
        Assert.NotEmpty(blend);
        Assert.All(blend, stride => Assert.InRange(stride, 0.85f * slow, 1.15f * fast));
        Assert.True(slide < 0.01f, $"a foot that is down moves {slide:F2} m in a frame");

        // At ten frames a second a trotting foot's swing is seen in two or three frames, the last of them as long as any.
        if (fps >= 30)
            Assert.True(jump < 0.05f, $"a foot comes down {jump:F2} m further than it moved the frame before");
    }

    [Theory]
    [InlineData(0.43f)]
    [InlineData(0.6f)]
    [InlineData(0.8f)]
    public void A_body_at_a_pace_between_two_gaits_puts_its_feet_down_without_a_jump(float push)
    {
        const int fps = 30;
        using var runtime = new Runtime();
        using var scope = runtime.Enter();
        var (wolf, poser) = PosedOnFlatGround(runtime);
        wolf.Move(Vector3.UnitZ * push);
        for (int i = 0; i < 2 * fps; i++)
            runtime.Step(1f / fps);

        // Between a walk and a trot, or a trot and a gallop, the two paces mix: the feet still go down and stay down in
        // turn, each landing about as far from its last frame as that frame moved.
        var last = new (Vector3 At, bool Planted, float Moved)[4];
        for (int corner = 0; corner < 4; corner++)
            last[corner] = (poser.FootPosition(corner), poser.IsPlanted(corner), 0);
        float worst = 0, slide = 0;
        int plants = 0;
        for (int i = 0; i < 3 * fps; i++)
        {
            runtime.Step(1f / fps);
            for (int corner = 0; corner < 4; corner++)
            {
                float moved = Vector3.Distance(last[corner].At, poser.FootPosition(corner));
                if (poser.IsPlanted(corner) && last[corner].Planted)
                    slide = MathF.Max(slide, moved);
                else if (poser.IsPlanted(corner))
                    (plants, worst) = (plants + 1, MathF.Max(worst, moved - last[corner].Moved));
                last[corner] = (poser.FootPosition(corner), poser.IsPlanted(corner), moved);
            }
        }

        Assert.True(plants >= 12, $"only {plants} footfalls in 3 s at pace {wolf.Vertical:F1}");
        Assert.True(worst < 0.08f, $"a foot comes down {worst:F2} m further than it moved the frame before, at pace {wolf.Vertical:F1}");
        Assert.True(slide < 0.01f, $"a foot that is down moves {slide:F2} m in a frame, at pace {wolf.Vertical:F1}");
    }

    [Fact]
    public void A_deer_in_full_flight_still_puts_its_feet_down()
    {
        const int fps = 30;
        using var runtime = new Runtime();
        using var scope = runtime.Enter();
        runtime.Provide<IGround>(new FlatGround());
        var deer = AnimalModels.Create(new Entity("Deer"), AnimalTypes.Deer);
        var poser = deer.Entity.GetInChildren<BodyPoser>()!;
        var rig = deer.Entity.GetInChildren<BodyRig>()!;
        poser.AlwaysPose = true;
        deer.Move(Vector3.UnitZ);
        for (int i = 0; i < 2 * fps; i++)
            runtime.Step(1f / fps);

        // Its legs are longer than a wolf's and its gallop far faster: its swinging feet must keep up with it to land.
        var rests = Enumerable.Range(0, 4).Select(corner => rig.Body.Anchors.First(anchor => anchor.Name == BodyParts.Foot(BodyParts.Corners[corner])).Position).ToArray();
        float trail = 0;
        int down = 0;
        for (int i = 0; i < 3 * fps; i++)
        {
            runtime.Step(1f / fps);
            for (int corner = 0; corner < 4; corner++)
            {
                trail = MathF.Max(trail, Vector3.Distance(poser.Transform.PointToWorld(rests[corner]).Flat, poser.FootPosition(corner).Flat));
                down += poser.IsPlanted(corner) ? 1 : 0;
            }
        }

        Assert.True(deer.Velocity.Length() > 8, $"the deer runs at only {deer.Velocity.Length():F1} m/s");
        Assert.True(down >= 30, $"its feet are down in only {down} of {4 * 3 * fps} foot-frames");
        Assert.True(trail < 1.5f, $"a foot is left {trail:F2} m from its place under the body");
    }

    [Theory]
    [InlineData(3, 30)]
    [InlineData(3, 8)]
    [InlineData(2, 12)]
    [InlineData(1, 30)]
    public void A_body_that_stops_sets_its_feet_back_under_it(int gait, int fps)
    {
        using var runtime = new Runtime();
        using var scope = runtime.Enter();
        runtime.Provide<IGround>(new FlatGround());
        var wolf = AnimalModels.Create(new Entity("Wolf"), AnimalTypes.Wolf);
        var poser = wolf.Entity.GetInChildren<BodyPoser>()!;
        var rig = wolf.Entity.GetInChildren<BodyRig>()!;
        poser.AlwaysPose = true;
        wolf.MaxGait = gait;
        float worst = 0, lowest = float.PositiveInfinity;
        string where = "";

        // Stops at many points of the stride: each leaves other feet down where the last steps put them.
        for (int stop = 0; stop < 8; stop++)
        {
            wolf.Move(Vector3.Normalize(new Vector3(stop % 3 - 1, 0, 1)));
            for (int i = 0; i < fps + stop * fps / 7; i++)
                runtime.Step(1f / fps);
            wolf.StopMoving();
            for (int i = 0; i < 3 * fps; i++)
                runtime.Step(1f / fps);

            for (int corner = 0; corner < 4; corner++)
            {
                var name = BodyParts.Foot(BodyParts.Corners[corner]);
                var rest = poser.Transform.PointToWorld(rig.Body.Anchors.First(anchor => anchor.Name == name).Position);
                var sole = wolf.Entity.Transform.FindDeep(name)!.Position;
                if (Vector3.Distance(rest.Flat, sole.Flat) is var off && off > worst)
                    (worst, where) = (off, $"{name} after stop {stop}");
                Assert.InRange(sole.Y, -0.01f, 0.01f);
            }

            var hips = rig.Bone(BodyParts.Hips)!.Position.Y;
            lowest = MathF.Min(lowest, hips / (rig.Body.Bones[rig.Body.BoneIndex(BodyParts.Hips)].Head.Y * poser.Transform.WorldScale.Y));
        }

        Assert.True(worst < 0.05f, $"{where} stands {worst:F2} m from its place under the body");
        Assert.True(lowest > 0.95f, $"the hips crouch to {lowest:P0} of their height to reach a foot left behind");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_body_that_eases_to_a_halt_sets_a_foot_still_in_the_air_down_without_a_jump(int gait)
    {
        const int fps = 30;
        using var runtime = new Runtime();
        using var scope = runtime.Enter();
        var (wolf, poser) = PosedOnFlatGround(runtime);
        wolf.MaxGait = gait;
        var soles = Enumerable.Range(0, 4).Select(corner => wolf.Entity.Transform.FindDeep(BodyParts.Foot(BodyParts.Corners[corner]))!).ToArray();
        var last = new (Vector3 At, bool Planted)[4];
        var held = new Vector3[4];
        float worst = 0, slide = 0;
        string where = "", slid = "";

        // The pace falls away as a player's does on letting go of the keys, and the motion ends with a foot on its way to
        // a footfall. Once the body stands, a foot that comes down lands about where it was the frame before; and all the
        // way to the halt, a foot that is down stays where it was put.
        for (int stop = 0; stop < 8; stop++)
        {
            wolf.Move(Vector3.Normalize(new Vector3(stop % 3 - 1, 0, 1)));
            for (int i = 0; i < fps + stop * fps / 7; i++)
                runtime.Step(1f / fps);
            wolf.Move(Vector3.Zero);
            for (int i = 0; i < 3 * fps; i++)
            {
                for (int corner = 0; corner < 4; corner++)
                    (last[corner], held[corner]) = ((soles[corner].Position, poser.IsPlanted(corner)), poser.FootPosition(corner));
                runtime.Step(1f / fps);
                for (int corner = 0; corner < 4; corner++)
                {
                    if (last[corner].Planted && poser.IsPlanted(corner) && Vector3.Distance(held[corner], poser.FootPosition(corner)) is var moved && moved > slide)
                        (slide, slid) = (moved, $"{soles[corner].Entity.Name} after stop {stop}");
                }

                if (wolf.Vertical != 0 || wolf.Velocity != Vector3.Zero)
                    continue;

                for (int corner = 0; corner < 4; corner++)
                {
                    if (!last[corner].Planted && poser.IsPlanted(corner) && Vector3.Distance(last[corner].At, soles[corner].Position) is var jump && jump > worst)
                        (worst, where) = (jump, $"{soles[corner].Entity.Name} after stop {stop}");
                }
            }
        }

        Assert.True(worst < 0.05f, $"{where} comes down {worst:F2} m from where it was a frame before");
        Assert.True(slide < 0.01f, $"{slid}, a foot that is down moves {slide:F2} m in a frame");
    }

    public enum Turn { Bite, Keys }

    [Theory]
    [InlineData(Turn.Bite, 90, 60)]
    [InlineData(Turn.Bite, 90, 30)]
    [InlineData(Turn.Bite, 90, 12)]
    [InlineData(Turn.Bite, 180, 60)]
    [InlineData(Turn.Bite, 180, 30)]
    [InlineData(Turn.Bite, 180, 12)]
    [InlineData(Turn.Keys, 90, 60)]
    [InlineData(Turn.Keys, 90, 30)]
    [InlineData(Turn.Keys, 90, 12)]
    [InlineData(Turn.Keys, 180, 60)]
    [InlineData(Turn.Keys, 180, 30)]
    [InlineData(Turn.Keys, 180, 12)]
    public void A_body_that_turns_on_the_spot_steps_its_feet_round_without_a_jump(Turn how, int degrees, int fps)
    {
        using var runtime = new Runtime();
        using var scope = runtime.Enter();
        runtime.Provide<IGround>(new FlatGround());
        var wolf = AnimalModels.Create(new Entity("Wolf"), AnimalTypes.Wolf);
        var poser = wolf.Entity.GetInChildren<BodyPoser>()!;
        var rig = wolf.Entity.GetInChildren<BodyRig>()!;
        poser.AlwaysPose = true;
        var soles = Enumerable.Range(0, 4).Select(corner => wolf.Entity.Transform.FindDeep(BodyParts.Foot(BodyParts.Corners[corner]))!).ToArray();
        var rests = Enumerable.Range(0, 4).Select(corner => rig.Body.Anchors.First(anchor => anchor.Name == soles[corner].Entity.Name).Position).ToArray();
        for (int i = 0; i < fps; i++)
            runtime.Step(1f / fps);

        // A bite swings the standing body round to its target as the attack does; the keys turn it as the player's stick
        // does, walking it round until it faces the way, then letting go.
        var body = wolf.Entity.Transform;
        var heading = (Quaternion.Around(Vector3.UnitY, degrees - 0.5f) * body.Forward).Flat.Normalized;
        var look = Quaternion.Looking(heading);
        var last = new (Vector3 At, bool Planted)[4];
        var pace = new float[4];
        float slide = 0, drop = 0, leap = 0, turned = -1, settled = -1;
        float trail = 0;
        string slid = "", dropped = "", leapt = "", trailed = "";
        for (int i = 0; i < 3 * fps; i++)
        {
            for (int corner = 0; corner < 4; corner++)
                last[corner] = (poser.FootPosition(corner), poser.IsPlanted(corner));
            bool facing = Vector3.Dot(body.Forward.Flat.Normalized, heading) > MathF.Cos(2 * Maths.DegToRad);
            if (how == Turn.Bite)
                body.Rotation = Quaternion.Slerp(body.Rotation, look, Math.Clamp(7f / fps, 0, 1));
            else
                wolf.Move(facing || turned >= 0 ? Vector3.Zero : heading);
            runtime.Step(1f / fps);
            float now = (i + 1f) / fps;
            if (turned < 0 && facing && wolf.Vertical == 0 && wolf.Velocity == Vector3.Zero)
                turned = now;

            bool square = true;
            for (int corner = 0; corner < 4; corner++)
            {
                var at = poser.FootPosition(corner);
                float moved = Vector3.Distance(last[corner].At, at);
                string what = $"{soles[corner].Entity.Name} at {now:F2} s";
                if (poser.IsPlanted(corner) && last[corner].Planted && moved > slide)
                    (slide, slid) = (moved, what);
                if (poser.IsPlanted(corner) && !last[corner].Planted && moved - pace[corner] > drop)
                    (drop, dropped) = (moved - pace[corner], what);
                pace[corner] = moved;
                if (moved > leap)
                    (leap, leapt) = (moved, what);
                float off = Vector3.Distance(poser.Transform.PointToWorld(rests[corner]).Flat, at.Flat);
                if (off > trail)
                    (trail, trailed) = (off, what);
                square &= Vector3.Distance(poser.Transform.PointToWorld(rests[corner]).Flat, soles[corner].Position.Flat) < 0.05f;
            }

            if (!square)
                settled = -1;
            else if (turned >= 0 && settled < 0)
                settled = now - turned;
        }

        Assert.True(turned >= 0, "the body never came round");
        Assert.True(slide < 0.01f, $"{slid}, a foot that is down moves {slide:F2} m in a frame");
        Assert.True(drop < 0.08f, $"{dropped}, a foot comes down {drop:F2} m further than it moved the frame before");
        // No foot swings much faster than a galloping one does; at 60 fps a jump shows from 0.35 m.
        Assert.True(leap < MathF.Max(0.35f, 16f / fps), $"{leapt}, a foot moves {leap:F2} m in a frame");
        // Running into a U-turn leaves a foot behind by about a stride at most; a swing that stalls as two paces mix leaves it further.
        Assert.True(trail < 1.25f, $"{trailed}, a foot is left {trail:F2} m from its place under the body");
        Assert.True(settled is >= 0 and < 0.55f, $"the feet stand square under the body {settled:F2} s after it comes round");
    }

    [Theory]
    [InlineData(false, 3)]
    [InlineData(false, 0)]
    [InlineData(true, 3)]
    [InlineData(true, 0)]
    public void A_body_seen_again_after_it_went_far_stands_on_its_own_feet_at_once(bool teleported, int gait)
    {
        const int fps = 30;
        using var runtime = new Runtime();
        using var scope = runtime.Enter();
        runtime.Provide<IGround>(new FlatGround());
        var wolf = AnimalModels.Create(new Entity("Wolf"), AnimalTypes.Wolf);
        var poser = wolf.Entity.GetInChildren<BodyPoser>()!;
        var rig = wolf.Entity.GetInChildren<BodyRig>()!;
        poser.AlwaysPose = true;
        wolf.MaxGait = Math.Max(1, gait);
        if (gait > 0)
            wolf.Move(Vector3.UnitZ);
        for (int i = 0; i < fps; i++)
            runtime.Step(1f / fps);

        // Out of sight the body goes on without being posed; or it is put somewhere else at once, as a fast travel does.
        if (teleported)
        {
            wolf.Entity.Transform.Position += new Vector3(30, 0, 40);
        }
        else
        {
            poser.AlwaysPose = false;
            for (int i = 0; i < 3 * fps; i++)
                runtime.Step(1f / fps);
            poser.AlwaysPose = true;
        }

        runtime.Step(1f / fps);
        for (int corner = 0; corner < 4; corner++)
        {
            var name = BodyParts.Foot(BodyParts.Corners[corner]);
            var place = poser.Transform.PointToWorld(rig.Body.Anchors.First(anchor => anchor.Name == name).Position);
            Assert.True(Vector3.Distance(place.Flat, poser.FootPosition(corner).Flat) < 0.6f, $"{name} is {Vector3.Distance(place.Flat, poser.FootPosition(corner).Flat):F1} m from the body");
        }
    }

    /// <summary>
    /// Every body lifts its swinging feet as high for the height of its hips: a rabbit's hop clears the grass by a few
    /// centimetres and a mammoth's walk by more than a hand, where the same steps in metres had the rabbit kicking its feet
    /// up to its back and the mammoth shuffling.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_swinging_foot_rises_as_far_for_its_hips_whatever_the_body_s_size(int gait)
    {
        float Lift(AnimalTypes type)
        {
            using var runtime = new Runtime();
            using var scope = runtime.Enter();
            var (animal, _, _, standing) = SettingOff(runtime, type, gait);
            float highest = 0;
            for (int i = 0; i < 120; i++)
            {
                runtime.Step(1 / 60f);
                for (int corner = 0; corner < 4 && i >= 60; corner++)
                    highest = MathF.Max(highest, animal.Entity.Transform.FindDeep(BodyParts.Foot(BodyParts.Corners[corner]))!.Position.Y);
            }

            return highest / standing;
        }

        float wolf = Lift(AnimalTypes.Wolf);
        foreach (var type in (ReadOnlySpan<AnimalTypes>)[AnimalTypes.Fox, AnimalTypes.Mammoth, AnimalTypes.Moose, AnimalTypes.Rabbit])
        {
            float lift = Lift(type);
            // A hopper hops where others trot, and its hop lifts higher.
            float most = AnimalMovement.Hops(type) && gait > 1 ? 2 * wolf : 1.25f * wolf;
            Assert.True(lift > 0.75f * wolf && lift < most, $"the {type} lifts a foot {lift:0.00} of its hips' height, the wolf {wolf:0.00}");
        }
    }

    /// <summary>
    /// At a trot a hind foot comes down where the forefoot on its side has only just left: it lands a little outside it, so
    /// that the two lower legs pass clear of each other instead of through each other. A moose, whose long legs reach
    /// further in a stride than its fore and hind feet stand apart, swung a foreleg forward through the hind leg coming down
    /// ahead of it at a trot and a gallop (0.005 and 0.009 hip heights apart); its hind feet now go wide of its fore feet.
    /// Thick legs are kept apart by their own thickness: an elephant's and a mammoth's pillar legs and round feet, their
    /// lines a wolf's room apart, went 0.12 to 0.14 hip heights into each other at a walk and a trot, 0.07 to 0.09 at a
    /// gallop, and kept apart only by drawing their tracks in and out as far as a track goes, still 0.01 to 0.05 into each
    /// other; on a body a fifth longer between its shoulders and hips, the skins of the lower halves of their shanks and of
    /// their feet pass clear.
    /// </summary>
    [Theory]
    [InlineData(AnimalTypes.Wolf, 2)]
    [InlineData(AnimalTypes.Elephant, 1)]
    [InlineData(AnimalTypes.Elephant, 2)]
    [InlineData(AnimalTypes.Elephant, 3)]
    [InlineData(AnimalTypes.Mammoth, 1)]
    [InlineData(AnimalTypes.Mammoth, 2)]
    [InlineData(AnimalTypes.Mammoth, 3)]
    [InlineData(AnimalTypes.Moose, 1)]
    [InlineData(AnimalTypes.Moose, 2)]
    [InlineData(AnimalTypes.Moose, 3)]
    public void The_lower_legs_on_a_side_pass_clear_of_each_other(AnimalTypes type, int gait)
    {
        var (apart, _, skins) = LowerLegs(type, gait);
        Assert.True(apart > 0.09f, $"at gait {gait} the {type}'s lower legs on one side come within {apart:0.000} hip heights of each other");
        Assert.True(skins > 0, $"at gait {gait} the {type}'s lower legs on one side go {-skins:0.000} hip heights into each other");
    }

    /// <summary>
    /// A deer's and a camel's thin legs, whose lines may pass nearer than thick ones' do, pass with their skins clear at a
    /// trot and a gallop: a trotting camel's lower legs went into each other, its tracks drawn apart no further than a
    /// wolf's need.
    /// </summary>
    [Theory]
    [InlineData(AnimalTypes.Deer, 2)]
    [InlineData(AnimalTypes.Deer, 3)]
    [InlineData(AnimalTypes.Camel, 2)]
    [InlineData(AnimalTypes.Camel, 3)]
    public void A_thin_legged_body_s_lower_legs_pass_with_their_skins_clear_at_a_run(AnimalTypes type, int gait)
    {
        var (_, _, skins) = LowerLegs(type, gait);
        Assert.True(skins > 0, $"at gait {gait} the {type}'s lower legs on one side go {-skins:0.000} hip heights into each other");
    }

    /// <summary>
    /// At a walk, where the forefoot has long gone, the hind feet keep to their own lines, as wide apart as they stand. An
    /// elephant's and a mammoth's, on a body too short for their pillar legs, went out round their round forefeet as far as
    /// a track is ever drawn, 0.24 hip heights wider.
    /// </summary>
    [Theory]
    [InlineData(AnimalTypes.Wolf)]
    [InlineData(AnimalTypes.Elephant)]
    [InlineData(AnimalTypes.Mammoth)]
    public void A_walking_body_s_hind_feet_keep_their_standing_track(AnimalTypes type)
    {
        var (_, walking, _) = LowerLegs(type, 1);
        var soles = AnimalBodies.Of(type).Anchors.Where(anchor => anchor.Name == BodyParts.Foot("HL") || anchor.Name == BodyParts.Foot("HR")).ToArray();
        float standing;
        using (var runtime = new Runtime())
        using (runtime.Enter())
            standing = MathF.Abs(soles[0].Position.X - soles[1].Position.X) / AnimalModels.Create(new Entity("Standing"), type).Height;
        Assert.True(walking < standing + 0.03f, $"at a walk the {type}'s hind feet go {walking:0.000} hip heights apart, against {standing:0.000} standing");
    }

    /// <summary>
    /// A moose that sets off from a stand into a trot has its legs clear of each other from its second stride on: the track
    /// that its first stride's legs drew apart is what keeps the next ones clear. Where that first pass was not learnt from,
    /// as a walk's is not, its lower legs went through each other for a second longer, 0.02 hip heights apart.
    /// </summary>
    [Fact]
    public void A_moose_setting_off_into_a_trot_has_its_legs_clear_from_its_second_stride()
    {
        var (apart, _, skins) = LowerLegs(AnimalTypes.Moose, 2, after: 1);
        Assert.True(apart > 0.09f, $"from its second stride the moose's lower legs on one side come within {apart:0.000} hip heights of each other");
        Assert.True(skins > 0, $"from its second stride the moose's lower legs on one side go {-skins:0.000} hip heights into each other");
    }

    /// <summary>
    /// A wolf that slows from a trot to a walk takes its hind feet back in toward its walking track as its legs pass well
    /// clear again: it walked on with its trot's wider track until it next stood still.
    /// </summary>
    [Fact]
    public void A_body_slowed_from_a_trot_to_a_walk_takes_back_its_walking_track()
    {
        float Track(bool trotFirst)
        {
            using var runtime = new Runtime();
            using var scope = runtime.Enter();
            var (wolf, _) = PosedOnFlatGround(runtime);
            wolf.MaxGait = trotFirst ? 2 : 1;
            wolf.Move(Vector3.UnitZ);
            for (int i = 0; i < 90; i++)
                runtime.Step(1 / 30f);
            wolf.MaxGait = 1;
            for (int i = 0; i < 150; i++)
                runtime.Step(1 / 30f);
            var body = wolf.Entity.Transform;
            float track = 0;
            for (int i = 0; i < 60; i++)
            {
                runtime.Step(1 / 30f);
                track = MathF.Max(track, MathF.Abs(body.FindDeep(BodyParts.Foot("HL"))!.Position.X - body.FindDeep(BodyParts.Foot("HR"))!.Position.X));
            }

            return track / wolf.Height;
        }

        var (walked, slowed) = (Track(false), Track(true));
        Assert.True(slowed < walked + 0.03f, $"slowed from a trot, the wolf's hind feet go {slowed:0.000} hip heights apart, against {walked:0.000} at a walk throughout");
    }

    /// <summary>
    /// How near, in hip heights, the lower legs on each side come to each other over two seconds of a pace well under way
    /// (or from so many seconds after setting off), how far apart the hind feet go, and how near the skins of the lower
    /// halves of the legs on a side come, by the thickness of the pieces that the body was built from (below 0 where they go
    /// into each other).
    /// </summary>
    private static (float Apart, float HindTrack, float Skins) LowerLegs(AnimalTypes type, int gait, float after = 2)
    {
        var plan = Species.Of(type).Plan(type.ToString());
        TaperedCapsule Piece(string bone) => plan.Pieces.First(piece => plan.Bones[piece.Bone].Name == bone);
        static float SkinsApart((Vector3 From, Vector3 To, float RadiusA, float RadiusB) a, (Vector3 From, Vector3 To, float RadiusA, float RadiusB) b)
        {
            float closest = float.MaxValue;
            for (int i = 0; i <= 10; i++)
            {
                for (int j = 0; j <= 10; j++)
                {
                    float apart = Vector3.Distance(Vector3.Lerp(a.From, a.To, i / 10f), Vector3.Lerp(b.From, b.To, j / 10f));
                    closest = MathF.Min(closest, apart - float.Lerp(a.RadiusA, a.RadiusB, i / 10f) - float.Lerp(b.RadiusA, b.RadiusB, j / 10f));
                }
            }

            return closest;
        }

        static float Closest((Vector3 From, Vector3 To) a, (Vector3 From, Vector3 To) b)
        {
            float closest = float.MaxValue;
            for (int i = 0; i <= 10; i++)
            {
                for (int j = 0; j <= 10; j++)
                    closest = MathF.Min(closest, Vector3.Distance(Vector3.Lerp(a.From, a.To, i / 10f), Vector3.Lerp(b.From, b.To, j / 10f)));
            }

            return closest;
        }

        using var runtime = new Runtime();
        using var scope = runtime.Enter();
        var (animal, _) = SettledIntoGait(runtime, gait, 30, type, after);
        var body = animal.Entity.Transform;
        // The lower legs: the forearm and cannon, the shin and hock down to the sole.
        (Vector3, Vector3)[] Lower(string corner)
        {
            var (knee, wrist, sole) = (body.FindDeep(BodyParts.Leg(corner, 2))!.Position, body.FindDeep(BodyParts.Leg(corner, 3))!.Position, body.FindDeep(BodyParts.Foot(corner))!.Position);
            return [(knee, wrist), (wrist, sole)];
        }

        // The lower half of the shank and the cannon down to the foot's round end, as thick as their pieces: the top of the
        // shank lies in the body's own skin.
        (Vector3, Vector3, float, float)[] Thick(string corner)
        {
            var (knee, wrist, sole) = (body.FindDeep(BodyParts.Leg(corner, 2))!.Position, body.FindDeep(BodyParts.Leg(corner, 3))!.Position, body.FindDeep(BodyParts.Foot(corner))!.Position);
            var (shank, cannon) = (Piece(BodyParts.Leg(corner, 2)), Piece(BodyParts.Leg(corner, 3)));
            return [(Vector3.Lerp(knee, wrist, 0.5f), wrist, (shank.RadiusA + shank.RadiusB) / 2, shank.RadiusB), (wrist, sole + Vector3.UnitY * cannon.RadiusB, cannon.RadiusA, cannon.RadiusB)];
        }

        float apart = float.MaxValue, track = 0, skins = float.MaxValue;
        for (int frame = 0; frame < 60; frame++)
        {
            runtime.Step(1 / 30f);
            foreach (var (fore, hind) in (ReadOnlySpan<(string, string)>)[("FL", "HL"), ("FR", "HR")])
            {
                foreach (var a in Lower(fore))
                {
                    foreach (var b in Lower(hind))
                        apart = MathF.Min(apart, Closest(a, b));
                }

                foreach (var a in Thick(fore))
                {
                    foreach (var b in Thick(hind))
                        skins = MathF.Min(skins, SkinsApart(a, b));
                }
            }

            track = MathF.Max(track, Vector3.Distance(body.FindDeep(BodyParts.Foot("HL"))!.Position.Flat with { Z = 0 }, body.FindDeep(BodyParts.Foot("HR"))!.Position.Flat with { Z = 0 }));
        }

        return (apart / animal.Height, track / animal.Height, skins / animal.Height);
    }

    /// <summary>
    /// A big body's bulk settles onto each foot it sets down into its belly, which rises and falls under the trunk by a
    /// larger share of its hips' height than a wolf's chest does, while its pillar legs stay as straight as a wolf's while
    /// planted. The whole trunk was let down on the legs instead, so that an elephant's fore legs bent at the elbow to 74
    /// degrees at each step of a walk, against the wolf's 50.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_heavy_body_s_bulk_settles_into_its_belly_at_each_step_on_legs_as_straight_as_a_wolf_s(int gait)
    {
        (float Rise, float Bend) Stride(AnimalTypes type, string bulk)
        {
            using var runtime = new Runtime();
            using var scope = runtime.Enter();
            var (animal, _, _, standing) = SettingOff(runtime, type, gait);
            var body = animal.Entity.Transform;
            var settles = body.FindDeep(bulk)!;
            var (shoulder, elbow, wrist) = (body.FindDeep(BodyParts.Leg("FL", 1))!, body.FindDeep(BodyParts.Leg("FL", 2))!, body.FindDeep(BodyParts.Leg("FL", 3))!);
            float planted = wrist.Position.Y;
            float low = float.MaxValue, high = float.MinValue, bend = 0;
            for (int i = 0; i < 240; i++)
            {
                runtime.Step(1 / 60f);
                if (i < 120)
                    continue;
                (low, high) = (MathF.Min(low, settles.Position.Y), MathF.Max(high, settles.Position.Y));
                // The elbow's bend while the foot is down, from the line of the upper leg to that of the lower.
                if (wrist.Position.Y < planted + 0.02f * standing)
                    bend = MathF.Max(bend, Vector3.Angle(elbow.Position - shoulder.Position, wrist.Position - elbow.Position));
            }

            return ((high - low) / standing, bend);
        }

        var wolf = Stride(AnimalTypes.Wolf, BodyParts.Chest);
        foreach (var type in (ReadOnlySpan<AnimalTypes>)[AnimalTypes.Mammoth, AnimalTypes.Elephant])
        {
            var (rise, bend) = Stride(type, BodyParts.Belly);
            Assert.True(rise > 1.25f * wolf.Rise, $"the {type}'s belly rises and falls {rise:0.000} of its hips' height at each step, the wolf's chest {wolf.Rise:0.000}");
            Assert.True(bend < wolf.Bend + 8, $"the {type}'s planted fore leg bends {bend:0} degrees at the elbow, the wolf's {wolf.Bend:0}");
        }
    }

    /// <summary>
    /// A hopper bounds: while none of its feet is down its hips rise above their standing height, and at full speed they
    /// never sink far to reach a foot. The giant rabbit's hop kept it low and dragging, each foot down as long as at a trot.
    /// </summary>
    [Theory]
    [InlineData(AnimalTypes.Rabbit)]
    [InlineData(AnimalTypes.RabbitBoss)]
    [InlineData(AnimalTypes.Kangaroo)]
    public void A_hopper_leaves_the_ground_between_its_hops_and_does_not_sink_at_full_speed(AnimalTypes type)
    {
        using var runtime = new Runtime();
        using var scope = runtime.Enter();
        var (animal, poser, hips, standing) = SettingOff(runtime, type, 3);
        float lowest = standing, flying = 0;
        for (int i = 0; i < 180; i++)
        {
            runtime.Step(1 / 60f);
            if (i < 60)
                continue;

            lowest = MathF.Min(lowest, hips.Position.Y);
            bool aloft = true;
            for (int corner = 0; corner < 4; corner++)
                aloft &= !poser.IsPlanted(corner);
            if (aloft)
                flying = MathF.Max(flying, hips.Position.Y - standing);
        }

        Assert.True(flying > 0.03f * standing, $"the hips rose {flying:0.000} m over their standing {standing:0.00} m in the air");
        Assert.True(lowest > 0.8f * standing, $"the hips sank from {standing:0.00} m to {lowest:0.00} m");
    }

    [Fact]
    public void Film_strips_of_the_wolf()
    {
        (string Name, Action<Animal> Start, float Seconds)[] strips =
        [
            ("walk", wolf => { wolf.MaxGait = 1; wolf.Move(Vector3.UnitZ); }, 1),
            ("gallop", wolf => wolf.Move(Vector3.UnitZ), 0.42f),
            ("jump", wolf => wolf.DoJump(), 0.9f),
            ("bite", wolf => wolf.SetAttack(1), 0.8f),
            ("howl", wolf => wolf.SetSocial(7), 4),
            ("death", wolf => wolf.Death = true, 1.5f),
        ];
        foreach (var (name, start, seconds) in strips)
        {
            using var runtime = new Runtime();
            using var scope = runtime.Enter();
            runtime.Provide<IGround>(new FlatGround());
            var wolf = AnimalModels.Create(new Entity("Wolf"), AnimalTypes.Wolf);
            wolf.Entity.GetInChildren<BodyPoser>()!.AlwaysPose = true;
            if (name is "walk" or "gallop")
                start(wolf);
            for (int i = 0; i < 60; i++)
                runtime.Step(1 / 30f);
            if (name is not ("walk" or "gallop"))
                start(wolf);

            var frames = new List<string>();
            for (int frame = 0; frame < 6; frame++)
            {
                var picture = new SoftwarePicture(240, 200);
                picture.Add(wolf.Entity.GetInChildren<SkinnedDrawer>()!);
                var path = Path.Combine(Folder, $"strip-{name}-{frame}.png");
                picture.Save(path, yaw: 90, pitch: 5, frame: new Bounds(wolf.Entity.Transform.Position + new Vector3(0, 0.6f, 0), new Vector3(2.4f, 2f, 2.4f)));
                frames.Add(path);
                for (int i = 0; i < Maths.RoundToInt(seconds * 30 / 6); i++)
                    runtime.Step(1 / 30f);
            }

            SoftwarePicture.Strip(frames, Path.Combine(Folder, $"strip-{name}.png"));
        }
    }
}
