namespace Pellomar.Content.UI.Menu;

/// <summary>
/// The menu's sidebar, 300 wide: a bar of labelled side buttons with the bottom button under them, and beneath the bar the
/// sub-menu column, which the bar uncovers by sliding left as its buttons shrink to their icons.
/// </summary>
public static class MenuSidebar
{
    public const float Width = 300;
    private const float Height = UIRoot.DesignHeight;
    private const float SubWidth = 190;

    /// <summary>How far the sidebar's shades reach past the menu's top and bottom, so that a menu made smaller on a narrow
    /// window still has its sidebar run the screen's whole height, down to a window stood on end twice as high as it is
    /// wide.</summary>
    public const float Overhang = 1500;

    public static readonly Prefab<SubMenuNavButton> SubButton = new("Sub Menu Button", BuildSubButton);

    /// <summary>
    /// Builds the sidebar, and hands back each button's tap under every page of its row, registered or not: the den's button
    /// stands for the den though the den's own page is not among its pages, and the social button for the friends.
    /// </summary>
    public static SidebarNavigationMain Build(Panel menu, float topHeight, out IReadOnlyDictionary<MenuPages, UIButtonReference> tabs)
    {
        var side = menu.Add("Sidebar", new Widget());
        side.Anchors = Anchors.StretchHeight(0, Width / 2, 0, 0);
        side.Width = Width;

        // The column slides out from under the bar within a clip of its own, so that out of view it is also out of reach.
        var clip = side.Add("Sub Menu", new Panel { Size = new(SubWidth, Height + 2 * Overhang), Clipping = PanelClipping.Hard });
        clip.Transform.LocalPosition = new Vector3(Width / 2 - SubWidth / 2, 0, 0);
        var sub = clip.Add("Sub Column", new Widget { Size = new(SubWidth, Height) });
        var subShade = sub.Picture(ThemeArt.White, Vector2.Zero, Theme.PanelDeep.WithAlpha(0.9f));
        (subShade.Depth, subShade.IgnoreLayout) = (-1, true);
        subShade.Anchors = Anchors.Stretch(0, -Overhang, 0, -Overhang);
        var subHighlight = sub.Picture(ThemeArt.Round, new(SubWidth - 16, 84), Theme.PanelLight);
        subHighlight.Type = SpriteType.Sliced;
        var subGrid = sub.Add("Sub Buttons", new Stack { Axis = Axis.Vertical, Gap = 10, Cross = CrossAlign.Center, Main = MainAlign.Start });
        subGrid.Anchors = Anchors.Stretch(8, 40, 8, topHeight + 30);

        var bar = side.Add("Main Nav", new Widget { Size = new(Width, Height) });
        var shade = bar.Picture(ThemeArt.White, Vector2.Zero, Theme.PanelDeep.WithAlpha(0.96f));
        (shade.Depth, shade.IgnoreLayout) = (-1, true);
        shade.Anchors = Anchors.Stretch(0, -Overhang, 0, -Overhang);
        var highlight = bar.Picture(ThemeArt.Pill, new(12, 96), Theme.Amber);
        highlight.Transform.LocalPosition = new Vector3(Width / 2 - 14, 0, 0);
        highlight.Alpha = 0;

        // Moved as one: labelled buttons centred at full size, icons centred in the strip left in view when minimal.
        var column = bar.Add("Buttons", new Widget { Size = new(Width, Height) });
        var grid = column.Add("Side Buttons", new Stack { Axis = Axis.Vertical, Gap = 14, Cross = CrossAlign.Center, Main = MainAlign.Center });
        grid.Anchors = Anchors.Stretch(0, 150, 0, topHeight + 10);
        var bottom = column.Add("Bottom Buttons", new Stack { Axis = Axis.Vertical, Gap = 10, Cross = CrossAlign.Center, Main = MainAlign.Center });
        bottom.Anchors = Anchors.StretchWidth(0, 75, 0, 0);
        bottom.Height = 120;

        var made = new Dictionary<MenuPages, UIButtonReference>();
        foreach (var button in MenuNavigation.Side)
            Add(grid, button, SideButton, made);
        foreach (var button in MenuNavigation.Bottom)
            Add(bottom, button, BottomButton, made);
        tabs = made;

        return side.Entity.Add(new SidebarNavigationMain
        {
            _mainMenuNav = bar.Transform,
            _navButtonsGrid = column.Transform,
            _mainNavHighlight = highlight,
            _mainNavButtonGrid = grid.Transform,
            _subMenuNav = sub.Transform,
            _subMenuButtonTemplate = SubButton,
            _subMenuButtonGrid = subGrid.Transform,
            _subMenuHighlight = subHighlight,
            _bottomNavButtonGrid = bottom.Transform,
        });
    }

    /// <summary>A button with the pages of its row that exist; one with a single page leads to it alone, with its name.</summary>
    private static void Add(Widget grid, NavigationButton row, Func<Widget, string, string, MenuButton> make, Dictionary<MenuPages, UIButtonReference> tabs)
    {
        var pages = MenuNavigation.Registered(row);
        if (pages.Count == 0)
            return;

        var title = pages.Count == 1 ? pages[0].Type.ToString() : row.Title;
        var button = make(grid, title, pages.Count == 1 ? row.AloneIcon ?? row.Icon : row.Icon);
        button._menuTitle = title;
        if (pages.Count == 1)
            button._pageTemplate = pages[0];
        else
            (button._pageTemplate, button._subMenuTemplates) = (pages[0], pages);
        var tab = button.Entity.Require<UIButtonReference>();
        foreach (var page in row.Pages)
            tabs[page] = tab;
    }

    /// <summary>
    /// A side button in a panel of its own, so that the tutorial can lift it above the lock layer's dim; its reference
    /// switches the button's taps and the whole panel's visibility.
    /// </summary>
    private static MenuButton SideButton(Widget grid, string title, string icon)
    {
        var holder = grid.Add(title, new Panel { Size = new(240, 96) });
        var face = holder.Add(title, new UISprite
        {
            SpriteName = ThemeArt.Round, Type = SpriteType.Sliced, Size = new(240, 96), Color = Theme.PanelLight, BorderScale = 0.5f,
        });
        var selected = face.Picture(ThemeArt.Round, Vector2.Zero, Theme.Edge);
        (selected.Type, selected.BorderScale) = (SpriteType.Sliced, 0.5f);
        selected.Stretch();
        var iconGroup = face.Add("Icon", new Widget { Size = new(60, 60) });
        iconGroup.Transform.LocalPosition = new Vector3(-120 + 52, 0, 0);
        iconGroup.Icon(icon, 56).Place(Align.Center);
        var divider = face.Picture(ThemeArt.White, new(2, 56), Theme.Edge.WithAlpha(0.6f));
        divider.Transform.LocalPosition = new Vector3(-120 + 96, 0, 0);
        var labelGroup = face.Add("Label", new Widget { Size = new(130, 44) });
        labelGroup.Transform.LocalPosition = new Vector3(-120 + 96 + 65, 0, 0);
        var label = labelGroup.Fitted(title, new(130, 44), Theme.BodySize, Theme.CreamDim, Align.Left);
        label.Stretch();
        face.Entity.Add(new Button { Background = face, Normal = Theme.PanelLight, PressedScale = 1 });
        face.Entity.Add(new UIButtonReference { container = holder.Entity });

        // Now and then a streak of light crosses the button, kept to the face by its own clip.
        var sheenMask = face.Add("Sheen", new Panel { Size = new(228, 88), Clipping = PanelClipping.Hard });
        var streak = sheenMask.Picture(ThemeArt.Shine, new(48, 120), Color.White.WithAlpha(0.18f));
        streak.Transform.LocalPosition = new Vector3(-170, 0, 0);
        streak.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.35f);
        streak.Entity.Add(new UISheen { speed = 0.9f, delay = 7, offset = 170 });
        return face.Entity.Add(new SidebarMenuButton
        {
            _selectedIcon = selected,
            _divider = divider,
            sheenMask = sheenMask,
            _label = label,
            _spritesContainer = iconGroup,
            _labelContainer = labelGroup,
            _face = face,
        });
    }

    /// <summary>A round icon button with its name under it, below the side buttons; it keeps its form in both forms of the sidebar.</summary>
    private static MenuButton BottomButton(Widget grid, string title, string icon)
    {
        var holder = grid.Add(title, new Panel { Size = new(104, 116) });
        var face = holder.Add(title, new UISprite { SpriteName = ThemeArt.Circle, Size = new(80, 80), Color = Theme.PanelLight });
        face.Place(Align.Top, new(0, 0), Align.Top);
        var selected = face.Picture(ThemeArt.Ring, new(80, 80), Theme.Amber);
        selected.Place(Align.Center);
        face.Icon(icon, 48).Place(Align.Center);
        var label = holder.Fitted(title, new(104, 30), Theme.SmallSize, Theme.CreamDim);
        label.Place(Align.Bottom, new(0, 0), Align.Bottom);
        holder.Entity.Add(new HitBox());
        holder.Entity.Add(new Button { Background = face, Normal = Theme.PanelLight, PressedScale = 1 });
        holder.Entity.Add(new UIButtonReference { container = holder.Entity });
        return holder.Entity.Add(new BottomNavMenuButton { _selectedGroup = selected, _label = label });
    }

    private static SubMenuNavButton BuildSubButton(Entity entity)
    {
        entity.Layer = Layers.Widget;
        var face = entity.Add(new Widget { Size = new(SubWidth - 16, 84) });
        // A soft light behind the face, for the one tab that the game may want a new player to notice: two round glows in
        // a squashed holder, so that they breathe along the tab and their turning never shows.
        var glowHolder = face.Add("Glow", new Widget { Size = new(120, 120) });
        glowHolder.Transform.LocalScale = new Vector3(1.7f, 0.8f, 1);
        var slowGlow = glowHolder.Picture(ThemeArt.Glow, new(150, 150), Color.White);
        var fastGlow = glowHolder.Picture(ThemeArt.Glow, new(110, 110), Color.White);
        var glow = glowHolder.Entity.Add(new UIGlowParticles { _rarityCircleGlowSlow = slowGlow, _rarityCircleGlowFast = fastGlow, PlaySound = false });
        glowHolder.Entity.Active = false;
        var icon = face.Picture("", new(44, 44));
        icon.Place(Align.Left, new(12, 0), Align.Left);
        // Room for a second line, for a name of several words.
        var label = face.Fitted("", new(SubWidth - 40, 72), Theme.SmallSize + 2, Theme.CreamDim);
        label.Transform.LocalPosition = new Vector3(14, 0, 0);
        (icon.Depth, label.Depth) = (2, 2);
        face.Entity.Add(new HitBox());
        var dot = face.Picture(ThemeArt.Circle, new(22, 22), Theme.Berry);
        (dot.Depth, dot.Entity.Name) = (3, "Notification Dot");
        dot.Place(Align.TopRight, new(-10, -10), Align.TopRight);
        return entity.Add(new SubMenuNavButton
        {
            _label = label,
            _icon = icon,
            _notificationDot = dot.Entity.Add(new GeneralDotNotification { _notifDot = dot }),
            _charactersGlow = glowHolder.Entity.Add(new CharactersTabGlow { glow = glow }),
            DeselectedText = Theme.CreamDim,
            DeselectedIconTop = Theme.CreamDim,
            DeselectedIconBottom = Theme.CreamDim,
            SelectedIconTop = Theme.Cream,
            SelectedIconBottom = Theme.Amber,
            // Every other tab's dot follows its page; the settings tab keeps this one, which lights for a support answer
            // waiting there. Left to light for any page, it called the player to a page with nothing to do.
            _dotType = MenuPages.Settings,
        });
    }
}
