/*
 * Exercises the player's companion collection from the inventory items it is read from to the
 * bytes other players receive. A test first fills the static inventory through Own or OwnFour,
 * then works on the static CompanionDatabase: ToggleEquipped changes the equip orders, and the
 * saved preferences, network bytes and buff sums are checked against them. Expected numbers rest
 * on the fixture's catalogue, both on the position of an entry in it and on its rarity and buffs.
 */
using System.Globalization;
using TovanGames.Companions;

namespace TovanGames.Tests;

public sealed class CompanionDatabaseTests : CompanionTest
{
    /// <summary>
    /// Values are the raw custom data of an item: the name is a JSON string with its own quotes,
    /// the level bare digits. A call such as Named("Ash") binds here and not to the fixture's
    /// catalogue lookup of the same name, because C# prefers an applicable method of the derived
    /// class.
    /// </summary>
    private static Dictionary<string, string> Named(string name, int level = 1) => new() { ["N"] = $"\"{name}\"", ["Level"] = level.ToString(CultureInfo.InvariantCulture) };

    /// <summary>
    /// Dusk's level of 7 lies above the top on purpose, so reading the items also shows the clamp
    /// to 3.
    /// </summary>
    private void OwnFour() => Own(("i1", "Raven_Common", Named("Ash")), ("i2", "Falcon_T", Named("Birch")), ("i3", "Dragon_D", Named("Cinder")),
        ("i4", "Dragon_F", Named("Dusk", 7)));

    [Fact]
    public void Items_are_read_with_their_name_and_level_and_load_unequipped_on_a_new_device()
    {
        OwnFour();
        // An item whose id has no catalogue entry is skipped, which is why five items give four
        // companions.
        Own(("i5", "No_Such_Companion", []));
        var owned = CompanionDatabase.PlayerCompanions;
        Assert.Equal(4, owned.Count);
        Assert.Equal(3, owned.Single(each => each.GivenName == "Dusk").Level);
        Assert.Equal(0, CompanionDatabase.TotalEquipped);
        Assert.Empty(CompanionDatabase.GetEquippedForNetwork());
    }

    [Fact]
    public void A_fourth_companion_is_refused_and_unequipping_closes_the_gap_in_the_saved_orders()
    {
        OwnFour();
        var byName = CompanionDatabase.PlayerCompanions.ToDictionary(each => each.GivenName);
        int announced = 0;
        CompanionData.OnAnyEquippedOrderChanged += _ => announced++;
        foreach (var name in new[] { "Ash", "Birch", "Cinder", "Dusk" })
            CompanionDatabase.ToggleEquipped(byName[name]);
        // Three places are filled by Ash, Birch and Cinder as 0, 1 and 2. The refused fourth keeps
        // -1, the order of an unequipped companion, and raises no event, so the count stays at 3.
        Assert.Equal(-1, byName["Dusk"].EquippedOrder);
        Assert.Equal(3, announced);

        CompanionDatabase.ToggleEquipped(byName["Ash"]);
        // Ash leaves place 0, so Birch moves from 1 to 0 and Cinder from 2 to 1. The saved
        // snapshots, keyed by item instance id, must show the same orders.
        Assert.Equal([-1, 0, 1, -1], new[] { "Ash", "Birch", "Cinder", "Dusk" }.Select(name => byName[name].EquippedOrder));
        var saved = GameJson.Deserialize<Dictionary<string, CompanionDataSnapshot>>(Preferences.GetString(CompanionDatabase.PREFS_KEY))!;
        Assert.Equal([-1, 0, 1, -1], new[] { "i1", "i2", "i3", "i4" }.Select(id => saved[id].EquippedOrder));
        Assert.Equal(["Birch", "Cinder"], CompanionDatabase.EquippedCompanions.Select(each => each.GivenName));
    }

    [Fact]
    public void The_equip_order_saved_on_the_device_comes_back_for_the_items_still_owned()
    {
        // Written before the items arrive, so the saved orders are there when the companions are
        // built. The entry "gone" matches no owned item and must bring nothing back.
        Preferences.SetString(CompanionDatabase.PREFS_KEY, "{\"i3\":{\"EquippedOrder\":0},\"gone\":{\"EquippedOrder\":1}}");
        OwnFour();
        Assert.Equal("Cinder", Assert.Single(CompanionDatabase.EquippedCompanions).GivenName);
    }

    [Fact]
    public void Other_players_get_two_bytes_a_companion_and_rebuild_them_in_order()
    {
        OwnFour();
        var owned = CompanionDatabase.PlayerCompanions.ToDictionary(each => each.GivenName);
        CompanionDatabase.ToggleEquipped(owned["Dusk"]);
        CompanionDatabase.ToggleEquipped(owned["Ash"]);
        // A pair is the catalogue index followed by the level, in equip order rather than
        // inventory order: Dusk is entry 3 at level 3, then Ash is entry 0 at level 1.
        Assert.Equal([3, 3, 0, 1], CompanionDatabase.GetEquippedForNetwork());

        // Index 200 is beyond the four catalogue entries, so that pair is dropped. Ash's kind,
        // sent second, then gets order 0, which shows that orders count the companions kept and
        // not the pairs received.
        var rebuilt = CompanionDatabase.NetworkedDataToCompanions(CompanionDatabase.CompressedToNetworkData([200, 2, 0, 1]));
        var only = Assert.Single(rebuilt);
        Assert.Equal(("Raven_Common", 0, 1, false), (only.Scriptable.name, only.EquippedOrder, only.Level, only.IsPlayerOwned));
    }

    [Theory]
    [InlineData(new byte[] { 0, 1, 2 }, 1)]
    [InlineData(new byte[] { 0 }, 0)]
    public void A_peers_odd_last_byte_is_dropped(byte[] bytes, int companions) =>
        Assert.Equal(companions, CompanionDatabase.CompressedToNetworkData(bytes).Count);

    [Fact]
    public void A_peer_can_bring_no_more_than_ten_companions() =>
        Assert.Equal(10, CompanionDatabase.NetworkedDataToCompanions(CompanionDatabase.CompressedToNetworkData(new byte[60])).Count);

    [Fact]
    public void A_random_companion_of_a_species_can_be_any_of_them()
    {
        // With two dragons to draw from, 200 draws make it practically impossible for an even pick
        // to miss one of them. The only Eagle is Falcon_T, so a single draw is enough for that
        // species.
        var drawn = Enumerable.Range(0, 200).Select(_ => CompanionDatabase.GetRandomCompanion(CompanionTypes.Dragon)!.name).ToHashSet();
        Assert.Equal(["Dragon_D", "Dragon_F"], drawn.Order());
        Assert.Equal("Falcon_T", CompanionDatabase.GetRandomCompanion(CompanionTypes.Eagle)!.name);
    }

    [Fact]
    public void The_players_buffs_are_the_sums_over_the_equipped_and_follow_every_change()
    {
        OwnFour();
        var owned = CompanionDatabase.PlayerCompanions.ToDictionary(each => each.GivenName);
        // Fetched once, before anything is equipped, and kept: the later sums must show through
        // this same object.
        var query = CompanionDatabase.BuffsQuery;
        Assert.Equal((0f, 0f, 0f), (query.JumpBoost, query.ExtraJumps, query.RollBonusMeat()));

        CompanionDatabase.ToggleEquipped(owned["Birch"]);
        CompanionDatabase.ToggleEquipped(owned["Dusk"]);
        // Birch and Dusk give one extra jump each, while the jump boost of 150 is Dusk's alone.
        Assert.Equal(2, query.ExtraJumps);
        Assert.Equal(150, query.JumpBoost, 0.01f);

        CompanionDatabase.ToggleEquipped(owned["Cinder"]);
        // Cinder is Mythic at level 1 and adds 118.18 to Dusk's 150. BuffManager must report the
        // same sum.
        Assert.Equal(150 + 118.18f, query.JumpBoost, 0.01f);
        Assert.Equal(query.JumpBoost, BuffManager.JumpHeightBonus);
        CompanionDatabase.ToggleEquipped(owned["Dusk"]);
        Assert.Equal(1, query.ExtraJumps);
    }

    [Fact]
    public void A_rename_goes_up_with_the_companions_item()
    {
        OwnFour();
        var ash = CompanionDatabase.PlayerCompanions.Single(each => each.GivenName == "Ash");
        ash.ChangeName("Ember");
        // Pending changes are keyed by owner and then by item instance id.
        var pending = ItemInventory.changesToUpdate[ItemInventory.Player]["i1"];
        Assert.Equal("\"Ember\"", pending["N"]);
        // The level goes up with the name although only the name changed.
        Assert.Equal("1", pending["Level"]);
    }

    /// <summary>A draw of 0 to 99 that the chance meets pays the bonus: each seed's first draw is read, then rolled again.</summary>
    [Fact]
    public void Fortune_rolls_pay_their_bonus_when_the_draw_is_within_the_chance()
    {
        Own(("i1", "Raven_Common", Named("Ash")), ("i3", "Dragon_D", Named("Cinder")));
        // ToList takes a copy, so the loop does not walk the database's own collection while
        // toggling changes it.
        foreach (var companion in CompanionDatabase.PlayerCompanions.ToList())
            CompanionDatabase.ToggleEquipped(companion);
        var query = CompanionDatabase.BuffsQuery;
        int paid = 0;
        for (int seed = 0; seed < 60; seed++)
        {
            // Seeding again with the same number makes the next roll use the draw just read.
            // Without a fresh seed before each roll, the roll would take a later draw and the
            // expectation would not match it.
            GameRandom.Seed(seed);
            int draw = GameRandom.Range(0, 100);
            GameRandom.Seed(seed);
            float resources = query.RollBonusResources();
            // The comparison includes the chance itself: for 10 the draws 0 to 10 pay, which is
            // eleven of the hundred.
            Assert.Equal(draw <= 10 ? 20 : 0, resources);
            GameRandom.Seed(seed);
            Assert.Equal(resources, BuffManager.ResourceBonus);

            GameRandom.Seed(seed);
            float meat = query.RollBonusMeat();
            // Cinder's chance of 20.91 is compared with a whole draw, so 20 pays and 21 does not.
            Assert.Equal(draw <= 20.91f ? 63.64f : 0, meat, 0.01f);
            paid += meat > 0 ? 1 : 0;
        }

        // Shows that the sixty seeds held both a paying and a failing meat roll, so neither branch
        // went untested.
        Assert.InRange(paid, 1, 59);
    }
}
