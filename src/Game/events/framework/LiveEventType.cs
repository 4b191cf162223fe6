namespace TovanGames;

/// <summary>The kinds of live event; the numbers are kept in stored data, and Any stands for every kind.</summary>
public enum LiveEventType
{
    // TODO(events/framework): the event kinds, 0 to 25.
    Any = -1,
}
