namespace Pellomar.Content.Tests;

/// <summary>Grazers standing about crop the grass between their looks round; a hunter standing keeps its head up.</summary>
public sealed class AnimalGrazingTests
{
    /// <summary>
    /// What a round of standing does, in metres and degrees: the lowest and highest that the lowest point of the head comes,
    /// how far before the forefeet that point stands when lowest, and how much the forelegs bend at the elbow and the
    /// shoulders sink, at most, beyond where they stand at the round's start.
    /// </summary>
    private readonly record struct Round(float Low, float High, float Ahead, float ElbowBend, float ShoulderSink);

    private static Round StandARound(AnimalTypes type, bool watching = false)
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
        var legs = BodyParts.Corners.Take(2).Select(corner => (Shoulder: poser.Transform.FindDeep(BodyParts.Leg(corner, 1)), Elbow: poser.Transform.FindDeep(BodyParts.Leg(corner, 2)),
            Wrist: poser.Transform.FindDeep(BodyParts.Leg(corner, 3)))).Where(leg => leg.Shoulder is not null && leg.Elbow is not null && leg.Wrist is not null).ToArray();
        float Elbow(int leg) => Vector3.Angle(legs[leg].Elbow!.Position - legs[leg].Shoulder!.Position, legs[leg].Wrist!.Position - legs[leg].Elbow!.Position);
        float[] restElbows = new float[legs.Length], restShoulders = new float[legs.Length];
        float low = float.MaxValue, high = float.MinValue, ahead = 0, elbowBend = 0, shoulderSink = 0;
        for (int frame = 0; frame < GrazeMotions.Seconds * 30; frame++)
        {
            runtime.Step(1 / 30f);
            for (int leg = 0; leg < legs.Length; leg++)
            {
                if (frame == 0)
                    (restElbows[leg], restShoulders[leg]) = (Elbow(leg), legs[leg].Shoulder!.Position.Y);
                elbowBend = MathF.Max(elbowBend, Elbow(leg) - restElbows[leg]);
                shoulderSink = MathF.Max(shoulderSink, restShoulders[leg] - legs[leg].Shoulder!.Position.Y);
            }

            if (frame % 5 != 0)
                continue;
            var lowest = heads.Select(skin.PosedVertex).MinBy(point => point.Y);
            if (lowest.Y < low && legs.Length > 0)
                ahead = lowest.Z - legs.Max(leg => leg.Wrist!.Position.Z);
            (low, high) = (MathF.Min(low, lowest.Y), MathF.Max(high, lowest.Y));
        }

        return new Round(low, high, ahead, elbowBend, shoulderSink);
    }

    public static TheoryData<AnimalTypes, float> Grazers => new()
    {
        // who, and how high over the ground the muzzle may stay, as a share of the hips: a moose's neck is too short for its
        // legs, and it crops the tops of the grass
        { AnimalTypes.Deer, 0.15f }, { AnimalTypes.Buffalo, 0.1f }, { AnimalTypes.Moose, 0.2f }, { AnimalTypes.Rabbit, 0.1f },
        { AnimalTypes.Rhino, 0.1f }, { AnimalTypes.Mammoth, 0.1f }, { AnimalTypes.Elephant, 0.1f },
        { AnimalTypes.Horse, 0.15f }, { AnimalTypes.Zebra, 0.15f }, { AnimalTypes.Camel, 0.15f },
    };

    [Theory]
    [MemberData(nameof(Grazers))]
    public void A_grazer_standing_lowers_its_muzzle_to_the_grass_without_going_in_and_lifts_its_head_again(AnimalTypes type, float share)
    {
        float hip = AnimalMovement.HipHeight(AnimalBodies.Of(type));
        var round = StandARound(type);

        Assert.True(round.Low < share * hip, $"the {type}'s head came no lower than {round.Low:0.00} m, its hips {hip:0.00} m high");
        Assert.True(round.Low > -0.03f * hip, $"the {type}'s head went {-round.Low:0.00} m into the ground");
        Assert.True(round.High > round.Low + 0.25f * hip, $"the {type}'s head rose only to {round.High:0.00} m from {round.Low:0.00} m");
    }

    /// <summary>
    /// A grazing deer, horse or bison (not a rabbit, which crouches to nibble) stands on straight forelegs with its chest where it was, and the neck alone takes its
    /// head down before its forefeet: the forelegs bent at the elbow under a sinking chest read as a crouch, and a muzzle
    /// swung back between the forefeet as a head folded under the body.
    /// </summary>
    [Theory]
    [InlineData(AnimalTypes.Deer)]
    [InlineData(AnimalTypes.Moose)]
    [InlineData(AnimalTypes.Horse)]
    [InlineData(AnimalTypes.Zebra)]
    [InlineData(AnimalTypes.Camel)]
    [InlineData(AnimalTypes.Buffalo)]
    [InlineData(AnimalTypes.Rhino)]
    [InlineData(AnimalTypes.Elephant)]
    [InlineData(AnimalTypes.Mammoth)]
    public void A_grazer_keeps_its_forelegs_straight_and_its_muzzle_before_its_forefeet(AnimalTypes type)
    {
        float hip = AnimalMovement.HipHeight(AnimalBodies.Of(type));
        var round = StandARound(type);

        Assert.True(round.ElbowBend < 4, $"the {type}'s forelegs bent {round.ElbowBend:0.0}° more at the elbow as it grazed");
        Assert.True(round.ShoulderSink < 0.02f * hip, $"the {type}'s shoulders sank {round.ShoulderSink:0.000} m as it grazed");
        Assert.True(round.Ahead > 0, $"the {type}'s muzzle came down {-round.Ahead:0.00} m behind its forefeet");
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
        var round = StandARound(type, watching);

        Assert.True(round.Low > 0.6f * hip, $"the {type}'s head came down to {round.Low:0.00} m");
    }
}
