using Pellomar.Content.AI;

namespace Pellomar.Content.Tests.AI;

/// <summary>The big herds walk, trot and run among their stops, on level ground and up a hillside, with no body in another.</summary>
public sealed class HerdWalkTests
{
    /// <summary>A plane that climbs <paramref name="degrees"/> towards +z.</summary>
    private sealed class Hillside(float degrees) : IGround
    {
        private readonly float rise = MathF.Tan(degrees * Maths.DegToRad);

        public bool Probe(Vector3 origin, float distance, out GroundHit hit)
        {
            float height = origin.Z * rise;
            hit = new(origin with { Y = height }, Vector3.Normalize(new Vector3(0, 1, -rise)));
            return origin.Y >= height && origin.Y - height <= distance;
        }

        public float WaterLevel(Vector3 point) => float.NegativeInfinity;

        public float Burial(Vector3 point) => point.Z * rise - point.Y;
    }

    /// <summary>
    /// A body as it stands, as the pieces it is made of: its trunk, neck and head with what they carry (horns, antlers, a
    /// hump), not its legs, which swing, nor its tail.
    /// </summary>
    private sealed record Outline(Animal Animal, TaperedCapsule[] Pieces)
    {
        public static Outline Of(Animal animal, AnimalTypes type)
        {
            var plan = AnimalBodies.Plan(type);
            return new(animal, [.. plan.Pieces.Where(piece => piece.RadiusA > 0 && piece.RadiusB > 0 && !BodyParts.IsLimb(plan.Bones[piece.Bone].Name)
                && !plan.Bones[piece.Bone].Name.StartsWith(BodyParts.Tail, StringComparison.Ordinal))]);
        }

        public Matrix4x4 Pose => Matrix4x4.CreateScale(Animal.ScaleFactor) * Matrix4x4.CreateFromQuaternion(Animal.Transform.Rotation)
            * Matrix4x4.CreateTranslation(Animal.Transform.Position);
    }

    /// <summary>How deep two bodies go into each other, in metres; 0 or less where they are apart.</summary>
    private static float Depth(Outline a, Outline b) => MathF.Max(Into(a, b), Into(b, a));

    /// <summary>How deep the pieces of one body go into those of another, looked at along each piece.</summary>
    private static float Into(Outline a, Outline b)
    {
        var (poseA, poseB) = (a.Pose, b.Pose);
        if (!Matrix4x4.Invert(poseB, out var intoB))
            return 0;
        float scaleB = b.Animal.ScaleFactor, scaleA = a.Animal.ScaleFactor, deepest = float.NegativeInfinity;
        // Far apart, nothing of the two can meet.
        if (Vector3.Distance(poseA.Translation, poseB.Translation) > 4 * (scaleA + scaleB))
            return deepest;
        foreach (var piece in a.Pieces)
        {
            for (int i = 0; i <= 8; i++)
            {
                var point = Vector3.Transform(Vector3.Lerp(piece.A, piece.B, i / 8f), poseA * intoB);
                float radius = (piece.RadiusA + (piece.RadiusB - piece.RadiusA) * i / 8f) * scaleA;
                foreach (var other in b.Pieces)
                    deepest = MathF.Max(deepest, radius - other.Distance(point) * scaleB);
            }
        }

        return deepest;
    }

    /// <summary>The parent of a herd, on level ground or a hillside.</summary>
    private static Transform Herd(Runtime runtime, bool hillside)
    {
        runtime.Provide<IGround>(hillside ? new Hillside(14) : new FlatGround());
        return new Entity("Herd").Transform;
    }

    /// <summary>One of the herd, built as the world's creatures are, walking where it is sent at a share of its top speed.</summary>
    private static (Outline Outline, AnimalAIControl Walker) Mate(Transform herd, AnimalTypes type, float share, Vector3 at, Quaternion facing, float scale = 1)
    {
        var root = new Entity(type.ToString(), herd);
        root.Transform.LocalScale = new Vector3(scale);
        root.Transform.SetPose(at, facing);
        var outline = Outline.Of(Creatures.Body(root, type), type);
        var walker = root.Add(new AnimalAIControl { KeepApart = true, StoppingDistance = 1, SlowingDistance = 2 });
        walker.MaxSpeed = share * 3;
        return (outline, walker);
    }

    /// <summary>The herds of the world's big animals, and how fast they go: a patrol's amble, a trot, and a flight at a run.</summary>
    public static TheoryData<AnimalTypes, float, bool> Walks()
    {
        var rows = new TheoryData<AnimalTypes, float, bool>();
        foreach (var type in (AnimalTypes[])[AnimalTypes.Moose, AnimalTypes.Buffalo, AnimalTypes.Rhino, AnimalTypes.Camel, AnimalTypes.Horse])
        {
            foreach (var share in (float[])[0.2f, 0.6f, 1])
            {
                rows.Add(type, share, false);
                rows.Add(type, share, true);
            }
        }

        return rows;
    }

    /// <summary>
    /// Three of a herd, each a little bigger or smaller, go from stop to stop of five shared stops, in an order of their own,
    /// pausing a second at each, for a minute: their ways cross, two make for one stop, and one passes another that stands.
    /// No two bodies go into each other more than a hand's breadth at any step of it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Walks))]
    public void A_herd_going_from_stop_to_stop_keeps_every_body_out_of_the_others(AnimalTypes type, float share, bool hillside)
    {
        using var runtime = new Runtime();
        using var scope = runtime.Enter();
        var herd = Herd(runtime, hillside);
        var chance = new Random(7 + (int)type);
        Vector3[] stops = [.. Enumerable.Range(0, 5).Select(i => Quaternion.Around(Vector3.UnitY, i * 72 + chance.Next(30)) * Vector3.UnitZ * (4 + chance.Next(7)))];
        float[] scales = [1, 1.12f, 0.9f];
        var mates = scales.Select((scale, i) =>
        {
            var (outline, walker) = Mate(herd, type, share, stops[i] * 0.5f, Quaternion.Around(Vector3.UnitY, chance.Next(360)), scale);
            return (Outline: outline, Walker: walker, Next: i, Pause: 0f);
        }).ToArray();

        float deepest = 0, at = 0;
        int stopsMade = 0;
        for (int frame = 0; frame < 60 * 30; frame++)
        {
            for (int i = 0; i < mates.Length; i++)
            {
                ref var mate = ref mates[i];
                if (!mate.Walker.HasTarget || mate.Walker.IsReached())
                {
                    if ((mate.Pause += 1 / 30f) < 1)
                        continue;
                    stopsMade++;
                    mate.Pause = 0;
                    mate.Next = (mate.Next + 1 + chance.Next(stops.Length - 1)) % stops.Length;
                    mate.Walker.SetTarget(stops[mate.Next]);
                }
            }

            runtime.Step(1 / 30f);
            for (int i = 0; i < mates.Length; i++)
            {
                for (int j = i + 1; j < mates.Length; j++)
                {
                    float depth = Depth(mates[i].Outline, mates[j].Outline);
                    if (depth > deepest)
                        (deepest, at) = (depth, frame / 30f);
                }
            }
        }

        Assert.True(stopsMade > 3 * mates.Length, $"the {type} herd made only {stopsMade} stops in a minute");
        Assert.True(deepest < Touch, $"two {type} bodies went {deepest:0.00} m into each other at {at:0.0} s");
    }

    /// <summary>
    /// Three of a herd whose ways cross in the middle, two nearly head on and one across them, set off together at a walk, a
    /// trot or a gallop: each gets where it was going, and no two go into each other on the way.
    /// </summary>
    [Theory]
    [MemberData(nameof(Walks))]
    public void Herd_mates_whose_ways_cross_get_past_one_another_without_going_into_each_other(AnimalTypes type, float share, bool hillside)
    {
        using var runtime = new Runtime();
        using var scope = runtime.Enter();
        var herd = Herd(runtime, hillside);
        (Vector3 From, Vector3 To)[] ways = [(new(-7, 0, 0), new(7, 0, 0)), (new(7, 0, 0.4f), new(-7, 0, 0.4f)), (new(0.3f, 0, -7), new(0.3f, 0, 7))];
        var mates = ways.Select(way =>
        {
            var mate = Mate(herd, type, share, way.From, Quaternion.Looking(way.To - way.From));
            mate.Walker.SetTarget(way.To);
            return mate;
        }).ToArray();

        float deepest = 0;
        for (int frame = 0; frame < 30 * 30 && !mates.All(mate => mate.Walker.IsReached()); frame++)
        {
            runtime.Step(1 / 30f);
            for (int i = 0; i < mates.Length; i++)
            {
                for (int j = i + 1; j < mates.Length; j++)
                    deepest = MathF.Max(deepest, Depth(mates[i].Outline, mates[j].Outline));
            }
        }

        Assert.All(mates, mate => Assert.True(mate.Walker.IsReached(), $"a {type} never got past the others"));
        Assert.True(deepest < Touch, $"two {type} bodies went {deepest:0.00} m into each other");
    }

    /// <summary>
    /// Two of a herd sent to one stop from either side, as a patrol sends them, both come to it: the one further off stands at
    /// the other's side. Solid to each other, each stopped at the other's nose, neither there, and they went round and round
    /// the stop for as long as they were sent to it.
    /// </summary>
    [Theory]
    [InlineData(AnimalTypes.Rhino)]
    [InlineData(AnimalTypes.Moose)]
    [InlineData(AnimalTypes.Horse)]
    public void Two_sent_to_one_stop_from_either_side_both_come_to_it(AnimalTypes type)
    {
        using var runtime = new Runtime();
        using var scope = runtime.Enter();
        var herd = Herd(runtime, hillside: false);
        var stop = new Vector3(0, 0, 1);
        var two = new[] { new Vector3(-6, 0, 0.5f), new Vector3(6, 0, 1.5f) }.Select(at => Mate(herd, type, 0.2f, at, Quaternion.Looking(stop - at)).Walker).ToArray();
        foreach (var walker in two)
            walker.SetTarget(stop);

        for (int frame = 0; frame < 20 * 30 && !two.All(walker => walker.IsReached() && walker.Animal!.Velocity.Flat.Length() < 0.05f); frame++)
            runtime.Step(1 / 30f);
        Assert.All(two, walker => Assert.True(walker.IsReached(), $"a {type} {walker.RemainingDistance:0.00} m from the stop never came to it"));
    }

    /// <summary>
    /// A herd-mate sent straight across where another lies dead walks over it without a step aside: a dead body lies down,
    /// and its upright solids go with its life. Once the other lives again, the walk back goes round it.
    /// </summary>
    [Fact]
    public void A_mate_walks_straight_across_where_another_lies_dead_and_round_it_once_it_lives_again()
    {
        using var runtime = new Runtime();
        using var scope = runtime.Enter();
        var herd = Herd(runtime, hillside: false);
        var lying = Mate(herd, AnimalTypes.Buffalo, 0.2f, Vector3.Zero, Quaternion.Looking(Vector3.UnitZ)).Walker.Animal!;
        var walker = Mate(herd, AnimalTypes.Buffalo, 0.2f, new Vector3(-6, 0, 0), Quaternion.Looking(Vector3.UnitX)).Walker;

        // How far the walk to a point strays aside of the straight line through the other's spot.
        float Aside(Vector3 to)
        {
            walker.SetTarget(to);
            float widest = 0;
            for (int frame = 0; frame < 20 * 30 && !walker.IsReached(); frame++)
            {
                runtime.Step(1 / 30f);
                widest = MathF.Max(widest, MathF.Abs(walker.Animal!.Transform.Position.Z));
            }

            Assert.True(walker.IsReached(), $"the walk to {to} never got there");
            return widest;
        }

        lying.Death = true;
        float overTheDead = Aside(new Vector3(6, 0, 0));
        Assert.True(overTheDead < 0.05f, $"it stepped {overTheDead:0.00} m aside of a dead body");

        lying.Death = false;
        float roundTheLiving = Aside(new Vector3(-6, 0, 0));
        Assert.True(roundTheLiving > lying.Body.Radius, $"it went only {roundTheLiving:0.00} m aside of a living body");
    }

    /// <summary>Metres that two bodies may press into each other, as flanks do that brush in passing.</summary>
    private const float Touch = 0.1f;
}
