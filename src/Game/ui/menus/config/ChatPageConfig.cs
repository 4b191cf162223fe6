namespace TovanGames;

/// <summary>The conversation the chat window shows: a player's private one or a channel, never both.</summary>
public sealed class ChatPageConfig
{
    public string? PlayerID;
    public string? Channel;

    public event Action? OnTargetChanged;

    public bool IsMessagingPlayer => PlayerID is not null;

    public void MessagePlayer(string playerID)
    {
        (Channel, PlayerID) = (null, playerID);
        OnTargetChanged?.Invoke();
    }

    public void MessageChannel(string? channel)
    {
        (PlayerID, Channel) = (null, channel);
        OnTargetChanged?.Invoke();
    }
}
