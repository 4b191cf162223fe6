namespace Pellomar.Server;

/// <summary>Drops a chest receipt once every reward it holds has been granted.</summary>
public sealed class SettleChestReceiptFunction : ServerFunction
{
    public override string Name => "settleChestReceipt";

    public override object? Run(FunctionArguments arguments, RequestContext context)
    {
        ChestReceipts.Settle(context, arguments.Text("Id"));
        return null;
    }
}
