/*
 * Covers two conversions of stored clan data: old levels into chests, and an item's JSON into a
 * clan level.
 */
namespace TovanGames.Tests;

public sealed class ClanConversionTests : FoundationTest
{
    [Fact]
    public void Old_clan_levels_become_gold_silver_and_bronze_chests_level_by_level()
    {
        // The expected list reads as 65 giving gold, silver and bronze, 45 silver and bronze, 25
        // bronze, and 10 nothing.
        var chests = EntryPopups.RetrospectiveClansChestGranter.ChestsFor([65, 45, 25, 10]);

        Assert.Equal(["Gold Chest", "Silver Chest", "Bronze Chest", "Silver Chest", "Bronze Chest", "Bronze Chest"], chests.Select(chest => chest.Name));
    }

    [Theory]
    [InlineData("{\"CL\":42}", false, 42)]
    [InlineData("{\"CL\":42}", true, 7)]
    [InlineData("{\"XP\":3}", false, 0)]
    [InlineData("not json", false, 0)]
    public void A_clan_item_records_its_level_and_the_device_copy_wins_when_one_was_kept(string stored, bool localCopy, int level)
    {
        var item = new ItemInstance { ItemInstanceId = "c1", ItemClass = ClanManager.ClanClass };
        // The device copy is written before the clan is made and loaded, under keys that begin
        // with the item's id. Its level 7 then beats the stored 42. Without it, a missing level or
        // unreadable JSON gives 0 and no exception.
        if (localCopy)
        {
            Preferences.SetInt("c1IL", 1);
            Preferences.SetString("c1DT", "{\"CL\":7}");
        }

        var clan = new ClanInformation(item);
        clan.LoadInformation(new Dictionary<string, string> { ["ID"] = stored });

        Assert.Equal(level, clan.clanLevel);
    }
}
