namespace TovanGames.ChatInternal;

/// <summary>
/// The number of every command class, fixed: clients with different tables misread each other's commands. The classes
/// are in order of their names as the invariant culture sorts them, and a class that this build does not have yet keeps
/// its number, so that its arrival renumbers nothing.
/// </summary>
public static class CommandTable
{
    public readonly record struct Entry(string Name, Type? Type, Func<ChatCommand>? Create);

    public static IReadOnlyList<Entry> Entries { get; } =
    [
        Of<AddedGuildPointsCommand>(),
        Of<AdminBanCommand>(),
        Of<AdminMessageCommand>(),
        Later("DisbandedCommand"), // TODO(social/party): the party's own commands
        Of<FriendRequestAcceptedCommand>(),
        Of<FriendRequestDeniedCommand>(),
        Of<FriendRequestReceivedCommand>(),
        Later("GatherTitleIDsCommand"),
        Later("GetPlayersRoomRequestCommand"),
        Later("GetPlayersRoomResponseCommand"),
        Of<GuildAcceptedOurApplicationCommand>(),
        Of<GuildApplicationAccepted>(),
        Of<GuildApplicationCancelled>(),
        Of<GuildApplicationCreated>(),
        Of<GuildDisbandedCommand>(),
        Of<GuildEdittedCommand>(),
        Of<GuildInvitationAccepted>(),
        Of<GuildInvitationCancelled>(),
        Of<GuildInvitationCreated>(),
        Of<GuildMemberRoleChanged>(),
        Of<GuildRoleNameChanged>(),
        Later("InviteCommand"),
        Of<IsChatBannedCommand>(),
        Later("JoinedTicketResponse"),
        Of<LiveEventManager.JoinEventRequest>(),
        Later("JoinGamemodeRequest"), // TODO(pvp): the game mode join request
        Later("JoinResponseCommand"),
        Later("JoinTicketCommand"),
        Later("MatchFoundCommand"),
        Later("OnMatchFoundCommand"),
        Of<PartyCommand>(),
        Later("PingRequest"),
        Later("PingResponse"),
        Of<PlayerGuildInfoReceived>(),
        Later("PlayerJoinedCommand"),
        Later("PlayerRemovedCommand"),
        Of<PlayerRemovedFromGuildCommand>(),
        Later("PreQueueRequest"),
        Later("PreQueueResponse"),
        Of<ProfileRequestCommand>(),
        Of<ProfileResponseCommand>(),
        Later("ProfileUpdateCommand"),
        Later("QueueFailedCommand"),
        Of<RegularChatMessage>(),
        Of<TestCommand>(),
        Later("TitleIDResponse"),
        Of<MultiLoginCheck.TokenSessionCommand>(),
        Of<TotalPointsChangedCommand>(),
        Later("TryJoinCommand"),
    ];

    private static Entry Of<T>() where T : ChatCommand, new() => new(typeof(T).Name, typeof(T), static () => new T());

    private static Entry Later(string name) => new(name, null, null);
}
