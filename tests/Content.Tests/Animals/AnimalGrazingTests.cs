namespace Pellomar.Content.Tests;

/// <summary>Grazers standing about crop the grass between their looks round; a hunter standing keeps its head up.</summary>
public sealed class AnimalGrazingTests
{
    /// <summary>The lowest and highest that the lowest point of the head comes over a round of standing, in metres.</summary>
    private static (float Low, float High) HeadOverARound(AnimalTypes type, bool watching = false)
    {
        using var runtime = new Runtime();
        using var scope = runtime.Enter();
        var animal = PosedAnimal.On(new FlatGround(), type);
        var poser = animal.Entity.GetInChildren<BodyPoser>()!;
        if (watching)
        {
            // Something to watch stands a little off to one side, as a player that it fights between two charges would.
            var watched = new Vector3(4, 1, 8);
            poser.Entity.Add(new HeadLookAt { Poser = poser, Head = poser.Transform.FindDeep(BodyParts.Head)!, Target = () => watched });
        }

        var skin = animal.Entity.GetInChildren<BodyRig>()!.Skin;
        var body = AnimalBodies.Of(type);
        int head = body.BoneIndex(BodyParts.Head);
        var level = body.Levels[0];
        int[] heads = [.. Enumerable.Range(0, skin.Mesh!.Positions.Length).Where(v => v < level.Skin.Length && level.Skin[v].Bone0 == head && level.Skin[v].Weights.X > 0.5f)];
        float low = float.MaxValue, high = float.MinValue;
        for (int frame = 0; frame < GrazeMotions.Seconds * 30; frame++)
        {
            runtime.Step(1 / 30f);
            if (frame % 5 != 0)
                continue;
            float lowest = heads.Min(v => skin.PosedVertex(v).Y);
            (low, high) = (MathF.Min(low, lowest), MathF.Max(high, lowest));
        }

        return (low, high);
    }

    public static TheoryData<AnimalTypes, float> Grazers => new()
    {
        // who, and how high over the ground the muzzle may stay, as a share of the hips: a deer's or a moose's neck, which
        // may not turn its muzzle back past straight down, ends a hand over the ground, in the grass; a horse's, a zebra's or
        // a camel's is too short for its legs, and it crops the tops of the grass
        { AnimalTypes.Deer, 0.15f }, { AnimalTypes.Buffalo, 0.1f }, { AnimalTypes.Moose, 0.15f }, { AnimalTypes.Rabbit, 0.1f },
        { AnimalTypes.Rhino, 0.1f }, { AnimalTypes.Mammoth, 0.1f }, { AnimalTypes.Elephant, 0.1f },
        { AnimalTypes.Horse, 0.4f }, { AnimalTypes.Zebra, 0.4f }, { AnimalTypes.Camel, 0.3f },
    };

    [Theory]
    [MemberData(nameof(Grazers))]
    public void A_grazer_standing_lowers_its_muzzle_to_the_grass_without_going_in_and_lifts_its_head_again(AnimalTypes type, float share)
    {
        float hip = AnimalMovement.HipHeight(AnimalBodies.Of(type));
        var (low, high) = HeadOverARound(type);

        Assert.True(low < share * hip, $"the {type}'s head came no lower than {low:0.00} m, its hips {hip:0.00} m high");
        Assert.True(low > -0.03f * hip, $"the {type}'s head went {-low:0.00} m into the ground");
        Assert.True(high > low + 0.25f * hip, $"the {type}'s head rose only to {high:0.00} m from {low:0.00} m");
    }

    [Theory]
    [InlineData(AnimalTypes.Wolf, false)]
    [InlineData(AnimalTypes.Cougar, false)]
    [InlineData(AnimalTypes.Moose, true)]
    [InlineData(AnimalTypes.Rhino, true)]
    [InlineData(AnimalTypes.Buffalo, true)]
    public void A_hunter_standing_or_a_grazer_watching_what_it_fights_keeps_its_head_up(AnimalTypes type, bool watching)
    {
        float hip = AnimalMovement.HipHeight(AnimalBodies.Of(type));
        var (low, _) = HeadOverARound(type, watching);

        Assert.True(low > 0.6f * hip, $"the {type}'s head came down to {low:0.00} m");
    }
}
