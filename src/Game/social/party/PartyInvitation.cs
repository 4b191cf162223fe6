namespace TovanGames;

/// <summary>An invitation into another player's party.</summary>
public sealed record PartyInvitation(string LeaderID, DateTime Sent);
