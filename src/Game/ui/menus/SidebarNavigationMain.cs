namespace TovanGames;

/// <summary>The menu's navigation buttons: the side grid and the bottom grid; the button of the page on show is on.</summary>
public sealed class SidebarNavigationMain : Component
{
    private MenuButton? selected;

    public Transform? sideGrid;
    public Transform? bottomGrid;

    /// <summary>Slides beside the selected side button.</summary>
    public Widget? sideHighlight;

    /// <summary>The button that leads to the page, and whether the page is one of its sub-pages.</summary>
    public MenuPageTemplate? GetPageTemplate(MenuPages page, out bool isSubPage)
    {
        isSubPage = false;
        if (ButtonOf(page) is not { } button)
            return null;

        isSubPage = button.ContainsSubPages;
        return button.GetSubPageTemplate(page) ?? button.PageTemplate;
    }

    public void OnPageOpened(MenuPages page)
    {
        var button = ButtonOf(page);
        if (button == selected)
            return;

        selected?.SetToggledState(false);
        selected = button;
        if (button is null)
        {
            sideHighlight?.DoWidgetTweenAlpha(0, GeneralTweenValues.Fast);
            return;
        }

        button.SetToggledState(true);
        if (sideHighlight is null)
            return;

        if (sideGrid is not null && button.Transform.IsWithin(sideGrid))
        {
            // On the menu's first opening the grid is laid out only at the end of this frame.
            var highlight = sideHighlight;
            this.PerformActionAfterDelay(() => MoveHighlight(highlight, button), 0);
            highlight.DoWidgetTweenAlpha(1, GeneralTweenValues.Fast);
        }
        else
        {
            sideHighlight.DoWidgetTweenAlpha(0, GeneralTweenValues.Fast);
        }
    }

    private static void MoveHighlight(Widget highlight, MenuButton button)
    {
        if (highlight.Transform.Parent is not { } parent)
            return;

        var y = parent.PointToLocal(button.Transform.Position).Y;
        highlight.Transform.LocalMoveY(y, GeneralTweenValues.Fast).SetEase(Ease.InOutSine).SetUnscaled();
    }

    private MenuButton? ButtonOf(MenuPages page)
    {
        foreach (var grid in (ReadOnlySpan<Transform?>)[sideGrid, bottomGrid])
        {
            if (grid is null)
                continue;

            foreach (var child in grid.Children)
            {
                if (child.Entity.GetInChildren<MenuButton>(includeInactive: true) is { } button && button.ContainsPage(page))
                    return button;
            }
        }

        return null;
    }
}
