using Pellomar.Content.World;
using Pellomar.Journeys.AI;
using Pellomar.Journeys.Session;

namespace Pellomar.Journeys.World;

/// <summary>The world's trunks, rocks, crystals, bones and figures stand in the way: animals stop at them or go round, never through.</summary>
public sealed class PropCollisionJourneyTests
{
    private static string Shots => Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "artifacts", "props")).FullName;

    private static PlayerReferences Wolf(TestClient client) => client.Get(() => PlayerReferences.LocalPlayer!);

    /// <summary>The middle of the placement of a kind's nearest solid to a point, and the collider that holds it.</summary>
    private static (InstancedCollider Solid, Vector3 Middle) NearestSolid(string kind, Vector3 near, float smallest = 0) =>
        Scenes.FindAll<InstancedCollider>()
            .Where(solid => solid.Transform.Parent?.Name == kind)
            .SelectMany(solid => solid.Placements.Where(placement => placement.Scale >= smallest).Select(placement => (solid, solid.Transform.PointToWorld(solid.MiddleOf(placement)))))
            .MinBy(pair => Vector3.DistanceSquared(pair.Item2.Flat, near.Flat));

    /// <summary>Whether the animal touches nothing solid but its own body, which a creature carries for its mates to meet.</summary>
    private static bool Clear(Animal animal) => Physics.IsClear(animal.Transform.Position, animal.Body, animal.SolidLayers, animal.Transform);

    /// <summary>Whether the animal is held up by something of the kind: stopped, with it within a hand's breadth of its body.</summary>
    private static bool HeldBy(Animal animal, string kind)
    {
        if (!animal.Blocked)
            return false;

        var (feet, body) = (animal.Transform.Position, animal.Body);
        var near = new List<Collider>();
        Physics.OverlapCapsule(feet + Vector3.UnitY * (body.Bottom + body.Radius), feet + Vector3.UnitY * MathF.Max(body.Bottom + body.Radius, body.Top - body.Radius),
            body.Radius + 0.15f, near, animal.SolidLayers, triggers: false);
        if (near.Any(solid => solid.Transform.Parent?.Name == kind))
            return true;

        // Or its head, held out before it, met the solid first.
        var head = body.Head;
        var neck = feet + Vector3.UnitY * head.Height;
        Physics.OverlapCapsule(neck, neck + head.Forward * (head.Reach - head.Radius), head.Radius + 0.1f, near, animal.SolidLayers, triggers: false);
        return near.Any(solid => solid.Transform.Parent?.Name == kind);
    }

    private static Vector3 Ground(Vector2 at) => EnemySpawnPoint.OnGround(new Vector3(at.X, 0, at.Y));

    /// <summary>Where in the world a kind of prop is run at, and the part of the world that must come in first.</summary>
    private static (Vector3 From, string? Part) Area(string kind) => kind switch
    {
        "Crystal" => (Ground(WorldPlan.LeftCave), nameof(SceneType.LeftCave)),
        "Obsidian" => (Ground(WorldPlan.Volcano + new Vector2(-40, -10)), nameof(SceneType.Volcano)),
        "Bones" => (Ground(RavineScene.BridgeMiddle), nameof(SceneType.Ravine)),
        "Snowman" => (Ground(WorldPlan.Meadow), HolidayScenes.Christmas),
        "Crystals" => (Content.Den.DenScene.Centre, Content.Den.DenScene.Name),
        _ => (Vector3.Zero, null),
    };

    /// <summary>The middle of the solid of the kind nearest a point.</summary>
    private static Vector3 Target(string kind, Vector3 near) => kind switch
    {
        "Snowman" => Scenes.FindAll<CapsuleCollider>().Where(solid => solid.Transform.Parent?.Name == kind).Select(solid => solid.Transform.Position).MinBy(at => Vector3.DistanceSquared(at, near)),
        "Rocks" => NearestSolid(kind, near, smallest: 1.4f).Middle,
        "Crystal" => NearestSolid(kind, near, smallest: 1.1f).Middle,
        _ => NearestSolid(kind, near).Middle,
    };

    /// <summary>The way in to a prop, of sixteen round it, along which the ground rises and falls least over a run.</summary>
    private static Vector3 FlattestWay(Vector3 centre, float run)
    {
        float Roughness(Vector3 way)
        {
            var heights = Enumerable.Range(0, 8).Select(i => EnemySpawnPoint.OnGround(centre - way * (run * (i + 1) / 8)).Y).ToList();
            return heights.Max() - heights.Min() + MathF.Abs(EnemySpawnPoint.OnGround(centre).Y - heights[0]);
        }

        return Enumerable.Range(0, 16).Select(i => Vector3.Transform(Vector3.UnitZ, Quaternion.Around(Vector3.UnitY, i * 22.5f))).MinBy(Roughness);
    }

    /// <summary>Where the way straight up the slope from a point leads after that many metres.</summary>
    private static Vector3 UpTheFallLine(Vector3 from, float metres)
    {
        var at = from;
        for (int step = 0; step < metres * 10; step++)
            at = EnemySpawnPoint.OnGround(at - Terrain.Active!.GroundNormal(at).Flat.Normalized * 0.1f);
        return at;
    }

    public static TheoryData<string, float> Runs => new()
    {
        // what the wolf runs at, and how far off the line through its middle, in metres
        { "Pines", 0 }, { "Pines", 0.3f }, { "Rocks", 0 }, { "Rocks", 1.2f }, { "Birches", -0.25f },
        { "Crystal", 0.3f }, { "Obsidian", 0 }, { "Obsidian", 0.8f }, { "Bones", 0.4f }, { "Snowman", 0.2f }, { "Crystals", 0.2f },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_wolf_galloping_at_a_solid_prop_stops_or_slides_round_it_and_never_ends_inside_it(string kind, float aside)
    {
        using var world = new TestWorld();
        if (kind == "Snowman")
            world.Clock.SetUtcNow(new DateTimeOffset(2026, 12, 24, 11, 0, 0, TimeSpan.Zero));
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        var (from, part) = Area(kind);
        if (kind == "Crystals")
        {
            ash.Do(() => TutorialManager.IsTutorial = false);
            DenJourney.WalkIntoTheDen(world, ash);
            world.RunUntil(() => Den.DenSteps.InTheDen(ash), 20, "the den built and in view");
        }
        else if (part is not null)
        {
            ash.Do(() => Wolf(ash).Transform.Position = from);
            ash.RunUntil(() => Scenes.IsLoaded(part), 20);
        }

        var middle = ash.Get(() =>
        {
            var wolf = Wolf(ash);
            var near = part is null ? wolf.Transform.Position : from;
            var centre = Target(kind, near);

            // In the open the wolf runs in from where it stands, in the den from its middle; on a ravine's floor along the
            // flattest way; on the volcano's flank, too steep to stand on, down the fall line at the glass from above it,
            // sliding as it goes.
            var straight = part is null || kind is "Snowman" or "Crystals";
            var run = straight ? (kind == "Crystals" ? 6 : 12) : 7;
            var way = straight ? Vector3.Normalize((centre - near).Flat) : FlattestWay(centre, run);
            var side = Vector3.Cross(Vector3.UnitY, way);
            var start = centre - way * run + side * aside;
            if (kind == "Obsidian")
            {
                var uphill = UpTheFallLine(centre, 3);
                way = Vector3.Normalize((centre - uphill).Flat);
                side = Vector3.Cross(Vector3.UnitY, way);
                start = uphill + side * aside;
            }

            wolf.Transform.Position = EnemySpawnPoint.OnGround(start);
            wolf.Transform.Rotation = Quaternion.Looking((centre + side * aside - start).Flat);
            GameCamera.instance?.RecenterNow();
            return centre;
        });
        // The forward key runs the way the camera looks: it comes round behind the wolf first. On the volcano's flank the
        // wolf slides off at once.
        if (kind != "Obsidian")
            ash.RunUntil(() => Vector3.Dot(Vector3.Normalize(Camera.Main!.Transform.Forward with { Y = 0 }), Wolf(ash).Transform.Forward) > 0.99f, 3, "the camera behind the wolf");

        ash.KeyDown(Key.W);
        var touched = false;
        for (var tenth = 0; tenth < 40; tenth++)
        {
            // The gallop is looked at every tenth of a second of its length.
            world.Run(0.1f);
            Assert.True(ash.Get(() => Clear(Wolf(ash).Animal!)), $"The wolf stands inside the {kind} at {ash.Get(() => Wolf(ash).Transform.Position)}.");
            touched |= ash.Get(() => HeldBy(Wolf(ash).Animal!, kind));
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
            // The chase is looked at every half second.
            world.Run(0.5f);
            Assert.True(ash.Get(() => Clear(boar.Animal!)), $"The boar stands inside the rock at {ash.Get(() => boar.Transform.Position)}.");
        }

        ash.Screenshot().Save(Path.Combine(Shots, "boar-round-rock.png"));
        Assert.True(ash.Get(() => Wolf(ash).Unit!.Health) < full, $"The boar never reached the wolf; it stands at {ash.Get(() => boar.Transform.Position)}.");
    }
}
