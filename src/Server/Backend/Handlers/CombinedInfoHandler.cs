/*
 * Gathers the account's profile, characters, items, balances, statistics and data, with the title
 * data that the request names, into one answer read through a single request context.
 */
namespace Pellomar.Server;

public sealed class CombinedInfoHandler : RequestHandler<CombinedInfoRequest, CombinedInfo>
{
    protected override CombinedInfo Handle(CombinedInfoRequest request, RequestContext context)
    {
        var account = context.Account;
        // Read once, so that the summaries and the inventories below cover the same characters in
        // the same order.
        var characters = account.Characters();
        return new CombinedInfo
        {
            Profile = account.Profile(asOwner: true),
            Characters = characters,
            CharacterInventories = [.. characters.Select(character => new CharacterInventory(character.CharacterId, account.Items(character.CharacterId)))],
            Inventory = account.Items(AccountStore.AccountOwner),
            Currencies = account.Currencies(context.Seed.StartingCurrencies),
            Statistics = account.Statistics(AccountStore.AccountOwner, null),
            TitleData = TitleDataHandler.Select(context.Catalog.TitleDataOn(context.Now), request.TitleDataKeys),
            PlayerData = account.Data(AccountStore.AccountOwner, null, publicOnly: false),
        };
    }
}
