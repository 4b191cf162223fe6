namespace Pellomar.Server;

/// <summary>Ranks accounts, or characters, by a statistic, best first; ties go to whoever reached the value first.</summary>
public sealed class LeaderboardHandler : RequestHandler<LeaderboardRequest, LeaderboardResult>
{
    protected override LeaderboardResult Handle(LeaderboardRequest request, RequestContext context)
    {
        var characters = request.Kind is LeaderboardKind.TopCharacters or LeaderboardKind.AroundCharacter;
        var rows = context.Store.Ranking(request.Statistic, characters);
        var count = Math.Clamp(request.MaxResults, 1, 100);
        var first = 0;
        if (request.Kind is LeaderboardKind.AroundPlayer or LeaderboardKind.AroundCharacter)
        {
            var self = characters ? context.OwnerOf(request.CharacterId) : context.Account.AccountId;
            var index = rows.FindIndex(row => (characters ? row.CharacterId : row.PlayerId) == self);
            first = Math.Max(0, Math.Min(index - count / 2, rows.Count - count));
        }
        else if (request.Kind == LeaderboardKind.Friends)
        {
            // TODO(social): rank the player among friends once friends are kept; until then the list holds the player alone.
            rows = rows.FindAll(row => row.PlayerId == context.Account.AccountId);
        }

        return new LeaderboardResult([.. rows.Skip(first).Take(count)]);
    }
}
