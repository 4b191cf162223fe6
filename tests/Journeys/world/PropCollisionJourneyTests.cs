using Pellomar.Content.World;
using Pellomar.Journeys.AI;
using Pellomar.Journeys.Session;

namespace Pellomar.Journeys.World;

/// <summary>The world's trunks and rocks stand in the way: animals stop at them or go round, never through.</summary>
public sealed class PropCollisionJourneyTests
{
    private static string Shots => Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "artifacts", "props")).FullName;

    private static PlayerReferences Wolf(TestClient client) => client.Get(() => PlayerReferences.LocalPlayer!);

    /// <summary>The middle of the placement of a kind's nearest solid to a point, and the collider that holds it.</summary>
    private static (InstancedCollider Solid, Vector3 Middle) NearestSolid(string kind, Vector3 near, float smallest = 0) =>
        Scenes.FindAll<InstancedCollider>()
            .Where(solid => solid.Transform.Parent?.Name == kind)
            .SelectMany(solid => solid.Placements.Where(placement => placement.Scale >= smallest).Select(placement => (solid, solid.MiddleOf(placement))))
            .MinBy(pair => Vector3.DistanceSquared(pair.Item2.Flat, near.Flat));

    private static bool Clear(Animal animal) => Physics.IsClear(animal.Transform.Position, animal.Body, animal.SolidLayers);

    public static TheoryData<string, float> Runs => new()
    {
        // what the wolf runs at, and how far off the line through its middle, in metres
        { "Pines", 0 }, { "Pines", 0.3f }, { "Rocks", 0 }, { "Rocks", 1.2f }, { "Birches", -0.25f },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_wolf_galloping_at_a_trunk_or_a_rock_stops_or_slides_round_it_and_never_ends_inside_it(string kind, float aside)
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        world.Run(1);
        var middle = ash.Get(() =>
        {
            var (_, centre) = NearestSolid(kind, Wolf(ash).Transform.Position, smallest: kind == "Rocks" ? 1.4f : 0);
            var wolf = Wolf(ash);
            var side = Vector3.Cross(Vector3.UnitY, Vector3.Normalize((centre - wolf.Transform.Position).Flat));
            var start = centre - Vector3.Normalize((centre - wolf.Transform.Position).Flat) * 12 + side * aside;
            wolf.Transform.Position = EnemySpawnPoint.OnGround(start);
            wolf.Transform.Rotation = Quaternion.Looking((centre + side * aside - start).Flat);
            GameCamera.instance?.RecenterNow();
            return centre;
        });
        world.Run(1);

        ash.KeyDown(Key.W);
        var touched = false;
        for (var tenth = 0; tenth < 40; tenth++)
        {
            world.Run(0.1f);
            Assert.True(ash.Get(() => Clear(Wolf(ash).Animal!)), $"The wolf stands inside the {kind} at {ash.Get(() => Wolf(ash).Transform.Position)}.");
            touched |= ash.Get(() => Wolf(ash).Animal!.Blocked);
            if (tenth == 15)
                ash.Screenshot().Save(Path.Combine(Shots, $"{kind.ToLowerInvariant()}-{aside}.png"));
        }

        ash.KeyUp(Key.W);
        Assert.True(touched, $"The wolf never met the {kind} at {middle}.");
    }

    [Fact]
    public void A_boar_chasing_a_wolf_that_stands_behind_a_big_rock_goes_round_it_and_bites()
    {
        using var world = new TestWorld();
        var ash = Herds.WolfNear(world, "Meadow Boars", new Vector3(0, 0, 8));
        world.RunUntil(() => ash.Get(() => Herds.Point("Meadow Boars").CurrentEnemies) == 2, 10);
        var boar = ash.Get(() =>
        {
            var herd = Herds.Point("Meadow Boars");
            var (_, rock) = NearestSolid("Rocks", herd.Transform.Position, smallest: 1.6f);
            var across = Vector3.Normalize((herd.Transform.Position - rock).Flat);
            var creature = herd.Alive.First();
            creature.Transform.Position = EnemySpawnPoint.OnGround(rock + across * 5);
            var wolf = Wolf(ash);
            wolf.Transform.Position = EnemySpawnPoint.OnGround(rock - across * 4.5f);
            GameCamera.instance?.RecenterNow();
            creature.AIHandler!.ForceTarget(wolf.Targetable);
            return creature;
        });

        var full = ash.Get(() => Wolf(ash).Unit!.MaxHealth);
        for (var half = 0; half < 60 && ash.Get(() => Wolf(ash).Unit!.Health) >= full; half++)
        {
            world.Run(0.5f);
            Assert.True(ash.Get(() => Clear(boar.Animal!)), $"The boar stands inside the rock at {ash.Get(() => boar.Transform.Position)}.");
        }

        ash.Screenshot().Save(Path.Combine(Shots, "boar-round-rock.png"));
        Assert.True(ash.Get(() => Wolf(ash).Unit!.Health) < full, $"The boar never reached the wolf; it stands at {ash.Get(() => boar.Transform.Position)}.");
    }
}
