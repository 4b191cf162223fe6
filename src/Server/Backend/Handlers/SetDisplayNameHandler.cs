/*
 * Normalises the requested name, sets it on the caller's account and returns the normalised form,
 * which may differ from what was sent.
 */
namespace Pellomar.Server;

public sealed class SetDisplayNameHandler : RequestHandler<SetDisplayNameRequest, DisplayNameResult>
{
    protected override DisplayNameResult Handle(SetDisplayNameRequest request, RequestContext context)
    {
        // A rough bound on the raw text, four times the final maximum, which keeps very long input
        // away from Normalise.
        if (request.DisplayName.Length > 4 * DisplayNames.MaxLength)
            throw new BackendRefusal(BackendErrorCode.InvalidRequest, $"A name has {DisplayNames.MinLength} to {DisplayNames.MaxLength} characters.");
        var name = DisplayNames.Normalise(request.DisplayName);
        return context.Account.SetDisplayName(name)
            ? new DisplayNameResult(name)
            : throw new BackendRefusal(BackendErrorCode.NameNotAvailable, "That name is taken.");
    }
}
