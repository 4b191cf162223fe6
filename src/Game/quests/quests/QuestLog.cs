namespace TovanGames;

/// <summary>Marks the place of the quest log in a scene; it does nothing of its own.</summary>
public sealed class QuestLog : Component
{
}
