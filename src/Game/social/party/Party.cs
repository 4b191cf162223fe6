namespace TovanGames;

/// <summary>
/// The player's party, as the chat and the HUD see it. Until parties are kept every player is alone in a party that has no
/// channel of its own and no invitations.
/// </summary>
// TODO(social): parties, their invitations, their commands and the party's channel.
public static class Party
{
    private sealed class State
    {
        public Action<PartyInvitation, bool>? onInviteReceived;
        public Action? onPartyChanged;
        public Action? onPlayerChanged;
    }

    private static State My => Runtime.Local<State>();

    /// <summary>The party's id, which is also the name of its chat channel; none while no party is kept.</summary>
    public static string? PartyID => null;

    public static bool AloneInParty => true;

    public static int TotalInvitations => 0;

    /// <summary>An invitation arrived, and whether it is a new one.</summary>
    public static event Action<PartyInvitation, bool>? OnInviteReceived
    {
        add => My.onInviteReceived += value;
        remove => My.onInviteReceived -= value;
    }

    public static event Action? OnPartyChanged
    {
        add => My.onPartyChanged += value;
        remove => My.onPartyChanged -= value;
    }

    /// <summary>A member joined, left or changed.</summary>
    public static event Action? OnPlayerChanged
    {
        add => My.onPlayerChanged += value;
        remove => My.onPlayerChanged -= value;
    }

    /// <summary>Whether the player of this backend account is in the own party; nobody is, while no party is kept.</summary>
    public static bool PlayerIsInParty(string? playerID) => false;

    public static bool IsPartyChannel(string? channel) => channel is not null && channel == PartyID;
}
