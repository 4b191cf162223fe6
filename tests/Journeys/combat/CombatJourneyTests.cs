using Pellomar.Journeys.Session;

namespace Pellomar.Journeys.Combat;

/// <summary>Two new wolves in the meadow: one bites a creature to death with the E key while the other watches.</summary>
public sealed class CombatJourneyTests
{
    private static readonly string Shots = Path.Combine(AppContext.BaseDirectory, "artifacts", "combat");

    /// <summary>A creature of the meadow as each client knows it: by its spawn point and its pool id.</summary>
    private static Unit? Creature(TestClient client, string point, byte id) => client.Get(() =>
        Scenes.FindAll<OnlineEnemyPooledSpawnPoint>().FirstOrDefault(spawn => spawn.Name == point)?.idLookUp.GetValueOrDefault(id)?.Unit);

    private static (string point, byte id) NearestCreature(TestClient client) => client.Get(() =>
    {
        var wolf = PlayerReferences.LocalPlayer!.Transform.Position;
        return Scenes.FindAll<OnlineEnemyPooledSpawnPoint>()
            .SelectMany(point => point.idLookUp.Select(pair => (point: point.Name, id: pair.Key, unit: pair.Value)))
            .Where(entry => entry.point == Herd && entry.unit.Unit is { Health: > 0 })
            .OrderBy(entry => Vector3.Distance(entry.unit.Transform.Position, wolf))
            .Select(entry => (entry.point, entry.id))
            .First();
    });

    private const string Herd = "Meadow Deer";

    /// <summary>Both wolves go to the deer's meadow, whose herd then lives on both clients.</summary>
    private static void MeetTheHerd(TestWorld world, params TestClient[] clients)
    {
        foreach (var client in clients)
        {
            client.Do(() =>
            {
                var point = Scenes.FindAll<OnlineEnemyPooledSpawnPoint>().Single(candidate => candidate.Name == Herd);
                PlayerReferences.LocalPlayer!.Transform.Position = EnemySpawnPoint.OnGround(point.Transform.Position + new Vector3(3, 0, 0));
            });
            world.RunUntil(() => client.Get(() => Scenes.FindAll<OnlineEnemyPooledSpawnPoint>().Single(point => point.Name == Herd).idLookUp.Count) > 0, 10);
        }

        world.RunUntil(() => clients.Select(client => client.Get(() => string.Join(',', Scenes.FindAll<OnlineEnemyPooledSpawnPoint>().Single(point => point.Name == Herd).idLookUp.Keys.Order()))).Distinct().Count() == 1,
            10, "the same herd on every client");
    }

    /// <summary>Sets the wolf down beside the creature, facing it, as if it had walked there.</summary>
    private static void StandBeside(TestClient client, Unit creature)
    {
        client.Do(() => Place(creature));

        // The camera comes round after the wolf, and the creature is in view to be chosen. Timed, as the bites are: with a
        // fleeing deer in its frame the camera never comes to rest, so the wolf is given a player's half second to look.
        client.World.Run(0.5f);
    }

    private static void Place(Unit creature)
    {
        var wolf = PlayerReferences.LocalPlayer!.Transform;
        var there = creature.Transform.Position;
        var spot = there + Vector3.Normalize(new Vector3(1, 0, 1)) * 1.6f;
        wolf.Position = spot with { Y = Terrain.Active!.GroundHeight(spot) };
        wolf.Rotation = Quaternion.Looking((there - spot) with { Y = 0 });
    }

    [Fact]
    public void A_bite_costs_a_creature_the_same_health_on_both_clients_and_its_death_gives_the_biter_experience_and_a_level()
    {
        Directory.CreateDirectory(Shots);
        File.Delete(Path.Combine(Shots, "bite.png"));
        File.Delete(Path.Combine(Shots, "bite-seen-by-birch.png"));
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        var birch = FirstStartJourney.NewWolfInTheWorld(world, "birch", "Birch Tail");
        MeetTheHerd(world, ash, birch);
        Assert.Equal(1, ash.Get(() => StaticAbilityManager.GetPackLevelInfo(AbilitySystemStats.packLevel)));
        Assert.True(ash.Get(() => PlayerReferences.LocalPlayer!.Unit!.AbilityManager.abilities.FirstOrDefault()?.abilityName) is { Length: > 0 });

        var (point, id) = NearestCreature(ash);
        var mine = Creature(ash, point, id)!;
        var seen = Creature(birch, point, id)!;
        var full = ash.Get(() => mine.MaxHealth);
        var bites = 0;
        while (ash.Get(() => mine.Health) > 0 && bites < 40)
        {
            StandBeside(ash, mine);

            // A deer flees from a wolf that stands by it, so the wolf steps up to it again as it bites.
            ash.Do(() => Place(mine));
            var before = ash.Get(() => mine.Health);
            ash.Press(Key.E);
            bites++;
            // Timed, as the bites are: a third of a second in, the bite's blow has landed; the next comes well after its cooldown.
            world.Run(0.3f);
            if (!File.Exists(Path.Combine(Shots, "bite.png")) && ash.Get(() => mine.Health) < before)
            {
                ash.Do(() =>
                {
                    var middle = (PlayerReferences.LocalPlayer!.Transform.Position + mine.Transform.Position) / 2 + new Vector3(0, 0.5f, 0);
                    var eye = middle + new Vector3(-3.5f, 1.8f, 2.5f);
                    Camera.Main!.Transform.SetPose(eye, Quaternion.Looking(middle - eye));
                });
                ash.Screenshot().Save(Path.Combine(Shots, "bite.png"));

                // The same moment on the watcher's screen, from where Birch stands.
                birch.Screenshot().Save(Path.Combine(Shots, "bite-seen-by-birch.png"));
            }
            world.Run(1.1f);
            Assert.Equal(ash.Get(() => mine.Health), birch.Get(() => seen.Health));
        }

        Assert.True(bites > 1 && ash.Get(() => mine.Health) == 0, $"{bites} bites left {ash.Get(() => mine.Health)} of {full}");
        ash.RunUntil(() => StaticAbilityManager.GetPackLevelInfo(AbilitySystemStats.packLevel) == 2);
        Assert.True(ash.Get(() => StaticAbilityManager.GetPackLevelInfo(AbilitySystemStats.currentExp)) > 0);
        Assert.Equal(0, birch.Get(() => StaticAbilityManager.GetPackLevelInfo(AbilitySystemStats.currentExp)));
    }

    [Fact]
    public void Combat_calls_from_a_peer_that_are_cut_short_or_wrongly_typed_are_dropped_and_play_goes_on()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        var birch = FirstStartJourney.NewWolfInTheWorld(world, "birch", "Birch Tail");
        MeetTheHerd(world, ash, birch);
        var health = birch.Get(() => Scenes.FindAll<PlayerReferences>().First(player => player.Entity.Name == "Ash Fang").Unit!.Health);
        ash.Do(() =>
        {
            var view = PlayerReferences.LocalPlayer!.NetworkView!;
            view.Call(nameof(PlayerDamageReceiver.RecievedDamage), Audience.Others, "lots", (byte)255, 7);
            view.Call(nameof(PlayerDamageReceiver.RecievedDamage), Audience.Others, 50);
            view.Call(nameof(Unit.RecievedAbilityToRun), Audience.Others, (byte)254, (short)6550);
            view.Call(nameof(Unit.RecievedAbilityTarget), Audience.Others, (byte)0, "nobody");
        });
        // Nothing may come of them, once they have been heard.
        world.RunUntilDelivered();
        Assert.Equal(health, birch.Get(() => Scenes.FindAll<PlayerReferences>().First(player => player.Entity.Name == "Ash Fang").Unit!.Health));

        // The game still plays: ash's bite at a creature starts on both clients.
        var (point, id) = NearestCreature(ash);
        var mine = Creature(ash, point, id)!;
        var seen = Creature(birch, point, id)!;
        // A deer flees from a wolf that stands by it, so the wolf marks it and steps up to it again as it bites, as often
        // as a player would.
        for (int tries = 0; tries < 10 && ash.Get(() => mine.Health) == ash.Get(() => mine.MaxHealth); tries++)
        {
            StandBeside(ash, mine);
            ash.Do(() =>
            {
                var targeting = PlayerReferences.LocalPlayer!.TargetingManager!;
                if (targeting.CurrentTarget != mine.Entity.Get<UnitReferences>()!.Targetable)
                    targeting.SetTarget(mine.Entity.Get<UnitReferences>()!.Targetable);
                Place(mine);
            });
            ash.Press(Key.E);
            // Timed: a bite and its cooldown, as a player would bite again.
            world.Run(1.5f);
        }
        var bitten = ash.Get(() => mine.Health);
        Assert.True(bitten < ash.Get(() => mine.MaxHealth));
        Assert.Equal(bitten, birch.Get(() => seen.Health));

        // A frozen wolf stands still in mid-stride, and its ability keys start nothing.
        ash.Do(() => PlayerReferences.LocalPlayer!.Unit!.Effectable!.ApplyBuff(Effects.Frozen, 3, 0, null, null, null, false));
        StandBeside(ash, mine);
        Assert.Equal(0, ash.Get(() => PlayerReferences.LocalPlayer!.Animator!.Speed));
        ash.Press(Key.E);
        // Nothing may start in the time that a bite takes.
        world.Run(1.5f);
        Assert.False(ash.Get(() => PlayerReferences.LocalPlayer!.Unit!.AbilityManager.IsRunning));
        Assert.Equal(bitten, ash.Get(() => mine.Health));
        ash.RunUntil(() => PlayerReferences.LocalPlayer!.Animator!.Speed == 1, 3, "the wolf thawed");
    }
}
