/*
 * Builds the chat page's side panel and the prefabs its lists are filled from. Build lays out the
 * tabs, then puts the friends area and three plain lists in the same rectangle below them, and
 * hands everything to a ChatLists component. List gives each SocialList the Row and Separator
 * prefabs, so the lists start empty. Build leaves the four areas switched on, and they lie over
 * one another, so showing one at a time is up to ChatLists.
 */
using Pellomar.Content.UI;

namespace Pellomar.Content.Social.Chat;

/// <summary>The chat page's side panel: four tabs over one list at a time, and the rows and headers of those lists.</summary>
public static class ChatListsTemplate
{
    /// <summary>
    /// Rows and headers keep this width whatever size Build is given. Lists are 20 narrower than
    /// the panel, so a panel needs at least 520 to hold a row.
    /// </summary>
    private const float RowWidth = 500;

    public static ChatLists Build(Widget parent, Vector2 size)
    {
        var area = parent.Add("Chat Lists", new Widget { Size = size });
        var back = area.Panel(Theme.PanelDeep.WithAlpha(0.6f), shadow: false);
        back.Depth = -1;

        // Four tabs of 130 with three gaps of 6 come to 538 units, and the row's length follows
        // them.
        var tabs = area.Row(gap: 6, height: 72);
        tabs.FitLength = true;
        tabs.Place(Align.Top, new(0, -10), Align.Top);
        // The dots of the first two tabs are discarded: Tab leaves them switched off and nothing
        // here keeps hold of them. Only channels and private messages get a component that is
        // given its dot.
        var friends = Tab(tabs, "Friends", out _);
        var room = Tab(tabs, "Room", out _);
        var channels = Tab(tabs, "Channels", out var channelsDot);
        var pms = Tab(tabs, "Private", out var pmsDot);
        channels.Entity.Add(new ChannelsTabNotification { _dot = channelsDot });
        pms.Entity.Add(new PMsTabNotification { _dot = pmsDot });

        // The 100 taken from the height is 10 above the tabs, their 72, 8 between, and 10 under
        // the list.
        var listSize = new Vector2(size.X - 20, size.Y - 100);
        var friendsArea = area.Add("Friends", new Widget { Size = listSize });
        friendsArea.Place(Align.Bottom, new(0, 10), Align.Bottom);
        var views = friendsArea.Row(gap: 10, height: 64);
        views.FitLength = true;
        views.Place(Align.Top, Vector2.Zero, Align.Top);
        var add = views.GameSecondaryButton("Add Friend", "plus", width: 230);
        var blocked = views.GameSecondaryButton("Blocked", width: 200);
        var showFriends = views.GameSecondaryButton("Friends", "friends", width: 200);
        foreach (var button in new[] { add, blocked, showFriends })
            button.Require<Widget>().Height = 64;
        // The friends list alone shares its area with a row of buttons, so it gives up their 64
        // and a space of 12.
        var friendsList = List(friendsArea, listSize with { Y = listSize.Y - 76 });
        friendsList.Require<Widget>().Place(Align.Bottom, Vector2.Zero, Align.Bottom);

        var roomList = List(area, listSize);
        var channelList = List(area, listSize);
        var pmsList = List(area, listSize);
        foreach (var list in new[] { roomList, channelList, pmsList })
            list.Require<Widget>().Place(Align.Bottom, new(0, 10), Align.Bottom);

        return area.Entity.Add(new ChatLists
        {
            _tabs = new() { _friendsButton = friends, _inRoomButton = room, _channelsButton = channels, _pmsButton = pms },
            _friendsList = new()
            {
                _container = friendsArea, _socialList = friendsList, _addFriendButton = add, _blockedButton = blocked, _friendsButton = showFriends,
            },
            _inRoomList = new() { _list = roomList },
            _channelList = new() { _list = channelList },
            _privateMessageList = new() { _list = pmsList },
        });
    }

    /// <summary>
    /// Makes one tab and passes out its notification dot, switched off. The button comes from the
    /// shared helper, so its label is looked up among the children and then resized.
    /// </summary>
    private static ChatTab Tab(Widget row, string text, out Entity dot)
    {
        var button = row.SecondaryButton(text, width: 130);
        var face = button.Require<Widget>();
        face.Height = 72;
        var spot = face.Picture(ThemeArt.Circle, new(24, 24), Theme.Berry);
        spot.Place(Align.TopRight, new(-6, -6), Align.TopRight);
        // The dot is pinned to the corner, so it must not take part in any layout of the button's
        // contents.
        spot.IgnoreLayout = true;
        dot = spot.Entity;
        // The mark after the call only quiets the compiler: if the button had no label, the next
        // statement would throw.
        var label = face.GetInChildren<Label>()!;
        (label.FontSize, label.MinScale, label.Width) = (22, 1, 118);
        label.Transform.Parent!.Entity.Get<Widget>()!.Anchors = Anchors.Stretch(6, 12, 6, 6);
        dot.Active = false;
        // A scale of 1 keeps the tab at full size while it is pressed.
        button.PressedScale = 1;
        return button.Entity.Add(new ChatTab { _face = button.Require<Sprite>(), _label = label });
    }

    /// <summary>
    /// Makes one empty list: a scrolling grid, and a centred text over it that starts blank and
    /// switched off. The prefabs are passed on as they are, and SocialList has the grid to put
    /// copies in.
    /// </summary>
    private static SocialList List(Widget parent, Vector2 size)
    {
        var holder = parent.Add("Social List", new Widget { Size = size });
        var grid = holder.ScrollList(size, out var view);
        view.Stretch();
        grid.Gap = 8;
        // This text belongs to the holder and not to the grid, so it stays in the middle and does
        // not scroll with the rows.
        var middle = holder.Text("", Theme.BodySize, Theme.CreamDim, Align.Center);
        (middle.Size, middle.IgnoreLayout) = (new(size.X - 40, 80), true);
        middle.Place(Align.Center);
        middle.Entity.Active = false;
        return holder.Entity.Add(new SocialList { _middleText = middle, _scroll = view, _grid = grid, _itemTemplate = Row, _separatorPrototype = Separator });
    }

    /// <summary>A player or a channel: name, friend mark, and the message or join button at its end.</summary>
    public static readonly Prefab<SocialListItem> Row = new("Social Row", root =>
    {
        root.Layer = Layers.Widget;
        var row = root.Add(new UISprite
        {
            SpriteName = ThemeArt.Round, Type = SpriteType.Sliced, Size = new(RowWidth, 80), Color = Theme.PanelLight, BorderScale = 0.45f,
        });
        var highlight = row.Picture(ThemeArt.Ring, Vector2.Zero, Theme.Amber);
        (highlight.Type, highlight.BorderScale, highlight.IgnoreLayout) = (SpriteType.Sliced, 0.45f, true);
        highlight.Stretch();
        var friend = row.Icon("friends", 44);
        friend.Place(Align.Left, new(16, 0), Align.Left);
        // The title starts at 70 and is 330 wide, so it ends at 400; the button at the row's end
        // starts at 500 - 12 - 60 = 428. A longer title shrinks to fit.
        var title = row.Fitted("", new(RowWidth - 170, 44), Theme.BodySize, Theme.Cream, Align.Left);
        title.Place(Align.Left, new(70, 0), Align.Left);
        var message = row.GameIconButton("chat", 60, "Message");
        message.Require<Widget>().Place(Align.Right, new(-12, 0), Align.Right);
        // The plus button has the same place and size as the message button, so only one of them
        // can be of use in a row. SocialListItem gets both, with their icons.
        var plus = row.GameIconButton("plus", 60, "Join");
        plus.Require<Widget>().Place(Align.Right, new(-12, 0), Align.Right);
        var dot = row.Picture(ThemeArt.Circle, new(22, 22), Theme.Berry);
        dot.Place(Align.TopRight, new(-6, -6), Align.TopRight);
        // The row's sprite was added to the root, so this button sits on the root too and stands
        // for the whole row, apart from the small buttons inside it.
        var button = row.Entity.Add(new UIButtonBase());
        return root.Add(new SocialListItem
        {
            _title = title, _friendIcon = friend, _messageIcon = message.Require<Sprite>(), _plusIcon = plus.Require<Sprite>(),
            _button = button, _messageButton = message, _plusButton = plus, _highlight = highlight, _messageNotification = dot.Entity,
        });
    });

    /// <summary>A section's header, with an arrow that turns over while the section is open.</summary>
    public static readonly Prefab<UILabel> Separator = new("Social Header", root =>
    {
        root.Layer = Layers.Widget;
        var label = root.Add(new UILabel
        {
            FontSize = Theme.BodySize, Color = Theme.CreamDim, Alignment = Align.Left, SingleLine = true, MinScale = 0.6f, Size = new(RowWidth, 52),
        });
        var arrow = label.Icon("arrow", 36);
        // The prefab hands back only the label, so the arrow's name is the one handle left here
        // for finding it among the label's children.
        arrow.Entity.Name = "Arrow";
        arrow.Place(Align.Right, new(-16, 0), Align.Right);
        // The button shares the label's entity, which makes the whole header the button and not
        // just its arrow.
        root.Add(new UIButtonBase());
        return label;
    });
}
