namespace TovanGames;

/// <summary>
/// A page that slides between child pages of its own. Back from a child returns to the first child; back from the first
/// follows the menu's rule.
/// </summary>
public class NestedMenuPage : MenuPage
{
    private NestedPage[]? _pages;
    private NestedPage? _activePage;

    public NestedPage? _firstPage;

    public void SwitchToPage(NestedPage pageInstance)
    {
        _activePage?.OnHiding();
        var width = Widget.Width;
        _activePage?.Transform.LocalMoveX(width, GeneralTweenValues.Fast).SetEase(Ease.InOutSine).SetUnscaled();
        pageInstance.Transform.LocalMoveX(0, GeneralTweenValues.Fast).SetEase(Ease.InOutSine).SetUnscaled();
        _activePage = pageInstance;
        pageInstance.OnShowing();
        if (MenuSystem.Instance is not { } menu)
            return;

        if (pageInstance == _firstPage)
            menu.ClearBackButtonOverride();
        else
            menu.OverrideBackButton(() => SwitchToPage(_firstPage!));
    }

    protected internal override void OnShowing()
    {
        if (_pages is null)
        {
            _pages = [.. Entity.GetAllInChildren<NestedPage>(includeInactive: true)];
            foreach (var page in _pages)
                page.SetParent(this);
        }

        foreach (var page in _pages)
        {
            page.Transform.LocalPosition = new Vector3(Widget.Width, 0, 0);
            page.Entity.Active = true;
        }

        if (_firstPage is not { } first)
            return;

        first.Transform.LocalPosition = Vector3.Zero;
        first.Entity.Active = true;
        first.OnShowing();
        _activePage = first;
    }

    /// <summary>The page may be left before its first showing has come, with no child shown yet.</summary>
    protected internal override void OnHiding()
    {
        _activePage?.OnHiding();
        _activePage = null;
        MenuSystem.Instance?.ClearBackButtonOverride();
    }
}
