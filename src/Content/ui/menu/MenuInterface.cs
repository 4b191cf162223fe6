namespace Pellomar.Content.UI.Menu;

/// <summary>
/// The interface over the world: the menu with its sidebar, top bar and pages, the popup layer and the lock layer, in one
/// root so that popups and the highlighted element draw above everything else. Pages and popups register here, a line each.
/// </summary>
public sealed class MenuInterface : IContentPack
{
    /// <summary>Above the world's own interface, below the overlay of fades and subtitles.</summary>
    public const float Order = 500;

    /// <summary>The pill that shows the paw's key, hung over the disc's lower left edge.</summary>
    public const string KeyName = "Menu Key";

    private const float SideWidth = MenuSidebar.Width;
    private const float TopHeight = 120;

    public static readonly Prefab<UIRoot> Prefab = new("Menu Interface", Build);

    public void Register(AssetRegistry assets)
    {
        assets.Add(Prefab);
        MenuPageTemplates.AnimalPage.AddTo(assets);
        MenuPageTemplates.SettingsPage.AddTo(assets);
        assets.Register(LanguagePopupTemplate.Prefab);
        assets.Register(LanguagePopupTemplate.Detected);
        assets.Register(ConfirmationPopupTemplate.Prefab);
        Den.Pages.SpiritPopupTemplates.Register(assets);
        Social.Emotes.EmoteEditorTemplates.Register(assets);
        Den.Pages.EditAnimalPopupTemplate.Register(assets);
        Den.Pages.SelectAnimalPopupTemplate.Register(assets);
        assets.AddToScene("World", "Menu interface", _ => Place());
    }

    public static UIRoot Place()
    {
        var root = Prefab.Instantiate();
        root.Order = Order;
        return root;
    }

    private static UIRoot Build(Entity entity)
    {
        var root = entity.Add(new UIRoot());
        // The way into the menu: a paw on a disc in the top right corner, clear of the movement stick. Its group is one of
        // the main controls' view, which steps aside while the menu is open; the holder keeps the lessons' locks on the disc.
        var group = root.Add(Framework.MainControlsInterface.PawName, new Widget());
        group.Stretch();
        group.Entity.Add(new UIParent { belongsToView = true, showing = true });
        var holder = group.Add("Paw", new Widget());
        holder.Stretch();
        holder.Entity.Add(new UITween { moveToDirection = Direction.OnlyAlpha });
        var disc = holder.Picture(ThemeArt.Circle, new(124, 124), Theme.PanelDeep.WithAlpha(0.85f));
        disc.Entity.Name = "Menu";
        disc.Place(Align.TopRight, new(-24, -24), Align.TopRight);
        disc.Picture(ThemeArt.Ring, new(124, 124), Theme.Amber).Place(Align.Center);
        disc.Icon("paw", 76).Place(Align.Center);

        // Its key, on a dark pill at the lower left of the disc, as the fight's buttons show theirs.
        var key = disc.Picture(ThemeArt.Pill, new(60, 32), Theme.Ink.WithAlpha(0.9f));
        (key.Type, key.BorderScale, key.Depth, key.Entity.Name) = (SpriteType.Sliced, 32 / 96f, 5, KeyName);
        key.Place(Align.BottomLeft, new(-8, -4), Align.BottomLeft);
        var escape = key.Fitted("Esc", new(52, 26), 20, Theme.Cream);
        (escape.Bold, escape.Depth) = (true, 6);
        escape.Place(Align.Center);

        // A red dot on the paw while any page of the menu asks for the player's attention.
        var dot = disc.Picture(ThemeArt.Circle, new(30, 30), Theme.Berry);
        (dot.Depth, dot.Entity.Name) = (3, "Notification Dot");
        dot.Place(Align.TopRight, new(-6, -6), Align.TopRight);
        dot.Entity.Add(new GeneralDotNotification { _notifDot = dot, currentType = MenuPages.Any });
        var open = disc.Entity.Add(new Button { Background = disc, Normal = Theme.PanelDeep.WithAlpha(0.85f), PressedScale = 1 }).AsGameButton<UIButtonBase>();

        var menu = Menu(root, out var sideTabs);
        open.SetHandler(menu.Show);
        var popups = PopupLayer(root);
        var locker = LockLayer(root);
        // The lessons lock and free the sidebar's buttons by the page each stands for; a page that no button holds is a
        // fault in the navigation's table, found here and not when a lesson reaches for it.
        UIButtonReference Tab(MenuPages page) =>
            sideTabs.TryGetValue(page, out var tab) ? tab : throw new InvalidOperationException($"The sidebar has no button for {page}.");
        var tabs = new MenuUILocker
        {
            settingsTab = Tab(MenuPages.Settings),
            animalTab = Tab(MenuPages.Animal),
            mapTab = Tab(MenuPages.Map),
            chatTab = Tab(MenuPages.Chat),
            socialTab = Tab(MenuPages.Friends),
            questTab = Tab(MenuPages.Quests),
            denTab = Tab(MenuPages.Den),
            shopTab = Tab(MenuPages.Shop),
            closeMenu = menu._topBar.Transform.Find("Close")!.Entity.Add(new UIButtonReference()),
        };
        foreach (var (page, tab) in (ReadOnlySpan<(MenuPages, UIButtonReference)>)[(MenuPages.Settings, tabs.settingsTab), (MenuPages.Animal, tabs.animalTab), (MenuPages.Map, tabs.mapTab), (MenuPages.Chat, tabs.chatTab), (MenuPages.Friends, tabs.socialTab),
            (MenuPages.Quests, tabs.questTab), (MenuPages.Den, tabs.denTab), (MenuPages.Shop, tabs.shopTab)])
            tabs.menuTabs[page] = tab;

        locker._menuUI = menu.Entity.Add(tabs);
        // The lessons' handles on the animal's, the den's and the shop's tabs, which the sidebar fills as it makes them.
        foreach (var small in (ReadOnlySpan<Component>)[new CharacterUILocker(), new DenUILocker(), new ShopLocker()])
            menu._mainSidebar.Entity.Add(small);
        menu._gachaSkipButton = SkipButton(root);
        menu.Entity.Add(new MenuNavigationAnimator());
        // The marks of pages that want attention live for the whole run; the menu carries their manager.
        menu.Entity.Add(new DotNotificationManager());
        _ = popups;
        entity.Add(new MenuKeys());
        return root;
    }

    /// <summary>
    /// The skip of a reward cinematic, in the top right corner, shown only while one plays. It lies over the whole interface but
    /// under the popups' layer: a popup that comes up during the cinematic covers it, and a tap on its corner is the popup's.
    /// </summary>
    private static UIButtonBase SkipButton(UIRoot root)
    {
        var layer = root.Add("Cinematic Skip", new Panel { UseSortingOrder = true, SortingOrder = 8900 });
        layer.Stretch();
        var skip = layer.GameSecondaryButton("Skip", "forward", 220);
        skip.Entity.Name = "Skip";
        skip.Require<Widget>().Place(Align.TopRight, new(-48, -48), Align.TopRight);
        skip.Entity.Active = false;
        return skip;
    }

    private static MenuSystem Menu(UIRoot root, out IReadOnlyDictionary<MenuPages, UIButtonReference> tabs)
    {
        var panel = root.Add("Menu", new Panel { Size = new(2048, 1152) });
        // Laid out for 16:9; a narrower window shows the whole menu, smaller.
        panel.Entity.Add(new RatioScaler());
        var backdrop = panel.Picture(ThemeArt.White, Vector2.Zero, Color.White.WithAlpha(0.94f));
        (backdrop.Gradient, backdrop.GradientTop, backdrop.GradientBottom) = (true, Color.Hex(0x24564E), Color.Hex(0x0C2420));
        // Past the panel's own edges, so that a menu made smaller on a narrow window still covers the world above and below.
        backdrop.Anchors = Anchors.Stretch(-8, -MenuSidebar.Overhang, -8, -MenuSidebar.Overhang);
        backdrop.Entity.Add(new HitBox());

        var side = MenuSidebar.Build(panel, TopHeight, out tabs);
        // While the first steps run the menu keeps to its settings page, and the sidebar beside it is dimmed.
        // A panel of its own, so that it also lies over the sub-menu column's clip.
        var dimmer = side.Require<Widget>().Add("Tutorial Dimmer", new Panel());
        dimmer.Anchors = Anchors.Stretch(0, -MenuSidebar.Overhang, 0, -MenuSidebar.Overhang);
        dimmer.Picture(ThemeArt.White, Vector2.Zero, Theme.Ink.WithAlpha(0.6f)).Stretch();
        dimmer.Entity.Active = false;
        var top = MenuTopBarTemplate.Build(panel, SideWidth, TopHeight);
        // A faint rule between the top bar and the pages; the menu gives it its width as it starts.
        var hook = panel.Picture(ThemeArt.White, new(1, 3), Theme.Cream.WithAlpha(0.16f));
        hook.Place(Align.TopRight, new(0, -TopHeight), Align.TopRight);
        var pages = panel.Add("Pages", new Panel { Clipping = PanelClipping.Hard });
        pages.Anchors = Anchors.Stretch(SideWidth, 0, 0, TopHeight);
        var subPages = pages.Add("Sub Pages", new Widget());
        subPages.Stretch();

        var window = new Entity("Menu Window", panel.Transform).Add(new PopupWindow());
        var blank = new Entity("Blank Window", panel.Transform).Add(new PopupWindow());
        var filters = Framework.FilterBarTemplate.Build(panel, TopHeight);
        // The sidebar is as wide in both its forms, so the pages, and the bar down their right edge, keep their place.
        var barX = filters.Entity.Require<Widget>().Anchors.OffsetMin.X;
        side._filterButtonsMover = filters.Entity.Add(new FilterButtonsMover { _filterButtons = filters, _mainMenuXPos = barX, _subMenuXPos = barX });
        return panel.Entity.Add(new MenuSystem
        {
            _animalFilterButtons = filters,
            _dummyWindow = window,
            _blankPopup = blank,
            _mainPanel = panel,
            _background = backdrop,
            _pageFactory = panel.Entity.Add(new MenuPageFactory()),
            _mainSidebar = side,
            _topBar = top,
            _mainMenuContainer = pages,
            _subMenuContainer = subPages,
            _sideContainer = side.Transform,
            _topContainer = top.Transform,
            _hook = hook,
            _tutorialDimmers = [dimmer.Entity],
        });
    }

    internal static FullScreenPopupManager PopupLayer(UIRoot root)
    {
        // Clipped, so that popups waiting above the screen are out of sight and out of reach.
        var layer = root.Add("Popups", new Panel { UseSortingOrder = true, SortingOrder = 9000, Clipping = PanelClipping.Hard });
        layer.Stretch();
        var overlay = layer.Picture(ThemeArt.White, Vector2.Zero, Theme.Overlay);
        // As deep as the dim behind a message, so that the page's words behind a popup do not vie with the popup's own.
        overlay.Stretch(-8);
        var holder = layer.Add("Holder", new Widget { Size = new(2048, 1152) });
        return layer.Entity.Add(new FullScreenPopupManager { _overlay = overlay, _mainPanel = layer, _popupHolder = holder.Transform });
    }

    internal static UILocker LockLayer(UIRoot root)
    {
        var layer = root.Add("Lock Layer", new Panel { UseSortingOrder = true, SortingOrder = LazyLocker.SORTING_ORDER, Depth = LazyLocker.PANEL_DEPTH - 1000 });
        layer.Stretch();
        layer.Entity.Add(new HitBox());
        var dim = layer.Picture(ThemeArt.White, Vector2.Zero, Color.Hex(0x030B09));
        dim.Stretch(-8);
        dim.Alpha = 0.6f;
        layer.Alpha = 0.05f;
        layer.Entity.Active = false;

        var blocker = root.Add("Highlight Blocker", new Panel());
        blocker.Entity.Add(new HitBox());
        blocker.Picture(ThemeArt.White, Vector2.Zero, Color.White.WithAlpha(0.05f)).Stretch();
        blocker.Entity.Active = false;

        var lazy = root.Entity.Add(new LazyLocker { lazyLockPanel = layer, backgroundOverlay = dim, highlightBlocker = blocker });
        return root.Entity.Add(new UILocker { _lazyLocker = lazy });
    }
}
