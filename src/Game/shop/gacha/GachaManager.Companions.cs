using TovanGames.Companions;
namespace TovanGames.Gacha;

/// <summary>The companion shop's questions: which companions are for sale, on what offer and at what price.</summary>
public sealed partial class GachaManager
{
    /// <summary>Companions that are only ever sold on a rotation's sale, never for good.</summary>
    private static readonly System.Collections.Immutable.ImmutableArray<string> SaleOnlyIds =
    [
        "Dragon_F", "Eagle_Aztec", "Dragon_FireIce", "Dove_Sun", "Dragon_D", "Dragon_A", "Owl_Forest", "Dove_Blue", "Raven_T", "Owl_T", "Dragon_F_Snapper",
    ];

    public IReadOnlyList<CompanionScriptable> CompanionsOnSale => _companionsOnSale;

    public static List<CompanionScriptable> GetSaleOnlyCompanions() =>
        [.. SaleOnlyIds.Select(CompanionDatabase.FindScriptable).OfType<CompanionScriptable>()];

    /// <summary>Every companion sold for good: not sale-only, and not a holiday's.</summary>
    public static List<CompanionScriptable> GetPermanentCompanions()
    {
        var saleOnly = GetSaleOnlyCompanions();
        return [.. AllCompanions().Where(companion => !saleOnly.Contains(companion) && companion.skin is not { AvailableAtHalloween: true } and not { AvailableAtChristmas: true } and not { AvailableAtEaster: true })];
    }

    /// <summary>The Mythic and Fantasy companions that a rotation may put on sale: none of VIP, VIP rewards or a holiday.</summary>
    public static List<CompanionScriptable> GetAllPossibleCompanionsForSale() =>
    [
        .. AllCompanions().Where(companion =>
            companion.Rarity is Rarity.Mythic or Rarity.Fantasy
            && VipTierOf(companion) <= Tier.None
            && companion.skin is not { AvailableInVIPRewards: true } and not { AvailableAtEaster: true } and not { AvailableAtHalloween: true } and not { AvailableAtChristmas: true }),
    ];

    public List<CompanionScriptable> GetPurchasableCompanions()
    {
        var list = GetPermanentCompanions();
        list.AddRange(_companionsOnSale.Where(companion => !list.Contains(companion)));
        return list;
    }

    /// <summary>The first single-reward offer of the companion; an overriding one counts only when asked for.</summary>
    public RewardGachaInfo? GetCompanionOffer(CompanionScriptable companion, bool includeOverridden)
    {
        var offer = Database.Rewards.FirstOrDefault(entry => entry.Reward is CompanionReward reward && reward.Companion == companion);
        return offer is { OverriddenCost: true } && !includeOverridden ? null : offer;
    }

    public int GetCompanionCost(CompanionScriptable companion) =>
        GetCompanionOffer(companion, false)?.MoonstoneCost ?? CatalogMoonstones(companion);

    // Every device draws the same two companions in one rotation: the generator is seeded with the rotation's number.
    private void PutCompanionsOnSale()
    {
        var pool = GetAllPossibleCompanionsForSale();
        var random = new Random(WeeklyRotator.RotationsPassed);
        for (var i = 0; i < 2; i++)
        {
            if (pool.Count == 0)
                throw new InvalidOperationException("Too few companions to put on sale.");
            var companion = pool[random.Next(pool.Count)];
            pool.Remove(companion);
            _companionsOnSale.Add(companion);
            var original = CatalogMoonstones(companion);
            Database.Add(new RewardGachaInfo(new CompanionReward(companion))
            {
                Title = companion.SkinName,
                OriginalMoonstoneCost = original,
                MoonstoneCost = (int)MathF.Floor(0.8f * original),
                OfferEndDate = WeeklyRotator.NextRotation,
            });
        }
    }

    private static List<CompanionScriptable> AllCompanions() => CompanionDatabase.AllCompanions;

    private static Tier VipTierOf(CompanionScriptable companion) => companion.vipTier;

    // While the manager is built no offer is asked for, so this is the catalogue's price.
    private static int CatalogMoonstones(CompanionScriptable companion) => CompanionDatabase.GetCost(companion, CurrencyTypes.HardCurrency);
}
