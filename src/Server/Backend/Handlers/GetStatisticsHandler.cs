/*
 * Reads statistics of the caller's account, or of one character once OwnerOf has confirmed that
 * the caller owns it.
 */
namespace Pellomar.Server;

public sealed class GetStatisticsHandler : RequestHandler<GetStatisticsRequest, StatisticsResult>
{
    protected override StatisticsResult Handle(GetStatisticsRequest request, RequestContext context) =>
        new(context.Account.Statistics(context.OwnerOf(request.CharacterId), request.Names), request.CharacterId);
}
