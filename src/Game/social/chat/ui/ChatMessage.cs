namespace TovanGames.UI;

/// <summary>One line of the chat window: the sender's coloured name and the words, or a plain text.</summary>
public sealed class ChatMessage : Component, IPointerClick
{
    public RegularChatMessage? _info;

    public required UILabel messageDisplay;

    /// <summary>The sender's VIP badge, left of the name; a tap on it opens the VIP page.</summary>
    public required VIPBadge vipBadge;

    /// <summary>The sender's guild emblem, left of the words; hidden until a line carries one.</summary>
    public GuildEmblemUI? emblem;

    public const float TextLeft = 10, BadgeWidth = 55, EmblemWidth = 50;

    public void Setup(RegularChatMessage line)
    {
        if (line.NameColor is { } colour && line.SenderID is { } sender)
            NameCache.Add(sender, colour);
        _info = line;
        messageDisplay.ignoreTranslate = true;
        messageDisplay.text = ChatLineText.Format(line, "");
        var left = TextLeft;
        if (Badge(line) is not Tier.None)
        {
            vipBadge.Show(line.VIPTier, line.VIPLevel);
            left += BadgeWidth;
        }

        if (line.GuildEmblem is { } shown && emblem is not null)
        {
            emblem.Entity.Active = true;
            emblem.Show(shown);
            left += EmblemWidth;
        }

        var anchors = messageDisplay.Anchors;
        messageDisplay.Anchors = anchors with { OffsetMin = anchors.OffsetMin with { X = left } };
    }

    /// <summary>A plain line, with no name and no badges.</summary>
    public void Setup(string id, string message)
    {
        _info = null;
        messageDisplay.ignoreTranslate = true;
        messageDisplay.text = Label.Escape(message);
    }

    public void OnClick() => OnMessageClicked();

    /// <summary>The staff badge is a peer's claim; only the staff list makes it true.</summary>
    public static Tier Badge(RegularChatMessage line) => line.VIPTier == Tier.Admin && !ChatConfig.IsStaff(line.SenderID) ? Tier.None : line.VIPTier;

    public void OnVIPBadgeClicked()
    {
        if (MenuPageFactory.Exists(MenuPages.VIP))
            MenuSystem.Instance?.ShowPage(MenuPages.VIP);
    }

    /// <summary>A tap on a line is for the sender's profile, which players cannot open yet, so it does nothing.</summary>
    public void OnMessageClicked()
    {
        // TODO(social/friends): open the sender's player profile popup.
    }

    protected override void OnCreated()
    {
        emblem?.Entity.Active = false;
        vipBadge.Hide();
        vipBadge.Get<UIButtonBase>()?.SetHandler(OnVIPBadgeClicked);
        FriendManager.OnBlocked += OnBlocked;
    }

    protected override void OnDestroyed() => FriendManager.OnBlocked -= OnBlocked;

    private void OnBlocked(string playerID, bool blocked)
    {
        if (_info is not { } line || line.SenderID != playerID)
            return;
        var colour = Chat.GetPlayerNameColor(playerID).ToHexNoAlpha();
        var name = Label.Escape(DisplayNameExtension.DisplayName(line.DisplayName));
        // The game's own line about a player, translated around the player's name.
        messageDisplay.ignoreTranslate = false;
        messageDisplay.SetTextWithTerms(blocked ? "[i][{[A]}]{[B]}[-] was blocked" : "[i][{[A]}]{[B]}[-] was unblocked", colour, name);
    }
}
