/*
 * Keeps a table of nine packs, three for each price tier, and tells which of them the player can
 * still buy. CurrentTier picks the three on sale, GetOffer finds one of them, and MarkAsPurchased
 * records a sale that HasPurchased and HasOffersToBuy then see. The table, the purchases and the
 * tier are worked out on first use and held together in State. Purchases are saved with the
 * player's data, the tier in this device's preferences. Whether the sale is on is a separate
 * question, answered by IsActive from the clock alone.
 */
using System.Collections.Immutable;
using Newtonsoft.Json;
using TovanGames.NetFramework;

namespace TovanGames.Gacha;

/// <summary>
/// The weekend sale: three packs of moonstones and chests at once, from Saturday to the start of Monday on the device's
/// clock. Which three depends on a price tier fixed for the week from the player's largest purchase; each can be bought
/// once a week, and the week's purchases are kept in the player data "Trifold".
/// </summary>
public static class TrifoldOffers
{
    public const string ConfigKey = "trifold";
    public const string PurchaseKey = "Trifold";
    public const string TierKey = "TrifoldTier";

    public enum Treatment
    {
        Control = 0,
        A = 1,
        B = 2,
    }

    public enum Tier
    {
        Low = 0,
        Medium = 1,
        High = 2,
    }

    public enum OfferLevel
    {
        A_Low = 0,
        B_Med = 1,
        C_High = 2,
    }

    /// <summary>One pack: its product, its place, its moonstones and chests, and its price before and after the sale.</summary>
    public sealed class Offer
    {
        public required string ID { get; init; }
        public required Tier Tier { get; init; }
        public required OfferLevel Level { get; init; }
        public required int Moonstones { get; init; }
        /// <summary>
        /// Holds the chests only; the pack's moonstones are counted in Moonstones and have no entry
        /// here.
        /// </summary>
        public required ImmutableArray<Reward> Rewards { get; init; }
        public required int PriceCents { get; init; }
        public required int OriginalPriceCents { get; init; }

        /// <summary>The saving, rounded down to a multiple of five.</summary>
        public int DiscountPercentage => (int)(MathF.Floor((1 - (float)PriceCents / OriginalPriceCents) * 100 / 5) * 5);

        public StoreProduct? IAP => LocalStore.Find(ID);

        /// <summary>
        /// Looked up by ID on each read, and null when the catalog has no such item.
        /// </summary>
        public CatalogItem? CatalogItem => CatalogManager.itemCatalog.GetValueOrDefault(ID);
    }

    /// <summary>The week's purchases.</summary>
    public sealed class PurchaseData
    {
        /// <summary>
        /// Saved under the short names "P" and "W", with the tuple's parts as Item1 and Item2 and
        /// the enums as numbers. Renaming these or renumbering Tier or OfferLevel would make saved
        /// purchases unreadable or point them at other packs.
        /// </summary>
        [JsonProperty("P")]
        public List<(Tier Item1, OfferLevel Item2)> _purchased = [];

        [JsonProperty("W")]
        public int Week;
    }

    /// <summary>The tier fixed for a week on this device.</summary>
    public sealed class TierHistoryData
    {
        public int Week;
        public Tier Tier;
    }

    /// <summary>
    /// A null field has not been worked out yet; the properties below fill it when first read.
    /// </summary>
    private sealed class State
    {
        public List<Offer>? offers;
        public PurchaseData? purchases;
        public Tier? tier;
    }

    private static State My => Runtime.Local<State>();

    public static int Setting
    {
        get => RemoteConfiguration.GetInt(ConfigKey, 0);
        set => RemoteConfiguration.SetInt(ConfigKey, value);
    }

    public static List<Offer> Offers => My.offers ??= BuildOffers();

    public static DateTime TimeNow => TimeProvider.LocalNow;

    /// <summary>The midnight that starts the coming Monday, on the device's clock.</summary>
    public static DateTime NextEndDate
    {
        get
        {
            var now = TimeProvider.LocalNow;
            // DayOfWeek counts Sunday as 0, so without its own case a Sunday would be sent a week
            // ahead. A Wednesday (3) moves on 4 days to Sunday; Date then drops the time of day
            // and one more day gives Monday's midnight.
            var sunday = now.DayOfWeek == DayOfWeek.Sunday ? now : now.AddDays(7 - (int)now.DayOfWeek);
            return sunday.Date.AddDays(1);
        }
    }

    /// <summary>
    /// Stays above zero: it shrinks towards Monday's midnight, then starts again at seven days.
    /// </summary>
    public static TimeSpan TimeRemaining => NextEndDate - TimeProvider.LocalNow;

    /// <summary>
    /// Saturday at 00:00 is exactly two days before the end and already counts; a minute earlier
    /// does not.
    /// </summary>
    public static bool IsActive => TimeRemaining.TotalDays <= 2;

    /// <summary>
    /// Treatment B sells the medium packs to everyone; any other setting goes by the player's own
    /// tier.
    /// </summary>
    public static Tier CurrentTier => Setting == (int)Treatment.B ? Tier.Medium : TierFirstOpened;

    public static Tier TierFirstOpened
    {
        get
        {
            var state = My;
            if (state.tier is { } cached)
                return cached;

            // A tier stored earlier in the same week wins over a new calculation, so a large
            // purchase made during the sale does not swap the packs after a restart.
            var week = TimeProvider.Week.CalculateWeekID();
            if (ReadTierHistory() is { } stored && stored.Week == week)
                return (state.tier = stored.Tier).Value;

            var highest = EconomyTuning.HighestPurchaseInCents;
            // Both limits belong to the lower tier: 400 cents is Low, 401 to 900 is Medium, 901
            // and up is High. A player whose largest purchase was 699 gets the medium packs, and
            // one with no purchases, at 0, the low ones.
            var tier = highest <= 400 ? Tier.Low : highest <= 900 ? Tier.Medium : Tier.High;
            Preferences.SetString(TierKey, JsonConvert.SerializeObject(new TierHistoryData { Week = week, Tier = tier }));
            return (state.tier = tier).Value;
        }
    }

    /// <summary>
    /// False only once all three levels of the current tier are bought; purchases in another tier
    /// do not count.
    /// </summary>
    public static bool HasOffersToBuy() => Enum.GetValues<OfferLevel>().Any(level => !HasPurchased(CurrentTier, level));

    public static bool HasPurchased(Tier tier, OfferLevel level) => Purchases._purchased.Contains((tier, level));

    public static void MarkAsPurchased(Tier tier, OfferLevel level, Action? onComplete)
    {
        var record = Purchases;
        // A pack already on record is not added or saved again, but the caller still gets its
        // callback, at once.
        if (record._purchased.Contains((tier, level)))
        {
            onComplete?.Invoke();
            return;
        }

        // Added in memory before the save is sent, so HasPurchased is true straight away. The
        // callback waits for the save's answer and runs whatever that answer is.
        record._purchased.Add((tier, level));
        NetworkManager.SavePlayerData(PurchaseKey, JsonConvert.SerializeObject(record), _ => onComplete?.Invoke());
    }

    /// <summary>
    /// First throws when nothing matches, so BuildOffers must keep a pack for each pair of tier and
    /// level. The result is the shared instance from the table, not a copy.
    /// </summary>
    public static Offer GetOffer(Tier tier, OfferLevel level) => Offers.First(offer => offer.Tier == tier && offer.Level == level);

    private static PurchaseData Purchases
    {
        get
        {
            var state = My;
            var week = TimeProvider.Week.CalculateWeekID();
            // The player data is read only while no record is in memory; after that the record
            // held here is the one that counts.
            if (state.purchases is null && DataManager.HasPlayerKey(PurchaseKey, out var json) && !string.IsNullOrEmpty(json))
            {
                try
                {
                    state.purchases = JsonConvert.DeserializeObject<PurchaseData>(json);
                }
                catch (JsonException error)
                {
                    // An unreadable record is logged and left null, so the check below replaces it
                    // with an empty one.
                    Log.Error("The weekend sale's purchases could not be read: " + error.Message);
                }
            }

            // A record from another week is dropped whole, which makes the packs available again.
            // The empty one is not saved until a purchase is marked.
            if (state.purchases is null || state.purchases.Week != week)
                state.purchases = new PurchaseData { Week = week };
            return state.purchases;
        }
    }

    /// <summary>
    /// Null when nothing is stored or the text cannot be parsed; TierFirstOpened then works the
    /// tier out afresh and overwrites it.
    /// </summary>
    private static TierHistoryData? ReadTierHistory()
    {
        var json = Preferences.GetString(TierKey, "");
        if (json.Length == 0)
            return null;
        try
        {
            return JsonConvert.DeserializeObject<TierHistoryData>(json);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>
    /// The numbers are the sale price and the former price in cents, the moonstones, then the
    /// bronze, silver and gold chests. The second pack costs 699 instead of 1799, a saving of 61.1
    /// percent, which is shown as 60.
    /// </summary>
    private static List<Offer> BuildOffers() =>
    [
        Make(Tier.Low, OfferLevel.A_Low, "com.tovan.glen.trifoldlowa", 299, 599, 100, (1, 1, 0)),
        Make(Tier.Low, OfferLevel.B_Med, "com.tovan.glen.trifoldlowb", 699, 1799, 400, (0, 2, 2)),
        Make(Tier.Low, OfferLevel.C_High, "com.tovan.glen.trifoldlowc", 1499, 4999, 1000, (0, 6, 3)),
        Make(Tier.Medium, OfferLevel.A_Low, "com.tovan.glen.trifoldmediuma", 499, 999, 150, (2, 2, 0)),
        Make(Tier.Medium, OfferLevel.B_Med, "com.tovan.glen.trifoldmediumb", 999, 2499, 400, (0, 3, 2)),
        Make(Tier.Medium, OfferLevel.C_High, "com.tovan.glen.trifoldmediumc", 2999, 9999, 2000, (0, 10, 8)),
        Make(Tier.High, OfferLevel.A_Low, "com.tovan.glen.trifoldhigha", 699, 1399, 200, (2, 3, 0)),
        Make(Tier.High, OfferLevel.B_Med, "com.tovan.glen.trifoldhighb", 1999, 4999, 1000, (0, 6, 3)),
        Make(Tier.High, OfferLevel.C_High, "com.tovan.glen.trifoldhighc", 4999, 16999, 4500, (0, 10, 10)),
    ];

    // The chests go in cheapest first.
    private static Offer Make(Tier tier, OfferLevel level, string id, int cents, int originalCents, int moonstones, (int Bronze, int Silver, int Gold) chests)
    {
        var rewards = new List<Reward>();
        // A count of zero adds no reward, so a pack does not list a chest it lacks.
        if (chests.Bronze > 0)
            rewards.Add(new ChestReward(new BronzeChest(), chests.Bronze));
        if (chests.Silver > 0)
            rewards.Add(new ChestReward(new SilverChest(), chests.Silver));
        if (chests.Gold > 0)
            rewards.Add(new ChestReward(new GoldChest(), chests.Gold));
        return new Offer
        {
            ID = id, Tier = tier, Level = level, Moonstones = moonstones, Rewards = [.. rewards], PriceCents = cents, OriginalPriceCents = originalCents,
        };
    }
}
