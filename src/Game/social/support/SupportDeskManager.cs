namespace TovanGames;

/// <summary>The support desk, where players' tickets go.</summary>
public static class SupportDeskManager
{
    private sealed class State
    {
        public readonly List<SupportTicket> tickets = [];
    }

    private static State My => Runtime.Local<State>();

    /// <summary>The player's tickets as the desk last gave them.</summary>
    // TODO(social/support): fetch the player's tickets from the support desk, once the game has one.
    public static List<SupportTicket> Tickets => My.tickets;

    /// <summary>Files a ticket for the player with its subject, description and tags.</summary>
    public static void SendNewTicket(string playerId, string subject, string description, Action? onComplete, params string[] tags)
    {
        // TODO(social/support): file the ticket with the support desk, once the game has one; until then it goes to the log.
        Log.Info($"Support ticket from {playerId}: {subject} [{string.Join(", ", tags)}] {description}");
        _ = onComplete;
    }
}
