namespace TovanGames;

/// <summary>An analytics event about one thing, named by its number.</summary>
public sealed record IntIdEventArgs(int ID);

/// <summary>An analytics event about moonstones spent: what they went on, and how many.</summary>
public sealed record SpendEventArgs(string Source, int Amount);
