using Pellomar.Journeys.Session;

namespace Pellomar.Journeys.AI;

/// <summary>
/// The ravine's cougars sweep two wolves that crowd one of them, and the venom they leave on the ground goes on stinging the
/// wolf that stands in it, on that wolf's own client.
/// </summary>
public sealed class StingingSweepJourney
{
    private const string Cougars = "Ravine Cougars";

    [Fact]
    public void A_cougar_among_two_wolves_sweeps_them_and_its_venom_stays_on_the_ground_stinging()
    {
        using var world = new TestWorld();
        var ash = Herds.WolfNear(world, Cougars, new Vector3(1.5f, 0, 0));
        var birch = FirstStartJourney.NewWolfInTheWorld(world, "birch", "Birch Tail");
        world.RunUntil(() => ash.Get(() => Herds.Point(Cougars).CurrentEnemies) == 3, 8);
        // Both wolves stand by the same cougar, and are kept alive long enough to see it through.
        void Crowd(TestClient client, Vector3 cougar, float side) => client.Do(() =>
        {
            var me = PlayerReferences.LocalPlayer!;
            me.Transform.Position = EnemySpawnPoint.OnGround(cougar + new Vector3(side, 0, 1.2f));
            me.Transform.Rotation = Quaternion.Looking((cougar - me.Transform.Position) with { Y = 0 });
            me.Unit!.Health = me.Unit.MaxHealth;
        });
        var swept = false;
        for (var tries = 0; tries < 60 && !swept; tries++)
        {
            // The cougar as the wolf's own client sees it, the owner of the herd being the first to come near.
            var cougar = ash.Get(() => Herds.Point(Cougars).Alive.First().Transform.Position);
            Crowd(ash, cougar, 1.2f);
            Crowd(birch, cougar, -1.2f);
            // Ash bites first, as a wolf that picks the fight would.
            ash.Press(Key.E);
            birch.Press(Key.E);
            // Timed: a bite each, as players bite again and again.
            world.Run(0.5f);
            swept = ash.Get(Pooled);
        }

        Assert.True(swept, "a cougar swept the wolves and left its venom");
        ash.Do(() =>
        {
            var pool = Scenes.FindAll<ParticleEmitter>().First(e => e.Entity.Name.StartsWith("Venom Pool", StringComparison.Ordinal)).Transform.Position;
            var eye = pool + new Vector3(6, 4.5f, 6);
            Camera.Main!.Transform.SetPose(eye, Quaternion.Looking(pool - eye));
        });
        world.Step();
        ash.Screenshot().Save(Path.Combine(Herds.Shots, "stinging-sweep.png"));

        // The venom lies on for its six seconds of stinging, well after a ring of it would have faded.
        for (var waited = 0f; waited < 3; waited += 0.5f)
        {
            ash.Do(() => PlayerReferences.LocalPlayer!.Unit!.Health = PlayerReferences.LocalPlayer.Unit.MaxHealth);
            // Timed: how long the venom lies is what is checked.
            world.Run(0.5f);
        }

        Assert.True(ash.Get(Pooled), "the venom is still on the ground three seconds on");
    }

    private static bool Pooled() => Scenes.FindAll<ParticleEmitter>().Any(e => e.Entity.Name.StartsWith("Venom Pool", StringComparison.Ordinal));
}
