/*
 * Builds the ServerSeed that AccountContent registers as an asset. Build turns each skin row into
 * a catalogue item, groups the same rows by rarity into drop tables and sets one table over those,
 * then appends the spirits and what the shop, companions, rewards, caves, den and referrals
 * supply. The order of the steps matters for Summon_Any, which draws on whatever tables the list
 * holds at that moment.
 */
using System.Globalization;

namespace Pellomar.Content.Account;

/// <summary>What the backend hands out: every animal for sale with its price, the shop's items, the spirits and the settings of title data.</summary>
public static class AccountSeed
{
    public static ServerSeed Build()
    {
        var skins = SkinIndexContent.AllRows().ToList();
        var catalog = skins.Select(skin => new CatalogItem
        {
            ItemId = skin.ItemId,
            ItemClass = nameof(ItemClasses.Animal),
            DisplayName = skin.Row.Display,
            Description = $"A {skin.Row.Rarity.ToString().ToLowerInvariant()} {skin.Type.PrettyName().ToLowerInvariant()}.",
            Tags = [skin.Type.ToString(), skin.Row.Rarity.ToString()],
            VirtualCurrencyPrices = Prices(skin.Row.Rarity),
        }).ToList();

        // A table is made for each rarity that some skin has, and each skin in it weighs 1, so all
        // are equally likely. Spirits are not among these rows and so enter none of these tables.
        var tables = skins.GroupBy(skin => skin.Row.Rarity)
            .Select(rarity => new DropTable(SummonTable(rarity.Key), [.. rarity.Select(skin => new DropTableNode(skin.ItemId, 1))]))
            .ToList();
        // Must run before the cave tables are added below, or they would join this draw with the
        // fallback weight of 1.
        tables.Add(new DropTable("Summon_Any", [.. tables.Select(table => new DropTableNode(table.TableId, RarityWeight(table.TableId)))]));

        catalog.AddRange(Shop.ShopSeed.Catalog());
        catalog.AddRange(SpiritSkinContent.All().Select(spirit => new CatalogItem
        {
            ItemId = spirit.name,
            ItemClass = "Spirit",
            DisplayName = spirit.skinDisplayName ?? spirit.name,
            Tags = [spirit.SpiritType.ToString(), spirit.rarity.ToString()],
            VirtualCurrencyPrices = Prices(spirit.rarity),
        }));
        catalog.AddRange(Companions.CompanionCatalogue.CatalogItems());

        catalog.AddRange(Rewards.RewardsSeed.Catalog());
        catalog.AddRange(UI.Collection.CaveSeed.Catalog());
        tables.AddRange(UI.Collection.CaveSeed.Tables());
        catalog.Add(Den.DenJobTemplates.CatalogItem);
        catalog.AddRange(UI.Menu.ReferralSeed.Catalog());

        // The Christmas season starts in month 12 and ends in month 1, so its range runs across
        // the new year.
        return new ServerSeed
        {
            Catalog = catalog,
            DropTables = tables,
            TitleData = new()
            {
                ["AfkWarnTime"] = "90",
                ["AfkBootTime"] = "120",
                ["MaxFriends"] = "100",
                ["Network Version"] = "1",
                ["LockedRules"] = "[]",
                ["WhitelistVersion"] = "1",
                ["PellomarWhitelistVersion"] = "1",
                ["ChatFilter"] = "1",
                [ReferralsPage.RewardsKey] = UI.Menu.ReferralSeed.RewardsJson,
                ["SystemLanguages"] = "[\"English\",\"French\",\"German\",\"Spanish\",\"Portuguese\",\"Italian\",\"Polish\",\"Swedish\",\"Russian\"]",
            },
            // The holidays keep their own days on the server's calendar: the eggs and nests around Easter, pumpkins at
            // the end of October, snowmen through the winter holidays.
            Seasons =
            [
                new EasterSeason("Easter", "on", DaysBefore: 7, DaysAfter: 8),
                new CalendarSeason("Halloween", "on", 10, 20, 11, 2),
                new CalendarSeason("Christmas", "on", 12, 1, 1, 6),
            ],
            Weekly = [Rewards.RewardsSeed.WeeklyPass()],
            // A new player's bite runs its animal up to the creature it aims at, until the player turns that off.
            RemoteConfig = new() { [QualitySettingsMainScene.AttackControlsKey] = "true" },
            StartingCurrencies = new() { ["SC"] = 250, ["HC"] = 50, ["BP"] = 0, ["EP"] = 0 },
            News = [.. UI.Menu.TitleNews.Items],
        };
    }

    public static string SummonTable(Rarity rarity) => "Summon_" + rarity;

    /// <summary>
    /// Only Common has a soft currency price too. The last arm takes every rarity not named above
    /// it.
    /// </summary>
    private static Dictionary<string, uint> Prices(Rarity rarity) => rarity switch
    {
        Rarity.Common => new() { [CurrencyInventory.HARDCURRENCY] = 150, [CurrencyInventory.SOFTCURRENCY] = 6000 },
        Rarity.Rare => new() { [CurrencyInventory.HARDCURRENCY] = 300 },
        Rarity.Mythic => new() { [CurrencyInventory.HARDCURRENCY] = 650 },
        _ => new() { [CurrencyInventory.HARDCURRENCY] = 1400 },
    };

    /// <summary>
    /// Matches the exact text that SummonTable makes, so renaming a rarity would drop its weight to
    /// 1 without an error. With the three named tables and one other, the weights sum to 100 and
    /// Common takes 70 of them.
    /// </summary>
    private static int RarityWeight(string table) => table switch
    {
        "Summon_Common" => 70,
        "Summon_Rare" => 22,
        "Summon_Mythic" => 7,
        _ => 1,
    };
}
