namespace TovanGames.ChatCommands;

/// <summary>Tells a player that the sender has just asked to be friends.</summary>
public sealed class FriendRequestReceivedCommand : ChatCommand;
