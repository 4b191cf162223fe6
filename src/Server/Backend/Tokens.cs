namespace Pellomar.Server;

/// <summary>
/// How long each kind of token lasts. A session's token ends with the next login of its account, or after a day; the game
/// then logs in again on its own. A room token is kept by the client for its reconnections and lasts longer.
/// </summary>
public static class Tokens
{
    public static readonly TimeSpan SessionLife = TimeSpan.FromDays(1);

    public static readonly TimeSpan RoomLife = TimeSpan.FromDays(30);

    public static TimeSpan LongestLife => RoomLife;

    public static TimeSpan Life(string kind) => kind == BackendService.SessionToken ? SessionLife : RoomLife;
}
