/*
 * Proves on live boar kills that an equipped companion can raise the meat a kill pays. The test
 * first measures plain kills with the dragon owned but not equipped, then equips it and holds a
 * longer run against that baseline. Both runs kill one pooled boar again and again, so the spawn
 * point has to bring the same object back after each death.
 */
using TovanGames.Companions;

namespace Pellomar.Journeys.Companions;

public sealed class CompanionFortuneJourneyTests
{
    private const string Boars = "Meadow Boars";

    private static OnlineEnemyPooledSpawnPoint Point() => Scenes.FindAll<OnlineEnemyPooledSpawnPoint>().Single(point => point.Name == Boars);

    /// <summary>The meat that each of a run of boar kills pays.</summary>
    private static List<int> Kills(TestWorld world, TestClient ash, int kills)
    {
        var paid = new List<int>();
        var boar = ash.Get(() => Point().Alive.First());
        for (var life = 0; life < kills; life++)
        {
            var meat = ash.Get(() => CurrencyInventory.SoftCurrency);
            ash.Do(() =>
            {
                // Automatic spawning stays off until the dead boar has gone inactive, and is
                // switched on again below to bring it back for the next life.
                Point().allowAutoSpawn = false;
                boar.Damageable!.GetDamaged(100_000, PlayerReferences.LocalPlayer!.Get<IAttacker>(), 255);
            });
            world.RunUntil(() => ash.Get(() => boar.Damageable!.IsDead && CurrencyInventory.SoftCurrency > meat), 3);
            paid.Add(ash.Get(() => CurrencyInventory.SoftCurrency) - meat);
            world.RunUntil(() => !ash.Get(() => boar.Entity.Active), DeathHandling.DecayDelay + DeathHandling.SinkTime + 3);
            ash.Do(() => Point().allowAutoSpawn = true);
            world.RunUntil(() => ash.Get(() => boar.Entity.Active && Point().UnitBelongsToThisSpawner(boar) && !boar.Damageable!.IsDead), 10);
        }

        return paid;
    }

    [Fact]
    public void A_fortunate_companion_adds_its_share_of_meat_to_some_kills()
    {
        using var world = new TestWorld();
        var ash = CompanionLoadoutJourneyTests.WolfWithCompanions(world, "Dragon_F");
        ash.Do(() => PlayerReferences.LocalPlayer!.Transform.Position = EnemySpawnPoint.OnGround(Point().Transform.Position + new Vector3(6, 0, 0)));
        world.RunUntil(() => ash.Get(() => Point().CurrentEnemies) == 2, 6);
        ash.Do(() => Point().respawnTime = 0.5f);

        // A kill's own meat varies by a piece as the economy rounds it.
        var plain = Kills(world, ash, 3);
        var (least, most) = (plain.Min(), plain.Max());
        Assert.InRange(most - least, 0, 1);

        ash.Do(() => CompanionDatabase.ToggleEquipped(CompanionDatabase.PlayerCompanions.Single()));
        // A Fantasy companion at level 1: a chance of 26.36% at each kill of 85.45% more meat, rounded down, one at least.
        int Extra(int share) => Math.Max(1, (int)MathF.Floor(85.45455f / 100 * share));
        var fortunate = Kills(world, ash, 14);
        bool Plain(int paid) => paid >= least && paid <= most;
        // With plain kills of 4 to 5, Extra gives 3 (3.42 rounded down) and 4 (4.27 rounded down),
        // so a lucky kill may pay 7 to 10, the last piece being slack for rounding.
        bool Lucky(int paid) => paid >= least + Extra(least) && paid <= most + Extra(most) + 1;
        Assert.All(fortunate, paid => Assert.True(Plain(paid) || Lucky(paid), $"a kill paid {paid}, plain kills {least} to {most}"));
        // Both outcomes must turn up in the run, so a bonus on every kill fails as surely as none
        // at all.
        Assert.Contains(fortunate, Lucky);
        Assert.Contains(fortunate, Plain);
    }
}
