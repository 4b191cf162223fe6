namespace Pellomar.Content.Tests;

/// <summary>Long-headed animals running at walls and trunks: the drawn nose stops at the surface instead of going in.</summary>
public sealed class AnimalHeadTests
{
    /// <summary>
    /// How far the drawn head and forequarters go into a solid now, at their deepest vertex as posed; below zero is short
    /// of it. The hindquarters, which a stride carries back past the body's solid, are left out.
    /// </summary>
    private static float Into(SkinnedDrawer skin, Func<Vector3, float> depth)
    {
        float deepest = float.NegativeInfinity;
        for (int vertex = 0; vertex < skin.Mesh!.Positions.Length; vertex++)
        {
            if (skin.Mesh.Positions[vertex].Z > 0)
                deepest = MathF.Max(deepest, depth(skin.PosedVertex(vertex)));
        }

        return deepest;
    }

    public static TheoryData<AnimalTypes, float, bool> Runs => new()
    {
        // who runs, degrees off head-on, at a trunk rather than a wall
        { AnimalTypes.Wolf, 0, false }, { AnimalTypes.Wolf, 35, false }, { AnimalTypes.Wolf, 0, true },
        { AnimalTypes.Deer, 0, false }, { AnimalTypes.Deer, 10, true },
        { AnimalTypes.Buffalo, 0, false }, { AnimalTypes.Buffalo, 35, false }, { AnimalTypes.Buffalo, 0, true },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_galloping_animals_nose_stops_at_a_wall_or_a_trunk(AnimalTypes type, float degrees, bool trunk)
    {
        using var runtime = new Runtime();
        using var scope = runtime.Enter();
        runtime.Provide<IGround>(new FlatGround());
        var at = new Vector3(0, 0, 10);
        if (trunk)
        {
            var pine = new Entity("Trunk") { Layer = Content.World.WorldLayers.Trees };
            pine.Transform.Position = at;
            pine.Add(new CapsuleCollider { Radius = 0.3f, Height = 6, Center = new(0, 3, 0) });
        }
        else
        {
            var wall = new Entity("Wall");
            wall.Transform.Position = at + new Vector3(0, 1.5f, 0.25f);
            wall.Add(new BoxCollider { Size = new(40, 3, 0.5f) });
        }

        var heading = Quaternion.Around(Vector3.UnitY, degrees) * Vector3.UnitZ;
        var animal = AnimalModels.Create(new Entity(type.ToString()), type);
        animal.Entity.GetInChildren<BodyPoser>()!.AlwaysPose = true;
        animal.Transform.Position = at - heading * 9;
        animal.Transform.Rotation = Quaternion.Looking(heading);
        var skin = animal.Entity.GetInChildren<BodyRig>()!.Skin;
        Func<Vector3, float> depth = trunk ? point => 0.3f - Vector3.Distance(point.Flat, at.Flat) : point => point.Z - at.Z;
        animal.Move(heading);
        float deepest = float.NegativeInfinity;
        for (int frame = 0; frame < 150; frame++)
        {
            runtime.Step(1 / 30f);
            if (frame % 3 == 0)
                deepest = MathF.Max(deepest, Into(skin, depth));
        }

        Assert.True(deepest < 0.05f, $"the {type}'s nose went {deepest:0.00} m into the {(trunk ? "trunk" : "wall")}");
        if (degrees == 0)
            Assert.True(deepest > -0.15f, $"the {type} stopped with its nose {-deepest:0.00} m short");
    }

    /// <summary>
    /// An animal that meets a trunk off its middle slides round it; its hind legs, which a stride stretches back past the
    /// body's solid, go round the trunk with it instead of through it.
    /// </summary>
    [Theory]
    [InlineData(AnimalTypes.Wolf, 0.4f, 1)]
    [InlineData(AnimalTypes.Wolf, 0.3f, 3)]
    [InlineData(AnimalTypes.Deer, 0.3f, 1)]
    [InlineData(AnimalTypes.Buffalo, 0.7f, 1)]
    public void An_animal_sliding_round_a_trunk_keeps_its_legs_out_of_it(AnimalTypes type, float aside, int gait)
    {
        using var runtime = new Runtime();
        using var scope = runtime.Enter();
        runtime.Provide<IGround>(new FlatGround());
        var at = new Vector3(0, 0, 10);
        var pine = new Entity("Trunk") { Layer = Content.World.WorldLayers.Trees };
        pine.Transform.Position = at;
        pine.Add(new CapsuleCollider { Radius = 0.3f, Height = 6, Center = new(0, 3, 0) });

        var animal = AnimalModels.Create(new Entity(type.ToString()), type);
        animal.Entity.GetInChildren<BodyPoser>()!.AlwaysPose = true;
        animal.Transform.Position = new Vector3(aside, 0, 2);
        animal.MaxGait = gait;
        var skin = animal.Entity.GetInChildren<BodyRig>()!.Skin;
        animal.Move(Vector3.UnitZ);
        float deepest = float.NegativeInfinity;
        for (int frame = 0; frame < 300; frame++)
        {
            runtime.Step(1 / 30f);
            for (int vertex = 0; vertex < skin.Mesh!.Positions.Length; vertex++)
            {
                var point = skin.PosedVertex(vertex);
                if (point.Y < 0.6f)
                    deepest = MathF.Max(deepest, 0.3f - Vector3.Distance(point.Flat, at.Flat));
            }
        }

        Assert.True(animal.Transform.Position.Z > 12, $"the {type} did not get past the trunk, it stands at {animal.Transform.Position}");
        Assert.True(deepest < 0.02f, $"the {type}'s legs went {deepest:0.00} m into the trunk");
    }
}
