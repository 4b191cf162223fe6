namespace TovanGames.ChatCommands;

/// <summary>An application was withdrawn or turned down.</summary>
public sealed class GuildApplicationCancelled : GuildOfferClosedCommand;
