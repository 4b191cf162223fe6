/*
 * Links a device to the caller's account as a login of the device kind, handing Link a digest of
 * the id rather than the id itself.
 */
namespace Pellomar.Server;

public sealed class LinkDeviceHandler : RequestHandler<LinkDeviceRequest, EmptyResult>
{
    protected override EmptyResult Handle(LinkDeviceRequest request, RequestContext context)
    {
        // Both ends are allowed: 8 and 256 characters pass, 7 and 257 are refused before anything
        // is linked.
        if (request.CustomId.Length is < 8 or > 256)
            throw new BackendRefusal(BackendErrorCode.InvalidRequest, "A device id has 8 to 256 characters.");
        return context.Account.Link(DeviceLoginHandler.Kind, Digest.Of(request.CustomId), "", request.Force)
            ? new EmptyResult()
            : throw new BackendRefusal(BackendErrorCode.IdentifierAlreadyClaimed, "Another account has this device.");
    }
}
