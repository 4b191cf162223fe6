namespace TovanGames.ChatCommands;

/// <summary>Tells the asker that the sender turned the friend request down.</summary>
public sealed class FriendRequestDeniedCommand : ChatCommand;
