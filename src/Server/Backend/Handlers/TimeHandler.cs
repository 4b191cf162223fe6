namespace Pellomar.Server;

/// <summary>The server's clock. It is the same for everybody and tells nothing of any account, so it needs no session.</summary>
public sealed class TimeHandler : RequestHandler<TimeRequest, TimeResult>
{
    public override bool NeedsSession => false;

    protected override TimeResult Handle(TimeRequest request, RequestContext context) => new(context.Now);
}
