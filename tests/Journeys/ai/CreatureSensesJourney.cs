using Pellomar.Journeys.Session;

namespace Pellomar.Journeys.AI;

/// <summary>What a fighter does with what it senses: it loses a wolf that hides in tall grass and searches for it, and it tends its wounds once it is hurt.</summary>
public sealed class CreatureSensesJourney
{
    private static string Shots => Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "artifacts", "creatures")).FullName;

    private static OnlineEnemyPooledSpawnPoint Point(string name) => Scenes.FindAll<OnlineEnemyPooledSpawnPoint>().Single(point => point.Name == name);

    private static Vector2 OnScreen(TestClient client, Transform target) =>
        client.Get(() => Camera.Main!.WorldToScreen(target.Position) is var p ? new Vector2(p.X, p.Y) : default);

    /// <summary>Stands the wolf a few metres from a point, facing it, with the camera behind it, so that W walks towards it.</summary>
    private static void StandFacing(TestClient client, Vector3 goal, float metres)
    {
        client.Do(() =>
        {
            var player = PlayerReferences.LocalPlayer!;
            var away = (player.Transform.Position - goal).Flat;
            var at = goal + (away.LengthSquared() > 0.01f ? Vector3.Normalize(away) : Vector3.UnitX) * metres;
            player.Transform.Position = EnemySpawnPoint.OnGround(at);
            player.Transform.Rotation = Quaternion.Looking((goal - at) with { Y = 0 });
            GameCamera.instance?.RecenterNow();
        });
    }

    /// <summary>Walks the wolf up to the nearest creature of a herd until that creature has it as its target.</summary>
    private static UnitReferences AlertNearest(TestWorld world, TestClient client, string herd, int count)
    {
        client.Do(() => PlayerReferences.LocalPlayer!.Transform.Position = EnemySpawnPoint.OnGround(Point(herd).Transform.Position));
        world.RunUntil(() => client.Get(() => Point(herd).CurrentEnemies) == count, 6);
        var creature = client.Get(() => Point(herd).Alive.MinBy(unit => Vector3.DistanceSquared(unit.Transform.Position, PlayerReferences.LocalPlayer!.Transform.Position))!);

        // The wolf comes up over open ground, so that the creature sees it all the way and hunts it from the start: a wolf
        // that crossed tall grass on the way would have been lost and searched for already.
        client.Do(() =>
        {
            var goal = creature.Transform.Position;
            var open = Enumerable.Range(0, 16).Select(i => Vector3.Transform(Vector3.UnitX, Quaternion.Euler(0, i * 22.5f, 0)))
                .FirstOrDefault(way => Enumerable.Range(0, 16).All(step => GrassAt(EnemySpawnPoint.OnGround(goal + (way * step * 0.5f)), 0.8f).Count == 0), Vector3.UnitX);
            PlayerReferences.LocalPlayer!.Transform.Position = EnemySpawnPoint.OnGround(goal + (open * 8));
        });
        StandFacing(client, client.Get(() => creature.Transform.Position), 6);
        client.RunUntilSteady(() => PlayerReferences.LocalPlayer!.Transform.Position);
        client.RunUntilCameraAtRest();
        client.Hold(Key.W, 2.5f);
        var wolf = client.Get(() => PlayerReferences.LocalPlayer!.Targetable!);
        world.RunUntil(() => client.Get(() => creature.AIHandler!.GetTarget()) == wolf, 10);
        return creature;
    }

    [Fact]
    public void A_raccoon_that_chases_a_wolf_into_tall_grass_searches_for_it_instead_of_biting()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        var raccoon = AlertNearest(world, ash, "Meadow Raccoons", 3);
        var attack = ash.Get(() => raccoon.AIHandler!.GetBehaviour<AttackBehaviour>()!);

        // The wolf runs for the nearest tall grass and stops as soon as it is hidden in it, as a player would, rather than
        // running on for a fixed time that may take it out through the patch's other side.
        // A patch a few strides ahead of the raccoon, other than any the wolf stands in now: one it was seen in hides it only
        // once it has left and come back in, and a bite in the grass shows it again, so the wolf keeps a lead on its chaser.
        var grass = ash.Get(() =>
        {
            var chaser = raccoon.Transform.Position;
            var wolf = PlayerReferences.LocalPlayer!.Transform.Position;
            var ahead = wolf + Vector3.Normalize((wolf - chaser).Flat + new Vector3(0.01f, 0, 0)) * 8;
            return NearestGrass(ahead, GrassAt(wolf, 1), awayFrom: chaser);
        });
        StandFacing(ash, grass, 1.5f);
        for (var step = 0; step < 20 && !ash.Get(() => PlayerReferences.LocalPlayer!.AttributesManager!.AnyStealth); step++)
            ash.Hold(Key.W, 0.1f);
        world.RunUntil(() => ash.Get(() => PlayerReferences.LocalPlayer!.AttributesManager!.AnyStealth), 3);
        var hidAt = ash.Get(() => PlayerReferences.LocalPlayer!.Transform.Position);
        world.RunUntil(() => ash.Get(() => attack.searchBehaviour!.running), 4);
        ash.Do(() =>
        {
            var search = attack.searchBehaviour!;
            Assert.Equal(SearchBehaviour.SearchPoints, search.searchPoints.Count);
            Assert.All(search.searchPoints, point => Assert.True(Vector3.Distance(point.Flat, hidAt.Flat) < 9, $"the raccoon searches {Vector3.Distance(point.Flat, hidAt.Flat):0.0} m from where the wolf hid"));
            Assert.Same(PlayerReferences.LocalPlayer!.Entity, search.currentTarget!.Entity);
        });
        ash.Do(() => Camera.Main!.Transform.SetPose(grass + new Vector3(6, 4, 6), Quaternion.Looking(new Vector3(-6, -4, -6))));
        ash.Screenshot().Save(Path.Combine(Shots, "searching-the-grass.png"));

        // The search ends: either the raccoon stumbles on the wolf, which is then plain to see, or it gives the wolf up.
        world.RunUntil(() => !ash.Get(() => attack.searchBehaviour!.running), 40);
        var found = ash.Get(() => !PlayerReferences.LocalPlayer!.AttributesManager!.AnyStealth);
        var forgotten = ash.Get(() => attack.AlertStatus) == 0;
        Assert.True(found || forgotten, "a finished search finds the wolf or forgets it");
    }

    [Fact]
    public void A_fox_bitten_by_a_wolf_licks_its_wounds_and_gains_health_back()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        ash.Do(() => PlayerReferences.LocalPlayer!.Transform.Position = EnemySpawnPoint.OnGround(Point("Birch Wood Foxes").Transform.Position));
        world.RunUntil(() => ash.Get(() => Point("Birch Wood Foxes").CurrentEnemies) == 4, 6);
        var nearest = ash.Get(() => Point("Birch Wood Foxes").Alive.MinBy(unit => Vector3.DistanceSquared(unit.Transform.Position, PlayerReferences.LocalPlayer!.Transform.Position))!);
        StandFacing(ash, ash.Get(() => nearest.Transform.Position), 1.5f);
        ash.RunUntilCameraAtRest();
        AbilityModule? Heal(UnitReferences fox) =>
            fox.AIHandler!.GetBehaviour<AttackBehaviour>()!.abilitiesToUse.Single(module => module.name == "Creature Lick Wounds");
        UnitReferences? Healing() => ash.Get(() => Point("Birch Wood Foxes").Alive.FirstOrDefault(fox => Heal(fox)!.AbilityToUse!.IsCooling));
        Assert.Null(Healing());

        // The wolf creeps up on a fox, marks it and bites until one of the foxes, hurt, tends itself.
        for (var bite = 0; bite < 20 && Healing() is null; bite++)
        {
            if (ash.Get(() => PlayerReferences.LocalPlayer!.TargetingManager!.CurrentTarget) is null)
                ash.Tap("Target");
            ash.Press(Key.E);
            // Timed: a bite, as a player bites again and again.
            world.Run(0.4f);
        }

        var healer = Healing();
        Assert.NotNull(healer);
        var hurt = ash.Get(() => healer.Unit!.Health);
        Assert.True(hurt < ash.Get(() => healer.Unit!.MaxHealth));
        world.RunUntil(() => ash.Get(() => healer.Unit!.Health) > hurt, 6);
    }

    /// <summary>The tall grass patches that reach a point.</summary>
    private static List<Collider> GrassAt(Vector3 at, float reach) =>
        [.. Physics.OverlapSphere(at + Vector3.UnitY * 0.3f, reach, LayerMask.Of(Layers.IgnoreRays)).Where(collider => collider.Entity.Tag == "SneakGrass")];

    private static Vector3 NearestGrass(Vector3 centre, List<Collider>? besides = null, Vector3? awayFrom = null)
    {
        for (var radius = 0f; radius < 30; radius += 1.5f)
        {
            for (var angle = 0f; angle < MathF.Tau; angle += 0.2f)
            {
                var at = EnemySpawnPoint.OnGround(centre + new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * radius);
                var patches = GrassAt(at, 0.1f);
                if (patches.Count > 0 && !patches.Any(patch => besides?.Contains(patch) == true) && (awayFrom is not { } chaser || Vector3.Distance(at.Flat, chaser.Flat) > 6))
                    return at;
            }
        }

        throw new InvalidOperationException("No tall grass near " + centre);
    }
}
