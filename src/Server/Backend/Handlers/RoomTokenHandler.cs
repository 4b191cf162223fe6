namespace Pellomar.Server;

/// <summary>Gives the token by which the room service knows the caller, for as long as <see cref="Tokens.RoomLife"/>.</summary>
public sealed class RoomTokenHandler : RequestHandler<RoomTokenRequest, RoomTokenResult>
{
    public const string Kind = "rooms";

    protected override RoomTokenResult Handle(RoomTokenRequest request, RequestContext context) =>
        new(context.Account.IssueToken(Kind));
}
