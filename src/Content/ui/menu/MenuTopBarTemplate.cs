namespace Pellomar.Content.UI.Menu;

/// <summary>The menu's top bar: back, the page's title or the player's summary, and the close button.</summary>
public static class MenuTopBarTemplate
{
    public static MenuTopBar Build(Panel menu, float sideWidth, float height)
    {
        var top = menu.Add("Top Bar", new Widget());
        top.Anchors = Anchors.StretchWidth(1, -height / 2, 0, 0);
        top.Height = height;

        var hook = top.Icon("leaf", 56);
        hook.Color = Theme.Amber.WithAlpha(0.8f);
        hook.Place(Align.Left, new(sideWidth + 38, 0), Align.Left);
        var back = top.GameIconButton("back", 84, "Back");
        back.Require<Widget>().Place(Align.Left, new(sideWidth + 24, 0), Align.Left);

        var title = (UILabel)top.Fitted("", new(900, 72), Theme.TitleSize, Theme.Cream);
        title.Shadowed().Bold = true;

        var info = top.Add("Player Info", new Widget { Size = new(900, height) });
        var caption = info.Fitted("Your animal", new(900, 34), Theme.SmallSize, Theme.Amber);
        caption.Place(Align.Top, new(0, -8), Align.Top);
        var name = (UILabel)info.Fitted("", new(600, 50), Theme.TitleSize, Theme.Cream);
        name.Shadowed().Bold = true;
        name.Place(Align.Center, new(0, -2));
        var chapter = (UILabel)info.Fitted("", new(600, 30), Theme.SmallSize, Theme.CreamDim);
        chapter.Place(Align.Bottom, new(0, 6), Align.Bottom);
        var vip = (UILabel)info.Fitted("", new(140, 34), Theme.SmallSize, Theme.Amber);
        vip.Place(Align.Center, new(380, -2));
        info.Entity.Add(new MenuPlayerInfo { _username = name, _questLevel = chapter, _vip = vip });

        var close = top.GameIconButton("close", 84, "Close");
        close.Require<Widget>().Place(Align.Right, new(-28, 0), Align.Right);
        var bar = top.Entity.Add(new MenuTopBar { _pageTitle = title, _playerInfo = info, _backButton = back.Require<Widget>(), _barHook = hook });
        back.SetHandler(() => MenuSystem.Instance?.OnBackButton());
        close.SetHandler(() => MenuSystem.Instance?.Hide());
        return bar;
    }
}
