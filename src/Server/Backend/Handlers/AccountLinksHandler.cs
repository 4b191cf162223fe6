namespace Pellomar.Server;

public sealed class AccountLinksHandler : RequestHandler<AccountLinksRequest, AccountLinks>
{
    protected override AccountLinks Handle(AccountLinksRequest request, RequestContext context) => new(
        context.Account.Links()
            .Where(link => Enum.GetNames<SignInProvider>().Contains(link.Kind))

            // An account may be linked to several users of one provider; the name shown is the first's.
            .DistinctBy(link => link.Kind)
            .ToDictionary(link => Enum.Parse<SignInProvider>(link.Kind), link => link.Name));
}
