/*
 * Checks how the den shares its space and pays out absent packs, by calling the managers on bare
 * entities. Each test opens its own DenFixture first, because the code under test reads the
 * character, job templates and clock set up there. The outcome is then read from the spots, the
 * client's log or the animal cap.
 */
using TovanGames.Tests;

namespace Pellomar.Game.Tests.Den;

/// <summary>Where the den's animals go: job spots are shared out and given back, and the den holds more the bigger it is.</summary>
public sealed class DenPlacesTests
{
    [Fact]
    public void An_animal_sent_to_another_spot_frees_the_one_it_held_and_a_third_finds_none()
    {
        using var den = new DenFixture();
        var root = new Entity("Den");
        var manager = root.Add(new DenAnimalManager { animalParent = root.Transform });
        var spots = Enumerable.Range(0, 2).Select(i => new Entity("Spot " + i, root.Transform).Add(new JobLocation { jobType = DenFixture.Breeding })).ToList();
        manager.jobLocations[DenFixture.Breeding] = spots;
        var animals = Enumerable.Range(0, 3).Select(i => new Entity("Animal " + i).Add(new DenAnimal { denHud = StandIns.Unspawned<ShadowCubHud>("cub label") })).ToList();

        manager.RandomJobLocation(animals[0], DenFixture.Breeding);
        // The repeat call is the point: if the animal kept its first spot as well, both would be
        // full here, animals[1] would find none, and the distinct count below would be 1.
        manager.RandomJobLocation(animals[0], DenFixture.Breeding);
        manager.RandomJobLocation(animals[1], DenFixture.Breeding);
        Assert.All(spots, spot => Assert.True(spot.isTaken));
        Assert.Equal(2, spots.Select(spot => spot.animal).Distinct().Count());

        manager.RandomJobLocation(animals[2], DenFixture.Breeding);
        Assert.Null(animals[2].currentLocation);
        Assert.False(manager.CheckJobLocations(DenFixture.Breeding));
    }

    [Fact]
    public void A_pack_away_for_two_and_a_half_periods_brings_three_things_home_and_waits_for_the_next_period()
    {
        using var den = new DenFixture();
        var packs = new Entity("Packs").Add(new PackManager { rewardLevel = new() { [RewardTypes.Currency] = 1 }, refreshDays = 1 });
        // With periods of one day, ends fall 2.5, 1.5 and 0.5 days ago, so three rewards are due
        // and the next end lies half a day ahead.
        var pack = new Pack { EndTime = BackendTimeProvider.Now().AddDays(-2.5), Level = 2, PackName = "Greyfang", AnimalCount = 3 };
        packs.packs.Add(pack);
        packs.CheckTimes();

        Assert.Equal(3, den.Game.Client.Log.Lines.Count(line => line == "Pack Greyfang has given you 30 Currency"));
        Assert.InRange((pack.EndTime - BackendTimeProvider.Now()).TotalDays, 0, 1);
    }

    /// <summary>
    /// The cap is 6 plus the whole fives in the size: 14 gives 6 + 2 = 8, 15 gives 6 + 3 = 9. Null
    /// leaves the statistic unset, which gives 10, not the 6 of a stored zero.
    /// </summary>
    [Theory]
    [InlineData(null, 10)]
    [InlineData(0, 6)]
    [InlineData(14, 8)]
    [InlineData(15, 9)]
    public void The_den_holds_six_animals_and_one_more_for_every_five_sizes_dug(int? size, int cap)
    {
        using var den = new DenFixture();
        if (size is { } dug)
            CharacterManager.CurrentCharacter.statistics[DiggingJob.DenSizeStatistic] = dug;
        Assert.Equal(cap, DenAnimalManager.MaxAnimals);
    }
}
