namespace TovanGames.ChatCommands;

/// <summary>Tells the asker that the sender accepted the friend request.</summary>
public sealed class FriendRequestAcceptedCommand : ChatCommand;
