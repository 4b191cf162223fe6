/*
 * Records an event under its name for the caller's account, once its body is known to be within
 * bounds.
 */
using System.Diagnostics.CodeAnalysis;

namespace Pellomar.Server;

[SuppressMessage("Naming", "CA1711", Justification = "Handles the player event request, as every handler is named after its request.")]
public sealed class PlayerEventHandler : RequestHandler<PlayerEventRequest, EmptyResult>
{
    protected override EmptyResult Handle(PlayerEventRequest request, RequestContext context)
    {
        // 64 << 10 is 65,536, the same bound that RequestShape puts on this member's texts; a body
        // of exactly that length passes.
        if (request.Body.Length > 64 << 10)
            throw new BackendRefusal(BackendErrorCode.InvalidRequest, "The event is too large.");
        context.Account.RecordEvent(request.Name, request.Body);
        return new EmptyResult();
    }
}
