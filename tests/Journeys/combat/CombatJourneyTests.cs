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
            .Where(entry => entry.unit.Unit is { Health: > 0 })
            .OrderBy(entry => Vector3.Distance(entry.unit.Transform.Position, wolf))
            .Select(entry => (entry.point, entry.id))
            .First();
    });

    /// <summary>Sets the wolf down beside the creature, facing it, as if it had walked there.</summary>
    private static void StandBeside(TestClient client, Unit creature) => client.Do(() =>
    {
        var wolf = PlayerReferences.LocalPlayer!.Transform;
        var there = creature.Transform.Position;
        var from = there + Vector3.Normalize(new Vector3(1, 0, 1)) * 1.6f;
        wolf.Position = from with { Y = Terrain.Active!.GroundHeight(from) };
        wolf.Rotation = Quaternion.Looking((there - from) with { Y = 0 });
    });

    [Fact]
    public void A_bite_costs_a_creature_the_same_health_on_both_clients_and_its_death_gives_the_biter_experience_and_a_level()
    {
        Directory.CreateDirectory(Shots);
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        var birch = FirstStartJourney.NewWolfInTheWorld(world, "birch", "Birch Tail");
        world.Run(3);
        Assert.Equal(1, ash.Get(() => StaticAbilityManager.GetPackLevelInfo(AbilitySystemStats.packLevel)));
        Assert.Equal("Bite", ash.Get(() => PlayerReferences.LocalPlayer!.Unit!.AbilityManager.abilities[0]?.abilityName));

        var (point, id) = NearestCreature(ash);
        var mine = Creature(ash, point, id)!;
        var seen = Creature(birch, point, id)!;
        var full = ash.Get(() => mine.MaxHealth);
        var bites = 0;
        while (ash.Get(() => mine.Health) > 0 && bites < 40)
        {
            StandBeside(ash, mine);
            ash.Press(Key.E);
            bites++;
            world.Run(0.4f);
            if (bites == 1)
                ash.Screenshot().Save(Path.Combine(Shots, "bite.png"));
            world.Run(1);
            Assert.Equal(ash.Get(() => mine.Health), birch.Get(() => seen.Health));
        }

        Assert.True(bites > 1 && ash.Get(() => mine.Health) == 0, $"{bites} bites left {ash.Get(() => mine.Health)} of {full}");
        world.Run(1);
        Assert.True(ash.Get(() => StaticAbilityManager.GetPackLevelInfo(AbilitySystemStats.currentExp)) > 0);
        Assert.Equal(2, ash.Get(() => StaticAbilityManager.GetPackLevelInfo(AbilitySystemStats.packLevel)));
        Assert.Equal(0, birch.Get(() => StaticAbilityManager.GetPackLevelInfo(AbilitySystemStats.currentExp)));
    }

    [Fact]
    public void Combat_calls_from_a_peer_that_are_cut_short_or_wrongly_typed_are_dropped_and_play_goes_on()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        var birch = FirstStartJourney.NewWolfInTheWorld(world, "birch", "Birch Tail");
        world.Run(2);
        var health = birch.Get(() => Scenes.FindAll<PlayerReferences>().First(player => player.Entity.Name == "Ash Fang").Unit!.Health);
        ash.Do(() =>
        {
            var view = PlayerReferences.LocalPlayer!.NetworkView!;
            view.Call(nameof(PlayerDamageReceiver.RecievedDamage), Audience.Others, "lots", (byte)255, 7);
            view.Call(nameof(PlayerDamageReceiver.RecievedDamage), Audience.Others, 50);
            view.Call(nameof(Unit.RecievedAbilityToRun), Audience.Others, (byte)254, (short)6550);
            view.Call(nameof(Unit.RecievedAbilityTarget), Audience.Others, (byte)0, "nobody");
        });
        world.Run(1);
        Assert.Equal(health, birch.Get(() => Scenes.FindAll<PlayerReferences>().First(player => player.Entity.Name == "Ash Fang").Unit!.Health));

        // The game still plays: ash's bite at a creature starts on both clients.
        var (point, id) = NearestCreature(ash);
        var mine = Creature(ash, point, id)!;
        var seen = Creature(birch, point, id)!;
        StandBeside(ash, mine);
        ash.Press(Key.E);
        world.Run(1.5f);
        Assert.True(ash.Get(() => mine.Health) < ash.Get(() => mine.MaxHealth));
        Assert.Equal(ash.Get(() => mine.Health), birch.Get(() => seen.Health));
    }
}
