using Pellomar.Journeys.Session;
using TovanGames.Tutorial;

namespace Pellomar.Journeys.Interface;

/// <summary>The tutorial's locks on the world's HUD and menu, through the lockers that the screens are wired to.</summary>
public sealed class LockerJourneyTests
{
    private static bool Shows(TestClient client, string name) => client.Get(() => InterfaceDriver.FindVisible(name) is not null);

    [Fact]
    public void Locking_the_whole_hud_hides_the_fight_the_target_and_the_stick_leaves_the_menus_paw_and_opens_the_menu_on_settings()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        ash.RunUntilSettled("Menu");
        // The five slots, the jump and the "+" under which a squarer window folds the later slots.
        Assert.Equal(7, ash.Get(() => UILocker.Instance!.GetGeneralGameHUDLocker()!.allAttackButtons.Count(button => button is not null)));
        Assert.True(Shows(ash, "Ability 1") && Shows(ash, "Target") && Shows(ash, "Joystick"));

        ash.Do(() => UILocker.Instance!.SetAll(false, false));
        world.RunUntil(() => !(Shows(ash, "Ability 1") || Shows(ash, "Jump") || Shows(ash, "Target") || Shows(ash, "Joystick")), 5, "the fight and the stick hidden");
        ash.OpenTheMenu();
        ash.RunUntilMenuAtRest();
        Assert.Equal(MenuPages.Settings, ash.Get(() => MenuSystem.Instance!.CurrentPage!.Type));
        ash.Tap("Close");
        ash.RunUntilMenuShut();

        ash.Do(() => UILocker.Instance!.SetAll(true, true));
        world.RunUntil(() => Shows(ash, "Ability 1") && Shows(ash, "Jump") && Shows(ash, "Target") && Shows(ash, "Joystick"), 5, "all come back");
        var start = ash.Get(() => PlayerReferences.LocalPlayer!.Transform.Position);
        ash.Hold(Key.W, 1);
        Assert.True(ash.Get(() => Vector3.Distance(start, PlayerReferences.LocalPlayer!.Transform.Position)) > 1, "the wolf runs again");
    }

    /// <summary>
    /// The den's and the shop's lockers hold the sub-menu tabs that the column shows now: a lock hides and frees the tab that a
    /// player sees, and a column made anew hands them its new tabs.
    /// </summary>
    [Fact]
    public void The_den_and_shop_lockers_hold_the_tabs_shown_now_and_a_lock_hides_the_one_a_player_sees()
    {
        using var world = new TestWorld();
        var client = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        client.RunUntil(() => InterfaceDriver.FindVisible("Menu") is not null, 10, "the HUD");
        client.Tap("Menu");
        void Open(string side, MenuPages tab)
        {
            client.RunUntil(() => MenuSystem.Instance!.Showing && !MenuSystem.Instance.notAvailable, 3, "the menu takes a page");
            client.Tap(side);
            client.RunUntil(() => MenuSystem.Instance!._mainSidebar!.GetSubButtonContainingPage(tab) is not null, 5, "the column shows");
        }

        Open("Den", MenuPages.Breeding);
        var den = client.Get(() => UILocker.Instance!.GetDenUILocker()!);
        var breeding = client.Get(() => den.breedingTab!);
        bool Seen(UIButtonReference tab) => client.Get(() => tab.Entity.IsActiveInScene);
        Assert.Equal(MenuPages.Breeding, client.Get(() => breeding.Get<SubMenuNavButton>()!.PageTemplate!.Type));
        Assert.True(Seen(breeding));
        Assert.Null(client.Get(() => den.mentoringTab));
        client.Do(() => breeding.SetStatus(false, false));
        Assert.False(Seen(breeding));
        client.Do(() => breeding.SetStatus(true, true));
        Assert.True(Seen(breeding));

        Open("Shop", MenuPages.VIP);
        var shop = client.Get(() => UILocker.Instance!.GetShopUILocker()!);
        Assert.True(client.Get(() => breeding.IsDestroyed), "the den's column went");
        Assert.Equal(MenuPages.VIP, client.Get(() => shop.vipTab!.Get<SubMenuNavButton>()!.PageTemplate!.Type));
        Assert.True(Seen(client.Get(() => shop.vipTab!)));
        Assert.Null(client.Get(() => den.breedingTab));
    }
    /// <summary>
    /// The den's, the shop's and the social tabs are the sidebar's buttons of those names, though no page of the den's own
    /// status, the shop's or the friends' is among the pages they hold: the lessons' lock on the den's tab stops its taps and
    /// freeing it lets the den's pages open again, and the bottom tabs' lock hides the social button.
    /// </summary>
    [Fact]
    public void The_den_shop_and_social_tabs_are_the_sidebars_buttons_and_a_lesson_lock_reaches_them()
    {
        using var world = new TestWorld();
        var client = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        client.RunUntil(() => InterfaceDriver.FindVisible("Menu") is not null, 10, "the HUD");
        var menu = client.Get(() => UILocker.Instance!.GetMenuUILocker()!);
        Assert.Equal(("Den", "Shop", "Social"), client.Get(() => (menu.denTab.Entity.Name, menu.shopTab.Entity.Name, menu.socialTab.Entity.Name)));
        Assert.Same(menu.socialTab, client.Get(() => menu.GetButtonFor(MenuPages.Friends)));
        Assert.Same(client.Get(() => menu.denTab.Sprite), client.Get(() => UIFetcher.Instance!.GetSpriteForTab(MenuPages.Den)));

        client.OpenTheMenu();
        client.RunUntilMenuAtRest();
        var den = client.PointOf("Den");
        client.Do(() => UILocker.Instance!.SetDenTab(false));
        Assert.False(client.Get(() => menu.denTab.Interactable));
        client.Click(den);
        Assert.Null(client.Get(() => MenuSystem.Instance!._mainSidebar!.GetSubButtonContainingPage(MenuPages.Breeding)));

        client.Do(() => UILocker.Instance!.SetDenTab(true));
        client.Tap("Den");
        client.RunUntil(() => MenuSystem.Instance!._mainSidebar!.GetSubButtonContainingPage(MenuPages.Breeding) is not null, 5, "the den's column");

        client.Do(() => UILocker.Instance!.SetAllBottomTabs(false, true, false));
        Assert.False(client.Get(() => menu.socialTab.Visible));
        client.Do(() => UILocker.Instance!.SetAllBottomTabs(true, true, true));
        Assert.True(client.Get(() => menu.socialTab.Visible));
    }

    /// <summary>
    /// The menu's locker holds its character and account tabs as the animal's column shows them and its daily rewards tab as
    /// the quests' column does: setting all the bottom tabs hides and frees them, and the settings tab takes its own status.
    /// </summary>
    [Fact]
    public void The_menu_lockers_bottom_tabs_are_the_columns_tabs_shown_now_and_a_lock_hides_them()
    {
        using var world = new TestWorld();
        var client = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        client.RunUntil(() => InterfaceDriver.FindVisible("Menu") is not null, 10, "the HUD");
        client.Tap("Menu");
        client.RunUntil(() => MenuSystem.Instance!.Showing && !MenuSystem.Instance.notAvailable, 3, "the menu takes a page");
        client.Tap("Animal");
        client.RunUntil(() => MenuSystem.Instance!._mainSidebar!.GetSubButtonContainingPage(MenuPages.Account) is not null, 5, "the animal's column");
        var menu = client.Get(() => UILocker.Instance!.GetMenuUILocker()!);
        var (account, characters) = client.Get(() => (menu.accountTab!, menu.changeCharacterTab!));
        Assert.Equal(MenuPages.Account, client.Get(() => account.Get<SubMenuNavButton>()!.PageTemplate!.Type));
        Assert.Equal(MenuPages.Characters, client.Get(() => characters.Get<SubMenuNavButton>()!.PageTemplate!.Type));
        Assert.Null(client.Get(() => menu.dailyRewardsTab));

        client.Do(() => UILocker.Instance!.SetAllBottomTabs(false, true, false));
        Assert.False(client.Get(() => account.Entity.IsActiveInScene || characters.Entity.IsActiveInScene), "the animal's tabs are hidden");
        Assert.False(client.Get(() => menu.settingsTab.Entity.IsActiveInScene));
        client.Do(() => UILocker.Instance!.SetAllBottomTabs(true, true, true));
        Assert.True(client.Get(() => account.Entity.IsActiveInScene && characters.Entity.IsActiveInScene), "the animal's tabs are back");

        client.Tap("Quests");
        client.RunUntil(() => MenuSystem.Instance!._mainSidebar!.GetSubButtonContainingPage(MenuPages.DailyRewards) is not null, 5, "the quests' column");
        Assert.Equal(MenuPages.DailyRewards, client.Get(() => menu.dailyRewardsTab!.Get<SubMenuNavButton>()!.PageTemplate!.Type));
        Assert.Null(client.Get(() => menu.accountTab));
    }
}
