/*
 * Uploads statistics for the account or a character that it owns; StatisticRules decides by name
 * whether a value is added up or replaces the last one.
 */
namespace Pellomar.Server;

public sealed class UpdateStatisticsHandler : RequestHandler<UpdateStatisticsRequest, EmptyResult>
{
    protected override EmptyResult Handle(UpdateStatisticsRequest request, RequestContext context)
    {
        var owner = context.OwnerOf(request.CharacterId);
        foreach (var (name, value) in request.Statistics)
            context.Account.UpdateStatistic(owner, name, value, StatisticRules.IsSummed(name));
        return new EmptyResult();
    }
}
