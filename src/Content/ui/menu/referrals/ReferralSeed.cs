namespace Pellomar.Content.UI.Menu;

/// <summary>What the server keeps for referrals: the moonstones of each tier, and the mark of a player who redeemed a code.</summary>
public static class ReferralSeed
{
    /// <summary>The moonstones for the first to the fifth friend; the last is also what a redeeming player earns.</summary>
    public static IReadOnlyList<int> Rewards => [50, 75, 100, 150, 200];

    public static string RewardsJson => "[" + string.Join(",", Rewards) + "]";

    public static IEnumerable<CatalogItem> Catalog() =>
    [
        new CatalogItem { ItemId = ReferralsPage.BadgeItem, ItemClass = nameof(ItemClasses.Referral), DisplayName = "Referred" },
    ];
}
