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
        // Hidden, it waits a little to the left, and slides in from there.
        back.Require<Widget>().Shift = new(-60, 0);

        var title = top.Fitted("", new(900, 72), Theme.TitleSize, Theme.Cream);
        title.Shadowed().Bold = true;
        // Where the world shows behind the bar, the title lies on a plate as the summary does; the bar fits it to the words.
        var titleBacking = title.Picture(ThemeArt.Round, new(300, height - 8), Theme.PanelDeep.WithAlpha(0.8f));
        (titleBacking.Type, titleBacking.BorderScale, titleBacking.Depth, titleBacking.Alpha) = (SpriteType.Sliced, 0.5f, title.Depth - 1, 0);

        var info = top.Add("Player Info", new Widget { Size = new(900, height) });
        // Over the animal's page the bright world shows behind the bar: the summary lies on a plate of its own, fitted to the name.
        var backing = info.Picture(ThemeArt.Round, new(600, height - 8), Theme.PanelDeep.WithAlpha(0.8f));
        (backing.Type, backing.BorderScale) = (SpriteType.Sliced, 0.5f);
        var caption = info.Fitted("Playing as", new(900, 34), Theme.SmallSize + 4, Theme.Amber);
        // The three lines share the bar's height with room between them: the name's tails stay clear of the chapter's line.
        caption.Shadowed().Place(Align.Top, new(0, -4), Align.Top);
        var name = info.Fitted("", new(600, 50), Theme.TitleSize, Theme.Cream);
        name.Shadowed().Bold = true;
        name.Place(Align.Center, new(0, -2));
        var chapter = info.Fitted("", new(600, 30), Theme.SmallSize, Theme.CreamDim);
        chapter.Place(Align.Bottom, new(0, 2), Align.Bottom);
        var vip = info.Add("VIP Badge", new Widget { Size = new(56, 56) });
        vip.Place(Align.Center, new(340, -2));
        var vipArt = vip.Picture("badge_vip_gold", new(89, 89));
        vipArt.Transform.LocalScale = new(0.6f);
        var badge = vip.Entity.Add(new VIPBadge { _sprite = vipArt });
        vip.Entity.Active = false;
        info.Entity.Add(new MenuPlayerInfo { _username = name, _questLevel = chapter, _vip = badge, _animalThumb = Thumbnail(info), _backing = backing, _caption = caption });

        var close = top.GameIconButton("close", 84, "Close");
        close.Require<Widget>().Place(Align.Right, new(-28, 0), Align.Right);
        Social.Chat.QueueStripTemplate.Build(top).Require<Widget>().Place(Align.Right, new(-140, 0), Align.Right);
        var bar = top.Entity.Add(new MenuTopBar { _pageTitle = title, _titleBacking = titleBacking, _playerInfo = info, _backButton = back.Require<Widget>(), _barHook = hook });
        back.SetHandler(() => MenuSystem.Instance?.OnBackButton());
        close.SetHandler(() => MenuSystem.Instance?.Hide());
        return bar;
    }

    /// <summary>
    /// The played animal's head and chest in a small disc left of the name, which places it beside the name's words; the
    /// disc's edge cuts the body under its ring.
    /// </summary>
    private static AnimalThumbnail Thumbnail(Widget info)
    {
        var disc = info.Picture(ThemeArt.Circle, new(96, 96), Theme.PortraitSky);
        disc.Place(Align.Center, new(-360, 0));
        var paw = disc.Icon("paw", 60);
        paw.Entity.Active = false;
        var clip = disc.Add("Frame", new Panel { Size = new(90, 90), Clipping = PanelClipping.Hard, Depth = 2 });
        var stage = clip.Add("Model", new UIModel { Size = new(88, 88), Depth = 2 });
        var holder = new Entity("Holder", stage.Transform) { Layer = Layers.Widget };
        var offset = new Entity("Offset", holder.Transform) { Layer = Layers.Widget };
        var group = stage.Entity.Add(new PlayerUIGroupManager { _stage = stage, _popupOffset = holder.Transform, _offset = offset.Transform, _yaw = 200, _portrait = true });
        var over = disc.Add("Over", new Panel { Size = new(96, 96), Depth = 3 });
        var ring = over.Picture(ThemeArt.Ring, new(96, 96), Theme.Amber);
        (ring.Type, ring.Depth) = (SpriteType.Sliced, 3);
        return disc.Entity.Add(new AnimalThumbnail { _questionMark = paw.Entity, _animal = group });
    }
}
