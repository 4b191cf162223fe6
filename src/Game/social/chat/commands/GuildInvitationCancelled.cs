namespace TovanGames.ChatCommands;

/// <summary>An invitation was declined or withdrawn.</summary>
public sealed class GuildInvitationCancelled : GuildOfferClosedCommand;
