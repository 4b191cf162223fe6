namespace Pellomar.Server;

public sealed class SetDisplayNameHandler : RequestHandler<SetDisplayNameRequest, DisplayNameResult>
{
    protected override DisplayNameResult Handle(SetDisplayNameRequest request, RequestContext context)
    {
        var name = request.DisplayName.Trim();
        if (name.Length is < 3 or > 25)
            throw new BackendRefusal(BackendErrorCode.InvalidRequest, "A name has 3 to 25 characters.");
        return context.Account.SetDisplayName(name)
            ? new DisplayNameResult(name)
            : throw new BackendRefusal(BackendErrorCode.NameNotAvailable, "That name is taken.");
    }
}
