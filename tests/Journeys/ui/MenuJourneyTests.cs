namespace Pellomar.Journeys.Interface;

public sealed class MenuJourneyTests
{
    [Fact]
    public void The_menu_opens_on_the_animal_page_and_the_sidebar_leads_to_settings_and_back()
    {
        using var world = new TestWorld();
        var client = MenuVisit.OpenMenu(world);
        Assert.Equal(MenuPages.Animal, client.Get(() => MenuSystem.Instance!.CurrentPageType));
        MenuVisit.Picture(client, "menu-animal");

        client.Tap("Settings");
        client.RunUntilMenuAtRest();
        Assert.Equal(MenuPages.Settings, client.Get(() => MenuSystem.Instance!.CurrentPageType));
        Assert.Contains("English", client.VisibleTexts());
        MenuVisit.Picture(client, "menu-settings");
        Assert.Empty(client.OverflowingTexts());

        client.Tap("Back");
        client.RunUntilMenuAtRest();
        Assert.Equal(MenuPages.Animal, client.Get(() => MenuSystem.Instance!.CurrentPageType));
    }

    /// <summary>
    /// A page that no navigation button holds goes back to the page it was opened from, and a page under a button goes back
    /// to the animal page wherever it was opened from; the food's page is the moonstones', and a page asked for twice is
    /// shown once.
    /// </summary>
    [Fact]
    public void Back_leads_to_the_page_before_only_from_a_page_that_no_button_holds()
    {
        using var world = new TestWorld();
        var client = MenuVisit.OpenMenu(world);
        var shown = new List<MenuPages>();
        client.Do(() => MenuSystem.Instance!.onMenuShown += shown.Add);
        MenuPages Current() => client.Get(() => MenuSystem.Instance!.CurrentPageType);

        // A page has come in once it stands in its place, and so has the top bar's back.
        void Settle() => world.RunUntil(() => client.Get(() => MenuSystem.Instance!.CurrentPage!.Transform.LocalPosition.X == 0
            && (MenuSystem.Instance.CurrentPageType == MenuPages.Animal || MenuSystem.Instance._topBar!._backButton.Shift == Vector2.Zero)), 2);
        void Show(MenuPages page)
        {
            client.Do(() => MenuSystem.Instance!.ShowPage(page));
            Settle();
        }

        void Back(MenuPages expected)
        {
            client.Tap("Back");
            world.RunUntil(() => Current() == expected, 2);
            Settle();
        }

        Show(MenuPages.Abilities);
        Assert.True(client.Get(() => MenuSystem.Instance!.CurrentIsSubMenu), "the abilities are a sub-page of the animal's button");
        Show(MenuPages.AbilityPreview);
        Assert.False(client.Get(() => MenuSystem.Instance!.CurrentIsSubMenu));
        Back(MenuPages.Abilities);
        Back(MenuPages.Animal);

        // Settings opened from inside a page still keeps its button's rule.
        Show(MenuPages.Abilities);
        Show(MenuPages.Settings);
        Back(MenuPages.Animal);

        shown.Clear();
        Show(MenuPages.Meat);
        Assert.Equal(MenuPages.Moonstones, Current());
        Show(MenuPages.Moonstones);
        Assert.Equal([MenuPages.Moonstones], shown);

        // While the lessons hold the menu's navigation, back does nothing, even where a page has its own way back.
        Show(MenuPages.AbilityPreview);
        client.Do(() => MenuSystem.Instance!.NavButtonsDisabled = true);
        client.Do(() => MenuSystem.Instance!.OnBackButton());
        world.Holds(() => Current() == MenuPages.AbilityPreview, 0.5f);
        // Nor do the sidebar's buttons lead anywhere meanwhile.
        client.Tap("Settings");
        world.Holds(() => Current() == MenuPages.AbilityPreview, 0.5f);
    }

    /// <summary>The HUD fades out as the menu comes up, and in again as the menu goes.</summary>
    [Fact]
    public void The_hud_fades_away_under_the_menu_and_back_when_it_closes()
    {
        using var world = new TestWorld();
        var client = MenuVisit.EnterWorld(world);
        var screen = client.Get(() => Content.UI.Framework.MainControlsInterface.Hud(ViewManager.Instance!));
        bool Shown() => client.Get(() => screen.Entity.IsActiveInScene);
        float Alpha() => client.Get(() => screen.Alpha);

        client.Tap("Menu");
        world.RunUntil(() => Alpha() < 0.9f, 0.2f);
        Assert.True(Shown(), "it fades before it goes");
        world.RunUntil(() => !Shown(), 0.5f);

        // Past the menu's guard against a second tap, the HUD still stays away.
        world.Holds(() => !Shown(), 0.6f);
        client.Tap("Close");
        world.RunUntil(Shown, 1);
        Assert.True(Alpha() < 0.5f, $"it comes back faded in, not at once ({Alpha()})");
        world.RunUntil(() => Alpha() >= 1, 0.5f);
    }

    /// <summary>A tap on the food or the moonstones of the HUD opens the shop's moonstones page, where both are sold; not while a lesson holds the currencies.</summary>
    [Fact]
    public void The_hud_currencies_lead_to_the_shop_where_more_is_sold()
    {
        using var world = new TestWorld();
        var client = MenuVisit.EnterWorld(world);
        client.Do(() => UILocker.Instance!.SetCurrencyTabs(false, true));
        var moonstones = client.Get(() => Scenes.FindAll<Widget>().First(widget => widget.Entity.Name == "HardCurrency").VisibleScreenRect.Center);
        client.Click(moonstones);
        world.Holds(() => !client.Get(() => MenuSystem.Instance!.Showing), 0.6f);

        client.Do(() => UILocker.Instance!.SetCurrencyTabs(true, true));
        client.Tap("SoftCurrency");
        world.RunUntil(() => client.Get(() => MenuSystem.Instance!.CurrentPageType) == MenuPages.Moonstones, 2);
    }

    /// <summary>The menu is laid out at least 2048 units wide on any screen, so whether the screen itself is as wide is read around it.</summary>
    [Theory]
    [InlineData(1280, 720, true)]
    [InlineData(1600, 720, true)]
    [InlineData(960, 720, false)]
    public void The_menu_tells_whether_the_screen_is_at_least_16_by_9_wide(int width, int height, bool wide)
    {
        using var world = new TestWorld();
        var client = MenuVisit.OpenMenu(world);
        client.Do(() => Display.Resize(width, height));
        client.RunUntilScreenAtRest();
        Assert.Equal(wide, client.Get(() => MenuSystem.Instance!.ScreenMeetsMinimumWidth));
    }

    /// <summary>The rule under the top bar spans the menu's width less the sidebar's, from beside the sidebar to the right edge.</summary>
    [Fact]
    public void The_rule_under_the_top_bar_runs_from_beside_the_sidebar_to_the_right_edge()
    {
        using var world = new TestWorld();
        var client = MenuVisit.OpenMenu(world);
        client.Do(() =>
        {
            var menu = MenuSystem.Instance!;
            var (panel, hook) = (menu._mainPanel!, menu._hook!);
            Assert.Equal((int)(panel.Width - 347), hook.Width);
            Assert.Equal(panel.ScreenRect.XMax, hook.ScreenRect.XMax, 1);
            Assert.True(hook.IsVisible);
        });
    }
}
