namespace Pellomar.Journeys.Interface;

public sealed class MenuShellJourneyTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(960, 720)]
    public void Every_sidebar_entry_and_sub_tab_opens_a_finished_page_and_escape_leads_back_to_the_world(int width, int height)
    {
        using var world = new TestWorld();
        var client = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "Hfang");
        client.Do(() => Display.Resize(width, height));
        client.RunUntilSettled("Menu");
        client.OpenTheMenu();
        client.RunUntilMenuAtRest();
        var size = $"-{width}x{height}";
        var entries = client.Get(() =>
        {
            var side = MenuSystem.Instance!._mainSidebar!;
            return side._mainNavButtonGrid.Children.Concat(side._bottomNavButtonGrid.Children).Select(child => child.Entity.Name).ToList();
        });
        Assert.Equal(["Play", "Animal", "Quests", "Map", "Den", "Shop", "Social", "Settings"], entries);

        foreach (var entry in entries)
        {
            client.Tap(entry);
            client.RunUntilMenuAtRest();
            client.RunUntilScreenAtRest();
            var page = client.Get(() => MenuSystem.Instance!.CurrentPageType);
            var (tabs, fullSize) = client.Get(() =>
            {
                var side = MenuSystem.Instance!._mainSidebar!;
                return (side.CurrentSelected!.ContainsSubPages ? side.SubNavButtons.Select(tab => tab.Entity.Name).ToList() : [], side.IsFullSize);
            });
            Assert.Equal(tabs.Count == 0, fullSize);
            MenuVisit.Picture(client, "shell-" + page + size);
            Assert.Empty(client.OverflowingTexts());
            Assert.Empty(Covered(client));
            foreach (var tab in tabs.Skip(1))
            {
                client.Tap(tab);
                client.RunUntilMenuAtRest();
                client.RunUntilScreenAtRest();
                Assert.Equal(tab, client.Get(() => MenuSystem.Instance!.CurrentPageType.ToString()));
                MenuVisit.Picture(client, "shell-" + tab + size);
                Assert.Empty(client.OverflowingTexts());
                Assert.Empty(Covered(client));
            }
        }

        // A new wolf is in the first chapter of its story, which the quests page and the header name.
        client.Tap("Quests");
        client.RunUntilShown("Chapter 0");
        Assert.Contains("Chapter 0", client.VisibleTexts());
        CloseTheMenu();
        client.OpenTheMenu();
        client.RunUntilSettled("Animal");
        client.Tap("Animal");
        client.RunUntilShown("Quest Chapter 0");
        Assert.Contains("Quest Chapter 0", client.VisibleTexts());

        CloseTheMenu();
        Assert.False(client.Get(() => MenuSystem.Instance!.Showing));

        void CloseTheMenu()
        {
            for (var presses = 0; presses < 4 && client.Get(() => MenuSystem.Instance!.Showing); presses++)
            {
                client.Press(Key.Escape);
                client.RunUntilMenuAtRest();
            }
        }
    }

    /// <summary>
    /// Escape goes back from a page reached inside the menu, and closes the menu on the page that the player's opening
    /// showed: the menu opens again on the page last shown, and there the key that opened it closes it.
    /// </summary>
    [Fact]
    public void Escape_goes_back_from_a_page_reached_inside_the_menu_and_closes_it_on_the_page_it_opened_on()
    {
        using var world = new TestWorld();
        var client = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        MenuPages Page() => client.Get(() => MenuSystem.Instance!.CurrentPageType);
        client.RunUntilSettled("Menu");
        client.OpenTheMenu();
        client.RunUntilMenuAtRest();
        client.Tap("Map");
        client.RunUntilMenuAtRest();
        client.Press(Key.Escape);
        client.RunUntilMenuAtRest();
        Assert.Equal(MenuPages.Animal, Page());

        client.Tap("Map");
        client.RunUntilMenuAtRest();
        client.Tap("Close");
        client.RunUntilMenuShut();
        client.EscapeToTheMenu();
        client.RunUntilMenuAtRest();
        Assert.Equal(MenuPages.Map, Page());
        client.Press(Key.Escape);
        client.RunUntilMenuShut();
    }

    /// <summary>
    /// A page that lets the world show behind the menu lays its title on a plate, which a bright sky would otherwise wash
    /// out; a page on the menu's own background keeps the title bare.
    /// </summary>
    [Fact]
    public void A_title_over_the_world_lies_on_a_plate_and_one_over_the_menus_background_does_not()
    {
        using var world = new TestWorld();
        var client = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "Hfang");
        client.Do(() => Display.Resize(1024, 768));
        client.RunUntilSettled("Menu");
        client.OpenTheMenu();
        client.RunUntilMenuAtRest();
        client.Tap("Shop");
        client.RunUntilMenuAtRest();
        var bar = client.Get(() => MenuSystem.Instance!._topBar);
        (float Alpha, Rect Plate, Rect Words) Title() => client.Get(() =>
            (bar._titleBacking!.FinalAlpha, bar._titleBacking.ScreenRect, bar._pageTitle.ScreenRect));
        foreach (var (tab, plated) in new[] { ("Collection", true), ("Companion Shop", true), ("Offers", false) })
        {
            client.Tap(tab);
            client.RunUntilMenuAtRest();
            client.RunUntilScreenAtRest();
            var (alpha, plate, words) = Title();
            if (plated)
            {
                Assert.True(alpha > 0.95f, $"{tab}'s title plate shows at {alpha}");
                var text = client.Get(() => bar._pageTitle.TextSize.X * words.Width / bar._pageTitle.Width);
                Assert.True(plate.Width > text && Math.Abs(plate.Center.X - words.Center.X) < 1, $"{tab}'s plate at {plate} does not hold its words, {text} wide");
            }
            else
                Assert.True(alpha < 0.05f, $"{tab}'s title lies on a plate at {alpha} over the menu's background");
        }
    }

    /// <summary>
    /// Moving between sub-pages of one entry keeps its column of tabs and only moves the highlight; an entry of one page
    /// brings the sidebar back to full size; the animal page shows the player's summary with no back button, and every
    /// other page its title with one.
    /// </summary>
    [Fact]
    public void Sub_pages_of_one_entry_keep_their_tabs_and_the_top_bar_shows_the_summary_only_on_the_animal_page()
    {
        using var world = new TestWorld();
        var client = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "Hfang");
        client.OpenTheMenu();
        client.RunUntilSettled("Quests");
        client.Tap("Quests");
        client.RunUntilSettled("Daily");
        var tabs = client.Get(() => MenuSystem.Instance!._mainSidebar!.SubNavButtons.ToList());
        Assert.False(client.Get(() => MenuSystem.Instance!._mainSidebar!.IsFullSize));

        client.Tap("Daily");
        world.RunUntil(() => client.Get(() => MenuSystem.Instance!.CurrentPageType) == MenuPages.Daily, 5);
        client.RunUntilSettled("Daily");
        var (sameTabs, minimal, bar) = client.Get(() =>
        {
            var side = MenuSystem.Instance!._mainSidebar!;
            var top = MenuSystem.Instance!._topBar!;
            return (side.SubNavButtons.SequenceEqual(tabs), !side.IsFullSize, (top.ShowingPlayerInfo, top.ShowingBackButton));
        });
        Assert.True(sameTabs, "the tabs were built again");
        Assert.True(minimal);
        Assert.Equal((false, true), bar);

        client.Tap("Map");
        world.RunUntil(() => client.Get(() => MenuSystem.Instance!.CurrentPageType) == MenuPages.Map, 5);
        Assert.True(client.Get(() => MenuSystem.Instance!._mainSidebar!.IsFullSize));
        client.Tap("Animal");
        world.RunUntil(() => client.Get(() => MenuSystem.Instance!.CurrentPageType) == MenuPages.Animal, 5);
        Assert.Equal((true, false), client.Get(() => (MenuSystem.Instance!._topBar!.ShowingPlayerInfo, MenuSystem.Instance!._topBar!.ShowingBackButton)));
    }

    /// <summary>The sidebar's highlight jumps to a button when it was out of sight before it began to fade in, and slides there when it was in sight.</summary>
    [Fact]
    public void The_sidebar_highlight_jumps_when_it_was_out_of_sight_and_slides_when_it_was_shown()
    {
        using var world = new TestWorld();
        var client = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "Hfang");
        client.OpenTheMenu();
        client.RunUntilSettled("Quests");
        var (side, quests, map) = client.Get(() =>
        {
            var sidebar = MenuSystem.Instance!._mainSidebar!;
            return (sidebar, sidebar.GetButtonContainingPage(MenuPages.Daily)!, sidebar.GetButtonContainingPage(MenuPages.Map)!);
        });
        float Place(MenuButton button) => client.Get(() => side._mainNavHighlight.Transform.Parent!.PointToLocal(button.Transform.Position).Y);
        float At() => client.Get(() => side._mainNavHighlight.Transform.LocalPosition.Y);
        Assert.True(MathF.Abs(Place(quests) - Place(map)) > 20);

        client.Do(side.HideMainNavHighlight);
        world.RunUntil(() => client.Get(() => side._mainNavHighlight.Alpha) == 0, 2);
        client.Do(() => side.ShowMainNavHighlight(quests));
        world.Step(2);
        Assert.Equal(Place(quests), At(), 0.5f);

        world.RunUntil(() => client.Get(() => side._mainNavHighlight.Alpha) == 1, 2);
        client.Do(() => side.ShowMainNavHighlight(map));
        world.Step(2);
        Assert.InRange(At(), MathF.Min(Place(quests), Place(map)) + 1, MathF.Max(Place(quests), Place(map)) - 1);
        world.RunUntil(() => MathF.Abs(At() - Place(map)) < 0.5f, 2);
    }

    /// <summary>Words that a button cuts across; the store chests' "x1" and "x10" discs stand on their buy buttons' edge on purpose.</summary>
    private static IEnumerable<string> Covered(TestClient client) => client.CoveredTexts().Where(text => !text.Contains("/Store Chests/", StringComparison.Ordinal));

    /// <summary>
    /// On a window squarer than 4:3 the menu shows whole and smaller, and its backdrop and the sidebar's shades still reach
    /// the window's top and bottom, so no strip of the world shows above or below them.
    /// </summary>
    [Theory]
    [InlineData(960, 720)]
    [InlineData(720, 720)]
    [InlineData(640, 720)]
    public void On_a_narrow_window_the_menu_and_its_sidebar_run_the_whole_height(int width, int height)
    {
        using var world = new TestWorld();
        var client = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "Hfang");
        client.Do(() => Display.Resize(width, height));
        client.RunUntilSettled("Menu");
        client.OpenTheMenu();
        client.RunUntilMenuAtRest();
        // A page over the menu's own backdrop, with a column of sub-pages beside the sidebar.
        client.Tap("Settings");
        client.RunUntilPageAtRest(MenuPages.Settings);
        client.RunUntilScreenAtRest();
        MenuVisit.Picture(client, $"shell-narrow-{width}x{height}");
        var shades = client.Get(() =>
        {
            var menu = MenuSystem.Instance!;
            var side = menu._mainSidebar!.Transform;
            return new[] { ("the backdrop", menu._background.VisibleScreenRect) }
                .Concat(side.Entity.GetAllInChildren<Sprite>().Where(sprite => sprite.IsVisible && sprite.IgnoreLayout && sprite.Depth == -1).Select(sprite => (sprite.Transform.ToString(), sprite.VisibleScreenRect)))
                .ToList();
        });
        Assert.True(shades.Count >= 3, string.Join(", ", shades));
        Assert.All(shades, shade => Assert.True(shade.Item2.Y <= 0 && shade.Item2.YMax >= height, $"{shade.Item1} {shade.Item2} leaves the window's top or bottom bare"));
    }

    [Fact]
    public void A_second_switch_between_solo_and_shared_worlds_within_five_seconds_asks_to_wait()
    {
        using var world = new TestWorld();
        var client = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "Hfang");
        client.RunUntilSettled("Menu");
        client.OpenTheMenu();
        client.RunUntilSettled("Play");
        client.Tap("Play");
        client.RunUntilShown("Play Solo");
        Assert.Contains("Play Solo", client.VisibleTexts());

        client.Tap("Go");
        client.RunUntil(() => RoomManager.UseSolo);
        client.RunUntil(() => PlayerReferences.LocalPlayer is not null && MenuSystem.Instance is not null, 120);
        client.RunUntilMenuAtRest();
        if (!client.Get(() => MenuSystem.Instance!.Showing))
        {
            client.OpenTheMenu();
            client.RunUntilSettled("Play");
            client.Tap("Play");
            client.RunUntilShown("Play Co-op");
        }

        Assert.Contains("Play Co-op", client.VisibleTexts());
        client.Tap("Go");
        client.RunUntil(() => client.VisibleTexts().Contains("Please wait a few seconds before switching..."), 5);
        Assert.Contains("Please wait a few seconds before switching...", client.VisibleTexts());
        MenuVisit.Picture(client, "shell-switch-wait");
        client.Tap("Close");
        // A switch waits five seconds after the last; this one comes after them.
        world.Run(5);
        client.Tap("Go");
        client.RunUntil(() => !RoomManager.UseSolo);
    }
    [Fact]
    public void The_play_page_shows_where_the_game_plays_in_one_line_under_the_middle_of_its_cards()
    {
        using var world = new TestWorld();
        var client = InterfaceBench.Start(world);
        client.OpenTheMenu();
        client.RunUntilSettled("Play");
        client.Tap("Play");
        client.RunUntilPageAtRest(MenuPages.Play);
        Assert.NotEqual("", client.Get(() => Scenes.FindAll<SwitchToLobby>().Single().roomStatus.PlainText));
        StandsInTheMiddle(client);

        // A room's longer line, once the game joins one, stands in the middle as well.
        client.Do(() => Scenes.FindAll<SwitchToLobby>().Single().roomStatus.text = "2/8 Public Room: walkers635842");
        client.RunUntilScreenAtRest();
        StandsInTheMiddle(client);
    }

    /// <summary>The dot and its words make one line that stands under the middle of the cards shown, as the cards' titles do.</summary>
    private static void StandsInTheMiddle(TestClient client)
    {
        var (dot, words, cards) = client.Get(() =>
        {
            var status = Scenes.FindAll<SwitchToLobby>().Single();
            var label = status.roomStatus.VisibleScreenRect;
            var scale = label.Width / status.roomStatus.Width;
            var text = label with { Width = status.roomStatus.TextSize.X * scale };
            var shown = MenuSystem.Instance!.CurrentPage!.Entity.GetAllInChildren<UILabel>()
                .Where(title => title.IsVisible && title.PlainText is "Story" or "Play Solo" or "Play Co-op" or "Weekly Event")
                .Select(title => title.ParentWidget!.VisibleScreenRect).ToList();
            return (status.onlineIcon.VisibleScreenRect, text, (Left: shown.Min(card => card.X), Right: shown.Max(card => card.XMax)));
        });
        var middle = (dot.X + words.XMax) / 2;
        Assert.InRange(middle, (cards.Left + cards.Right) / 2 - 12, (cards.Left + cards.Right) / 2 + 12);
        Assert.InRange(words.X - dot.XMax, 0, 24);
    }
}
