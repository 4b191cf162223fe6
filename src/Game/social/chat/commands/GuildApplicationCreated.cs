namespace TovanGames.ChatCommands;

/// <summary>A player applied to join the guild.</summary>
public sealed class GuildApplicationCreated : GuildOfferCommand;
