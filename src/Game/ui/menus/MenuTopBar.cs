namespace TovanGames;

/// <summary>
/// The menu's top bar: the player's summary on the animal page; elsewhere the page's title, which drops in from above, and
/// the back button, which takes the place of a decorative hook.
/// </summary>
public sealed class MenuTopBar : Component
{
    public required Widget _playerInfo;
    public required UILabel _pageTitle;
    public required Widget _backButton;
    public required Widget _barHook;

    /// <summary>
    /// The plate behind the page's title. A page that lets the world show behind the menu (the collection, the companion
    /// shop) may put a bright sky behind the bar, where the cream words would hardly read; the plate shows as the menu's
    /// own background fades.
    /// </summary>
    public Widget? _titleBacking;

    /// <summary>The plate's room on each side of the title's words.</summary>
    private const float TitlePadding = 28;
    public Vector3 _playerInfoHideOffset = new(0, 160, 0);

    private readonly Vector3 _hideOffset = new(0, 100, 0);
    private bool _showingPlayerInfo = true;
    private Vector3 _playerInfoStartPos, _pageTitleStartPos, _backButtonStartPos;

    private static float Fast => GeneralTweenValues.GetSpeed(TweenSpeeds.Fast);

    public bool ShowingPlayerInfo => _showingPlayerInfo;

    private bool _showingBackButton;

    /// <summary>Whether the back button was last drawn as held, while the menu keeps to its page.</summary>
    private bool _backHeld;

    /// <summary>How the back button shows while the menu keeps to one page, as in the first steps: faded with the sidebar it would lead to.</summary>
    public const float HeldBackAlpha = 0.35f;

    public bool ShowingBackButton => _showingBackButton;

    /// <summary>While the menu's navigation is held, back leads nowhere, so the button looks as unavailable as it is.</summary>
    private static bool BackHeld => MenuSystem.Instance is { NavButtonsDisabled: true };

    public void ShowPageTitle(string title)
    {
        Move(_playerInfo.Transform, _playerInfoStartPos + _playerInfoHideOffset, Fast);
        Fade(_playerInfo, 0);
        var label = _pageTitle.Transform;
        Tweens.Kill(label);
        Tweens.Kill(_pageTitle);
        if (_showingPlayerInfo)
        {
            _pageTitle.text = title;
            Move(label, _pageTitleStartPos, Fast);
            _pageTitle.DoWidgetTweenAlpha(1, Fast).SetUnscaled();
        }
        else
        {
            // The old title leaves upwards and the new one comes down, in two halves of the time.
            Move(label, _pageTitleStartPos + _hideOffset, Fast / 2).OnComplete(() => _pageTitle.text = title);
            Move(label, _pageTitleStartPos, Fast / 2).SetDelay(Fast / 2);
            _pageTitle.DoWidgetTweenAlpha(0, Fast / 2).SetUnscaled();
            _pageTitle.DoWidgetTweenAlpha(1, Fast / 2).SetDelay(Fast / 2).SetUnscaled();
        }

        ShowBackButton();
        _showingPlayerInfo = false;
    }

    public void ShowPlayerInfo()
    {
        Move(_playerInfo.Transform, _playerInfoStartPos, Fast);
        Fade(_playerInfo, 1);
        Tweens.Kill(_pageTitle.Transform);
        Move(_pageTitle.Transform, _pageTitleStartPos + _hideOffset, Fast);
        Fade(_pageTitle, 0);
        HideBackButton();
        _showingPlayerInfo = true;
    }

    public void ShowBackButton()
    {
        ShowHeld(BackHeld);
        Fade(_backButton, _backHeld ? HeldBackAlpha : 1);
        _backButton.Entity.Active = true;
        Slide(_backButton, Vector2.Zero);
        Fade(_barHook, 0);
        _showingBackButton = true;
    }

    public void HideBackButton()
    {
        Fade(_backButton, 0);
        Slide(_backButton, new(_backButtonStartPos.X, _backButtonStartPos.Y));
        Fade(_barHook, 1);
        _showingBackButton = false;
    }

    protected override void OnUpdate()
    {
        if (_titleBacking is { } plate)
        {
            plate.Alpha = 1 - (MenuSystem.Instance?.BackgroundShown ?? 1);
            plate.Width = MathF.Min(_pageTitle.TextSize.X, _pageTitle.Width) + 2 * TitlePadding;
        }

        if (BackHeld == _backHeld)
            return;

        ShowHeld(BackHeld);
        if (_showingBackButton)
            Fade(_backButton, _backHeld ? HeldBackAlpha : 1);
    }

    /// <summary>Greys the back button and stops its taps while held, and gives both back after.</summary>
    private void ShowHeld(bool held)
    {
        _backHeld = held;
        _backButton.Get<UIButtonBase>()?.Disabled = held;
    }

    protected override void OnCreated()
    {
        // The back button is anchored beside the sidebar: its start is its shift from there, where it waits hidden.
        (_playerInfoStartPos, _pageTitleStartPos, _backButtonStartPos) = (_playerInfo.Transform.LocalPosition, _pageTitle.Transform.LocalPosition, new(_backButton.Shift, 0));
        _playerInfo.Entity.Active = true;
        _pageTitle.Entity.Active = true;
        _backButton.Alpha = 0;
        _pageTitle.Alpha = 0;
        _pageTitle.Transform.LocalPosition = _pageTitleStartPos + _hideOffset;
    }

    private static Tweener<Vector3> Move(Transform part, Vector3 goal, float seconds) =>
        part.LocalMoveTo(goal, seconds).SetEase(Ease.InOutSine).SetUnscaled();

    /// <summary>Slides an anchored part by its shift from where its anchors hold it.</summary>
    private static void Slide(Widget part, Vector2 shift)
    {
        Tweens.Kill(part.Transform);
        part.ShiftTo(shift, Fast).SetEase(Ease.InOutSine).SetUnscaled();
    }

    private static void Fade(Widget widget, float alpha)
    {
        Tweens.Kill(widget);
        widget.DoWidgetTweenAlpha(alpha, Fast).SetUnscaled();
    }
}
