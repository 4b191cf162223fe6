/*
 * Checks an animal's identity: its experience and levels, its stats, gender and age, and the forms
 * in which it is stored and sent. Most tests build an AnimalFixture, whose player owns character
 * "C1", and get animals from NewAnimal or directly from the constructors. Tests of stored animals
 * make an item, register it with SortNewItem and then read it back as an identity or hand it to
 * the AnimalManager. The managers and the loaded flag are reached statically, so the fixture must
 * be built first.
 */
using System.Collections;

namespace Pellomar.Game.Tests.Account;

public sealed class AnimalIdentityTests
{
    /// <summary>
    /// The value for a level is what it takes to leave that level, and spent experience is taken
    /// off: level 1 needs 23, level 2 needs 69. Level 0 gives a negative number.
    /// </summary>
    [Theory]
    [InlineData(0, -40)]
    [InlineData(1, 23)]
    [InlineData(2, 69)]
    [InlineData(3, 155)]
    [InlineData(5, 543)]
    [InlineData(10, 2631)]
    public void The_experience_curve(int level, int needed) => Assert.Equal(needed, AnimalIdentity.GetNeededExperienceAtLevel(level));

    [Fact]
    public void A_level_one_animal_levels_at_23_then_69_then_155_and_keeps_name_level_and_shape_after_a_restart()
    {
        using var world = new AnimalFixture();
        var wolf = world.NewAnimal();
        var (levels, ups) = (0, 0);
        wolf.OnLevelChange += () => levels++;
        wolf.OnLevelUp += () => ups++;

        // SetExperience takes the new total, not a gain, and returns whether the animal levelled.
        Assert.False(wolf.SetExperience(22, false, true));
        Assert.True(wolf.SetExperience(23, false, true));
        Assert.Equal(2, wolf.ActualLevel);
        // 229 pays for two levels in one call: 229 - 69 = 160, then 160 - 155 = 5 left at level 4.
        // OnLevelChange is raised for each of the three levels gained, but OnLevelUp once for each
        // of the two calls that levelled.
        Assert.True(wolf.SetExperience(69 + 155 + 5, false, true));
        Assert.Equal((4, 5, 3, 2), (wolf.ActualLevel, wolf.Experience, levels, ups));
        world.Game.Run(4);
        world.Game.Settle();

        // Built from a copy of the data the backend received, so the restored animal shows what
        // was uploaded and shares no dictionary with the fixture.
        var stored = new ItemInstance { ItemInstanceId = wolf.instanceId, ItemId = "Wolf_A", ItemClass = "Animal", CustomData = new(world.Items[wolf.instanceId].CustomData) };
        ItemInventory.SortNewItem(stored, "C1");
        var restored = new AnimalIdentity(stored);
        Assert.Equal((wolf.animalName, 4, 5), (restored.animalName, restored.ActualLevel, restored.Experience));
        Assert.Equal(wolf.blendList, restored.blendList);
        Assert.Equal(wolf.Stats.StatRatios, restored.Stats.StatRatios);
    }

    [Fact]
    public void Level_ups_found_before_the_characters_load_wait_for_their_own_character()
    {
        using var world = new AnimalFixture();
        var wolf = world.NewAnimal();
        LoadCharacterCustomisation.Loaded = false;
        var heard = 0;
        wolf.OnEXPChange += () => heard++;

        // 30 is enough for level 2, but while the characters are not loaded the call returns false
        // and raises no event.
        Assert.False(wolf.SetExperience(30, false, true));
        Assert.Equal((1, 0), (wolf.ActualLevel, heard));
        // Loading another character must not release the waiting level-up. When "C1" loads, 30 -
        // 23 leaves 7 at level 2.
        LoadCharacterCustomisation.onLoaded?.Invoke("C2", "");
        Assert.Equal(1, wolf.ActualLevel);
        LoadCharacterCustomisation.onLoaded?.Invoke("C1", "");
        Assert.Equal((2, 7), (wolf.ActualLevel, wolf.Experience));
    }

    [Fact]
    public void A_forced_level_applies_to_the_played_animal_only()
    {
        using var world = new AnimalFixture();
        var played = world.NewAnimal(level: 30);
        var other = world.NewAnimal(level: 10);
        // The first animal made became the played one, which the rest of the test relies on.
        Assert.Same(played, CharacterManager.currentAnimalInformation!.Identity);

        AnimalIdentity.TargetLevel = 20;
        // The target pulls the played animal down from 30 to 20 and leaves the other at 10.
        Assert.Equal((20, 10), (played.Level, other.Level));
        // With this set the target also lifts: an actual level of 10 reads as 20. Only Level is
        // affected, and the stats keep the real 10.
        AnimalIdentity.AllowLevelToIncrease = true;
        played.ActualLevel = 10;
        Assert.Equal(20, played.Level);
        Assert.Equal(10, played.Stats.ActualLevel);
    }

    /// <summary>
    /// At level 3, 155 is needed, so 31 is a fifth of the way. Common is worth 150 for three levels
    /// and 160 for 3.2, and Mythic is worth 240 for the same progress, half as much again.
    /// </summary>
    [Theory]
    [InlineData(Rarity.Common, 0, 150)]
    [InlineData(Rarity.Common, 31, 160)]
    [InlineData(Rarity.Mythic, 31, 240)]
    public void An_animal_merged_away_is_worth_its_level_and_progress_by_its_rarity(Rarity rarity, int experience, int worth)
    {
        using var world = new AnimalFixture();
        var wolf = new AnimalIdentity(AnimalTypes.Wolf) { Skin = new WolfSkin { rarity = rarity }, experience = experience };
        wolf.Stats.ActualLevel = 3;
        Assert.Equal(worth, wolf.MergeExperience);
    }

    [Fact]
    public void A_new_animal_takes_the_gender_that_its_character_has_fewer_of()
    {
        using var world = new AnimalFixture();
        // With no animals owned there is nothing to balance, and the result is male.
        Assert.Equal(GenderEnum.Male, new AnimalIdentity(5, world.Skin("Wolf_B"), 0.05f, false, "C1").gender);

        for (var i = 0; i < 3; i++)
            world.NewAnimal();
        foreach (var gender in new[] { GenderEnum.Male, GenderEnum.Female })
        {
            foreach (var owned in AnimalManager.animals["C1"].Values)
                owned.gender = gender;
            // The query is lazy, so the twenty animals are made inside Assert.All, after the owned
            // ones have been given this gender. Twenty tries make a lucky pass at random very
            // unlikely.
            var others = Enumerable.Range(0, 20).Select(_ => new AnimalIdentity(5, world.Skin("Wolf_B"), 0.05f, false, "C1").gender);
            Assert.All(others, other => Assert.NotEqual(gender, other));
        }
    }

    [Fact]
    public void Random_stats_sum_to_one_and_travel_in_sixty_bits()
    {
        using var world = new AnimalFixture();
        var wolf = new AnimalIdentity(5, world.Skin("Wolf_B"), 0.05f, false, "C1");
        // Each ratio is rounded to four decimals, so the sum may miss 1 slightly and is compared
        // to two.
        Assert.Equal(1, wolf.Stats.StatRatios.Values.Sum(), 2);
        Assert.All(wolf.Stats.StatRatios.Values, ratio => Assert.Equal(ratio, MathF.Round(ratio, 4)));

        // A value with four decimals must come through the bits unchanged.
        wolf.Stats.StatRatios[IdentityStatType.Attack] = 0.2513f;
        var bits = wolf.GetStatsToSend();
        Assert.Equal(60, bits.Count);
        var copy = new AnimalIdentity(AnimalTypes.Wolf);
        var index = 0;
        copy.SetStatsFromNetwork(new BitArray(bits.ToArray()), ref index);
        Assert.Equal(0.2513f, copy.Stats.StatRatios[IdentityStatType.Attack]);
        // The index is passed by reference and moves past the bits read, so a reader can go on
        // with whatever follows.
        Assert.Equal(60, index);
    }

    [Fact]
    public void Every_stored_form_of_the_body_shape_reads_back_alike()
    {
        // Each value takes two hex digits: 3C is 60, 00 is 0 and 64 is 100. The quoted form with a
        // leading mark is the one written; the list and the bare digits are only read.
        Assert.Equal([60, 0, 100], AnimalIdentitySerialized.ReadBlends("!\"3C0064\""));
        Assert.Equal([60, 0, 100], AnimalIdentitySerialized.ReadBlends("![60,0,100]"));
        Assert.Equal([60, 0, 100], AnimalIdentitySerialized.ReadBlends("3C0064"));
        Assert.Equal("!\"3C0064\"", AnimalIdentitySerialized.HexBlends([60, 0, 100]));
    }

    /// <summary>
    /// The four old stats of 3.1 add up to 12.4: the whole part becomes level 12 and the remaining
    /// 0.4 becomes that share of the experience needed there. The range of 0.39 to 0.41 allows for
    /// rounding.
    /// </summary>
    [Fact]
    public void An_old_item_is_converted_and_its_next_experience_upload_carries_the_whole_conversion()
    {
        using var world = new AnimalFixture();
        var item = new ItemInstance
        {
            ItemInstanceId = "old",
            ItemId = "Wolf_C",
            ItemClass = "Animal",
            CustomData = new() { ["I"] = """{"S":{"0":3.1,"2":3.1,"3":3.1,"5":3.1},"g":1}""", ["BL"] = "!\"3C\"", ["N"] = "Old" },
        };
        ItemInventory.SortNewItem(item, "C1");
        var wolf = new AnimalIdentity(item);

        Assert.Equal((12, GenderEnum.Female, true), (wolf.ActualLevel, wolf.gender, wolf.needsUpdated));
        Assert.InRange(wolf.Experience, (int)(0.39f * AnimalIdentity.GetNeededExperienceAtLevel(12)), (int)(0.41f * AnimalIdentity.GetNeededExperienceAtLevel(12)));
        Assert.Equal(1, wolf.Stats.StatRatios.Values.Sum(), 3);
        wolf.UpdateBackendExperience("C1");
        // An experience upload carries the converted shape, gender, level and ratios as well. The
        // name is not among them.
        Assert.Equal(["BL", "G", "L", "R", "XP"], ItemInventory.changesToUpdate["C1"]["old"].Keys.Order());
    }

    [Fact]
    public void A_cub_keeps_the_older_of_its_two_ages_and_one_without_its_birth_record_grows_up()
    {
        using var world = new AnimalFixture();
        var cub = world.NewAnimal();
        var data = AnimalIdentitySerialized.GetAnimalIdentityDictionary(cub);
        Assert.Equal(7, data.Count);
        data["A"] = "40";
        // The device keeps an age under the item's id followed by "A". Here it is 55 against the
        // 40 in the item, so 55 wins.
        Preferences.SetInt("cub1A", 55);
        var item = new ItemInstance { ItemInstanceId = "cub1", ItemId = "Wolf_A", ItemClass = "Animal", CustomData = data, characterID = "C1" };
        ItemInventory.SortNewItem(item, "C1");

        Preferences.SetString("C1cub1TC", "\"2026-05-01T00:00:00Z\"");
        Assert.Equal(55, new AnimalIdentity(item).Age);
        // The birth record is kept on the device under character, item and "TC". Once it is gone,
        // the same item reads as 100, whatever the two ages say.
        Preferences.Delete("C1cub1TC");
        Assert.Equal(100, new AnimalIdentity(item).Age);

        // An age past adult, from the backend alone, is cut back to adult and kept so.
        var aged = new ItemInstance { ItemInstanceId = "aged", ItemId = "Wolf_A", ItemClass = "Animal", CustomData = new(data) { ["A"] = "120" }, characterID = "C1" };
        ItemInventory.SortNewItem(aged, "C1");
        Assert.Equal(100, new AnimalIdentity(aged).Age);
        Assert.Equal("100", aged.CustomData["A"]);
    }

    [Fact]
    public void An_item_with_broken_data_is_registered_anew_and_the_repaired_animal_is_kept()
    {
        using var world = new AnimalFixture();
        // Only a name is present, so the rest must be made up. AddAnimal keeps the item's id,
        // writes the missing data back into the item and logs the mismatch once.
        var item = new ItemInstance { ItemInstanceId = "broken", ItemId = "Wolf_D", ItemClass = "Animal", CustomData = new() { ["N"] = "Half" } };
        ItemInventory.SortNewItem(item, "C1");
        AnimalManager.AddAnimal(item);

        var kept = AnimalManager.animals["C1"]["broken"];
        Assert.Equal("broken", kept.instanceId);
        Assert.True(item.CustomData.ContainsKey("R"));
        Assert.Single(world.Game.Client.Log.Errors, line => line == "Custom Data Miss-Match, Attempting Fix");
    }

    [Fact]
    public void The_display_name_is_also_the_name_in_the_rooms()
    {
        using var world = new AnimalFixture();
        // Setting the display name also sets the nickname, with no frame or request in between.
        IdentityInfo.DisplayName = "Ash";
        Assert.Equal("Ash", RoomClient.LocalPlayer.Nickname);
    }
}
