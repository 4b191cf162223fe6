namespace Pellomar.Server;

/// <summary>
/// Notes who referred the player, once, and counts it in the referrer's "Referrals". A refusal for the player comes back
/// in "errorDetails".
/// </summary>
public sealed class RedeemReferralFunction : ServerFunction
{
    public const string Key = "ReferredBy";

    public override string Name => "RedeemReferral";

    public override object? Run(FunctionArguments arguments, RequestContext context)
    {
        var code = arguments.Text("referralCode");
        if (code == context.Account.AccountId)
            return Refusal("You cannot refer yourself.");
        if (context.ServerRecord(Key) is not null)
            return Refusal("You have already redeemed a referral.");
        if (context.Other(code) is not { } referrer)
            return Refusal("There is no player with that code.");

        context.SetServerRecord(Key, code);
        referrer.UpdateStatistic(AccountStore.AccountOwner, "Referrals", 1, summed: true);
        return new Dictionary<string, string>();
    }

    private static Dictionary<string, string> Refusal(string text) => new() { ["errorDetails"] = text };
}
