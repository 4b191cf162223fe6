using Pellomar.Server;
using Pellomar.Journeys.Session;

namespace Pellomar.Journeys.AI;

/// <summary>A boar that falls again and again pays its meat each time, sinks away, and comes back as it was in its first life.</summary>
public sealed class CreatureLivesJourney
{
    private const string Boars = "Meadow Boars";

    private static OnlineEnemyPooledSpawnPoint Point() => Scenes.FindAll<OnlineEnemyPooledSpawnPoint>().Single(point => point.Name == Boars);

    /// <summary>What a life is made of: the abilities the boar can use and how many listen to its hits and its health.</summary>
    private static string Life(UnitReferences boar)
    {
        var unit = boar.Unit!;
        var abilities = string.Join(", ", unit.AbilityManager.abilities.Select(ability => ability?.name));
        return $"{abilities} | hit {unit.OnWasAttacked?.GetInvocationList().Length} | hurt {unit.OnDamaged?.GetInvocationList().Length}"
            + $" | health {unit.OnHealthChanged?.GetInvocationList().Length}";
    }

    [Theory]
    [InlineData(0)]
    [InlineData(150)]
    public void A_boar_killed_twenty_times_pays_sinks_away_and_comes_back_with_the_abilities_and_listeners_of_its_first_life(int delayMilliseconds)
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        ash.Do(() => ((InProcessTransport)ash.Runtime.Find<ITransport>()!).Delay = TimeSpan.FromMilliseconds(delayMilliseconds));
        ash.Do(() => PlayerReferences.LocalPlayer!.Transform.Position = EnemySpawnPoint.OnGround(Point().Transform.Position + new Vector3(6, 0, 0)));
        world.RunUntil(() => ash.Get(() => Point().CurrentEnemies) == 2, 6);

        // The journey does not wait the herd's twenty seconds between lives: it holds the respawn until the fallen body has
        // sunk away, so that the same body comes back, and then lets it come back at once.
        ash.Do(() => Point().respawnTime = 0.5f);
        var boar = ash.Get(() => Point().Alive.First());
        ash.RunUntil(() => Life(boar).Contains("Creature Gore", StringComparison.Ordinal), 5, "the boar's abilities loaded");
        ash.RunUntilSteady(() => Life(boar));
        var first = ash.Get(() => Life(boar));
        Assert.Contains("Creature Gore", first);

        for (var life = 1; life <= 20; life++)
        {
            Assert.Equal(first, ash.Get(() => Life(boar)));
            var meat = ash.Get(() => CurrencyInventory.SoftCurrency);
            ash.Do(() =>
            {
                Point().allowAutoSpawn = false;
                boar.Damageable!.GetDamaged(100_000, PlayerReferences.LocalPlayer!.Get<IAttacker>(), 255);
            });
            world.RunUntil(() => ash.Get(() => boar.Damageable!.IsDead), 3);
            Assert.True(ash.Get(() => CurrencyInventory.SoftCurrency) > meat, $"life {life} paid no meat");
            world.RunUntil(() => !ash.Get(() => boar.Entity.Active), DeathHandling.DecayDelay + DeathHandling.SinkTime + 3);
            ash.Do(() => Point().allowAutoSpawn = true);
            world.RunUntil(() => ash.Get(() => boar.Entity.Active && Point().UnitBelongsToThisSpawner(boar) && !boar.Damageable!.IsDead), 10);
            ash.RunUntilSteady(() => Life(boar));
        }

        Assert.Equal(first, ash.Get(() => Life(boar)));
    }
}
