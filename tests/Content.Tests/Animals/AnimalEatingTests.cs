namespace Pellomar.Content.Tests;

/// <summary>An animal that eats brings its mouth down to the ground before it, whatever its build, on level ground or a slope.</summary>
public sealed class AnimalEatingTests
{
    /// <summary>The action that an animal eats with.</summary>
    private const int Eating = 2;

    /// <summary>A plane that climbs <paramref name="degrees"/> towards +z, the way a body is made facing.</summary>
    private sealed class Slope(float degrees) : IGround
    {
        private readonly float rise = MathF.Tan(degrees * Maths.DegToRad);

        public float Height(Vector3 at) => at.Z * rise;

        public bool Probe(Vector3 origin, float distance, out GroundHit hit)
        {
            float height = Height(origin);
            hit = new(origin with { Y = height }, Vector3.Normalize(new Vector3(0, 1, -rise)));
            return origin.Y >= height && origin.Y - height <= distance;
        }

        public float WaterLevel(Vector3 point) => float.NegativeInfinity;
    }

    /// <summary>
    /// The lowest that the head (the muzzle and jaw, a trunk, tusks) comes over the ground under it while the body plays its
    /// <paramref name="action"/>, and where it stands when it does not, in metres.
    /// </summary>
    private static (float Eating, float Standing) HeadOverGround(AnimalTypes type, int action, float degrees)
    {
        using var runtime = new Runtime();
        using var scope = runtime.Enter();
        var ground = new Slope(degrees);
        var animal = PosedAnimal.On(ground, type);
        var skin = animal.Entity.GetInChildren<BodyRig>()!.Skin;
        var body = AnimalBodies.Of(type);
        int head = body.BoneIndex(BodyParts.Head), jaw = body.BoneIndex(BodyParts.Jaw);
        var level = body.Levels[0];
        int[] heads = [.. Enumerable.Range(0, skin.Mesh!.Positions.Length).Where(v => v < level.Skin.Length && level.Skin[v].Weights.X > 0.5f
            && (level.Skin[v].Bone0 == head || level.Skin[v].Bone0 == jaw))];
        float Lowest() => heads.Min(v => skin.PosedVertex(v) is var at ? at.Y - ground.Height(at) : 0);

        for (int frame = 0; frame < 30; frame++)
            runtime.Step(1 / 30f);
        float standing = Lowest();
        animal.SetAction(action);
        float eating = float.MaxValue;
        for (int frame = 0; frame < 4 * 30; frame++)
        {
            runtime.Step(1 / 30f);
            if (frame > 30)
                eating = MathF.Min(eating, Lowest());
        }

        return (eating, standing);
    }

    /// <summary>Every grazer and the hunters that eat what they kill, on level ground and facing up and down a slope.</summary>
    public static TheoryData<AnimalTypes, float> Eaters
    {
        get
        {
            var data = new TheoryData<AnimalTypes, float>();
            AnimalTypes[] hunters = [AnimalTypes.Wolf, AnimalTypes.Bear, AnimalTypes.Cougar, AnimalTypes.Boar];
            foreach (var type in AnimalModels.Species.Where(Grazing.Grazes).Concat(hunters))
            {
                foreach (var degrees in new[] { 0f, 14f, -14f })
                    data.Add(type, degrees);
            }

            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Eaters))]
    public void An_animal_that_eats_puts_its_mouth_to_the_ground_before_it(AnimalTypes type, float slope)
    {
        var (eating, standing) = HeadOverGround(type, Eating, slope);

        Assert.True(eating < 0.05f, $"the {type}'s head came no lower than {eating:0.00} m over the ground, from {standing:0.00} m");
        Assert.True(eating > -0.03f, $"the {type}'s head went {-eating:0.00} m into the ground");
    }
}
