using Newtonsoft.Json;
using TovanGames.WeeklyEvents;

namespace Pellomar.Content.Rewards;

/// <summary>What the server sells and hands out for the VIP tiers and the weekly pass, with the week's pass itself.</summary>
public static class RewardsSeed
{
    /// <summary>
    /// Silver opens the first hunter's place in the den, so a new player's first hours reach it: the tutorial's moonstones with
    /// the pass's first free tier buy it, and with the pass's third a spirit summon besides, in about two hours of hunting.
    /// </summary>
    public const int SilverPrice = 150;
    public const int GoldPrice = 2000;
    public const int SilverToGoldPrice = GoldPrice - SilverPrice;
    public const int PassPrice = 300;

    /// <summary>The moonstones of the pass's first free tier, a new player's first 100 battle points.</summary>
    public const int FirstFreeMoonstones = 100;

    public static IEnumerable<CatalogItem> Catalog() =>
    [
        Item("VIP_Silver", "VIP", "Silver VIP", "Silver membership, for good."),
        Item("VIP_Gold", "VIP", "Gold VIP", "Gold membership, for good."),
        Item("VIP_Admin", "VIP", "Staff", "The game's own staff."),
        Bundle("VIP_Silver_Purchase", "Silver VIP", SilverPrice, "VIP_Silver"),
        Bundle("VIP_Gold_Purchase", "Gold VIP", GoldPrice, "VIP_Gold"),
        Bundle("VIP_Silver_to_Gold_Purchase", "Gold VIP for Silver members", SilverToGoldPrice, "VIP_Gold"),
        new CatalogItem
        {
            ItemId = PremiumPassChecker.PASS_ITEM_ID, ItemClass = PremiumPassChecker.ITEM_CLASS, DisplayName = "Premium Pass",
            Description = "Opens the premium rewards of one week's pass.",
            VirtualCurrencyPrices = new() { [CurrencyInventory.HARDCURRENCY] = PassPrice },
        },
    ];

    /// <summary>
    /// A pass runs every week, from Monday, with ten tiers: the free track pays moonstones at its first tier and two more, and
    /// herbs, points, meat and, halfway up, a spirit, the premium one meat at first, then moonstones and, at the top, a radiant
    /// wolf. Meat comes from every kill, where moonstones come from hardly anything else in a new player's first hours.
    /// </summary>
    public static WeeklyTitleData WeeklyPass()
    {
        var data = new WeeklyEventData
        {
            ID = WeekMarker,
            Title = "The Moon Trail",
            Description = "Earn battle points in fights and events to climb the trail's ten tiers.",
            startDate = new SimpleDate(new DateTime(1970, 1, 2)),
            Duration = 7,
            TierSkipCost = 50,
            PremiumRequirements = new() { VIP = Tier.Silver, MoonstoneCost = PassPrice },
            Tiers =
            [
                // The first tier's moonstones stand on the free track, where a new player meets them; the premium side pays meat.
                TierOf(100, Currency(CurrencyTypes.SoftCurrency, 500), Currency(CurrencyTypes.HardCurrency, FirstFreeMoonstones)),
                TierOf(150, Resource(ResourceNames.Resource_Bone, 600), Resource(ResourceNames.Resource_Herb, 300)),
                TierOf(200, Currency(CurrencyTypes.HardCurrency, 30), Currency(CurrencyTypes.HardCurrency, 40)),
                TierOf(250, Amount(RewardType.VIPPoints, 40), Amount(RewardType.XP, 400)),
                // The free track's spirit: a new player's first hours of hunting reach it, and with it a first spirit form.
                TierOf(300, Currency(CurrencyTypes.HardCurrency, 35), Skin(RewardType.Spirit, "Spirit_HyenaNatural")),
                TierOf(350, Currency(CurrencyTypes.HardCurrency, 40), Resource(ResourceNames.Resource_Wood, 600)),
                TierOf(400, Resource(ResourceNames.Resource_Ruby_Orb_1, 300), Amount(RewardType.AbilityPoints, 2)),
                TierOf(450, Currency(CurrencyTypes.HardCurrency, 50), Currency(CurrencyTypes.HardCurrency, 60)),
                TierOf(500, Amount(RewardType.AbilityPoints, 3), Currency(CurrencyTypes.SoftCurrency, 3000)),
                TierOf(600, Skin(RewardType.Animal, "Wolf_Radiant"), Currency(CurrencyTypes.HardCurrency, 60)),
            ],
        };
        var json = JsonConvert.SerializeObject(new[] { data })
            .Replace("\"ID\":" + WeekMarker, "\"ID\":{ID}", StringComparison.Ordinal)
            .Replace("\"S\":{\"S\":86400000}", "\"S\":{\"S\":{S}}", StringComparison.Ordinal);
        return new WeeklyTitleData(BackendWeeklyEvents.TITLE_DATA_EVENT_KEY, json);
    }

    private const int WeekMarker = 987654321;

    private static CatalogItem Item(string id, string itemClass, string name, string description) =>
        new() { ItemId = id, ItemClass = itemClass, DisplayName = name, Description = description };

    private static CatalogItem Bundle(string id, string name, int price, string item) => new()
    {
        ItemId = id, ItemClass = "Bundle", DisplayName = name, Description = "VIP membership.",
        VirtualCurrencyPrices = new() { [CurrencyInventory.HARDCURRENCY] = (uint)price },
        Bundle = new() { BundledItems = [item] },
    };

    private static WeeklyEventTierData TierOf(int gap, RewardData premium, RewardData regular) => new(premium, regular) { BattlepointsGap = gap };

    private static RewardData Currency(CurrencyTypes type, int amount) => new() { Type = RewardType.Currency, CurrencyType = type, Quantity = amount };

    private static RewardData Resource(ResourceNames resource, int amount) => new() { Type = RewardType.Resource, ResourceType = resource, Quantity = amount };

    private static RewardData Amount(RewardType type, int amount) => new() { Type = type, Quantity = amount };

    private static RewardData Skin(RewardType type, string name) => new() { Type = type, _skinName = name };
}
