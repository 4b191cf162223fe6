namespace TovanGames;

/// <summary>Something that treats each kind of chat line in its own way.</summary>
public interface IChatMessageHandler
{
    void OnRegular(RegularChatMessage line);
}
