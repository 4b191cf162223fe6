using Pellomar.Content.World;
using Pellomar.Journeys.World;

namespace Pellomar.Journeys.AI;

public sealed class CreatureJourneyTests
{
    private static List<(OnlineEnemyPooledSpawnPoint Point, List<UnitReferences> Creatures)> Herds(TestClient client) =>
        client.Get(() => Scenes.FindAll<OnlineEnemyPooledSpawnPoint>().Select(point => (point, point.Alive.ToList())).ToList());

    [Fact]
    public void The_meadow_fills_with_herds_that_wander_between_their_waypoints_at_their_levels_and_keep_to_their_zone()
    {
        using var world = new TestWorld();
        var client = WorldVisit.Enter(world, "ash");
        world.Run(3);
        var herds = Herds(client);
        Assert.Equal(3, herds.Count);
        Assert.All(herds, herd => Assert.Equal(herd.Point.maxEnemies, herd.Creatures.Count));
        var creatures = herds.SelectMany(herd => herd.Creatures).ToList();
        var start = client.Get(() => creatures.Select(creature => creature.Transform.Position).ToList());
        client.Do(() =>
        {
            foreach (var (point, herd) in herds)
                foreach (var creature in herd)
                {
                    var level = creature.Unit!.Level;
                    Assert.InRange(level, point.levelRange.x, point.levelRange.y);
                    Assert.Equal(point.animalType, creature.Unit.animalType);
                    Assert.True(creature.Unit.Health > 0 && creature.Unit.Health == creature.Unit.MaxHealth);
                    Assert.IsType<PatrolBehaviour>(creature.AIHandler!.currentlyRunning);
                }
        });

        world.Run(20);
        client.Do(() =>
        {
            var moved = creatures.Where((creature, i) => Vector3.Distance(creature.Transform.Position.Flat, start[i].Flat) > 2).Count();
            Assert.True(moved >= creatures.Count / 2, $"only {moved} of {creatures.Count} creatures wandered");
            foreach (var (point, herd) in herds)
                foreach (var creature in herd)
                {
                    var fromMiddle = (creature.Transform.Position - point.Transform.Position).Flat.Length();
                    Assert.True(fromMiddle < point.radius + 4, $"{creature.Name} strayed {fromMiddle} m");
                    var ground = Terrain.Active!.GroundHeight(creature.Transform.Position);
                    Assert.InRange(creature.Transform.Position.Y, ground - 0.5f, ground + 1.5f);
                }

            var deer = herds[0].Creatures[0].Transform.Position;
            var eye = deer + new Vector3(6, 3, 6);
            Camera.Main!.Transform.SetPose(eye, Quaternion.Looking(deer - eye));
        });
        var folder = Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "artifacts", "creatures")).FullName;
        client.Screenshot().Save(Path.Combine(folder, "meadow-herd.png"));
    }
}
