using System.Globalization;

namespace TovanGames;

/// <summary>
/// The panel over another player's animal: name, animal and level. It gives way to the health display while that shows, dims
/// with the animal's stealth, and all but vanishes while the player performs an emote.
/// </summary>
public class OnlinePlayerDisplay : Component
{
    public required Widget _playerHUDInfo;
    public required Widget _mainContainer;
    public Widget? _mainHUD;
    public required UILabel _name;
    public UILabel? _level;
    public Sprite? _animalIcon;
    public Sprite? _friendIcon;
    public AttributesManager? atMan;

    private PlayerReferences? _player;
    private Tween? _visibleTween;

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
        Name = DisplayNameExtension.DisplayName(player.PlayerManager?.playerAccountName ?? "");
        var identity = player.AnimalManager?.identity;
        if (_animalIcon is not null && identity is not null)
            _animalIcon.SpriteName = AnimalIcons.Of(identity.AnimalType);
        if (_level is not null)
        {
            _level.ignoreTranslate = true;
            _level.text = (identity?.Level ?? 1).ToString(CultureInfo.InvariantCulture);
        }

        // TODO(social/guilds): the player's guild emblem and the VIP badge.
        // TODO(social/friends): the friend or party mark.
        _friendIcon?.Entity.Active = false;
        atMan = player.AttributesManager;
    }

    /// <summary>Fades the panel to full or almost nothing; emotes dim it while their own display is over the animal.</summary>
    public void SetVisible(bool visible)
    {
        _visibleTween.KillTweener();
        _visibleTween = _playerHUDInfo.DoWidgetTweenAlpha(visible ? 1 : 0.05f, GeneralTweenValues.Fast);
    }

    protected override void OnUpdate()
    {
        float alpha = 1 - (_mainHUD?.Alpha ?? 0);
        if (atMan.Exists())
            alpha *= atMan.currentVisibility;
        _mainContainer.Alpha = alpha;
    }
}
