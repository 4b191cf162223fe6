namespace Pellomar.Server;

public sealed class AccountLinksHandler : RequestHandler<AccountLinksRequest, AccountLinks>
{
    protected override AccountLinks Handle(AccountLinksRequest request, RequestContext context) => new(
        context.Account.Links()
            .Where(link => Enum.TryParse<SignInProvider>(link.Kind, out _))
            .ToDictionary(link => Enum.Parse<SignInProvider>(link.Kind), link => link.Name));
}
