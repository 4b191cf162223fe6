/*
 * Builds the chat page as a prefab and hands its parts to the components that run it. When Page's
 * builder runs, it lays the lists and the conversation box side by side on one panel, then adds
 * the ban notice and the rules as covers in front of them, and gives the lot to a ChatPage. The
 * Build methods each make one branch and return the component that holds it. Depth settles what
 * lies over what: 30 for the reconnecting cover, 40 for the ban notice and 100 for the rules.
 */
using Pellomar.Content.UI;
using Pellomar.Content.UI.Framework;
using TovanGames.UI;

namespace Pellomar.Content.Social.Chat;

/// <summary>
/// The chat page: the lists of friends, room, channels and conversations on the left, the conversation on the right, with
/// the rules over both until the player agrees.
/// </summary>
public static class ChatPageTemplate
{
    /// <summary>
    /// One constant string, with a blank line between paragraphs. BuildRules puts it in a label
    /// that grows in height inside a scrolling list, so longer text scrolls and needs no change to
    /// the layout. It is wording only: nothing in this class enforces it.
    /// </summary>
    private const string Rules =
        "Be kind. No bullying, threats or hate of any kind.\n\n"
        + "Keep it clean. Swearing is hidden, and heavy language bans you from chat for days.\n\n"
        + "Stay safe. Never share your real name, address, school, phone number, passwords or other accounts.\n\n"
        + "No spamming. Lines sent too quickly lock the chat for a while.\n\n"
        + "No selling, begging or trading outside the game.\n\n"
        + "Respect the staff. Their word on the chat is final.\n\n"
        + "Speak the channel's language, so that everyone can join in.\n\n"
        + "Report players who break these rules from their profile. Do not argue with them in the chat.\n\n"
        + "Breaking the rules can mute or ban you from chat, and may close your account.";

    /// <summary>
    /// The two columns take 560 + 1040 = 1600 of the page's 1700, so 100 is left for the margins
    /// and the gap between them. Widening one column means narrowing the other or enlarging the
    /// root widget. The ban notice is also sized from BoxWidth and Height, so that it keeps
    /// covering the box.
    /// </summary>
    private const float ListWidth = 560, BoxWidth = 1040, Height = 860;

    /// <summary>
    /// The builder reaches Line through BuildBox, and Line is declared further down, so it is still
    /// null while Page itself is being initialised. The builder must therefore run only once the
    /// class's static fields are set.
    /// </summary>
    public static readonly Prefab<ChatPage> Page = new("Chat Page", root =>
    {
        root.Layer = Layers.Widget;
        var widget = root.Add(new Widget { Size = new(1700, 960) });
        var panel = widget.Add("Panel", new Widget());
        panel.Stretch(Theme.Margin);
        panel.Panel();

        var lists = ChatListsTemplate.Build(panel, new(ListWidth, Height));
        lists.Require<Widget>().Place(Align.Left, new(Theme.Margin, 0), Align.Left);
        // The rules button stands in the box's top row but belongs to ChatPage, not to ChatBoxUI,
        // so it comes back through the out parameter.
        var box = BuildBox(panel, out var rulesButton);
        box.Require<Widget>().Place(Align.Right, new(-Theme.Margin, 0), Align.Right);

        var banned = BuildBanNotice(panel);
        var rules = BuildRules(panel);
        // Neither of these two has a picture or text; they give ChatPage an entity for each state
        // to hold, and both start inactive.
        var chatLock = panel.Add("Chat Lock", new Widget()).Entity;
        var chatUnlock = panel.Add("Chat Unlock", new Widget()).Entity;
        (chatLock.Active, chatUnlock.Active) = (false, false);

        return new ChatPage
        {
            _playerList = lists,
            _chatbox = box,
            _bannedNotice = banned,
            _chatRules = rules,
            _chatRulesButton = rulesButton,
            ChatLock = chatLock,
            ChatUnlock = chatUnlock,
        };
    });

    /// <summary>
    /// Must stay below Page: static fields are initialised in the order they are written, so above
    /// it this would be given null.
    /// </summary>
    public static readonly MenuPageTemplate Template = new(MenuPages.Chat, Page);

    /// <summary>
    /// Stacks three bands in the 860 of height. The top row fills 8 to 138, the lines start at 140
    /// and are 860 - 250 = 610 tall, so they end at 750, and the input row, 84 high and 18 off the
    /// bottom, starts at 758. Changing one band's height means moving its neighbours as well.
    /// </summary>
    private static ChatBoxUI BuildBox(Widget panel, out UIButtonBase rulesButton)
    {
        var area = panel.Add("Chat Box", new Widget { Size = new(BoxWidth, Height) });
        var back = area.Panel(Theme.PanelDeep.WithAlpha(0.6f), shadow: false);
        back.Depth = -1;

        var top = area.Add("Top", new Widget { Size = new(BoxWidth, 130) });
        top.Place(Align.Top, new(0, -8), Align.Top);
        var bannerColumn = top.Add("Banner", new Stack { Axis = Axis.Vertical, Gap = 2, Cross = CrossAlign.Stretch, Main = MainAlign.Center });
        bannerColumn.Anchors = Anchors.Stretch(24, 0, 310, 0);
        var bannerLabel = bannerColumn.Text("", Theme.BodySize, Theme.Cream);
        (bannerLabel.Markup, bannerLabel.Size, bannerLabel.Fit) = (true, new(700, 40), LabelFit.ResizeHeight);
        var footer = bannerColumn.Caption("");
        footer.Size = new(700, 30);
        // The row's length follows its buttons, and it is held by its right edge, so a wider
        // button pushes the row out to the left.
        var actions = top.Row(gap: 12, height: 84);
        actions.FitLength = true;
        actions.Place(Align.Right, new(-16, 0), Align.Right);
        var mute = actions.GameSecondaryButton("Mute", width: 190);
        var settings = actions.GameIconButton("settings", 72, "Chat Settings");
        rulesButton = actions.GameIconButton("scroll", 72, "Chat Rules");

        var linesList = area.ScrollList(new(BoxWidth - 40, Height - 250), out var linesView);
        // ScrollList returns the inner column that the lines go in, not the list as a whole. Its
        // parent is the entity that carries the view and the scroll bar, so that is the one to
        // place; moving the column would only shift the content inside the view.
        var linesHolder = linesList.Entity.Transform.Parent!.Entity.Get<Widget>()!;
        linesHolder.Place(Align.Top, new(0, -140), Align.Top);
        var middle = area.Text("", Theme.BodySize, Theme.CreamDim, Align.Center);
        (middle.Size, middle.Fit) = (new(800, 80), LabelFit.ResizeHeight);
        middle.Place(Align.Center, new(0, 20));

        var input = area.Row(gap: Theme.Gap, height: 84);
        input.FitLength = true;
        input.Place(Align.Bottom, new(0, 18), Align.Bottom);
        // The box is 1040 - 320 = 720 wide; with the 240 of the Send button that leaves 80 for the
        // gap and the sides.
        var text = input.TextBox("Say something...", maxLength: 200, width: BoxWidth - 320);
        var send = input.GamePrimaryButton("Send", width: 240);

        // ChatBoxUI gets no reference to this: the ChatReconnecting component holds its own parts
        // and lives on its own entity, so the result is dropped.
        var reconnecting = BuildReconnecting(area);
        _ = reconnecting;
        return area.Entity.Add(new ChatBoxUI
        {
            _banner = new() { _container = bannerColumn, _label = bannerLabel, _footer = footer },
            _muteButton = new() { _button = mute, _label = mute.LabelOf() },
            _settingsButton = settings,
            _messages = new() { _messagePrefab = Line, _table = linesList, _scrollView = linesView, _container = linesHolder },
            _inputArea = new() { _messageInput = text, _sendButton = send, _container = input },
            _middleText = middle,
        });
    }

    /// <summary>One line of the conversation: the coloured name and the words, wrapping under each other.</summary>
    public static readonly Prefab<TovanGames.UI.ChatMessage> Line = new("Chat Line", root =>
    {
        root.Layer = Layers.Widget;
        // 960 wide, to fit the 1000 wide list less the 28 that ScrollList keeps free at its right.
        var row = root.Add(new Widget { Size = new(BoxWidth - 80, 40) });
        var label = row.Add("Message", new UILabel
        {
            FontSize = Theme.BodySize, Color = Theme.Cream, Alignment = Align.Left, Markup = true, Fit = LabelFit.ResizeHeight,
            Size = new(BoxWidth - 100, 40),
        });
        // The width follows the row while the vertical axis is left out of the anchoring, so that
        // the height the label works out from its wrapped text can stand.
        label.Anchors = Anchors.StretchWidth(1, left: TovanGames.UI.ChatMessage.TextLeft, right: 10) with { Vertical = false };
        // Keeps the row as tall as its text, so a label of 80 gives a row of 84. Without it the
        // row would stay at 40 and a wrapped message would run over the next one.
        label.SizeChanged += () => row.Height = label.Height + 4;
        // Centred 22 past TextLeft and 20 down, so it starts level with the text's left edge and
        // sits on the middle of a single 40 high row, even when the message wraps.
        var badge = row.Add("VIP Badge", new Widget { Size = new(44, 44) });
        badge.Place(Align.TopLeft, new(TovanGames.UI.ChatMessage.TextLeft + 22, -20), Align.Center);
        // Drawn at 89 and scaled by 0.46 to about 41, just inside the 44 of the badge.
        var art = badge.Picture("badge_vip_gold", new(89, 89));
        art.Transform.LocalScale = new(0.46f);
        badge.Entity.Add(new UIButtonBase());
        root.Add<HitBox>();
        return root.Add(new TovanGames.UI.ChatMessage { messageDisplay = label, vipBadge = badge.Entity.Add(new VIPBadge { _sprite = art }) });
    });

    /// <summary>
    /// The component goes on a tiny holder beside the cover, not on the cover, so switching the
    /// cover off does not switch off the component that has to bring it back.
    /// </summary>
    private static ChatReconnecting BuildReconnecting(Widget area)
    {
        var cover = area.Add("Reconnecting", new Panel { Depth = 30 });
        cover.Stretch();
        cover.IgnoreLayout = true;
        var back = cover.Panel(Theme.PanelDeep.WithAlpha(0.9f), shadow: false);
        var column = cover.Column(gap: 24, cross: CrossAlign.Center);
        column.Place(Align.Center);
        var wheel = WidgetTemplates.Wheel.Instantiate(column.Transform, _ => { });
        column.Text("Reconnecting to chat...", Theme.HeadingSize, Theme.Cream, Align.Center).Width = 700;
        var holder = area.Add("Reconnect Watch", new Widget { Size = Vector2.One, IgnoreLayout = true });
        return holder.Entity.Add(new ChatReconnecting { _container = cover, _loadingWheel = wheel, _background = back });
    }

    private static ChatBanned BuildBanNotice(Widget panel)
    {
        // The same size and place as the conversation box, so it hides the box but leaves the
        // lists on the left uncovered. ChatBanned sits on this outer entity and is given the inner
        // one as its container, which can then be hidden without stopping the component.
        var notice = panel.Add("Chat Ban", new Panel { Size = new(BoxWidth, Height), Depth = 40 });
        notice.Place(Align.Right, new(-Theme.Margin, 0), Align.Right);
        var container = notice.Add("Notice", new Widget());
        container.Stretch();
        container.Panel(Theme.PanelDeep.WithAlpha(0.96f), shadow: false);
        // Takes the taps that miss the buttons, which would otherwise reach the chat box
        // underneath.
        container.Entity.Add<HitBox>();
        var column = container.Column(gap: 28, cross: CrossAlign.Center);
        column.Place(Align.Center);
        column.Icon("lock", 120);
        column.Heading("You are banned from chat").Width = 900;
        var reason = column.Text("", Theme.BodySize, Theme.Cream, Align.Center);
        reason.Width = 900;
        var remaining = column.Text("", Theme.HeadingSize, Theme.Amber, Align.Center);
        remaining.Width = 900;
        var buttons = column.Row(gap: 24, height: 84);
        buttons.FitLength = true;
        var dispute = buttons.GameSecondaryButton("Dispute", width: 260);
        var close = buttons.GamePrimaryButton("OK", width: 260);
        return notice.Entity.Add(new ChatBanned
        {
            _container = container, _banRemaining = remaining, _bannedMessage = reason, _disputeButton = dispute, _closeButton = close,
        });
    }

    /// <summary>
    /// Stretches over the whole panel, lists included, and its hit box keeps taps from what lies
    /// below. Unlike the other two covers, ChatRules sits on the cover itself, so deactivating that
    /// entity also stops the component.
    /// </summary>
    private static ChatRules BuildRules(Widget panel)
    {
        var cover = panel.Add("Rules", new Panel { Depth = 100 });
        cover.Stretch();
        cover.Panel(Theme.Panel, shadow: false);
        cover.Entity.Add<HitBox>();
        var rules = cover.Add("Column", new Stack { Axis = Axis.Vertical, Gap = Theme.Gap, Cross = CrossAlign.Center, Main = MainAlign.Center });
        rules.Anchors = Anchors.Stretch(Theme.Margin * 2);
        rules.Heading("Chat rules");
        // The text is 1060 wide to fit within 1100 less the list's right padding of 28, and starts
        // 40 high before growing to its full height; whatever passes 420 is reached by scrolling.
        var rulesList = rules.ScrollList(new(1100, 420), out var rulesView);
        rulesView.Entity.Name = "Rules Text";
        var text = rulesList.Text(Rules, Theme.BodySize, Theme.Cream);
        (text.Size, text.Fit) = (new(1060, 40), LabelFit.ResizeHeight);
        var agree = rules.GamePrimaryButton("I agree", width: 320);
        return cover.Entity.Add(new ChatRules { _scrollView = rulesView, _agreeButton = agree });
    }
}
