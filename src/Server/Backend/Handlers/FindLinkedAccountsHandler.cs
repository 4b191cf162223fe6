/*
 * Looks up the account behind each of the first 100 user ids; any further ids are dropped without
 * an error.
 */
namespace Pellomar.Server;

public sealed class FindLinkedAccountsHandler : RequestHandler<FindLinkedAccountsRequest, List<LinkedAccount>>
{
    protected override List<LinkedAccount> Handle(FindLinkedAccountsRequest request, RequestContext context) =>
        [.. request.UserIds.Take(100).Select(user => new LinkedAccount(user, context.Store.FindLogin(request.Provider.ToString(), user)))];
}
