using System.Globalization;

namespace Pellomar.Server;

/// <summary>
/// Hands over a product of the store that takes no money: what its catalog item bundles is granted to the account, and
/// its price in cents, as the catalog states it, is added to the account's lifetime spend. Answers {"Total", "Items"}.
/// </summary>
public sealed class PurchaseStoreProductFunction : ServerFunction
{
    public const string RealMoney = "RM";
    public const string SpendRecord = "LifetimeSpendCents";

    public override string Name => "purchaseStoreProduct";

    public override bool Grants => true;

    public override object? Run(FunctionArguments arguments, RequestContext context)
    {
        var productId = arguments.Text("ProductID");
        var product = context.Catalog.Items.GetValueOrDefault(productId) ?? throw new FunctionRefusal($"There is no product {productId}.");
        if (!product.VirtualCurrencyPrices.TryGetValue(RealMoney, out var cents))
            throw new FunctionRefusal($"{productId} is not sold in the store.");

        var items = ItemGrants.Grant(context, productId, AccountStore.AccountOwner);
        var total = LifetimeSpend(context) + cents;
        context.SetServerRecord(SpendRecord, total.ToString(CultureInfo.InvariantCulture));
        return new Dictionary<string, object> { ["Total"] = total, ["Items"] = items };
    }

    public static long LifetimeSpend(RequestContext context) =>
        long.TryParse(context.ServerRecord(SpendRecord), NumberStyles.Integer, CultureInfo.InvariantCulture, out var spent) ? spent : 0;
}
