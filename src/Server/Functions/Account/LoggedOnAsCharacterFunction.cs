namespace Pellomar.Server;

/// <summary>Notes the character that the player entered the world as, in "LastCharacter", and answers the moonstones.</summary>
public sealed class LoggedOnAsCharacterFunction : ServerFunction
{
    public override string Name => "loggedOnAsCharacterNew";

    public override object? Run(FunctionArguments arguments, RequestContext context)
    {
        var character = context.Owner(arguments, "CharacterID");
        if (character != AccountStore.AccountOwner)
            context.Account.SetData(AccountStore.AccountOwner, "LastCharacter", character, DataPermission.Private);
        return context.Account.Balance(Prices.HardCurrency, context.Seed.StartingCurrencies).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
