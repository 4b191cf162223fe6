/*
 * Writes keyed objects to the caller's own account, which the request must name by its account id;
 * one update shares the limit of 64 entries with UpdateDataHandler.
 */
namespace Pellomar.Server;

public sealed class SetEntityObjectsHandler : RequestHandler<SetEntityObjectsRequest, EmptyResult>
{
    protected override EmptyResult Handle(SetEntityObjectsRequest request, RequestContext context)
    {
        if (request.Entity.Id != context.Account.AccountId)
            throw new BackendRefusal(BackendErrorCode.NotAuthorized, "That entity is not yours.");
        // Counted before the loop, so a request refused here has written none of its objects.
        if (request.Objects.Count > UpdateDataHandler.MaxKeys)
            throw new BackendRefusal(BackendErrorCode.InvalidRequest, "Too many objects in one update.");
        foreach (var (key, value) in request.Objects)
            context.Account.SetObject(key, value);
        return new EmptyResult();
    }
}
