namespace TovanGames.ChatCommands;

/// <summary>The guild invited a player.</summary>
public sealed class GuildInvitationCreated : GuildOfferCommand;
