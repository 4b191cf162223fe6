namespace TovanGames;

/// <summary>Where the player stands in a matchmaking queue.</summary>
public enum QueueStatus
{
    NotInQueue = 0,
    CheckingPartyStillAlive = 1,
    CheckingPartyMeetsRequirements = 2,
    CreatingTicket = 3,
    WaitingForPartyTickets = 4,
    WaitingForMatch = 5,
}
