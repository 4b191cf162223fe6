namespace Pellomar.Server;

public sealed class TimeHandler : RequestHandler<TimeRequest, TimeResult>
{
    protected override TimeResult Handle(TimeRequest request, RequestContext context) => new(context.Now);
}
