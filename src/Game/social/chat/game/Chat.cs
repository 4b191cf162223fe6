/*
 * Joins the chat engine to the player's identity, friends, settings and room. OnCreated claims the
 * single instance, and PostInitialised wires the room, block and private message events and joins
 * the first channels. Typed text becomes a RegularChatMessage that CanSendMessage cleans or
 * refuses, while IgnoreIncomingMessage judges what arrives. CurrentRoomChannel is kept in step
 * with the room by _OnRoomChanged.
 */
using System.Text.RegularExpressions;

namespace TovanGames;

/// <summary>
/// The game's one chat: the chat engine with the game's rules for who the player is, which lines may go out, which
/// that arrive are ignored, and the room's own channel.
/// </summary>
public sealed partial class Chat : ChatCore<PelChatMessage>
{
    public const string ENGLISH_CHANNEL = "English";
    public const string GUILDS_CHANNEL = "Guilds";

    private IRoomNameSupplier? _roomNameSupplier;
    private readonly Settings _settings = new();

    public static Chat? Instance => Singleton<Chat>.Current;

    /// <summary>
    /// The room's name serves as its channel name; null means that no room channel is joined.
    /// </summary>
    public string? CurrentRoomChannel { get; private set; }

    public bool ConnectedToRoom => CurrentRoomChannel is not null;

    public static bool HasDefaultSubscribedToEnglish
    {
        get => Preferences.GetInt("DefaultSubscribedEnglish") != 0;
        set => Preferences.SetInt("DefaultSubscribedEnglish", value ? 1 : 0);
    }

    public Settings.AllowPMsType AllowPMs
    {
        get => _settings.GetAllowPMs();
        set => _settings.SetAllowPMs(value);
    }

    public Settings.ShowVIPType ShowVIP
    {
        get => _settings.ShowVIPBadge;
        set => _settings.ShowVIPBadge = value;
    }

    public override string LocalPlayerID => IdentityInfo.PlayerID;

    public override string LocalPlayerDisplayName => IdentityInfo.DisplayName;

    public override string ChatVersion => ProtocolVersion.Current.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>A guild's own channel: "Guild" and its id. The public "Guilds" channel is not one.</summary>
    public static bool IsGuildChannel(string? channel) => channel is not null && channel != GUILDS_CHANNEL && channel.Contains("Guild", StringComparison.Ordinal);

    public bool SendChatToChannel(string text, string channel, Action<StringParams>? onFailed) =>
        SendChatToChannel(CreateRegularMessage(text), channel, onFailed);

    public bool SendChatToPlayer(string text, string playerID, Action<StringParams>? onFailed) =>
        SendChatToPlayer(CreateRegularMessage(text), playerID, onFailed);

    /// <summary>
    /// Level sends both tier and level, Type sends the tier with level 0, and None sends Tier.None
    /// with level 0.
    /// </summary>
    public RegularChatMessage CreateRegularMessage(string text) => new()
    {
        Message = text,
        VIPTier = ShowVIP == Settings.ShowVIPType.None ? Tier.None : VIP.CurrentTier,
        VIPLevel = ShowVIP == Settings.ShowVIPType.Level ? VIP.Level : 0,
        NameColor = OwnNameColor,
        // TODO(social/guilds): the emblem of the player's guild
    };

    /// <summary>The colour in which the chat shows a player's name: the one they chose, as far as it is known.</summary>
    public static Color GetPlayerNameColor(string playerID) => NameCache.GetColor(playerID);

    public static Color GetDefaultPlayerNameColor(string playerID) => PlayerNameColors.FromId(playerID);

    /// <summary>The colour the player chose, else the one made from their id.</summary>
    public Color OwnNameColor =>
        DataManager.HasPlayerKey("NameColor", out var chosen) && chosen.TryParseToColor(out var colour) ? colour : GetDefaultPlayerNameColor(LocalPlayerID);

    /// <summary>The developer commands that ban a player from the chat, for a while or for good.</summary>
    [DevCmd]
    public static void Chatban()
    {
        DevConsole.AddCommand("chatban", "Chat bans the player ID with the give message", (string playerID, string banMessage) => SendBan(playerID, banMessage, perm: false));
        DevConsole.AddCommand("chatban_perm", "Permanently chat bans the player ID with the give message",
            (string playerID, string banMessage) => SendBan(playerID, banMessage, perm: true));
    }

    /// <summary>
    /// Both console commands end here and differ only in perm; without a chat instance nothing is
    /// sent or logged.
    /// </summary>
    private static void SendBan(string playerID, string banMessage, bool perm)
    {
        if (Instance is not { } chat)
            return;
        chat.SendCommandToPlayers(new AdminBanCommand { Message = "Admin ban: " + banMessage, Perm = perm }, [playerID]);
        Pellomar.Engine.Log.Info("Sent ban request");
    }

    /// <summary>
    /// The null check matters outside a room: CurrentRoomChannel is null there too, and the
    /// comparison alone would be true.
    /// </summary>
    public bool IsRoomChannel(string? channel) => channel is not null && channel == CurrentRoomChannel;

    /// <summary>Tells the chat that nothing is answered any more: the test operation of the developer tools.</summary>
    public void SendEmptyToChannel(string channel) => SendCommandToChannel(new TestCommand { Message = "Test command" }, channel);

    protected override void OnCreated()
    {
        // When the claim is refused, this entity is not marked to outlive its scene.
        if (!Singleton<Chat>.Claim(this))
            return;
        Entity.KeepAcrossScenes();
    }

    protected override void PostInitialised()
    {
        LoadTitleData();
        _roomNameSupplier = new RoomServiceSupplier();
        _roomNameSupplier.OnRoomChanged += _OnRoomChanged;
        // Blocking removes the lines already held, and IgnoreIncomingMessage drops later ones;
        // unblocking brings nothing back.
        FriendManager.OnBlocked += (playerID, blocked) =>
        {
            if (blocked)
                RemoveAllPlayerMessages(playerID);
        };

        // English is joined once, for a player with no persistent channel. The stored flag keeps
        // someone who later leaves every channel from being put back into it.
        if (TotalPersistentChannelsSubscribed < 1 && !HasDefaultSubscribedToEnglish)
        {
            SubscribeToChannel(ENGLISH_CHANNEL, persist: true);
            HasDefaultSubscribedToEnglish = true;
        }

        OnPrivateMessageReceived += line =>
        {
            // A banned player's client answers for them, so the sender learns that no reply can
            // come. Own lines and lines without a sender get no answer.
            if (IsBanned && line.SenderID is { } sender && sender != LocalPlayerID)
                SendCommandToPlayers(new IsChatBannedCommand(), [sender]);
        };
        // A room joined before the event was hooked up raised nothing here, so the present state
        // is taken once by hand.
        _OnRoomChanged();
    }

    /// <summary>
    /// A ban leaves a guild's own channel open, but not the public "Guilds" channel, which
    /// IsGuildChannel excludes.
    /// </summary>
    protected override bool ChannelAllowsBannedPlayers(string channel) => IsGuildChannel(channel);
    // TODO(social/party): and the party's channel

    protected override bool CanSendMessage(PelChatMessage message, string? channel, string? playerID, out StringParams? info)
    {
        // Null info goes with success, and each refusal sets a reason. Past the ban check the
        // method also rewrites line.Message with the cleaned text, even when it refuses the line.
        info = null;
        if (message is not RegularChatMessage line)
            return true;

        // Concerns private lines only; ChannelAllowsBannedPlayers answers for channels.
        if (playerID is not null && IsBanned && !FriendManager.IsFriend(playerID))
        {
            info = "You can only private message friends while chat banned.";
            return false;
        }

        var text = ProfanityCheck.RemoveWeirdCharacters(line.Message ?? "");
        if (text.Length > 0)
        {
            // Runs of whitespace, line breaks included, count as one character: "a", three spaces
            // and "b" become "a b" with length 3, while three spaces alone become length 1 and are
            // refused below.
            text = Whitespace().Replace(text, " ");
            if (text.Length < 2)
            {
                line.Message = text;
                info = "Message must have at least 2 characters.";
                return false;
            }

            text = DisplayNameExtension.RemoveEmoji(text.Replace('\n', ' ').Replace('\r', ' '));
            line.Message = text;
            // Emoji went after the length check, so a line of nothing else can be empty by now and
            // falls through to the blank refusal.
            if (text.Length > 0)
                return true;
        }

        line.Message = text;
        info = "Cannot send a blank message.";
        return false;
    }

    protected override ProfanityType CheckForProfanity(PelChatMessage message, string? channel, out StringParams? info) =>
        ProfanityCheck.CheckChatLine(message, channel, out info);

    protected override bool IgnoreIncomingMessage(PelChatMessage message)
    {
        // Own lines pass first; otherwise AllowPMs at None would reject the player's own private
        // lines.
        if (message.SenderID == LocalPlayerID)
            return false;
        // Blocking comes before the private message test because it covers channel lines as well.
        if (FriendManager.IsBlocked(message.SenderID))
            return true;
        if (!message.IsPM)
            return false;
        return AllowPMs switch
        {
            Settings.AllowPMsType.None => true,
            Settings.AllowPMsType.FriendsOnly => !FriendManager.IsFriend(message.SenderID),
            _ => false,
        };
    }

    /// <summary>The chat's keys of the title data, for a session that has not read them yet.</summary>
    private static void LoadTitleData()
    {
        string[] keys = ["ChatFilter", "NetworkChatID", "SystemLanguages"];
        // One missing key is enough to ask for all three again; without a login no request is
        // made.
        if (keys.All(DataManager.titleData.ContainsKey) || !Backend.IsLoggedIn)
            return;
        Backend.Send(new TitleDataRequest(keys), result =>
        {
            foreach (var (key, value) in result.Data)
                DataManager.titleData[key] = value;
        });
    }

    private void _OnRoomChanged()
    {
        // The old channel is left before the new one is joined, so going from room A to B passes
        // through null, and leaving for no room stays there. Scene changes raise the event too, so
        // the same room may be left and rejoined.
        if (CurrentRoomChannel is { } old)
        {
            UnsubscribeFromChannel(old);
            CurrentRoomChannel = null;
        }

        if (_roomNameSupplier is { IsInRoom: true, RoomName: { } room })
        {
            // Set before subscribing, so that IsRoomChannel already knows the channel during that
            // call.
            CurrentRoomChannel = room;
            SubscribeToChannel(room, persist: false);
        }
    }

    [GeneratedRegex(@"\s+")]
    private static partial Regex Whitespace();
}
