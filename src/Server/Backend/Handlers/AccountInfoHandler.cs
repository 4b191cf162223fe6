namespace Pellomar.Server;

/// <summary>Finds the account that shows a display name; it tells the id only, as any player's profile does.</summary>
public sealed class AccountInfoHandler : RequestHandler<AccountInfoRequest, AccountInfoResult>
{
    protected override AccountInfoResult Handle(AccountInfoRequest request, RequestContext context) =>
        new(string.IsNullOrEmpty(request.TitleDisplayName) ? null : context.Store.AccountNamed(request.TitleDisplayName));
}
