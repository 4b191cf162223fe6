using System.Text.Json;

namespace Pellomar.Server;

/// <summary>
/// Notes who referred the player, once, marks the player with the "ReferredBadge" item and counts the referral in the
/// referrer's "Referrals". The referrer's moonstones for the tier that this referral reaches are paid into their
/// balance here, so that they find them at their next login. A refusal for the player comes back in "errorDetails".
/// </summary>
public sealed class RedeemReferralFunction : ServerFunction
{
    public const string Key = "ReferredBy";
    public const string Badge = "ReferredBadge";
    public const string Statistic = "Referrals";
    public const string RewardsKey = "Referral Reward";

    public override string Name => "RedeemReferral";

    public override bool Grants => true;

    public override object? Run(FunctionArguments arguments, RequestContext context)
    {
        var code = arguments.Text("referralCode");
        if (code == context.Account.AccountId)
            return Refusal("You cannot use your own referral code.");
        if (context.ServerRecord(Key) is not null || context.Account.Items(AccountStore.AccountOwner).Any(item => item.ItemId == Badge))
            return Refusal("You have already redeemed a code!");
        if (string.IsNullOrEmpty(code) || context.Other(code) is not { } referrer)
            return Refusal("The referral code entered is invalid.");

        context.SetServerRecord(Key, code);
        ItemGrants.Grant(context, Badge, AccountStore.AccountOwner);
        referrer.UpdateStatistic(AccountStore.AccountOwner, Statistic, 1, summed: true);
        PayTier(context, referrer);
        return new Dictionary<string, string>();
    }

    /// <summary>The moonstones of the tier that the referrer's count now reaches; past the last tier there are none.</summary>
    private static void PayTier(RequestContext context, AccountStore referrer)
    {
        var reached = referrer.Statistics(AccountStore.AccountOwner, [Statistic]).GetValueOrDefault(Statistic);
        var tiers = Tiers(context);
        if (reached < 1 || reached > tiers.Length || tiers[reached - 1] <= 0)
            return;

        var balance = referrer.Balance("HC", context.Seed.StartingCurrencies);
        referrer.SetBalance("HC", (int)Math.Min((long)balance + tiers[reached - 1], int.MaxValue));
    }

    private static int[] Tiers(RequestContext context)
    {
        if (!context.Catalog.TitleData.TryGetValue(RewardsKey, out var json))
            return [];
        try
        {
            return JsonSerializer.Deserialize<int[]>(json) ?? [];
        }
        catch (JsonException)
        {
            return [];
        }
    }

    private static Dictionary<string, string> Refusal(string text) => new() { ["errorDetails"] = text };
}
