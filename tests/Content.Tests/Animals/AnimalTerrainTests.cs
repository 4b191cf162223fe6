namespace Pellomar.Content.Tests;

public sealed class AnimalTerrainTests
{
    /// <summary>Hills and dips a metre high, a few metres apart, with water in the hollows.</summary>
    private sealed class Rough(float waterLevel = float.NegativeInfinity) : IGround
    {
        public static float Height(float x, float z) => 1.2f * Noise.Fractal(x * 0.12f, z * 0.12f, 3, seed: 4);

        public bool Probe(Vector3 origin, float distance, out GroundHit hit)
        {
            float y = Height(origin.X, origin.Z);
            const float Step = 0.1f;
            var normal = Vector3.Normalize(new Vector3(
                Height(origin.X - Step, origin.Z) - Height(origin.X + Step, origin.Z), 2 * Step,
                Height(origin.X, origin.Z - Step) - Height(origin.X, origin.Z + Step)));
            hit = new(origin with { Y = y }, normal);
            return origin.Y >= y && origin.Y - y <= distance;
        }

        public float WaterLevel(Vector3 point) => waterLevel;
    }

    [Theory]
    [InlineData(20)]
    [InlineData(144)]
    public void On_rough_ground_it_runs_and_jumps_without_falling_through_or_sticking(int fps)
    {
        using var runtime = new Runtime();
        using var scope = runtime.Enter();
        runtime.Provide<IGround>(new Rough());
        var wolf = AnimalModels.Create(new Entity("Wolf"), AnimalTypes.Wolf);
        wolf.Entity.GetInChildren<BodyPoser>()!.AlwaysPose = true;
        wolf.Move(Vector3.Normalize(new Vector3(1, 0, 2)));
        float lowest = float.MaxValue;
        for (int i = 0; i < 6 * fps; i++)
        {
            if (i % fps == fps / 2)
                wolf.DoJump();
            runtime.Step(1f / fps);
            var at = wolf.Transform.Position;
            lowest = MathF.Min(lowest, at.Y - Rough.Height(at.X, at.Z));
        }

        Assert.InRange(lowest, -0.05f, 1);
        Assert.InRange(wolf.Transform.Position.Length(), 30, 45);
    }

    /// <summary>Land that falls away ahead, at a slope or over the brink of a drop, from a flat top.</summary>
    private sealed class Falling(float slope, float drop) : IGround
    {
        public const float Brink = 0.05f;

        public float Height(float z) => z < Brink ? 0 : -MathF.Tan(slope * Maths.DegToRad) * (z - Brink) - drop;

        public bool Probe(Vector3 origin, float distance, out GroundHit hit)
        {
            float y = Height(origin.Z);
            var normal = origin.Z < Brink || drop > 0 ? Vector3.UnitY : Vector3.Normalize(new Vector3(0, 1, MathF.Tan(slope * Maths.DegToRad)));
            hit = new(origin with { Y = y }, normal);
            return origin.Y >= y && origin.Y - y <= distance;
        }

        public float WaterLevel(Vector3 point) => float.NegativeInfinity;
    }

    [Theory]
    [InlineData(0, 2, -0.05f)]
    [InlineData(0, 0.8f, -0.05f)]
    [InlineData(30, 0, -0.5f)]
    public void A_wolf_at_the_top_of_land_that_falls_away_keeps_its_forefeet_within_reach(float slope, float drop, float lowest)
    {
        using var runtime = new Runtime();
        using var scope = runtime.Enter();
        var ground = new Falling(slope, drop);
        runtime.Provide<IGround>(ground);
        var wolf = AnimalModels.Create(new Entity("Wolf"), AnimalTypes.Wolf);
        wolf.Entity.GetInChildren<BodyPoser>()!.AlwaysPose = true;
        for (int frame = 0; frame < 60; frame++)
            runtime.Step(1 / 30f);

        // Standing on the brink of a drop, the forefeet stand on it, level with the body; at a slope they come down onto
        // the land below, as far as it falls under them. A leg stretched down the drop would tip the body into a leap.
        foreach (var corner in (ReadOnlySpan<string>)["FL", "FR"])
        {
            var sole = wolf.Transform.FindDeep(BodyParts.Foot(corner))!.Position;
            Assert.InRange(sole.Y, lowest, 0.1f);
            if (drop == 0)
                Assert.InRange(sole.Y - ground.Height(sole.Z), -0.05f, 0.05f);
        }
    }

    /// <summary>Land that rises along +Z at one slope everywhere, as a valley's wall.</summary>
    private sealed class Wall(float slope) : IGround
    {
        public float Height(float z) => z * MathF.Tan(slope * Maths.DegToRad);

        public bool Probe(Vector3 origin, float distance, out GroundHit hit)
        {
            float y = Height(origin.Z);
            hit = new(origin with { Y = y }, Vector3.Normalize(new Vector3(0, 1, -MathF.Tan(slope * Maths.DegToRad))));
            return origin.Y >= y && origin.Y - y <= distance;
        }

        public float WaterLevel(Vector3 point) => float.NegativeInfinity;
    }

    /// <summary>
    /// On a valley's wall steeper than the body leans, facing up it, the wolf's feet come in under it: fore and hind feet
    /// stand no further apart along the slope than on the steepest that the body leans on, and all four on the land, where
    /// set down under their flat places they stood ever further apart, the forelegs stretched out and the hind legs back.
    /// </summary>
    [Theory]
    [InlineData(48)]
    [InlineData(56)]
    public void A_wolf_on_a_wall_steeper_than_it_leans_keeps_its_feet_under_it(float slope)
    {
        float Apart(float degrees, out float highest)
        {
            using var runtime = new Runtime();
            using var scope = runtime.Enter();
            var ground = new Wall(degrees);
            runtime.Provide<IGround>(ground);
            var wolf = AnimalModels.Create(new Entity("Wolf"), AnimalTypes.Wolf);
            wolf.Entity.GetInChildren<BodyPoser>()!.AlwaysPose = true;
            for (int frame = 0; frame < 60; frame++)
                runtime.Step(1 / 30f);

            var soles = new[] { "FL", "FR", "HL", "HR" }.Select(corner => wolf.Transform.FindDeep(BodyParts.Foot(corner))!.Position).ToArray();
            highest = soles.Max(sole => MathF.Abs(sole.Y - ground.Height(sole.Z)));
            return Vector3.Distance((soles[0] + soles[1]) / 2, (soles[2] + soles[3]) / 2);
        }

        float leaning = Apart(40, out _);
        float apart = Apart(slope, out float off);
        Assert.InRange(apart, leaning * 0.9f, leaning + 0.03f);
        Assert.InRange(off, 0, 0.05f);
    }

    [Fact]
    public void The_skin_stretches_without_webbing_between_limbs_in_any_motion()
    {
        using var runtime = new Runtime();
        using var scope = runtime.Enter();
        runtime.Provide<IGround>(new FlatGround());
        var wolf = AnimalModels.Create(new Entity("Wolf"), AnimalTypes.Wolf);
        wolf.Entity.GetInChildren<BodyPoser>()!.AlwaysPose = true;
        var skin = wolf.Entity.GetInChildren<SkinnedDrawer>()!;
        var mesh = skin.Mesh!;
        float worst = 0;
        Action<Animal>[] motions = [w => w.Move(Vector3.UnitZ), w => w.DoJump(), w => w.SetAttack(6), w => w.SetSocial(13), w => w.Death = true];
        foreach (var start in motions)
        {
            start(wolf);
            for (int frame = 0; frame < 45; frame++)
            {
                runtime.Step(1 / 30f);
                if (frame % 5 == 0)
                    worst = MathF.Max(worst, WorstStretch(skin, mesh));
            }
        }

        // A web of skin between two legs, as when both legs pull on one patch, stretched more than twenty times.
        Assert.InRange(worst, 1, 8);
    }

    /// <summary>How many times longer than at rest the longest edge of the skin has grown.</summary>
    private static float WorstStretch(SkinnedDrawer skin, Mesh mesh)
    {
        var posed = new Vector3[mesh.Positions.Length];
        for (int v = 0; v < posed.Length; v++)
            posed[v] = skin.PosedVertex(v);

        float worst = 0;
        for (int t = 0; t + 2 < mesh.Indices.Length; t += 3)
        {
            for (int e = 0; e < 3; e++)
            {
                int a = mesh.Indices[t + e], b = mesh.Indices[t + (e + 1) % 3];
                float rest = Vector3.Distance(mesh.Positions[a], mesh.Positions[b]);
                if (rest > 0.005f)
                    worst = MathF.Max(worst, Vector3.Distance(posed[a], posed[b]) / rest);
            }
        }

        return worst;
    }
}
