/*
 * Removes the caller's link to a provider, naming it by the enum's text just as
 * LinkProviderHandler does when it links.
 */
namespace Pellomar.Server;

public sealed class UnlinkProviderHandler : RequestHandler<UnlinkProviderRequest, EmptyResult>
{
    protected override EmptyResult Handle(UnlinkProviderRequest request, RequestContext context)
    {
        context.Account.Unlink(request.Provider.ToString());
        return new EmptyResult();
    }
}
