/*
 * Relays chat between connected clients from in-memory tables, all guarded by one lock. Connect
 * wraps a link in a ChatMember, which passes its messages back to Receive; that charges the send
 * budget, and Handle reads an order byte and dispatches. Login must come first, since it sets the
 * account and space that the tables are keyed by. Membership is held twice, in the member's own
 * sets and in the shared tables, and the two must change together. Leave undoes both, whether the
 * link dropped, the budget ran out or a message was rejected.
 */
using Microsoft.Extensions.Logging;

namespace Pellomar.Server;

/// <summary>
/// The chat: ad-hoc channels that anybody may post to, private messages to both ends, and followed statuses. Nothing is
/// kept for a player who is not connected.
/// </summary>
public sealed class ChatService(
    Func<string, string?> accountOfToken, ILogger logger, TimeProvider? clock = null, TrafficLimits? traffic = null, int connectionsPerAccount = 4)
    : IRealtimeService
{
    public const int MaxChannels = 100;
    public const int MaxFollowed = 500;

    private readonly Dictionary<(string Space, string Channel), HashSet<ChatMember>> channels = [];
    /// <summary>
    /// Keyed by account, with one list entry per logged-in connection. Leave drops a list that
    /// becomes empty.
    /// </summary>
    private readonly Dictionary<(string Space, string Account), List<ChatMember>> online = [];

    // Who follows each account, so that a change of status reaches its followers without a look at everybody online.
    private readonly Dictionary<(string Space, string Account), HashSet<ChatMember>> followers = [];
    private readonly TimeProvider clock = clock ?? TimeProvider.System;
    private readonly TrafficLimits traffic = traffic ?? new TrafficLimits();
    /// <summary>
    /// In field initializers the names traffic and clock mean the constructor parameters, which may
    /// be null, so the defaults are repeated here; in method bodies they mean the fields.
    /// </summary>
    private readonly AccountConnections connections = new(connectionsPerAccount, traffic ?? new TrafficLimits(), clock ?? TimeProvider.System);
    /// <summary>
    /// Held by Receive and Disconnected for their whole run. The private methods take no lock
    /// themselves and rely on their caller holding it.
    /// </summary>
    private readonly Lock gate = new();

    public IRealtimeSession Connect(IClientLink link) => new ChatMember(this, link, new SendBudget(traffic, clock));

    internal void Receive(ChatMember member, byte[] message)
    {
        lock (gate)
        {
            if (!member.Budget.Spend(message.Length))
            {
                logger.DroppedFlooder("chat");
                // Leaving clears AccountId, so a later Disconnected for the same member finds
                // nothing left to undo.
                Leave(member);
                member.Link.Cut();
                return;
            }

            // The service and member travel as a state tuple so that both lambdas can be static
            // and capture nothing.
            ClientMessages.Read(
                message, logger, "chat", (Service: this, Member: member),
                static (from, reader) => from.Service.Handle(from.Member, reader),
                static from =>
                {
                    from.Service.Leave(from.Member);
                    from.Member.Link.Cut();
                });
        }
    }

    internal void Disconnected(ChatMember member)
    {
        lock (gate)
            Leave(member);
    }

    private void Handle(ChatMember member, WireReader reader)
    {
        var order = (ChatOrder)reader.Byte();
        // Past this check AccountId is set, which is why the other handlers may use it with a
        // null-forgiving operator.
        if (member.AccountId is null && order != ChatOrder.Login)
            throw new InvalidDataException("A client must log in first.");

        switch (order)
        {
            case ChatOrder.Login:
                // Arguments are evaluated left to right, so this is also the wire order: protocol,
                // token, space.
                Login(member, reader.Count(), reader.Text(), reader.Text());
                break;
            case ChatOrder.Subscribe:
                foreach (var channel in reader.Texts())
                    Subscribe(member, channel);
                break;
            case ChatOrder.Unsubscribe:
                foreach (var channel in reader.Texts())
                    Unsubscribe(member, channel, tell: true);
                break;
            case ChatOrder.Publish:
                Publish(member, reader.Text(), Value(reader));
                break;
            case ChatOrder.Whisper:
                Whisper(member, reader.Text(), Value(reader));
                break;
            case ChatOrder.SetStatus:
                var status = (PresenceStatus)reader.Byte();
                // An undefined value throws before the assignment, so the old status stays.
                // Followers are then sent the account's combined status, which another connection
                // may keep unchanged.
                member.Status = Enum.IsDefined(status) ? status : throw new InvalidDataException("Unknown status.");
                TellFollowers(member);
                break;
            case ChatOrder.Follow:
                Follow(member, reader.Texts());
                break;
            case ChatOrder.Unfollow:
                foreach (var account in reader.Texts())
                    Unfollow(member, account);
                break;
            default:
                throw new InvalidDataException("Unknown order.");
        }
    }

    /// <summary>A value as it was sent, checked to be one whole value.</summary>
    private static byte[] Value(WireReader reader)
    {
        // The bytes are parsed only to find where the value ends; they are forwarded exactly as
        // they came.
        var rest = reader.Rest().ToArray();
        var check = new WireReader(rest);
        check.Value();
        if (check.Rest().Length > 0)
            throw new InvalidDataException("Something follows the value.");
        return rest;
    }

    private void Login(ChatMember member, int protocol, string token, string space)
    {
        if (member.AccountId is not null)
            throw new InvalidDataException("A client logs in once.");
        var account = protocol == ProtocolVersion.Current && token.Length is > 0 and < 256 ? accountOfToken(token) : null;
        // TryOpen comes last because it takes up one of the account's connections. A refusal for a
        // bad token or a long space must not use one, as only Leave gives it back.
        if (account is null || space.Length > RealtimeLimits.MaxNameLength || connections.TryOpen(account) is not { } budget)
        {
            member.Link.Send([(byte)ChatNotice.Refused]);
            member.Link.Close();
            return;
        }

        (member.AccountId, member.Space, member.Budget) = (account, space, budget);
        Sessions(space, account).Add(member);
        member.Link.Send(Notice(ChatNotice.Welcome).Text(account).ToArray());
    }

    private void Subscribe(ChatMember member, string channel)
    {
        // The limit applies to new channels only: a member in 100 channels may repeat one of them
        // and is told true, but a 101st is answered with false.
        if (channel.Length is 0 or > RealtimeLimits.MaxNameLength || (member.Channels.Count >= MaxChannels && !member.Channels.Contains(channel)))
        {
            member.Link.Send(Notice(ChatNotice.Subscription).Text(channel).Bool(false).ToArray());
            return;
        }

        member.Channels.Add(channel);
        var key = (member.Space, channel);
        if (!channels.TryGetValue(key, out var members))
            channels[key] = members = [];
        members.Add(member);
        member.Link.Send(Notice(ChatNotice.Subscription).Text(channel).Bool(true).ToArray());
    }

    private void Unsubscribe(ChatMember member, string channel, bool tell)
    {
        member.Channels.Remove(channel);
        var key = (member.Space, channel);
        // The count is looked at only after a real removal, and an emptied set is dropped so that
        // abandoned channel names do not pile up. Leaving a channel never joined is harmless and
        // still answered.
        if (channels.TryGetValue(key, out var members) && members.Remove(member) && members.Count == 0)
            channels.Remove(key);
        if (tell)
            member.Link.Send(Notice(ChatNotice.Subscription).Text(channel).Bool(false).ToArray());
    }

    private void Publish(ChatMember member, string channel, byte[] value)
    {
        // The sender need not be subscribed. If it is, it receives its own message like the rest;
        // with no subscribers the message is dropped.
        if (!channels.TryGetValue((member.Space, channel), out var members))
            return;
        var message = Notice(ChatNotice.Published).Text(channel).Text(member.AccountId!).Append(value).ToArray();
        foreach (var each in members)
            each.Link.Send(message);
    }

    private void Whisper(ChatMember member, string recipient, byte[] value)
    {
        if (recipient.Length is 0 or > RealtimeLimits.MaxNameLength)
            return;
        var sender = member.AccountId!;
        // The first text names the other party of the conversation, the second the author. When A
        // whispers to B, B's connections get (A, A) and A's get (B, A), so each side can file it
        // under its partner.
        var toRecipient = Notice(ChatNotice.Whispered).Text(sender).Text(sender).Append(value).ToArray();
        var toSender = Notice(ChatNotice.Whispered).Text(recipient).Text(sender).Append(value).ToArray();
        // A plain lookup, because Sessions would add an empty list for a recipient who is offline.
        // The sender still gets its copy.
        foreach (var each in online.GetValueOrDefault((member.Space, recipient)) ?? [])
            each.Link.Send(toRecipient);
        // A whisper to oneself has already reached these connections in the loop above.
        if (recipient == sender)
            return;
        foreach (var each in Sessions(member.Space, sender))
            each.Link.Send(toSender);
    }

    private void Follow(ChatMember member, string[] accounts)
    {
        foreach (var account in accounts)
        {
            // The rest of the list is ignored once the limit is reached: with 499 followed and
            // three new names, only the first is taken.
            if (member.Followed.Count >= MaxFollowed)
                break;
            if (account.Length is 0 or > RealtimeLimits.MaxNameLength || !member.Followed.Add(account))
                continue;
            if (!followers.TryGetValue((member.Space, account), out var following))
                followers[(member.Space, account)] = following = [];
            following.Add(member);
            // No notice is sent for an offline account, so the client has to take silence as
            // offline.
            if (Shown(member.Space, account) is var status and not PresenceStatus.Offline)
                member.Link.Send(Notice(ChatNotice.Status).Text(account).Byte((byte)status).ToArray());
        }
    }

    private void Unfollow(ChatMember member, string account)
    {
        if (!member.Followed.Remove(account) || !followers.TryGetValue((member.Space, account), out var following))
            return;
        following.Remove(member);
        if (following.Count == 0)
            followers.Remove((member.Space, account));
    }

    private void TellFollowers(ChatMember changed)
    {
        var account = changed.AccountId!;
        if (!followers.TryGetValue((changed.Space, account), out var following))
            return;
        var message = Notice(ChatNotice.Status).Text(account).Byte((byte)Shown(changed.Space, account)).ToArray();
        foreach (var follower in following)
            follower.Link.Send(message);
    }

    /// <summary>The status that an account shows: that of its liveliest session.</summary>
    private PresenceStatus Shown(string space, string account) =>
        online.GetValueOrDefault((space, account)) is { Count: > 0 } sessions ? sessions.Max(each => each.Shown) : PresenceStatus.Offline;

    private void Leave(ChatMember member)
    {
        if (member.AccountId is not { } account)
            return;
        // Copied first, since Unsubscribe removes from the set being walked; the same holds for
        // Followed below.
        foreach (var channel in member.Channels.ToList())
            Unsubscribe(member, channel, tell: false);
        foreach (var followed in member.Followed.ToList())
            Unfollow(member, followed);
        connections.Close(account);
        var sessions = Sessions(member.Space, account);
        // Must precede TellFollowers, which works out the status from the remaining sessions.
        // AccountId is cleared last because TellFollowers still needs it.
        sessions.Remove(member);
        if (sessions.Count == 0)
            online.Remove((member.Space, account));
        if (member.Shown != PresenceStatus.Offline)
            TellFollowers(member);
        member.AccountId = null;
    }

    private List<ChatMember> Sessions(string space, string account)
    {
        if (!online.TryGetValue((space, account), out var sessions))
            online[(space, account)] = sessions = [];
        return sessions;
    }

    private static WireWriter Notice(ChatNotice notice) => new WireWriter().Byte((byte)notice);
}
