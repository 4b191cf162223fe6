namespace Pellomar.Server;

/// <summary>
/// How long each kind of token lasts. A session's token ends with the next login of its account, or after a day; the game
/// then logs in again on its own. A room token, which the game keeps for its reconnections, ends with the session that
/// asked for it, and after as long; the game then asks for another.
/// </summary>
public static class Tokens
{
    public static readonly TimeSpan SessionLife = TimeSpan.FromDays(1);

    public static readonly TimeSpan RoomLife = SessionLife;

    /// <summary>Room tokens kept for an account: one for each connection that it may hold.</summary>
    public const int KeptPerKind = 4;

    public static TimeSpan LongestLife => SessionLife > RoomLife ? SessionLife : RoomLife;

    public static TimeSpan Life(string kind) => kind == BackendService.SessionToken ? SessionLife : RoomLife;
}
