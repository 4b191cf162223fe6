/*
 * Keeps the side menu in step with the page on show. A page change enters at OnPageOpened, which
 * finds the button holding the page, toggles it, moves or fades the main highlight and picks the
 * form. A button with sub-pages also has its column filled by CreateSubMenuButtons, which must run
 * before TweenToMinimal because it reads _isFullSize to decide whether the column is in view.
 * BuildSubMenuButtons then selects the sub-button itself, since in a column swap the new buttons
 * exist only once the old ones have slid out.
 */
namespace TovanGames;

/// <summary>
/// The menu's navigation: a column of side buttons and a bottom grid, and a column of sub-menu buttons for the side button
/// whose page has sub-pages. It lights the button of the page on show and has two forms: full size, with labelled buttons,
/// and minimal, with icon-only buttons beside the sub-menu column.
/// </summary>
public sealed class SidebarNavigationMain : Component
{
    /// <summary>
    /// Local X positions, used in sets of three: full size takes 0, 0 and -350, minimal takes -190,
    /// 95 and 0. Slide gets one whole set at a time.
    /// </summary>
    public const float X_FULLSIZE = 0;
    public const float X_MINIMAL = -190;
    public const float GRID_FULLSIZE = 0;
    public const float GRID_MINIMAL = 95;
    public const float SUB_HIDDEN = -350;
    public const float SUB_SHOWN = 0;

    private const float FormSeconds = 0.25f;
    /// <summary>
    /// Half of FormSeconds, so a column swap, out and back in, takes 0.25 seconds like a change of
    /// form.
    /// </summary>
    private const float ColumnSeconds = 0.125f;

    public required Transform _navButtonsGrid;
    public required Transform _mainMenuNav;
    public required Widget _mainNavHighlight;
    public required Transform _mainNavButtonGrid;
    public required Transform _subMenuNav;
    public required Prefab<SubMenuNavButton> _subMenuButtonTemplate;
    public required Transform _subMenuButtonGrid;
    public required Widget _subMenuHighlight;
    public required Transform _bottomNavButtonGrid;
    public FilterButtonsMover? _filterButtonsMover;

    /// <summary>
    /// Flips as a slide starts, not when it ends, so a second call for the same form returns early
    /// even while the parts are still moving.
    /// </summary>
    private bool _isFullSize = true;
    private MenuButton? _currentSelected;
    /// <summary>
    /// Holds the buttons last built; going back to full size hides the column but leaves this list
    /// as it is.
    /// </summary>
    private readonly List<SubMenuNavButton> _subNavButtons = [];
    private SubMenuNavButton? _currentSelectedSub;
    /// <summary>
    /// True from the moment a visible column starts to slide out until its replacement is back in;
    /// meanwhile the sub-menu highlight jumps instead of sliding.
    /// </summary>
    private bool _isRefreshingSubMenuButtons;

    public bool IsFullSize => _isFullSize;

    public MenuButton? CurrentSelected => _currentSelected;

    public IReadOnlyList<SubMenuNavButton> SubNavButtons => _subNavButtons;

    /// <summary>The button that leads to the page, and whether the page is one of its sub-pages.</summary>
    public MenuPageTemplate? GetPageTemplate(MenuPages page, out bool isSubPage)
    {
        // With no button for the page the result is null and isSubPage stays false; it turns true
        // for a page held by a button with sub-pages.
        isSubPage = false;
        if (GetButtonContainingPage(page) is not { } button)
            return null;

        if (!button.ContainsSubPages)
            return button.PageTemplate;

        isSubPage = true;
        return button.GetSubPageTemplate(page);
    }

    /// <summary>
    /// The side grid is searched first, so a page held in both grids belongs to its side button.
    /// Buttons under inactive grid children are not found.
    /// </summary>
    public MenuButton? GetButtonContainingPage(MenuPages page) =>
        ButtonsIn(_mainNavButtonGrid).FirstOrDefault(button => button.ContainsPage(page))
        ?? ButtonsIn(_bottomNavButtonGrid).FirstOrDefault(button => button.ContainsPage(page));

    /// <summary>
    /// Looks only at the column as now built, so a sub-page of another side button gives null.
    /// </summary>
    public SubMenuNavButton? GetSubButtonContainingPage(MenuPages page) => _subNavButtons.FirstOrDefault(button => button.PageTemplate?.Type == page);

    public void OnPageOpened(MenuPages page)
    {
        var button = GetButtonContainingPage(page);
        if (button is null)
        {
            // A page that no button leads to clears the selection. With _currentSelected null, the
            // next page that has a button takes the full path below, even if it is the same button
            // as before.
            TweenToFullsize();
            FadeHighlight(0);
            _currentSelected?.SetToggledState(false);
            _currentSelected = null;
            return;
        }

        if (button != _currentSelected)
        {
            _currentSelected?.SetToggledState(false);
            _currentSelected = button;
            if (button.ContainsSubPages)
            {
                // Order matters: at full size the column is out of sight and is filled at once,
                // then slid in. Were TweenToMinimal first, the form would already read minimal,
                // and the swap would kill the column's slide.
                CreateSubMenuButtons(button.SubMenuTemplates);
                TweenToMinimal();
            }
            else
            {
                TweenToFullsize();
            }

            button.SetToggledState(true);
            if (button.Transform.IsWithin(_mainNavButtonGrid))
                OnSideNavButtonToggledOn(button);
            else
                OnBottomNavButtonToggledOn(button);
            return;
        }

        // The side button is unchanged here, so only the selection within its column moves.
        if (button.ContainsSubPages)
            OnSubMenuButtonSelected(GetSubButtonContainingPage(page));
    }

    public void OnSideNavButtonToggledOn(MenuButton button) => ShowMainNavHighlight(button);

    public void OnBottomNavButtonToggledOn(MenuButton button) => HideMainNavHighlight();

    public void HideMainNavHighlight() => FadeHighlight(0);

    /// <summary>A highlight that was out of sight jumps to the button; a visible one slides there.</summary>
    public void ShowMainNavHighlight(MenuButton goalPos)
    {
        var highlight = _mainNavHighlight;
        // Whether it was out of sight is read now, before its fade begins.
        var jumps = highlight.Alpha <= 0.05f;
        // On the menu's first opening the grid is laid out only at the end of this frame.
        this.PerformActionAfterDelay(() =>
        {
            if (highlight.Transform.Parent is not { } parent)
                return;

            Tweens.Kill(highlight.Transform);
            // The button's position is converted into the space of the highlight's parent, as the
            // two need not share one.
            var y = parent.PointToLocal(goalPos.Transform.Position).Y;
            if (jumps)
                highlight.Transform.LocalPosition = highlight.Transform.LocalPosition with { Y = y };
            else
                highlight.Transform.LocalMoveY(y, GeneralTweenValues.Fast).SetEase(Ease.InOutSine).SetUnscaled();
        }, 0);
        FadeHighlight(1);
    }

    public void CreateSubMenuButtons(IReadOnlyList<MenuPageTemplate> pages)
    {
        Tweens.Kill(_subMenuNav);
        if (_isFullSize)
        {
            BuildSubMenuButtons(pages);
            return;
        }

        // Already minimal, so the old buttons are in view: they slide out, are replaced out of
        // sight, and the new ones slide in. TweenToMinimal returns early in this form and so does
        // not cut the swap short.
        _isRefreshingSubMenuButtons = true;
        _subMenuNav.LocalMoveX(SUB_HIDDEN, ColumnSeconds).SetEase(Ease.InOutSine).SetUnscaled().OnComplete(() =>
        {
            BuildSubMenuButtons(pages);
            _subMenuNav.LocalMoveX(SUB_SHOWN, ColumnSeconds).SetEase(Ease.InOutSine).SetUnscaled().OnComplete(() => _isRefreshingSubMenuButtons = false);
        });
    }

    public void OnSubMenuButtonSelected(SubMenuNavButton? button)
    {
        // A repeat for the selected button does nothing, and a null leaves the present selection
        // lit.
        if (button is null || button == _currentSelectedSub)
            return;

        _currentSelectedSub?.SetToggledState(false);
        _currentSelectedSub = button;
        button.SetToggledState(true);
        var highlight = _subMenuHighlight;
        // The column lays its new buttons out at the end of this frame.
        this.PerformActionAfterDelay(() =>
        {
            if (highlight.Transform.Parent is not { } parent)
                return;

            Tweens.Kill(highlight.Transform);
            var y = parent.PointToLocal(button.Transform.Position).Y;
            // During a swap the duration is 0, so the highlight is in place before the column
            // returns. On a first fill from full size the flag is false and it slides.
            highlight.Transform.LocalMoveY(y, _isRefreshingSubMenuButtons ? 0 : GeneralTweenValues.Fast).SetEase(Ease.InOutSine).SetUnscaled();
        }, 0);
    }

    public void TweenToMinimal()
    {
        if (!_isFullSize)
            return;

        _isFullSize = false;
        Slide(X_MINIMAL, GRID_MINIMAL, SUB_SHOWN);
        // Only side buttons of this type change form; the bottom grid's buttons are not told.
        foreach (var button in ButtonsIn(_mainNavButtonGrid).OfType<SidebarMenuButton>())
            button.TweenToMinimal();
        _filterButtonsMover?.MoveToSub();
    }

    public void TweenToFullsize()
    {
        if (_isFullSize)
            return;

        _isFullSize = true;
        Slide(X_FULLSIZE, GRID_FULLSIZE, SUB_HIDDEN);
        foreach (var button in ButtonsIn(_mainNavButtonGrid).OfType<SidebarMenuButton>())
            button.TweenToFullsize();
        _filterButtonsMover?.MoveToMain();
    }

    /// <summary>
    /// Matches _isFullSize starting true: TweenToFullsize would return early and never hide the
    /// column.
    /// </summary>
    protected override void OnCreated() => _subMenuNav.LocalPosition = new Vector3(SUB_HIDDEN, 0, 0);

    /// <summary>
    /// Takes at most one button from each active child; the button itself may be inactive, and
    /// OfType drops children that have none.
    /// </summary>
    private static IEnumerable<MenuButton> ButtonsIn(Transform grid) =>
        grid.Children.Where(child => child.Entity.Active).Select(child => child.Entity.GetInChildren<MenuButton>(includeInactive: true)).OfType<MenuButton>();

    private void Slide(float main, float grid, float sub)
    {
        // Running moves are stopped first, so a form change made midway starts from where the
        // parts stand and no two moves pull on one part.
        foreach (var part in (ReadOnlySpan<Transform>)[_mainMenuNav, _navButtonsGrid, _subMenuNav])
            Tweens.Kill(part);
        _mainMenuNav.LocalMoveX(main, FormSeconds).SetEase(Ease.InOutSine).SetUnscaled();
        _navButtonsGrid.LocalMoveX(grid, FormSeconds).SetEase(Ease.InOutSine).SetUnscaled();
        _subMenuNav.LocalMoveX(sub, FormSeconds).SetEase(Ease.InOutSine).SetUnscaled();
    }

    private void BuildSubMenuButtons(IReadOnlyList<MenuPageTemplate> pages)
    {
        // Walks a copy of the children, so that destroying them cannot disturb the loop.
        foreach (var child in _subMenuButtonGrid.Children.ToList())
            child.Entity.Destroy();
        _subNavButtons.Clear();
        // Forgotten together with its button, or the next selection would toggle off a destroyed
        // one.
        _currentSelectedSub = null;
        foreach (var page in pages)
        {
            var button = _subMenuButtonTemplate.Instantiate(_subMenuButtonGrid);
            button.Transform.LocalScale = Vector3.One;
            button.Setup(page);
            button.SetHandler(() => OnSubMenuButtonSelected(button));
            _subNavButtons.Add(button);
        }

        // The lessons' lockers hold the tabs now shown, and none of the ones just gone.
        UIButtonReference? TabOf(MenuPages page) => GetSubButtonContainingPage(page)?.Entity.GetOrAdd<UIButtonReference>();
        foreach (var locker in UILocker.Instance?.SubMenuTabLockers ?? [])
            locker.BindTabs(TabOf);

        // Selects the page on show among the new buttons; OnPageOpened leaves this to the build
        // when the side button changes.
        if (MenuSystem.Instance is { } menu)
            OnSubMenuButtonSelected(GetSubButtonContainingPage(menu.CurrentPageType));
    }

    private void FadeHighlight(float alpha)
    {
        Tweens.Kill(_mainNavHighlight);
        _mainNavHighlight.DoWidgetTweenAlpha(alpha, GeneralTweenValues.Fast);
    }
}
