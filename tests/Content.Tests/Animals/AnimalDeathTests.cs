namespace Pellomar.Content.Tests;

/// <summary>A dead body goes down onto what it dies on, lies along it, and then stays exactly as it lies.</summary>
public sealed class AnimalDeathTests
{
    /// <summary>A plane that climbs <paramref name="degrees"/> towards +x, with water up to <paramref name="water"/>.</summary>
    private sealed class Slope(float degrees, float water = float.NegativeInfinity) : IGround
    {
        private readonly float rise = MathF.Tan(degrees * Maths.DegToRad);

        public float Height(Vector3 at) => at.X * rise;

        public bool Probe(Vector3 origin, float distance, out GroundHit hit)
        {
            float height = Height(origin);
            hit = new(origin with { Y = height }, Vector3.Normalize(new Vector3(-rise, 1, 0)));
            return origin.Y >= height && origin.Y - height <= distance;
        }

        public float WaterLevel(Vector3 point) => water;
    }

    public static TheoryData<AnimalTypes, float, float, bool> Falls => new()
    {
        { AnimalTypes.Wolf, 0, float.NegativeInfinity, false },
        { AnimalTypes.Wolf, 25, float.NegativeInfinity, false },
        { AnimalTypes.Wolf, 0, 0.5f, false },
        // Far out in a lake, where the bed lies deeper than anything hangs.
        { AnimalTypes.Wolf, 0, 6, false },
        { AnimalTypes.Eagle, 20, float.NegativeInfinity, false },
        // A bird that stands with its trunk raised, as an owl on its perch, goes down onto its breast as any bird does.
        { AnimalTypes.Owl, 0, float.NegativeInfinity, false },
        { AnimalTypes.Owl, 20, float.NegativeInfinity, false },
        { AnimalTypes.Dragon, 15, float.NegativeInfinity, false },
        { AnimalTypes.Kangaroo, 0, float.NegativeInfinity, false },
        { AnimalTypes.Rhino, 25, float.NegativeInfinity, false },
        // A newborn's bones are a good deal smaller than the skeleton it was built on.
        { AnimalTypes.Wolf, 0, float.NegativeInfinity, true },
        { AnimalTypes.Bear, 20, float.NegativeInfinity, true },
        { AnimalTypes.Fox, 0, 0.5f, true },
    };

    [Theory]
    [MemberData(nameof(Falls))]
    public void A_dead_body_settles_onto_the_slope_or_water_under_it_and_stays_put(AnimalTypes type, float degrees, float water, bool cub)
    {
        using var runtime = new Runtime();
        using var scope = runtime.Enter();
        var ground = new Slope(degrees, water);
        runtime.Provide<IGround>(ground);
        var animal = AnimalModels.Create(new Entity(type.ToString()), type);
        animal.Entity.Transform.Rotation = Quaternion.Euler(0, 30, 0);
        animal.Entity.GetInChildren<BodyPoser>()!.AlwaysPose = true;
        if (cub)
            BodyGrowth.SetAge(animal.Entity.GetInChildren<BodyRig>()!, 0);
        for (int i = 0; i < 30; i++)
            runtime.Step(1 / 30f);

        animal.Death = true;
        var bones = animal.Entity.GetInChildren<BodyRig>()!.Bones;
        for (int i = 0; i < 60; i++)
            runtime.Step(1 / 30f);
        var lying = bones.Select(bone => bone.Position).ToArray();
        for (int i = 0; i < 30; i++)
            runtime.Step(1 / 30f);

        float size = animal.Transform.WorldScale.X * (cub ? BodyGrowth.CubScale(BodyParts.Root) : 1);
        float hip = animal.Height * size;
        float flank = AnimalBodies.Of(type).Bulk.Size.X * 0.5f * size;
        // A bird drops onto its breast, whose keel stands about as high under its chest as its short legs did.
        float low = Species.Of(type).Biped ? 1.15f * hip : MathF.Max(0.6f * hip, 1.3f * flank);
        Assert.All(bones.Select((bone, i) => Vector3.Distance(bone.Position, lying[i])), moved => Assert.True(moved < 1e-3f, $"a bone moved {moved} m after the fall"));
        float Over(Vector3 at) => at.Y - MathF.Max(ground.Height(at), water);
        var trunk = bones.Where(bone => bone.Entity.Name is BodyParts.Chest or BodyParts.Hips).Select(bone => Over(bone.Position)).ToArray();
        // It lies along the ground it fell on: the chest and the hips both low over it, not one end propped up across it.
        Assert.All(trunk, over => Assert.InRange(over, -low, low));
        if (water > float.NegativeInfinity)
        {
            Assert.All(trunk, over => Assert.InRange(over, -0.5f * hip, 0.25f * hip));
            // A floating body's legs hang down into the water instead of lying out flat over its surface.
            var wrists = bones.Where(bone => BodyParts.Corners.Any(corner => bone.Entity.Name == BodyParts.Leg(corner, 3)));
            Assert.All(wrists, wrist => Assert.True(wrist.Position.Y < water - 0.15f * hip, $"{wrist.Entity.Name} is {wrist.Position.Y - water:0.00} m from the surface"));
        }
        else
            // The root is only where the body stood, and carries no skin.
            Assert.All(bones.Where(bone => bone.Entity.Name != BodyParts.Root), bone => Assert.True(Over(bone.Position) > -0.08f * hip, $"{bone.Entity.Name} is {-Over(bone.Position)} m in the ground; " + string.Join("; ", bones.Select(b => $"{b.Entity.Name} {Over(b.Position):F3}"))));
    }

    /// <summary>A ridge whose sides fall away at <paramref name="degrees"/> from a crest along z.</summary>
    private sealed class Ridge(float degrees) : IGround
    {
        private readonly float fall = MathF.Tan(degrees * Maths.DegToRad);

        public float Height(Vector3 at) => -MathF.Abs(at.X) * fall;

        public bool Probe(Vector3 origin, float distance, out GroundHit hit)
        {
            float height = Height(origin);
            hit = new(origin with { Y = height }, Vector3.Normalize(new Vector3(-MathF.Sign(origin.X) * fall, 1, 0)));
            return origin.Y >= height && origin.Y - height <= distance;
        }

        public float WaterLevel(Vector3 point) => float.NegativeInfinity;
    }

    /// <summary>
    /// A wolf killed on the crest of a ridge goes down onto the side that it falls to, which falls away under it, instead of
    /// lying out in the air along the slope of the crest it stood on.
    /// </summary>
    [Fact]
    public void A_body_killed_on_a_crest_goes_down_onto_the_side_that_falls_away_under_it()
    {
        using var runtime = new Runtime();
        using var scope = runtime.Enter();
        var ground = new Ridge(30);
        runtime.Provide<IGround>(ground);
        var wolf = AnimalModels.Create(new Entity("Wolf"), AnimalTypes.Wolf);
        wolf.Entity.GetInChildren<BodyPoser>()!.AlwaysPose = true;
        for (int i = 0; i < 30; i++)
            runtime.Step(1 / 30f);
        wolf.Death = true;
        for (int i = 0; i < 75; i++)
            runtime.Step(1 / 30f);

        float flank = AnimalBodies.Of(AnimalTypes.Wolf).Bulk.Size.X * 0.5f;
        foreach (var name in (ReadOnlySpan<string>)[BodyParts.Chest, BodyParts.Hips])
        {
            var at = wolf.Entity.Transform.FindDeep(name)!.Position;
            Assert.InRange(at.Y - ground.Height(at), 0, 1.3f * flank);
        }
    }

    /// <summary>
    /// A wolf killed across a hillside topples onto its lower side, its legs toward the hill: they fold back toward its belly
    /// as a limp body's would, where they stayed stretched out up the slope and a forepaw lay a quarter of the hips' height
    /// above its shoulder, and a hind leg bends in two.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(30)]
    public void A_body_lying_with_its_legs_up_a_slope_folds_them_back_rather_than_stretching_them_up_it(float heading)
    {
        using var runtime = new Runtime();
        using var scope = runtime.Enter();
        var ground = new Slope(22);
        runtime.Provide<IGround>(ground);
        var wolf = AnimalModels.Create(new Entity("Wolf"), AnimalTypes.Wolf);
        wolf.Entity.Transform.Rotation = Quaternion.Euler(0, heading, 0);
        wolf.Entity.GetInChildren<BodyPoser>()!.AlwaysPose = true;
        for (int i = 0; i < 30; i++)
            runtime.Step(1 / 30f);
        wolf.Death = true;
        for (int i = 0; i < 60; i++)
            runtime.Step(1 / 30f);

        var body = wolf.Entity.Transform;
        foreach (var corner in BodyParts.Corners)
        {
            var (top, sole) = (body.FindDeep(BodyParts.Leg(corner, 1))!.Position, body.FindDeep(BodyParts.Foot(corner))!.Position);
            float rise = (sole.Y - top.Y) / wolf.Height;
            Assert.True(rise < 0.15f, $"{corner}'s paw lies {rise:0.00} of the hips' height above the top of its leg");
            Assert.True(sole.Y - ground.Height(sole) > -0.02f * wolf.Height, $"{corner}'s paw is in the ground");
            // A hind leg bends at its hock as well as its stifle: bent at the stifle alone, it lay stretched nearly its whole
            // length up the hill.
            float reach = Vector3.Distance(top, sole) / wolf.Height;
            Assert.True(corner[0] == 'F' || reach < 0.72f, $"{corner}'s paw lies {reach:0.00} of the hips' height from the top of its leg");
        }
    }

    /// <summary>
    /// A dead body's hind legs go limp and bend, at the stifle and the hock, a hopper's long ones folding under it and a
    /// bird's curling: its stifles were turned the way that straightens them, and each lay as long from hip to sole as it
    /// stood, or longer, a bird's foot in the ground.
    /// </summary>
    [Theory]
    [InlineData(AnimalTypes.Wolf)]
    [InlineData(AnimalTypes.Kangaroo)]
    [InlineData(AnimalTypes.Eagle)]
    public void A_dead_body_s_hind_legs_bend_on_flat_ground(AnimalTypes type)
    {
        using var runtime = new Runtime();
        using var scope = runtime.Enter();
        runtime.Provide<IGround>(new Slope(0));
        var animal = AnimalModels.Create(new Entity(type.ToString()), type);
        animal.Entity.GetInChildren<BodyPoser>()!.AlwaysPose = true;
        var body = animal.Entity.Transform;
        float Reach(string corner) => Vector3.Distance(body.FindDeep(BodyParts.Leg(corner, 1))!.Position, body.FindDeep(BodyParts.Foot(corner))!.Position);
        for (int i = 0; i < 30; i++)
            runtime.Step(1 / 30f);
        var standing = new[] { "HL", "HR" }.ToDictionary(corner => corner, Reach);
        animal.Death = true;
        for (int i = 0; i < 60; i++)
            runtime.Step(1 / 30f);

        foreach (var (corner, stood) in standing)
        {
            var sole = body.FindDeep(BodyParts.Foot(corner))!.Position;
            Assert.True(Reach(corner) < 0.9f * stood, $"{type}'s {corner} leg lies {Reach(corner):0.00} m from hip to sole, standing {stood:0.00} m");
            Assert.True(sole.Y > -0.02f * animal.Height, $"{type}'s {corner} foot is in the ground");
        }
    }

    /// <summary>
    /// A shot bird drops with its wings splayed open on the ground, and a winged beast's fall open behind its back: a wing
    /// left folded along the spine, or hung straight down from the shoulder under the body, reads as a stiff lump.
    /// </summary>
    [Theory]
    [InlineData(AnimalTypes.Eagle, 0)]
    [InlineData(AnimalTypes.Magpie, 15)]
    [InlineData(AnimalTypes.Dragon, 0)]
    [InlineData(AnimalTypes.Griffin, 20)]
    public void A_dead_winged_body_lies_with_its_wings_open_on_the_ground(AnimalTypes type, float degrees)
    {
        using var runtime = new Runtime();
        using var scope = runtime.Enter();
        var ground = new Slope(degrees);
        var animal = PosedAnimal.On(ground, type);
        for (int i = 0; i < 30; i++)
            runtime.Step(1 / 30f);
        animal.Death = true;
        for (int i = 0; i < 75; i++)
            runtime.Step(1 / 30f);

        var model = animal.Entity.Transform;
        Vector3 At(string bone) => model.FindDeep(bone)!.Position;
        var (hips, neck) = (At(BodyParts.Hips), At(BodyParts.Neck));
        var spine = (neck - hips).Normalized;
        float flank = AnimalBodies.Of(type).Bulk.Size.X * 0.5f;
        foreach (var side in (ReadOnlySpan<char>)['L', 'R'])
        {
            var tip = At($"{BodyParts.Wing}{side}Tip");
            var across = tip - hips - spine * Vector3.Dot(tip - hips, spine);
            Assert.True(across.Length() > 1.2f * flank, $"the {side} wing's tip is {across.Length():0.00} m from the spine, the flank {flank:0.00} m");
            Assert.InRange(tip.Y - ground.Height(tip), -0.05f * animal.Height, 0.15f * animal.Height);
        }
    }

    /// <summary>
    /// The soft shadow under a body lies where the body is and is as large as it: under a wolf that fell onto its side, not
    /// where it stood, and as small as a cub, not as large as the grown body its skeleton was built for.
    /// </summary>
    [Fact]
    public void A_fallen_body_and_a_cub_cast_their_shadow_where_they_lie_and_at_their_size()
    {
        using var runtime = new Runtime();
        using var scope = runtime.Enter();
        runtime.Provide<IGround>(new FlatGround());
        var (wolf, cub) = (AnimalModels.Create(new Entity("Wolf"), AnimalTypes.Wolf), AnimalModels.Create(new Entity("Cub"), AnimalTypes.Wolf));
        cub.Transform.Position = new Vector3(5, 0, 0);
        BodyGrowth.SetAge(cub.Entity.GetInChildren<BodyRig>()!, 0);
        foreach (var animal in (ReadOnlySpan<Animal>)[wolf, cub])
            animal.Entity.GetInChildren<BodyPoser>()!.AlwaysPose = true;
        for (int i = 0; i < 30; i++)
            runtime.Step(1 / 30f);
        var skins = (wolf.Entity.GetInChildren<SkinnedDrawer>()!, cub.Entity.GetInChildren<SkinnedDrawer>()!);
        Assert.True(skins.Item2.Footprint().Radius < 0.7f * skins.Item1.Footprint().Radius, "the cub's shadow is as large as the grown wolf's");

        wolf.Death = true;
        for (int i = 0; i < 75; i++)
            runtime.Step(1 / 30f);
        var chest = wolf.Entity.Transform.FindDeep(BodyParts.Chest)!.Position;
        var (foot, _) = skins.Item1.Footprint();
        Assert.True(Vector3.Distance(chest.Flat, foot.Flat) < 0.25f, $"the shadow is {Vector3.Distance(chest.Flat, foot.Flat):0.00} m off the fallen chest");
    }

    [Fact]
    public void The_same_death_in_the_same_place_lays_the_body_the_same_way_whatever_the_frame_rate()
    {
        Vector3[] Lay(int fps)
        {
            using var runtime = new Runtime();
            using var scope = runtime.Enter();
            runtime.Provide<IGround>(new Slope(20));
            var wolf = AnimalModels.Create(new Entity("Wolf"), AnimalTypes.Wolf);
            wolf.Entity.GetInChildren<BodyPoser>()!.AlwaysPose = true;
            for (int i = 0; i < fps; i++)
                runtime.Step(1f / fps);
            wolf.Death = true;
            for (int i = 0; i < 3 * fps; i++)
                runtime.Step(1f / fps);
            return [.. wolf.Entity.GetInChildren<BodyRig>()!.Bones.Select(bone => bone.Position)];
        }

        var (slow, fast) = (Lay(20), Lay(90));
        Assert.All(slow.Zip(fast), pair => Assert.True(Vector3.Distance(pair.First, pair.Second) < 0.01f, $"{pair.First} against {pair.Second}"));
    }

    /// <summary>A slope of <paramref name="degrees"/> up +x, rippled by a hand's breadth every metre or so.</summary>
    private sealed class RoughSlope(float degrees) : IGround
    {
        private readonly float rise = MathF.Tan(degrees * Maths.DegToRad);

        public float Height(Vector3 at) => at.X * rise + 0.12f * MathF.Sin(at.X * 5.3f) * MathF.Cos(at.Z * 4.1f);

        public bool Probe(Vector3 origin, float distance, out GroundHit hit)
        {
            float height = Height(origin);
            const float d = 0.01f;
            var (x, z) = (Height(origin + Vector3.UnitX * d) - Height(origin - Vector3.UnitX * d), Height(origin + Vector3.UnitZ * d) - Height(origin - Vector3.UnitZ * d));
            hit = new(origin with { Y = height }, Vector3.Normalize(new Vector3(-x, 2 * d, -z)));
            return origin.Y >= height && origin.Y - height <= distance;
        }

        public float WaterLevel(Vector3 point) => float.NegativeInfinity;
    }

    /// <summary>
    /// Two clients show one animal a few centimetres and degrees apart, as positions sent to a tenth of a metre and a copy
    /// that glides after them leave it, and hear of its death a few frames apart; handed the owner's start of the fall, both lay the body bone for bone the same on a rough
    /// slope, where each laid from its own copy's place lay it apart.
    /// </summary>
    [Theory]
    [InlineData(AnimalTypes.Wolf)]
    [InlineData(AnimalTypes.Dragon)]
    [InlineData(AnimalTypes.Eagle)]
    [InlineData(AnimalTypes.Kangaroo)]
    public void Two_copies_handed_the_owner_s_start_lie_the_same_however_far_apart_they_stood(AnimalTypes type)
    {
        Vector3[] Lay(Vector3 offset, float turn, int late, Func<BodyPoser, FallStart?>? from)
        {
            using var runtime = new Runtime();
            using var scope = runtime.Enter();
            var ground = new RoughSlope(22);
            runtime.Provide<IGround>(ground);
            var animal = AnimalModels.Create(new Entity(type.ToString()), type);
            var poser = animal.Entity.GetInChildren<BodyPoser>()!;
            poser.AlwaysPose = true;
            animal.Transform.Rotation = Quaternion.Euler(0, 35 + turn, 0);
            for (int i = 0; i < 40; i++)
                runtime.Step(1 / 30f);
            animal.Transform.Position = offset with { Y = ground.Height(offset) };
            for (int i = 0; i < late; i++)
                runtime.Step(1 / 30f);
            animal.Death = true;
            for (int i = 0; i < 3; i++)
                runtime.Step(1 / 30f);
            if (from?.Invoke(poser) is { } start)
                poser.FallFrom(start, poser.DeadFor);
            for (int i = 0; i < 60; i++)
                runtime.Step(1 / 30f);
            return [.. animal.Entity.GetInChildren<BodyRig>()!.Bones.Select(bone => bone.Position)];
        }

        FallStart? owners = null;
        var own = Lay(Vector3.Zero, 0, 0, poser => owners = poser.FallStarted);
        Assert.NotNull(owners);
        float Apart(Vector3[] other) => own.Zip(other).Max(pair => Vector3.Distance(pair.First, pair.Second));

        var shared = Lay(new Vector3(0.06f, 0, -0.05f), 4, 2, _ => owners);
        Assert.True(Apart(shared) < 0.005f, $"handed the same start, the two lie {Apart(shared):0.000} m apart");
        // The same copy laid from where it stood itself lies visibly elsewhere: the test has a difference to take away.
        var alone = Lay(new Vector3(0.06f, 0, -0.05f), 4, 2, null);
        Assert.True(Apart(alone) > 0.15f, $"each from its own place, the two lie only {Apart(alone):0.000} m apart");
    }

    /// <summary>
    /// A wolf killed standing on one of the world's boulders, on its top or out near its shoulder: the body comes to rest on
    /// the stone, lying on it rather than sunk into it or held up in the air over it, and then lies still.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.9f, 30f)]
    [InlineData(-0.6f, 120f)]
    public void A_body_killed_on_a_rock_settles_onto_the_stone(float along, float heading)
    {
        using var runtime = new Runtime();
        using var scope = runtime.Enter();
        var floor = new Entity("Floor") { Layer = Layers.Ground };
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.Add(new BoxCollider { Size = new(40, 1, 40) });
        // Sunk a quarter of its size into the ground, as the world sets its stones.
        const float size = 2;
        var body = Content.World.WorldProps.RockBody(1);
        var rocks = new Entity("Rocks") { Layer = Layers.LargeDetails };
        rocks.Add(new InstancedCollider { Shape = body.Shape, Size = body.Size, Offset = body.Offset, Points = body.Points })
            .Add(new Vector3(0, -0.25f * size, 0), Quaternion.Identity, size);

        var wolf = AnimalModels.Create(new Entity("Wolf"), AnimalTypes.Wolf);
        var ground = wolf.StandsOn;
        Assert.True(ground.Probe(new Vector3(along, 10, 0), 20, out var top) && top.Surface == rocks.Transform, "the stone is in the ground the wolf stands on");
        wolf.Transform.SetPose(top.Point + Vector3.UnitY * 0.05f, Quaternion.Euler(0, heading, 0));
        var poser = wolf.Entity.GetInChildren<BodyPoser>()!;
        poser.AlwaysPose = true;
        for (int i = 0; i < 45; i++)
            runtime.Step(1 / 30f);
        Assert.True(wolf.Transform.Position.Y > 0.5f, $"the wolf stands at {wolf.Transform.Position.Y:0.00} m, off the stone");

        wolf.Death = true;
        for (int i = 0; i < 75; i++)
            runtime.Step(1 / 30f);
        var bones = wolf.Entity.GetInChildren<BodyRig>()!.Bones;
        var lying = bones.Select(bone => bone.Position).ToArray();
        for (int i = 0; i < 30; i++)
            runtime.Step(1 / 30f);
        Assert.All(bones.Select((bone, i) => Vector3.Distance(bone.Position, lying[i])), moved => Assert.True(moved < 1e-3f, $"a bone moved {moved} m after the fall"));

        float flank = AnimalBodies.Of(AnimalTypes.Wolf).Bulk.Size.X * 0.5f;
        foreach (var name in (ReadOnlySpan<string>)[BodyParts.Chest, BodyParts.Hips])
        {
            var at = wolf.Entity.Transform.FindDeep(name)!.Position;
            Assert.True(ground.Probe(at + Vector3.UnitY * 3, 6, out var under), $"nothing under the {name}");
            Assert.InRange(at.Y - under.Point.Y, 0, 1.3f * flank);
        }

        // Soft parts pressed to the stone, as a bushy tail is, may go a few centimetres into it; paws and limbs may not.
        var skin = wolf.Entity.GetInChildren<BodyRig>()!.Skin;
        var found = new List<Collider>();
        int into = 0, onStone = 0;
        for (int vertex = 0; vertex < skin.Mesh!.Positions.Length; vertex++)
        {
            var at = skin.PosedVertex(vertex);
            if (Physics.OverlapSphere(at + Vector3.UnitY * 0.06f, 0.001f, found, LayerMask.Of(Layers.LargeDetails), triggers: false) > 0)
                into++;
            if (Physics.OverlapSphere(at, 0.06f, found, LayerMask.Of(Layers.LargeDetails), triggers: false) > 0)
                onStone++;
        }

        Assert.True(into == 0, $"{into} of the skin's vertices are more than 6 cm into the stone");
        Assert.True(onStone > 50, $"only {onStone} of the skin's vertices are within 6 cm of the stone: the body floats over it");
    }

    /// <summary>A body killed in the air falls as it comes down, and its fall starts where it lands, not where it was struck.</summary>
    [Fact]
    public void A_body_killed_in_the_air_starts_its_fall_where_it_comes_down()
    {
        using var runtime = new Runtime();
        using var scope = runtime.Enter();
        runtime.Provide<IGround>(new FlatGround());
        var wolf = AnimalModels.Create(new Entity("Wolf"), AnimalTypes.Wolf);
        var poser = wolf.Entity.GetInChildren<BodyPoser>()!;
        poser.AlwaysPose = true;
        for (int i = 0; i < 30; i++)
            runtime.Step(1 / 30f);
        wolf.Transform.Position = new Vector3(0, 3, 0);
        runtime.Step(1 / 30f);
        wolf.Death = true;
        runtime.Step(1 / 30f);
        Assert.Null(poser.FallStarted);
        for (int i = 0; i < 90 && poser.FallStarted is null; i++)
            runtime.Step(1 / 30f);

        Assert.NotNull(poser.FallStarted);
        Assert.InRange(poser.FallStarted.Value.Place.Y, -0.05f, 0.05f);
        Assert.True(poser.DeadFor > 0.3f, "it came down at once");
    }
}
