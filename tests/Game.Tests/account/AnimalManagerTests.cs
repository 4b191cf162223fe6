/*
 * Checks how the animal code gives an animal its level, picks the one a character plays, and keeps
 * skin history and level statistics. Apart from the pure parsing test at the end, the tests build
 * an AnimalFixture first and act through static managers, so the fixture must exist before a
 * manager is called and is disposed with the test. Changes show in memory at once, but reach the
 * fake server only as game time runs. That is why the tests call Settle, Run or RunUntil before
 * they look at the server's data or its received requests.
 */
namespace Pellomar.Game.Tests.Account;

public sealed class AnimalManagerTests
{
    [Fact]
    public void A_drawn_level_gives_its_fraction_of_the_level_as_experience_and_a_stored_level_wins()
    {
        using var world = new AnimalFixture();
        var wolf = world.NewAnimal(level: 7.25f);
        // A level of 7.25 splits into a whole level of 7 and a quarter of the experience that
        // level 7 needs, cut down to an integer.
        Assert.Equal((7, (int)(0.25f * AnimalIdentity.GetNeededExperienceAtLevel(7))), (wolf.ActualLevel, wolf.Experience));
        Assert.Equal(7, wolf.Stats.StatRatios.Count + 3);

        var item = new ItemInstance { ItemInstanceId = "stored", ItemId = "Wolf_B", ItemClass = "Animal", CustomData = new() { ["L"] = "9" } };
        AnimalIdentity? stored = null;
        // The stored "L" of 9 replaces only the whole part of 7.25. The fraction survives and is
        // applied to the new level, so the experience is a quarter of what level 9 needs, not
        // level 7. The callback has to run before the call returns, as the next line reads its
        // result.
        AnimalManager.HandleNewAnimal(item, "C1", made => stored = made, 7.25f, AnimalIdentity.Adult);
        Assert.Equal((9, (int)(0.25f * AnimalIdentity.GetNeededExperienceAtLevel(9))), (stored!.ActualLevel, stored.Experience));
    }

    [Fact]
    public void The_first_animal_of_a_loaded_character_becomes_the_one_it_plays()
    {
        using var world = new AnimalFixture();
        var first = world.NewAnimal();
        world.NewAnimal("Wolf_B");
        // The choice is visible in memory straight away, but the server's CharacterIdentity can
        // only be compared once the save has gone through.
        world.Game.Settle();

        Assert.True(first.active);
        Assert.Same(first, CharacterManager.currentAnimalInformation!.Identity);
        Assert.Equal(first.instanceId, world.Server.Data["C1"]["CharacterIdentity"]);
    }

    [Fact]
    public void An_unknown_played_animal_falls_back_to_the_first_even_when_every_animal_is_on_a_job()
    {
        using var world = new AnimalFixture();
        var first = world.NewAnimal();
        var second = world.NewAnimal("Wolf_B");
        // The return value is the id of the animal that was really chosen, which lets the test
        // tell an accepted request from a fallback.
        Assert.Equal(second.instanceId, AnimalManager.SetCharacterAnimal("C1", second.instanceId));

        // With the first animal busy the fallback passes over it and takes the second. Once both
        // are busy there is nobody free, and the first is chosen anyway, so a character that owns
        // animals is not left without one.
        first.OnJob = true;
        Assert.Equal(second.instanceId, AnimalManager.SetCharacterAnimal("C1", "gone"));
        second.OnJob = true;
        Assert.Equal(first.instanceId, AnimalManager.SetCharacterAnimal("C1", "gone"));
        world.Game.Settle();
        Assert.Equal(first.instanceId, world.Server.Data["C1"]["CharacterIdentity"]);
    }

    [Fact]
    public void The_best_level_is_uploaded_with_the_levels_gained_since()
    {
        using var world = new AnimalFixture();
        // A known best of 12 is the base for the gain: 15 - 12 = 3 levels. The second animal is
        // also level 15, so it beats nothing and adds no further gain; counting it against 12
        // again would give 6.
        StatisticManager.SetStatistic(AnimalManager.HighestLevelStatistic, 12, delay: -1);
        world.NewAnimal(level: 15);
        world.NewAnimal("Wolf_B", level: 15);
        world.Game.Run(1.2f);
        world.Game.Settle();

        Assert.Equal(15, world.Server.Statistics["Player"][AnimalManager.HighestLevelStatistic]);
        Assert.Equal(3, world.Server.Statistics["Player"][AnimalManager.LevelsGainedStatistic]);
        Assert.Equal(2, world.Server.Received.OfType<UpdateStatisticsRequest>().Count());
    }

    /// <summary>
    /// The upper bound is one above the best owned level, down to 1 when nothing is owned. The
    /// lower bound rises with rarity: for a best of 30 it is 23 for Any, then 24, 25, 26 and 27
    /// from Common to Fantasy. The gap also widens with level, as Fantasy starts 3 below a best of
    /// 30 but 9 below a best of 72.
    /// </summary>
    [Theory]
    [InlineData(0, Rarity.Common, 1, 1)]
    [InlineData(30, Rarity.Common, 24, 31)]
    [InlineData(30, Rarity.Rare, 25, 31)]
    [InlineData(30, Rarity.Mythic, 26, 31)]
    [InlineData(30, Rarity.Fantasy, 27, 31)]
    [InlineData(72, Rarity.Fantasy, 63, 73)]
    [InlineData(30, Rarity.Any, 23, 31)]
    [InlineData(4, Rarity.Common, 4, 5)]
    public void New_levels_follow_the_best_owned_animal(int best, Rarity rarity, int min, int max)
    {
        using var world = new AnimalFixture();
        if (best > 0)
            world.NewAnimal(level: best);

        Assert.Equal((min, max), LevelProviders.Generic.GetAnimalLevelRange(rarity, AnimalTypes.Wolf));
        // A fixed provider ignores rarity, animal type and the animals owned, so its range is 12
        // to 12 in each row.
        Assert.Equal((12, 12), new SpecificLevelProvider(12).GetAnimalLevelRange(rarity, AnimalTypes.Fox));
        var drawn = AnimalLevelManager.GetRandomAnimalLevel(world.Skin("Wolf_A"));
        Assert.InRange(drawn, min, max);
    }

    [Fact]
    public void Skin_history_saves_once_for_a_burst_and_lists_history_first()
    {
        using var world = new AnimalFixture();
        world.NewAnimal("Wolf_C");
        world.NewAnimal("Wolf_A");
        // Waits for the key itself rather than for a fixed time; the settling after it gives a
        // second, unwanted save the chance to show up before the requests are counted.
        world.Game.World.RunUntil(() => world.Server.Data.TryGetValue("Player", out var data) && data.ContainsKey(AnimalManager.SKIN_HISTORY_KEY), 5, "the skin history saved");
        world.Game.Settle();

        Assert.Single(world.Server.Received.OfType<UpdateDataRequest>(), save => save.Data.ContainsKey(AnimalManager.SKIN_HISTORY_KEY));
        // The saved numbers stand in the order the skins were gained, Wolf_C as 2 and then Wolf_A
        // as 0, while AllEverOwned returns Wolf_A ahead of Wolf_C.
        Assert.Equal("""{"0":[2,0]}""", world.Server.Data["Player"][AnimalManager.SKIN_HISTORY_KEY]);
        Assert.Equal(["Wolf_A", "Wolf_C"], AnimalManager.AllEverOwned.Select(skin => skin.name));
        Assert.True(AnimalManager.HasOwned(world.Skin("Wolf_C")));
        Assert.False(AnimalManager.HasOwned(world.Skin("Wolf_D")));
    }

    [Fact]
    public void A_designed_animal_costs_more_than_an_equal_balance_and_is_granted_by_the_backend()
    {
        using var world = new AnimalFixture();
        var cub = new AnimalIdentity(3, world.Skin("Wolf_E"), 0.05f, false, "C1") { animalName = "Pip" };
        // The log-on answer sets the Moonstone balance. At 50 a price of 50 is refused, at 51 it
        // is accepted and 1 is left, so the balance must be greater than the price and not merely
        // equal.
        CurrencyInventory.OnLoggedOnResponse(new FunctionResult { Value = "50" });
        Assert.False(AnimalManager.CreateAnimalForBackend(cub, null, 50));
        CurrencyInventory.OnLoggedOnResponse(new FunctionResult { Value = "51" });
        ItemInstance? granted = null;
        Assert.True(AnimalManager.CreateAnimalForBackend(cub, item => granted = item, 50));
        world.Game.Settle();

        Assert.Equal(1, CurrencyInventory.HardCurrency);
        // One call for two attempts shows that the refused one never reached the backend.
        Assert.Single(world.Server.Calls("purchaseAnimalNew"));
        Assert.Equal("Pip", granted!.CustomData["N"]);
        // The very object passed in is registered under the id the backend granted; no second
        // identity is built from the returned item.
        Assert.Same(cub, AnimalManager.CurrentCharacterAnimals[granted.ItemInstanceId]);
    }

    [Fact]
    public void Revoked_animals_leave_the_pack_in_one_request()
    {
        using var world = new AnimalFixture();
        var pack = new[] { world.NewAnimal(), world.NewAnimal("Wolf_B") };
        var removed = new List<string>();
        AnimalManager.OnAnimalRemoved += removed.Add;
        AnimalManager.RevokeAnimals(pack, sendToServer: true);
        world.Game.Settle();

        // The event fires once per animal in pack order, even though the server hears of the whole
        // pack in a single call.
        Assert.Equal(pack.Select(animal => animal.instanceId), removed);
        Assert.Empty(AnimalManager.CurrentCharacterAnimals);
        Assert.Single(world.Server.Calls("revokeMulitpleItems"));
    }

    [Fact]
    public void The_skin_history_reads_the_player_data_takes_in_the_older_device_list_and_then_forgets_it()
    {
        using var world = new AnimalFixture();
        // Two sources are merged: the player data lists skins by number and the device list by
        // name. Both count as owned before anything is saved.
        DataManager.playerData[AnimalManager.SKIN_HISTORY_KEY] = """{"0":[2]}""";
        Preferences.SetString(AnimalManager.SKIN_HISTORY_KEY, """["Wolf_B"]""");
        Assert.True(AnimalManager.HasOwned(world.Skin("Wolf_C")));
        Assert.True(AnimalManager.HasOwned(world.Skin("Wolf_B")));
        Assert.False(AnimalManager.HasOwned(world.Skin("Wolf_A")));

        // Gaining a skin triggers the save that carries the merged history: 2 from the player
        // data, 1 from the device list, then 0 for the new Wolf_A. The device list is deleted as
        // part of that move, so it is not merged again later.
        world.NewAnimal("Wolf_A");
        world.Game.World.RunUntil(() => !Preferences.Has(AnimalManager.SKIN_HISTORY_KEY), 5, "the old history moved to the server");
        world.Game.Settle();

        Assert.Equal("""{"0":[2,1,0]}""", world.Server.Data["Player"][AnimalManager.SKIN_HISTORY_KEY]);
        Assert.False(Preferences.Has(AnimalManager.SKIN_HISTORY_KEY));
    }

    /// <summary>
    /// Reading is all or nothing: one key that is not a number discards the valid "0" entry beside
    /// it too. Text that is not JSON gives an empty history instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("""{"0":[1],"3":[4]}""", """{"0":[1],"3":[4]}""")]
    [InlineData("""{"0":[1],"Nonsense":[4]}""", "{}")]
    [InlineData("""not json""", "{}")]
    public void A_stored_history_that_does_not_read_leaves_the_history_empty(string stored, string kept) =>
        Assert.Equal(kept, new AnimalManager.SkinHistory(stored).ToJson());
}
