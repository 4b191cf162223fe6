namespace Pellomar.Engine.Tests;

/// <summary>The creatures of one herd stand apart where they stop, and go round one another on the way, not through.</summary>
public sealed class HerdRoomTests : EngineTest
{
    /// <summary>A body a little over a metre and a half long, its head reaching 0.8 m out before its feet.</summary>
    private static readonly AnimalSettings Deer = new() { Radius = 0.3f, Head = new HeadRoom(0.8f, 0.6f, 0.15f, Vector3.UnitZ) };

    private const float Rooms = 2 * 0.8f;

    private (Animal Animal, AnimalAIControl Walker) Mate(Transform herd, Vector3 at, bool keepApart = true)
    {
        var entity = new Entity("Deer", herd);
        entity.Transform.Position = at;
        entity.Add(new Animator()).Graph = new AnimatorGraph("Deer", [AnimatorParameter.Float(AnimalParameters.Vertical)],
            [new AnimatorLayer("Base", [new AnimatorState("Idle", new Clip("Idle", 2) { Loops = true })])]);
        var animal = entity.Add(new Animal { Settings = Deer });
        return (animal, entity.Add(new AnimalAIControl { KeepApart = keepApart, StoppingDistance = 1 }));
    }

    private static float Closest(IReadOnlyList<Animal> herd) =>
        herd.SelectMany((a, i) => herd.Skip(i + 1).Select(b => Vector3.Distance(a.Transform.Position.Flat, b.Transform.Position.Flat))).Min();

    [Fact]
    public void Herd_mates_that_come_one_after_another_to_one_spot_each_stop_at_the_side_of_those_there()
    {
        Runtime.Provide<IGround>(new FlatGround());
        var herd = new Entity("Herd").Transform;
        var spot = new Vector3(0, 0, 10);
        var mates = new[] { Mate(herd, new(0, 0, 0)), Mate(herd, new(-6, 0, 4)), Mate(herd, new(5, 0, 16)) };
        foreach (var (_, walker) in mates)
        {
            walker.SetTarget(spot);
            RunUntil(() => walker.IsReached() && walker.Animal!.Velocity.Flat.Length() < 0.05f, 20, "a walker never came to the spot");
        }

        // The last to come may have nudged those there: all of them stand still at the spot together.
        RunUntil(() => mates.All(mate => mate.Walker.IsReached() && mate.Animal.Velocity.Flat.Length() < 0.05f), 5, "the walkers never stood at the spot together");
        Assert.True(Closest([.. mates.Select(mate => mate.Animal)]) > 0.85f * Rooms, $"two stood {Closest([.. mates.Select(mate => mate.Animal)]):0.00} m apart");
    }

    [Fact]
    public void Two_born_on_one_spot_step_apart_and_stand()
    {
        Runtime.Provide<IGround>(new FlatGround());
        var herd = new Entity("Herd").Transform;
        Animal[] two = [Mate(herd, new(3, 0, 3)).Animal, Mate(herd, new(3, 0, 3)).Animal];
        two[1].Transform.Rotation = Quaternion.Around(Vector3.UnitY, 90);
        RunUntil(() => Closest(two) > HerdRoom.Overlap * Rooms - 0.05f && two.All(mate => mate.Velocity.Flat.Length() < 0.01f), 10, "they never stood apart");
        var stood = two.Select(mate => mate.Transform.Position).ToArray();

        // Standing apart, they stay where they are.
        Holds(() => two.Zip(stood).All(pair => Vector3.Distance(pair.First.Transform.Position, pair.Second) < 0.05f), 1, "they went on walking");
    }

    /// <summary>
    /// A walker that sets off from a stop with a herd-mate standing close before its nose, its way behind it, turns round
    /// and goes: it waited with its nose in the other, slowed to nothing for the mate ahead, and so never turned away, until
    /// the other moved on, if ever.
    /// </summary>
    [Fact]
    public void A_walker_that_sets_off_facing_a_herd_mate_close_before_it_turns_away_and_gets_there()
    {
        Runtime.Provide<IGround>(new FlatGround());
        var herd = new Entity("Herd").Transform;
        Mate(herd, new(0, 0, 0.6f));
        var (animal, walker) = Mate(herd, Vector3.Zero);
        var goal = new Vector3(0, 0, -8);
        walker.SetTarget(goal);
        RunUntil(() => Vector3.Distance(animal.Transform.Position.Flat, goal) < 1.5f, 10, "the walker never set off");
    }

    [Fact]
    public void A_walker_taken_from_a_pool_into_a_herd_is_one_of_that_herd_to_those_already_in_it()
    {
        Runtime.Provide<IGround>(new FlatGround());
        var (herd, pool) = (new Entity("Herd").Transform, new Entity("Pool").Transform);
        var stander = Mate(herd, new(10, 0, 10)).Animal;
        Animal[] pooled = [Mate(pool, new(3, 0, 3)).Animal, Mate(pool, new(3, 0, 3)).Animal];
        pooled[1].Transform.Rotation = Quaternion.Around(Vector3.UnitY, 90);

        // Both herds have been looked at, the pool's two parting, before one of them is given to the other herd.
        RunUntil(() => Closest(pooled) > HerdRoom.Overlap * Rooms - 0.05f, 10, "the pool's two never stepped apart");
        var taken = pooled[0];
        var spot = stander.Transform.Position;
        taken.Transform.SetParent(herd);
        taken.Transform.Position = spot;

        // Stunned, it stands where it was put: only the one already in the herd can make room.
        taken.Stun = true;
        RunUntil(() => Closest([stander, taken]) > HerdRoom.Overlap * Rooms - 0.05f, 10, "the herd never made room for the one taken into it");
        float stepped = Vector3.Distance(stander.Transform.Position.Flat, spot.Flat), slid = Vector3.Distance(taken.Transform.Position.Flat, spot.Flat);
        Assert.True(stepped > 2 * slid, $"the herd's own stepped {stepped:0.00} m and the one taken in {slid:0.00} m");
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Walkers_that_do_not_keep_apart_or_are_of_two_herds_stay_on_one_spot(bool keepApart, bool oneHerd)
    {
        Runtime.Provide<IGround>(new FlatGround());
        var herd = new Entity("Herd").Transform;
        Animal[] two = [Mate(herd, new(3, 0, 3), keepApart).Animal, Mate(oneHerd ? herd : new Entity("Other herd").Transform, new(3, 0, 3), keepApart).Animal];

        // Two seconds is longer than two of one herd take to step apart; at no frame of it do these two part.
        Holds(() => Closest(two) < 0.01f, 2, "they stepped apart");
    }

    /// <summary>
    /// Ways that would take a walker through a herd-mate: head on, across at right angles, and past one standing on the line.
    /// Two of one herd keep most of their room the whole way and still get where they were going; two of two herds, which
    /// keep no room from each other, go through each other, as the walk is laid out to make them.
    /// </summary>
    [Theory]
    [InlineData("head on", true)]
    [InlineData("across", true)]
    [InlineData("past one standing", true)]
    [InlineData("head on", false)]
    public void Herd_mates_whose_ways_cross_go_round_each_other_and_get_there(string ways, bool oneHerd)
    {
        Runtime.Provide<IGround>(new FlatGround());
        var herd = new Entity("Herd").Transform;
        (Vector3 From, Vector3? To)[] walks = ways switch
        {
            "head on" => [(new(0, 0, 0), new(0, 0, 14)), (new(0, 0, 14), new(0, 0, 0))],
            "across" => [(new(0, 0, 0), new(0, 0, 14)), (new(-7, 0, 7), new(7, 0, 7))],
            _ => [(new(0, 0, 0), new(0, 0, 14)), (new(0, 0, 7), null)],
        };
        var mates = walks.Select((walk, i) => Mate(oneHerd || i == 0 ? herd : new Entity("Other herd").Transform, walk.From)).ToArray();
        foreach (var ((_, to), (animal, walker)) in walks.Zip(mates))
        {
            if (to is not { } goal)
                continue;
            animal.Transform.Rotation = Quaternion.Looking(goal - animal.Transform.Position);
            walker.SetTarget(goal);
        }

        float closest = float.MaxValue;
        RunUntil(() =>
        {
            closest = MathF.Min(closest, Closest([.. mates.Select(mate => mate.Animal)]));
            return walks.Zip(mates).All(pair => pair.First.To is not { } goal || Vector3.Distance(pair.Second.Animal.Transform.Position.Flat, goal.Flat) < 1.5f);
        }, 30, "a walker never got where it was going");

        if (oneHerd)
            Assert.True(closest > 0.75f * Rooms, $"{ways}, they came {closest:0.00} m apart");
        else
            Assert.True(closest < 0.25f * Rooms, $"{ways}, two of two herds kept {closest:0.00} m apart");
    }
}
