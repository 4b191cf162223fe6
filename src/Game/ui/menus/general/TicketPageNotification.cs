namespace TovanGames;

/// <summary>Lights the settings and support tabs while support has answered a ticket that still waits on the player.</summary>
public sealed class TicketPageNotification : Component
{
    protected override void OnStarted()
    {
        foreach (var ticket in SupportDeskManager.Tickets)
        {
            if (!IsAnswered(ticket))
                continue;

            DotNotificationManager.ChangeMenuTab(MenuPages.Settings, true);
            DotNotificationManager.ChangeMenuTab(MenuPages.Support, true);
        }
    }

    /// <summary>Pending, and the last word is not the one who opened it.</summary>
    public static bool IsAnswered(SupportTicket ticket) =>
        ticket.Status == SupportTicketStatus.Pending && ticket.Comments.Count > 0 && ticket.Comments[^1].AuthorId != ticket.Comments[0].AuthorId;
}
