namespace TovanGames;

/// <summary>A component with no behaviour, to host routines on an entity of one's own.</summary>
public sealed class EnumeratorHelper : Component
{
}
