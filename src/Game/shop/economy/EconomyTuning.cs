using System.Collections.Immutable;

namespace TovanGames;

/// <summary>
/// How generous the game is with free moonstones and meat, and which moonstone packs the shop offers, by the treatment that
/// the remote configuration gives this player and by how much the player has spent. Nothing is kept here: every answer
/// reads the configuration and the preferences when it is asked, so a changed value applies at once.
/// </summary>
public static class EconomyTuning
{
    public enum Treatment
    {
        Control = 0,
        PremiumHabit = 1,
        Generous = 2,
        StingyHC = 3,
        StingyHCSC = 4,
        StingyExpensive = 5,
    }

    public const string SettingKey = "economy_tuning";
    public const string SegmentKey = "segment_hc";

    private static readonly ImmutableArray<string> BasePacks =
    [
        "com.tovan.glen.vazizor_1", "com.tovan.glen.vazizor_2", "com.tovan.glen.vazizor_3",
        "com.tovan.glen.vazizor_4", "com.tovan.glen.vazizor_5", "com.tovan.glen.vazizor_6",
    ];

    private static readonly ImmutableArray<string> HalfPricePacks =
    [
        "com.tovan.glen.vazizor_2_1", "com.tovan.glen.vazizor_2_2", "com.tovan.glen.vazizor_2_3",
        "com.tovan.glen.vazizor_2_4", "com.tovan.glen.vazizor_2_5", "com.tovan.glen.vazizor_2_6",
    ];

    /// <summary>The segmented packs; each spending segment offers six of them in a row.</summary>
    private static readonly ImmutableArray<string> SegmentPacks =
    [
        "com.tovan.glen.vazizor_1_1", "com.tovan.glen.vazizor_1_2", "com.tovan.glen.vazizor_1_3", "com.tovan.glen.vazizor_1_4",
        "com.tovan.glen.vazizor_1_5", "com.tovan.glen.vazizor_1_6", "com.tovan.glen.vazizor_1_7", "com.tovan.glen.vazizor_1_8",
    ];

    /// <summary>The treatment number as configured; an unknown number plays as <see cref="Treatment.Control"/>.</summary>
    public static int Setting
    {
        get => RemoteConfiguration.GetInt(SettingKey, 0);
        set => RemoteConfiguration.SetInt(SettingKey, value);
    }

    private static (float Starting, float Moonstones, float Meat, float PaidMoonstones) Multipliers => (Treatment)Setting switch
    {
        Treatment.PremiumHabit => (5, 1, 1, 1),
        Treatment.Generous => (1, 2, 2, 1),
        Treatment.StingyHC => (0.5f, 0.5f, 1, 1),
        Treatment.StingyHCSC => (1, 0.5f, 0.5f, 1),
        Treatment.StingyExpensive => (1, 0.5f, 0.5f, 0.5f),
        _ => (1, 1, 1, 1),
    };

    public static float StartingMultiplyer => Multipliers.Starting;

    public static float MoonstonesMultiplyer => Multipliers.Moonstones;

    public static float MeatMultiplyer => Multipliers.Meat;

    public static float PaidMoonstonesMultiplyer => Multipliers.PaidMoonstones;

    public static int AdjustStarting(int baseAmount) => Adjust(StartingMultiplyer, baseAmount);

    public static int AdjustFreeMoonstones(int baseAmount) => Adjust(MoonstonesMultiplyer, baseAmount);

    public static int AdjustFreeMeat(int baseAmount) => Adjust(MeatMultiplyer, baseAmount);

    /// <summary>The account's lifetime spend in cents, as the backend reported it at login.</summary>
    public static int TotalSpentUSDCents
    {
        get => (int)Math.Min(IdentityInfo.TotalValueToDateInUSD, int.MaxValue);
        set => IdentityInfo.TotalValueToDateInUSD = (uint)Math.Max(0, value);
    }

    public static int TotalPurchasesMade
    {
        get => Preferences.GetInt("TotalPurchasesMade");
        set => Preferences.SetInt("TotalPurchasesMade", value);
    }

    public static int HighestPurchaseInCents
    {
        get => Preferences.GetInt("HighestPurchaseInCents");
        set => Preferences.SetInt("HighestPurchaseInCents", value);
    }

    public static int AveragePurchaseInCents
    {
        get => Preferences.GetInt("AverageSpendingInCents");
        set => Preferences.SetInt("AverageSpendingInCents", value);
    }

    /// <summary>A developer's switch that lists every pack there is.</summary>
    public static bool ShowAllBundles
    {
        get => Preferences.GetInt("ShowAllBundles") != 0;
        set => Preferences.SetInt("ShowAllBundles", value ? 1 : 0);
    }

    /// <summary>
    /// The moonstone packs to offer as (product id, moonstones). For a spending segment, when the player is trying to buy more
    /// than any of its packs gives, the first catalogue pack that is big enough is offered as well.
    /// </summary>
    public static List<(string ProductID, int Moonstones)> GetMoonstoneBundles(int tryingToBuy)
    {
        IEnumerable<string> products;
        if (ShowAllBundles)
            products = [.. BasePacks, .. HalfPricePacks, .. SegmentPacks];
        else if ((Treatment)Setting == Treatment.StingyExpensive)
            products = HalfPricePacks;
        else if (RemoteConfiguration.GetBool(SegmentKey, false))
            return WithLargeEnough(SegmentProducts(), tryingToBuy);
        else
            products = BasePacks;

        return products.Select(WithMoonstones).ToList();
    }

    /// <summary>Lower spenders get packs 1 to 6, high spenders 3 to 8, everyone else 2 to 7.</summary>
    private static IEnumerable<string> SegmentProducts()
    {
        if (TotalSpentUSDCents < 2000 && HighestPurchaseInCents < 500)
            return SegmentPacks.Take(6);
        if (TotalSpentUSDCents >= 3000 && AveragePurchaseInCents >= 1000)
            return SegmentPacks.Skip(2);
        return SegmentPacks.Skip(1).Take(6);
    }

    private static List<(string ProductID, int Moonstones)> WithLargeEnough(IEnumerable<string> products, int tryingToBuy)
    {
        var packs = products.Select(WithMoonstones).ToList();
        if (tryingToBuy < 1 || packs.Any(pack => pack.Moonstones >= tryingToBuy))
            return packs;

        foreach (var item in CatalogManager.itemCatalog.Values)
        {
            if (Moonstones(item) is not { } amount || amount < tryingToBuy)
                continue;

            Log.Info("Adding non-visible bundle so the player can buy enough moonstones");
            packs.Add((item.ItemId, amount));
            return packs;
        }

        Log.Info("Could not find a bundle large enough to do a purchase of " + tryingToBuy);
        return packs;
    }

    // A pack missing from the catalogue is listed as giving nothing, so it can never be the one chosen to cover a price.
    private static (string ProductID, int Moonstones) WithMoonstones(string product) =>
        (product, CatalogManager.itemCatalog.TryGetValue(product, out var item) ? Moonstones(item) ?? 0 : 0);

    private static int? Moonstones(CatalogItem item) =>
        item.Bundle?.BundledVirtualCurrencies.TryGetValue(CurrencyInventory.HARDCURRENCY, out var amount) == true ? (int)amount : null;

    private static int Adjust(float multiplier, int baseAmount) => (int)MathF.Floor(multiplier * baseAmount);
}
