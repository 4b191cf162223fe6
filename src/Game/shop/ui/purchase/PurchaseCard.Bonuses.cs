namespace TovanGames;

public sealed partial class PurchaseCard
{
    /// <summary>
    /// What a pack of moonstones brings beside its moonstones: guild points for a player in a guild and VIP points, listed
    /// with the moonstones themselves and recorded; with <paramref name="grant"/> the points are also given here.
    /// </summary>
    public static List<Reward> OnPostPurchasedMoonstonesRM(int moonstones, bool grant)
    {
        var rewards = new List<Reward>();
        if (moonstones <= 0)
            return rewards;

        rewards.Add(CurrencyReward.WithMoonstones(moonstones));
        var guildPoints = GuildManager.GetBonusGuildPointsForMoonstonesPurchased(moonstones);
        if (guildPoints > 0 && GuildManager.IsInGuild)
        {
            if (grant)
                GuildManager.AddPoints(guildPoints, null, null, includeDelay: false, addToUnassigned: true, werePurchased: true);
            rewards.Add(GuildPointsReward.With(guildPoints));
        }

        var vipPoints = VIP.PointsAwardedForBuyingMoonstones(moonstones);
        if (grant)
            VIP.AddPointsForBuyingMoonstones(moonstones);
        rewards.Add(new VIPPointsReward(vipPoints));
        RewardGranter.UpdateHistory(rewards);
        return rewards;
    }

    public static List<Reward> OnPostPurchasedMoonstonePack(CatalogItem pack) =>
        OnPostPurchasedMoonstonesRM((int)(pack.Bundle?.BundledVirtualCurrencies.GetValueOrDefault(CurrencyInventory.HARDCURRENCY) ?? 0), true);
}
