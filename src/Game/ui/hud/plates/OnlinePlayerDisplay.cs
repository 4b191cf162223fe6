using System.Globalization;
using TovanGames.ChatCommands;

namespace TovanGames;

/// <summary>
/// The panel over another player's animal: name, animal and level, guild emblem, VIP badge and a mark for a friend or a
/// party member. It gives way to the health display while that shows, dims with the animal's stealth, all but vanishes while
/// the player performs an emote, and refreshes itself when friends, the party or the player's guild change.
/// </summary>
public class OnlinePlayerDisplay : Component
{
    private static readonly Color FriendColour = new(0, 1, 0, 1);

    public required Widget _playerHUDInfo;
    public required Widget _mainContainer;
    public required Widget _mainHUD;
    public required UILabel _name;
    public required UILabel _level;
    public required Sprite _animalIcon;
    public required GuildEmblemUI _guildEmblem;
    public required VIPBadge _vipBadge;
    public required Sprite _friendIcon;

    /// <summary>The icons each side of the name, which close up when one of theirs is hidden.</summary>
    public required Stack _leftIcons, _rightIcons;

    public AttributesManager? atMan;

    private PlayerReferences? _player;
    private Tween? _visibleTween;
    private Chat? _chat;
    private int _shownLevel;

    public bool Visible
    {
        set => _mainContainer.Entity.Active = value;
    }

    public float Alpha
    {
        set => _mainContainer.Alpha = value;
    }

    public new string Name
    {
        set
        {
            _name.ignoreTranslate = true;
            _name.text = value;
        }
    }

    public void Setup(PlayerReferences? player)
    {
        _player = player;
        if (player is null)
            return;
        var manager = player.PlayerManager;
        Name = DisplayNameExtension.DisplayName(manager?.playerAccountName ?? "");
        var identity = player.AnimalManager?.identity;
        if (identity is not null)
            _animalIcon.SpriteName = AnimalIcons.Of(identity.AnimalType);
        ShowLevel(identity?.Level ?? 1);
        ShowEmblem(manager?.Emblem);
        ShowFriendMark(manager?.backendID);
        if (manager is not null)
            _vipBadge.Show(manager.VIPTier, manager.VIPLevel);
        atMan = player.AttributesManager;
    }

    /// <summary>Fades the panel to full or almost nothing; emotes dim it while their own display is over the animal.</summary>
    public void SetVisible(bool visible)
    {
        _visibleTween.KillTweener();
        _visibleTween = _playerHUDInfo.DoWidgetTweenAlpha(visible ? 1 : 0.05f, GeneralTweenValues.Fast);
    }

    private void ShowLevel(int level)
    {
        _shownLevel = level;
        _level.ignoreTranslate = true;
        _level.text = level.ToString(CultureInfo.InvariantCulture);
    }

    private void ShowEmblem(GuildEmblem? emblem)
    {
        _guildEmblem.Entity.Active = emblem is not null;
        if (emblem is not null)
            _guildEmblem.Show(emblem);
    }

    private void ShowFriendMark(string? id)
    {
        bool friend = FriendManager.IsFriend(id);
        bool party = Party.PlayerIsInParty(id);
        _friendIcon.Entity.Active = friend || party;
        _friendIcon.Enabled = friend || party;
        _friendIcon.Color = friend ? FriendColour : Color.White;
        _friendIcon.SpriteName = party ? "icon_friend_party" : "icon_friend";
    }

    private void Refresh() => Setup(_player);

    protected override void OnStarted()
    {
        FriendManager.OnRefreshed += Refresh;
        Party.OnPlayerChanged += Refresh;
        Party.OnPartyChanged += Refresh;
        _chat = Chat.Instance;
        _chat?.OnReceivedCommand += CommandReceived;
    }

    protected override void OnDestroyed()
    {
        FriendManager.OnRefreshed -= Refresh;
        Party.OnPlayerChanged -= Refresh;
        Party.OnPartyChanged -= Refresh;
        _chat?.OnReceivedCommand -= CommandReceived;
    }

    /// <summary>A player tells the others of its guild; the emblem over its animal follows.</summary>
    private void CommandReceived(ChatCommand command)
    {
        if (command is not PlayerGuildInfoReceived guild || _player?.PlayerManager is not { } manager)
            return;
        if (command.SenderID is null || command.SenderID != manager.backendID)
            return;
        manager.Emblem = guild.Info.Emblem;
        Setup(_player);
    }

    protected override void OnUpdate()
    {
        // An emblem can arrive after the panel was filled.
        if (!_guildEmblem.Entity.Active && _player?.PlayerManager?.Emblem is { } arrived)
            ShowEmblem(arrived);

        // So can a level: one the player reaches while in sight comes over the network to its animal.
        if (_player?.AnimalManager?.identity is { } identity && identity.Level != _shownLevel)
            ShowLevel(identity.Level);

        float alpha = 1 - _mainHUD.Alpha;
        if (atMan.Exists())
            alpha *= atMan.currentVisibility;
        _mainContainer.Alpha = alpha;
    }
}
