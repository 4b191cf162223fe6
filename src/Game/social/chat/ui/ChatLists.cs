namespace TovanGames;

/// <summary>
/// The side panel of the chat page: four tabs list the player's friends, the players in the room, the channels and the
/// private conversations. A tap on a row points the chat window at that player or channel.
/// </summary>
public sealed partial class ChatLists : GameEventSubscriber
{
    public required Tabs _tabs;
    public required FriendsList _friendsList;
    public required InRoomList _inRoomList;
    public required ChannelsList _channelList;
    public required PMsList _privateMessageList;

    private ListShower? _activeList;

    public ListShower? ActiveList => _activeList;

    /// <summary>Each showing rebuilds the list left open; the first opens the friends tab.</summary>
    public void OnShowing()
    {
        if (_activeList is { } active)
        {
            active.OnHiding();
            active.OnShowing();
            return;
        }

        _friendsList.Hide();
        _inRoomList.Hide();
        _channelList.Hide();
        _privateMessageList.Hide();
        ShowFriends();
    }

    public void OnHiding() => _activeList?.OnHiding();

    public void ShowFriends() => Show(_tabs._friendsButton, _friendsList);

    public void ShowInRoom() => Show(_tabs._inRoomButton, _inRoomList);

    public void ShowChannels() => Show(_tabs._channelsButton, _channelList);

    public void ShowPMs() => Show(_tabs._pmsButton, _privateMessageList);

    public void SwitchToList(ListShower list)
    {
        _activeList?.OnHiding();
        _activeList = list;
        list.OnShowing();
    }

    protected override void OnStarted()
    {
        base.OnStarted();
        _tabs.Setup();
        _tabs.OnFriends += ShowFriends;
        _tabs.OnInRoom += ShowInRoom;
        _tabs.OnChannel += ShowChannels;
        _tabs.OnPMs += ShowPMs;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        _activeList?.OnHiding();
    }

    private void Show(ChatTab button, ListShower list)
    {
        _tabs.HighlightButton(button);
        SwitchToList(list);
    }

    /// <summary>The four tab buttons, each raising its own event.</summary>
    public sealed class Tabs
    {
        public required ChatTab _friendsButton;
        public required ChatTab _inRoomButton;
        public required ChatTab _channelsButton;
        public required ChatTab _pmsButton;

        public event Action? OnFriends;

        public event Action? OnInRoom;

        public event Action? OnChannel;

        public event Action? OnPMs;

        private IEnumerable<ChatTab> All => [_friendsButton, _inRoomButton, _channelsButton, _pmsButton];

        public void Setup()
        {
            _friendsButton.SetHandler(() => OnFriends?.Invoke());
            _inRoomButton.SetHandler(() => OnInRoom?.Invoke());
            _channelsButton.SetHandler(() => OnChannel?.Invoke());
            _pmsButton.SetHandler(() => OnPMs?.Invoke());
        }

        public void HighlightFriends() => HighlightButton(_friendsButton);

        public void HighlightInRoom() => HighlightButton(_inRoomButton);

        public void HighlightChannels() => HighlightButton(_channelsButton);

        public void HighlightPMs() => HighlightButton(_pmsButton);

        public void HighlightButton(ChatTab button)
        {
            DeselectAllButtons();
            button.SetToggledState(true);
        }

        public void DeselectAllButtons()
        {
            foreach (var button in All)
                button.SetToggledState(false);
        }
    }

    /// <summary>One list of the panel.</summary>
    public abstract class ListShower
    {
        public virtual void OnShowing() { }

        public virtual void OnHiding() => Hide();

        public virtual void Hide() { }

        /// <summary>The player's profile; until profiles open, a tap on the row opens the conversation instead.</summary>
        protected static void ShowProfile(SocialListItem item)
        {
            // TODO(social/friends): open the player profile popup for the row's player.
            MessagePlayer(item);
        }

        protected static void MessagePlayer(SocialListItem item) => UIConfig.Chat.MessagePlayer(item.PlayerID);
    }
}
