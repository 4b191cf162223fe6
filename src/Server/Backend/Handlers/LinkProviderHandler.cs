/*
 * Links a provider's user to the caller's account under the provider's name and user id, the same
 * pair by which ProviderLoginHandler finds the account.
 */
namespace Pellomar.Server;

public sealed class LinkProviderHandler : RequestHandler<LinkProviderRequest, EmptyResult>
{
    protected override EmptyResult Handle(LinkProviderRequest request, RequestContext context)
    {
        // Read throws on a credential that does not parse, so nothing is linked then.
        var credential = ProviderLinks.Read(request.Provider, request.Credential);
        return context.Account.Link(request.Provider.ToString(), credential.UserId, credential.Name, request.Force)
            ? new EmptyResult()
            : throw new BackendRefusal(BackendErrorCode.IdentifierAlreadyClaimed, "Another account is linked to this user.");
    }
}
