namespace Pellomar.Server;

/// <summary>
/// Settles the meat packs that the account has bought and not yet settled on a character: the purchase credited their
/// meat, and each is marked with the character it went to, so that no pack is counted twice. Meat is kept for the
/// whole account here, so nothing moves between balances. Answers {"Meat": the meat newly settled, "Balance"}.
/// </summary>
public sealed class CorrectMeatCurrencyFunction : ServerFunction
{
    public const string SettledKey = "MeatFor";
    public const string Meat = "SC";

    public override string Name => "correctMeatCurrency";

    public override object? Run(FunctionArguments arguments, RequestContext context)
    {
        var character = arguments.Text("CharacterID");
        var owner = context.OwnerOf(character.Length > 0 ? character : null);
        var settled = 0L;
        foreach (var holder in new[] { owner, AccountStore.AccountOwner }.Distinct())
        {
            foreach (var pack in context.Account.Items(holder).Where(IsUnsettledPack))
            {
                settled += context.Catalog.Items.GetValueOrDefault(pack.ItemId)?.Bundle?.BundledVirtualCurrencies.GetValueOrDefault(Meat) ?? 0;
                pack.CustomData[SettledKey] = character;
                context.Account.SaveItem(pack, holder);
            }
        }

        return new Dictionary<string, object>
        {
            ["Meat"] = settled,
            ["Balance"] = context.Account.Balance(Meat, context.Seed.StartingCurrencies),
        };
    }

    private static bool IsUnsettledPack(ItemInstance item) =>
        item.ItemId.Contains("Meat", StringComparison.Ordinal) && item.BundleParent is null && !item.CustomData.ContainsKey(SettledKey);
}
