namespace TovanGames;

/// <summary>A line that a player typed.</summary>
public abstract class PelChatMessage : ChatMessage
{
    public abstract void Handle(IChatMessageHandler handler);
}
