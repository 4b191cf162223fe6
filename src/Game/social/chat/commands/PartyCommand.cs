namespace TovanGames.ChatCommands;

/// <summary>A party notice with nothing of its own.</summary>
public sealed class PartyCommand : ChatCommand;
