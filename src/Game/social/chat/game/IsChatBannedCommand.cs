namespace TovanGames;

/// <summary>The answer of a chat-banned player to a private line: they cannot write back.</summary>
public sealed class IsChatBannedCommand : ChatCommand;
