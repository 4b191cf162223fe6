/*
 * Pairs the items of one owner, the account or a character of its own, with currencies that are
 * read for the account whichever character is named.
 */
namespace Pellomar.Server;

public sealed class InventoryHandler : RequestHandler<InventoryRequest, InventoryResult>
{
    protected override InventoryResult Handle(InventoryRequest request, RequestContext context) => new(
        context.Account.Items(context.OwnerOf(request.CharacterId)),
        context.Account.Currencies(context.Seed.StartingCurrencies),
        request.CharacterId);
}
