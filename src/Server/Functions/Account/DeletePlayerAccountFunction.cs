namespace Pellomar.Server;

/// <summary>
/// Starts the player over: characters, items, statistics and balances go, while the account, its name and its sign-ins
/// stay. With {"Full": true} the account itself goes, and every way into it.
/// </summary>
public sealed class DeletePlayerAccountFunction : ServerFunction
{
    public override string Name => "DeletePlayerAccount";

    public override object? Run(FunctionArguments arguments, RequestContext context)
    {
        var account = context.Account;
        if (arguments.Bool("Full"))
        {
            account.Delete();
            return null;
        }

        foreach (var character in account.Characters())
            account.DeleteCharacter(character.CharacterId);
        foreach (var item in account.Items(AccountStore.AccountOwner))
            account.RemoveItem(item.ItemInstanceId);
        account.ClearStatistics(AccountStore.AccountOwner);
        account.ClearBalances();
        return null;
    }
}
