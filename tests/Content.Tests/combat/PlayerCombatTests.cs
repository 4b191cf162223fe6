using Pellomar.Content.Tests.Player;

namespace Pellomar.Content.Tests.Combat;

/// <summary>Two players in one room, each with its own wolf and a copy of the other's, fighting.</summary>
public sealed class PlayerCombatTests
{
    /// <summary>On each client, a scene spawn point with one deer of the given defence under it.</summary>
    private static Unit[] DeerOfBoth(Side ash, Side birch) =>
        [.. new[] { ash.Client, birch.Client }.Select(client => client.Get(() =>
        {
            var point = new Entity("Spawn point");
            point.Add(new NetworkView()).ViewID = 7;
            var spawnPoint = point.Add(new OnlineEnemyPooledSpawnPoint { expectConstantUpdates = false });
            spawnPoint.tracker.LocalCares = true;
            var deer = point.AddChild("Deer", new Vector3(1, 0, 3));
            deer.Add(new OnlineEnemy { spawnID = 0 });
            deer.Add(new OnlineScriptSpawner());
            spawnPoint.idLookUp[0] = deer.Add(new UnitReferences());
            spawnPoint.CurrentEnemies = 1;
            var unit = deer.Require<Unit>();
            var stats = new IdentityStats { Level = 3, AnimalType = AnimalTypes.Deer };
            stats.StatRatios[IdentityStatType.MaxHealth] = 0.5f;
            stats.StatRatios[IdentityStatType.Defence] = 0.5f;
            unit.SetupStatController(stats, null, AnimalTypes.Deer);
            return unit;
        }))];

    [Fact]
    public void A_bite_on_a_creature_lowers_its_health_alike_on_both_clients_and_the_kill_counts_for_the_biter_only()
    {
        using var world = new TestWorld();
        var (ash, birch) = TwoWolves.InARoom(world, level: 5, apart: 2);
        var deer = DeerOfBoth(ash, birch);
        world.Step();
        var (full, defence) = ash.Client.Get(() => (deer[0].MaxHealth, deer[0].StatController!.Defence));
        Assert.True(full > 60 && defence > 0, $"a deer of {full} health and {defence} defence");

        // The bite is found on Ash's client, which owns the spawn point's view as the room's master.
        var biter = ash.Client.Get(() => ash.Own.Unit!.Attacker!);
        ash.Client.Do(() => deer[0].Damageable!.GetDamaged(60, biter, 255));
        birch.Client.RunUntil(() => deer[1].Health < full, 2);
        int taken = DefenceCalculation.CalculateDamageReduced(defence, 60);
        Assert.Equal(full - taken, ash.Client.Get(() => deer[0].Health));
        Assert.Equal(full - taken, birch.Client.Get(() => deer[1].Health));

        int Kills(TestClient client) => client.Get(() =>
            StatisticManager.characterStatistics.Values.Sum(stats => stats.GetValueOrDefault(OnlineAIDamageReceiver.KillsStatistic)));
        var killedBy = new List<int>();
        ash.Client.Do(() =>
        {
            (PlayerSpawner.instance ??= new Entity("Spawner").Add<PlayerSpawner>()).playerReferences = ash.Own;
            ash.Own.Unit!.OnAnimalKilled += (level, _) => killedBy.Add(level);
        });
        ash.Client.Do(() => deer[0].Damageable!.GetDamaged(100000, biter, 255));
        birch.Client.RunUntil(() => deer[1].Damageable!.IsDead, 2);
        Assert.Equal([3], killedBy);
        Assert.Equal((1, 0), (Kills(ash.Client), Kills(birch.Client)));
    }

    [Fact]
    public void A_bite_lowers_health_alike_on_both_clients_and_a_stranger_cannot_report_my_death()
    {
        using var world = new TestWorld();
        var (ash, birch) = TwoWolves.InARoom(world, level: 5, apart: 2);
        int full = birch.Client.Get(() => birch.Own.Unit!.MaxHealth);
        Assert.True(full > 0);
        Assert.Equal(full, ash.Client.Get(() => ash.Other.Unit!.Health));

        // Birch's own client finds Ash's bite on Birch's wolf and tells the room.
        var biter = birch.Client.Get(() => birch.Other.Unit!.Attacker!);
        birch.Client.Do(() => birch.Own.Damageable!.GetDamaged(30, biter, 255));
        ash.Client.RunUntil(() => ash.Other.Unit!.Health < full, 2);
        int left = birch.Client.Get(() => birch.Own.Unit!.Health);
        Assert.InRange(left, 1, full - 1);
        Assert.Equal(left, ash.Client.Get(() => ash.Other.Unit!.Health));

        // Ash reports a death of Birch's wolf that Birch never had: every client drops it.
        ash.Client.Do(() => ash.Other.NetworkView!.CallEveryGroup(nameof(PlayerDamageReceiver.Died), Audience.All, -1));
        world.Run(0.5f);
        Assert.Equal(left, birch.Client.Get(() => birch.Own.Unit!.Health));
        Assert.Equal(left, ash.Client.Get(() => ash.Other.Unit!.Health));
        Assert.False(birch.Client.Get(() => birch.Own.Animal!.Death));

        // A killing bite: the owner reports the death, both clients agree, and the killer's client counts it.
        ash.Client.Do(() => (PlayerSpawner.instance ??= new Entity("Spawner").Add<PlayerSpawner>()).playerReferences = ash.Own);
        birch.Client.Do(() => birch.Own.Damageable!.GetDamaged(100000, biter, 255));
        ash.Client.RunUntil(() => ash.Other.Damageable!.IsDead, 2);
        Assert.True(birch.Client.Get(() => birch.Own.Animal!.Death));
        Assert.True(ash.Client.Get(() => ash.Other.Animal!.Death));
        int Kills() => ash.Client.Get(() => StatisticManager.characterStatistics.Values.Sum(stats => stats.GetValueOrDefault(PlayerDamageReceiver.KillsStatistic)));
        Assert.Equal(1, Kills());

        // A second death by the same killer within the upload wait counts again.
        int ashID = birch.Client.Get(() => biter.ID);
        birch.Client.Do(() => birch.Own.NetworkView!.CallEveryGroup(nameof(PlayerDamageReceiver.Died), Audience.All, ashID));
        ash.Client.RunUntil(() => Kills() == 2, 2);
    }
}
