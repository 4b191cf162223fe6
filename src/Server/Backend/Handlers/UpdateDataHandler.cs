/*
 * Writes a map of keys and values for the account or one of its characters, all under the
 * request's one permission.
 */
namespace Pellomar.Server;

public sealed class UpdateDataHandler : RequestHandler<UpdateDataRequest, EmptyResult>
{
    public const int MaxKeys = 64;
    public const int MaxValueLength = 300_000;

    protected override EmptyResult Handle(UpdateDataRequest request, RequestContext context)
    {
        // A null value passes, as comparing a null length gives false, and means that the key is
        // to be removed. One bad entry refuses the whole update before anything is written.
        if (request.Data.Count > MaxKeys || request.Data.Any(entry => entry.Key.Length is 0 or > 256 || entry.Value?.Length > MaxValueLength))
            throw new BackendRefusal(BackendErrorCode.InvalidRequest, "Too much data in one update.");

        var owner = context.OwnerOf(request.CharacterId);
        foreach (var (key, value) in request.Data)
            context.Account.SetData(owner, key, value, request.Permission);
        return new EmptyResult();
    }
}
