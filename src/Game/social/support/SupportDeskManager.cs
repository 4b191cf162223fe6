namespace TovanGames;

/// <summary>The support desk, where players' tickets go.</summary>
public static class SupportDeskManager
{
    /// <summary>Files a ticket for the player with its subject, description and tags.</summary>
    public static void SendNewTicket(string playerId, string subject, string description, Action? onComplete, params string[] tags)
    {
        // TODO(social/support): file the ticket with the support desk, once the game has one; until then it goes to the log.
        Log.Info($"Support ticket from {playerId}: {subject} [{string.Join(", ", tags)}] {description}");
        _ = onComplete;
    }
}
