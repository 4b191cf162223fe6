namespace TovanGames;

/// <summary>
/// The game's one full-screen menu over the world. It shows one page at a time, each made once and kept; a page change slides
/// the old page out and the new one in from the right, titles the top bar, lights the page's navigation button and decides
/// where back leads. For half a second after each opening and closing the menu takes no second opening or closing, and no
/// other page.
/// </summary>
public sealed class MenuSystem : Component
{
    public const int desiredMinimumWidth = 2048;
    private const float WidestRatio = 16f / 9f;
    private const float GuardSeconds = 0.5f;
    private const float SlideSeconds = 0.3f;
    /// <summary>How much narrower than the menu the rule under its top bar is: it starts clear of the sidebar.</summary>
    private const float HookInset = 347;

    private sealed class Holder
    {
        public MenuSystem? instance;
    }

    private readonly Dictionary<MenuPageTemplate, MenuPage> _pageInstances = [];
    private MenuPage? _currentPage;

    /// <summary>Whether the current page was reached as one of its navigation button's sub-pages.</summary>
    private bool _currentIsSubMenu;
    private MenuPages _nextPageToOpen = MenuPages.Closed;
    private Action? _customBackButtonCallback;
    private float _backgroundVisibleAlpha;
    /// <summary>True for the half second after each opening and close, while no page and no close is taken.</summary>
    public bool notAvailable { get; private set; }
    private bool started;
    private Widget? _scaleWidget;
    private bool scaleWidgetLookedUp;

    /// <summary>Set from a close until its fade-out has ended; each close has its number, so that a reopening calls it off.</summary>
    private bool closing;
    private int closings;

    public required MenuPageFactory _pageFactory;
    public required SidebarNavigationMain _mainSidebar;
    public required MenuTopBar _topBar;
    public required Widget _mainMenuContainer;
    public required Widget _subMenuContainer;

    /// <summary>The menu's own panel, whose alpha fades the whole menu.</summary>
    public required Panel _mainPanel;

    /// <summary>The dim backdrop behind the pages.</summary>
    public required Widget _background;

    /// <summary>How much of the menu's own backdrop shows now: pages with art of their own turn it off.</summary>
    public float BackgroundAlpha => _background.Alpha;

    /// <summary>How much of the menu's background shows, from none (the world shows through) to all of it.</summary>
    public float BackgroundShown => _backgroundVisibleAlpha > 0 ? Math.Clamp(_background.Alpha / _backgroundVisibleAlpha, 0, 1) : 1;

    public Transform? _footerContainer;
    public required Transform _topContainer;
    public required Transform _sideContainer;

    /// <summary>The rule under the top bar, sized once as the menu starts to its width less the sidebar's.</summary>
    public required Widget _hook;

    /// <summary>Up while the menu is open, so that the views treat the menu as a popup window and the HUD gives way.</summary>
    public required PopupWindow _dummyWindow;

    /// <summary>Up while the menu is lifted out of sight, so that the HUD stays away meanwhile.</summary>
    public required PopupWindow _blankPopup;

    /// <summary>The filter bar that pages listing things per animal share; hidden until such a page shows it.</summary>
    public required AnimalFilterButtons _animalFilterButtons;
    public Entity[] _tutorialDimmers = [];

    /// <summary>The skip of a reward cinematic, beside the menu rather than in it, since the menu is put aside meanwhile.</summary>
    public UIButtonBase? _gachaSkipButton;

    public AnimalFilterButtons? AnimalFilterButtons => _animalFilterButtons;

    public UIButtonBase? GachaSkipButton => _gachaSkipButton;

    /// <summary>Raised after every page change with the page shown.</summary>
    public event Action<MenuPages>? onMenuShown;

    public event Action? OnClosed;

    /// <summary>Raised as the menu opens over the world, not as it changes page while open.</summary>
    public event Action? OnMenuOpened;

    public static MenuSystem? Instance => Runtime.Local<Holder>().instance is { } menu && menu.Exists() ? menu : null;

    public MenuPage? CurrentPage
    {
        get => _currentPage;
        private set
        {
            if (_currentPage is { } old)
                PreviousPageShown = old.Type;
            _currentPage = value;
        }
    }

    public MenuPages CurrentPageType => _currentPage?.Type ?? MenuPages.Closed;

    public bool CurrentIsSubMenu => _currentIsSubMenu;

    /// <summary>
    /// Whether the current page is the one that the player's own opening of the menu showed (the page last shown, or the
    /// one set to open next), with no other page since: the player came to it from the world, not from another page.
    /// </summary>
    public bool OnPlayersOpeningPage { get; private set; }

    /// <summary>Set while the player's own opening shows its page.</summary>
    private bool playerOpening;

    /// <summary>The page shown before the current one, or the last page shown before the menu closed.</summary>
    public MenuPages PreviousPageShown { get; private set; } = MenuPages.Closed;

    public MenuPages DefaultMenu { get; set; } = MenuPages.Animal;

    /// <summary>While true, navigation buttons ignore taps and back does nothing.</summary>
    public bool NavButtonsDisabled { get; set; }

    /// <summary>From the opening until a tenth of a second after the menu has faded out.</summary>
    public bool Showing { get; private set; }

    /// <summary>
    /// Whether the screen around the menu is at least 16:9 wide. It reads the menu's parent, since the menu's own panel is
    /// laid out at least that wide on every screen.
    /// </summary>
    public bool ScreenMeetsMinimumWidth => (ScaleWidget?.Width ?? 0) >= desiredMinimumWidth;

    private Widget? ScaleWidget
    {
        get
        {
            if (!scaleWidgetLookedUp)
                (_scaleWidget, scaleWidgetLookedUp) = (Transform.Parent?.Entity.Get<Widget>(), true);
            return _scaleWidget;
        }
    }

    public void Show()
    {
        var page = _nextPageToOpen != MenuPages.Closed ? _nextPageToOpen
            : PreviousPageShown != MenuPages.Closed ? PreviousPageShown
            : DefaultMenu;
        playerOpening = true;
        try
        {
            ShowPage(page);
        }
        finally
        {
            playerOpening = false;
        }
    }

    public void SetNextPageToOpen(MenuPages page) => _nextPageToOpen = Redirect(page);

    public void ShowPage(MenuPages page)
    {
        _nextPageToOpen = MenuPages.Closed;
        if (!OnlyOpen())
        {
            Log.Error("OnlyOpen False");
            return;
        }

        page = Redirect(page);
        if ((_currentPage is null && page == MenuPages.Closed) || _currentPage?.Type == page)
            return;

        var isSubPage = false;
        var buttonTemplate = _mainSidebar.GetPageTemplate(page, out isSubPage);
        if (_pageFactory.GetTemplate(page) is not { } template)
            return;

        ShowTutorialDimmers(false);
        ShowMenu(template, isSubPage, returnToPrevious: buttonTemplate is null);
        onMenuShown?.Invoke(page);
    }

    public void Hide()
    {
        if (notAvailable)
            return;

        StartGuard();
        closing = true;
        int close = ++closings;
        if (_currentPage is { } page)
        {
            TweenOutPage(page);
            PreviousPageShown = page.Type;
            _currentPage = null;
        }

        PlayerSpawner.instance?.HideAllPlayers(false);
        Tweens.Kill(_background);
        _background.DoWidgetTweenAlpha(0, GeneralTweenValues.Fast);

        GameCamera.instance?.ResetToDefault();
        _dummyWindow.Hide();
        if (_mainPanel is { } panel)
        {
            Tweens.Kill(panel);
            panel.DoWidgetTweenAlpha(0, GeneralTweenValues.Fast).OnComplete(() =>
            {
                if (close != closings)
                    return;

                Entity.Active = false;
                EnumeratorObject.Instance.PerformActionAfterDelay(() =>
                {
                    if (close == closings)
                        AfterClosed();
                }, 0.1f);
            });
        }

        OnClosed?.Invoke();
    }

    public void OnBackButton()
    {
        if (NavButtonsDisabled)
            return;

        if (_customBackButtonCallback is { } custom)
            custom();
        else
            ShowPage(MenuPages.Animal);
    }

    public void OverrideBackButton(Action callback) => _customBackButtonCallback = callback;

    public void ClearBackButtonOverride() => _customBackButtonCallback = null;

    /// <summary>Pages with full-screen art of their own turn the backdrop off while they show.</summary>
    public void ToggleBackgroundOverlay(bool enabled)
    {
        Tweens.Kill(_background);
        _background.DoWidgetTweenAlpha(enabled ? _backgroundVisibleAlpha : 0, GeneralTweenValues.Fast);
    }

    public void ToggleBackgroundAll(bool enabled) => ToggleBackgroundOverlay(enabled);

    /// <summary>The menu stays open on its page but out of sight, under a cinematic.</summary>
    public bool ShallowHidden { get; private set; }

    /// <summary>Lifts the menu out of sight while it stays open on its page, as around a cinematic.</summary>
    public void SetShallowHide(bool hide)
    {
        ShallowHidden = hide;
        Transform.LocalPosition = Transform.LocalPosition with { Y = hide ? 5000 : 0 };
        if (hide)
            _blankPopup.Show();
        else
            _blankPopup.Hide();
    }

    public void ShowTutorialDimmers(bool show)
    {
        foreach (var dimmer in _tutorialDimmers)
            dimmer.Active = show;
    }

    protected override void OnEnabled()
    {
        Letterbox();
        if (started || Instance is not null)
            return;

        started = true;
        Runtime.Local<Holder>().instance = this;
        _mainPanel.Alpha = 0;
        (_backgroundVisibleAlpha, _background.Alpha) = (_background.Alpha, 0);
        EnumeratorObject.Instance.PerformActionAfterDelay(() =>
        {
            if (_mainPanel is { } panel)
                _hook.Width = (int)(panel.Width - HookInset);
            Entity.Active = Showing;
            _animalFilterButtons.SetVisibleInstantly(false);
        }, 0);
    }

    protected override void OnDestroyed()
    {
        _currentPage?.OnHiding();
        if (Runtime.Local<Holder>().instance == this)
            Runtime.Local<Holder>().instance = null;
    }

    private static MenuPages Redirect(MenuPages page) => page == MenuPages.Meat ? MenuPages.Moonstones : page;

    /// <summary>The menu is laid out 1152 units high and at least 2048 wide, letterboxed on screens narrower than 16:9.</summary>
    private void Letterbox()
    {
        if (_mainPanel is not { } panel)
            return;

        var area = NotchAdjuster.SafeArea;
        var (width, height) = (area.Width, area.Height);
        if (height <= 0)
            return;

        if (width / height < WidestRatio)
            height = width / WidestRatio;
        var scale = height / UIRoot.DesignHeight;
        panel.Size = new Vector2(width / scale, height / scale);
        panel.Transform.LocalScale = new Vector3(scale);
    }

    private bool OnlyOpen()
    {
        // For half a second after an opening or a close nothing opens a page, so that a tap that lands twice, or a second
        // tap while the menu fades in, neither reopens the menu nor jumps past the page it opened on.
        if (notAvailable)
            return false;
        if (Showing && !closing)
            return true;

        // A tap that reopens the menu while its close still fades out calls the close off, rather than having the menu
        // put away under the new page.
        (closing, closings) = (false, closings + 1);
        Entity.Active = true;
        Showing = true;
        OnMenuOpened?.Invoke();
        _mainPanel.Alpha = 0;
        StartGuard();
        _dummyWindow.Show();
        this.PerformActionAfterDelay(FadeIn, 0);
        return true;
    }

    private void FadeIn()
    {
        if (_mainPanel is { } panel)
        {
            Tweens.Kill(panel);
            panel.DoWidgetTweenAlpha(1, GeneralTweenValues.Fast);
        }

        Tweens.Kill(_background);
        _background.DoWidgetTweenAlpha(_backgroundVisibleAlpha, GeneralTweenValues.Fast);
    }

    /// <summary>
    /// Runs on the lasting runner, so that the menu's own deactivation cannot cut it short. It counts the player's own time:
    /// on a slow machine each frame counts for less game time than it lasts, and a guard in game time would refuse the
    /// next tap for seconds.
    /// </summary>
    private void StartGuard() => EnumeratorObject.Instance.StartRoutine(Guard());

    private IEnumerator<Wait> Guard()
    {
        notAvailable = true;
        yield return Wait.RealSeconds(GuardSeconds);
        notAvailable = false;
    }

    private void AfterClosed()
    {
        (Showing, closing) = (false, false);
        foreach (var container in (ReadOnlySpan<Transform?>)[_topContainer, _sideContainer, _footerContainer])
            container?.LocalPosition = Vector3.Zero;
    }

    private void ShowMenu(MenuPageTemplate template, bool isSubMenu, bool returnToPrevious)
    {
        var instance = GetPageInstance(template, isSubMenu);
        var old = _currentPage;
        if (old is not null)
            TweenOutPage(old);

        if (!returnToPrevious)
            ClearBackButtonOverride();
        else if (old is not null)
        {
            var back = old.Type;
            OverrideBackButton(() => ShowPage(back));
        }

        _currentIsSubMenu = isSubMenu;
        OnPlayersOpeningPage = old is null && playerOpening;
        TweenInPage(instance);
        CurrentPage = instance;
        if (template.Type == MenuPages.Animal)
            _topBar.ShowPlayerInfo();
        else
            _topBar.ShowPageTitle(instance.Name);
        _mainSidebar.OnPageOpened(template.Type);
    }

    private MenuPage GetPageInstance(MenuPageTemplate template, bool isSubMenu)
    {
        if (_pageInstances.TryGetValue(template, out var existing) && existing.Exists())
            return existing;

        var container = (isSubMenu ? _subMenuContainer : _mainMenuContainer) ?? _mainPanel;
        var entity = template.Prefab.Instantiate(container?.Transform ?? Transform);
        var page = entity.Get<MenuPage>() ?? entity.Add(new MenuPage());
        page._pageType = template.Type;
        entity.Transform.LocalPosition = Vector3.Zero;
        entity.Transform.LocalScale = Vector3.One;
        // Unanchored, since the slides move it: it takes the container's size, now and whenever the container is laid out.
        if (container is not null)
        {
            page.Widget.Size = container.Size;
            container.SizeChanged += () => page.Widget.Size = container.Size;
        }
        _pageInstances[template] = page;
        return page;
    }

    private static void TweenInPage(MenuPage page)
    {
        Tweens.Kill(page.Transform);
        page.Entity.Active = true;
        page.Transform.LocalPosition = new Vector3(page.Widget.Width, 0, 0);
        page.Transform.LocalMoveX(0, SlideSeconds).SetEase(Ease.InOutSine).OnComplete(page.OnTweenedIn);
        EnumeratorObject.Instance.PerformActionAfterDelay(page.OnShowing, 0);
    }

    private void TweenOutPage(MenuPage page)
    {
        page.OnHiding();
        Tweens.Kill(page.Transform);
        var width = (_currentPage ?? page).Widget.Width;
        page.Transform.LocalMoveX(width, SlideSeconds).SetEase(Ease.InOutSine).OnComplete(() => page.Entity.Active = false);
    }
}
