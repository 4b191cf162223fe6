using System.Diagnostics.CodeAnalysis;

namespace Pellomar.Protocol;

[SuppressMessage("Naming", "CA1711", Justification = "Who may read a data record, as the backend names it.")]
public enum DataPermission
{
    Private = 0,
    Public = 1,
}

public sealed record DataRecord(string? Value, DateTime LastUpdated = default, DataPermission Permission = default);

/// <summary>Player data, or the data of the character named. Keys that are not stored are absent.</summary>
public sealed record DataResult(Dictionary<string, DataRecord> Data, string? CharacterId = null);

/// <summary>Reads player data, or a character's. Null keys ask for all; of another player, only public keys answer.</summary>
public sealed record GetDataRequest(IReadOnlyList<string>? Keys = null, string? CharacterId = null, string? PlayerId = null)
    : BackendRequest<DataResult>;

/// <summary>Writes player data, or a character's. A null value removes its key.</summary>
public sealed record UpdateDataRequest(
    Dictionary<string, string?> Data,
    string? CharacterId = null,
    DataPermission Permission = DataPermission.Private) : BackendRequest<EmptyResult>, IWriteRequest;

/// <summary>Reads the player's statistics, or a character's. Null names ask for all.</summary>
public sealed record GetStatisticsRequest(IReadOnlyList<string>? Names = null, string? CharacterId = null)
    : BackendRequest<StatisticsResult>;

public sealed record StatisticsResult(Dictionary<string, int> Statistics, string? CharacterId = null);

/// <summary>Uploads statistics: an increment for each summed one, the new value for the others.</summary>
public sealed record UpdateStatisticsRequest(Dictionary<string, int> Statistics, string? CharacterId = null)
    : BackendRequest<EmptyResult>, IWriteRequest;

public enum LeaderboardKind
{
    Top,
    AroundPlayer,
    Friends,
    TopCharacters,
    AroundCharacter,
}

public sealed record LeaderboardRequest(LeaderboardKind Kind, string Statistic, int MaxResults = 10, string? CharacterId = null)
    : BackendRequest<LeaderboardResult>;

public sealed record LeaderboardResult(List<RankedEntry> Entries);

/// <summary>One row of a leaderboard; the best has position 0.</summary>
public sealed record RankedEntry(int Position, int Value, string PlayerId, string? DisplayName, string? CharacterId);

public sealed record TitleDataRequest(IReadOnlyList<string>? Keys = null) : BackendRequest<TitleDataResult>;

public sealed record TitleDataResult(Dictionary<string, string> Data);

/// <summary>The latest news, newest first.</summary>
public sealed record NewsRequest(int Count = 10) : BackendRequest<NewsResult>;

public sealed record NewsResult(List<NewsItem> News);

public sealed record TimeRequest : BackendRequest<TimeResult>;

/// <summary>The server's time, in UTC.</summary>
public sealed record TimeResult(DateTime Time);

public sealed record RemoteConfigRequest : BackendRequest<Dictionary<string, string>>;
