namespace Pellomar.Server;

/// <summary>
/// Marks one reward of a chest receipt granted ({"Id", "Index"}), for a reward that the client applies itself; with no
/// index, drops the whole receipt, as the client did once every reward of it was granted.
/// </summary>
public sealed class SettleChestReceiptFunction : ServerFunction
{
    public override string Name => "settleChestReceipt";

    public override object? Run(FunctionArguments arguments, RequestContext context)
    {
        if (arguments.Has("Index"))
            ChestReceipts.MarkGranted(context, new ChestReceipts.Mark(arguments.Text("Id"), arguments.Int("Index", -1)), null);
        else
            ChestReceipts.Settle(context, arguments.Text("Id"));
        return null;
    }
}
