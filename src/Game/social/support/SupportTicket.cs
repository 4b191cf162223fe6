namespace TovanGames;

/// <summary>A player's ticket at the support desk, with its thread of comments, the opening one first.</summary>
public sealed record SupportTicket(long Id, string Subject, SupportTicketStatus Status, IReadOnlyList<SupportComment> Comments);

/// <summary>One comment on a ticket and who wrote it.</summary>
public sealed record SupportComment(long AuthorId, string Body);

/// <summary>The support service's states of a ticket.</summary>
public enum SupportTicketStatus
{
    New = 0,
    Open = 1,
    Hold = 2,
    Pending = 3,
    Solved = 4,
    Closed = 5,
}
