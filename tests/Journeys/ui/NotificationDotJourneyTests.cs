namespace Pellomar.Journeys.Interface;

public sealed class NotificationDotJourneyTests
{
    private static TestClient EnterRoom(TestWorld world, string name)
    {
        var client = Session.FirstStartJourney.NewWolfInTheWorld(world, name.ToLowerInvariant(), name + " Fang");
        client.RunUntil(() => Chat.Instance is { IsConnected: true, CurrentRoomChannel: not null }, 60);
        client.RunUntilSettled("Menu");
        return client;
    }

    /// <summary>Whether the red dot on the paw that opens the menu is drawn.</summary>
    private static bool PawDot(TestClient client) => client.Get(() =>
        Scenes.FindAll<GeneralDotNotification>().Any(dot => dot.currentType == MenuPages.Any && dot._notifDot is { IsVisible: true }));

    [Fact]
    public void A_private_message_lights_the_dot_on_the_menus_paw_and_reading_it_puts_the_dot_out()
    {
        using var world = new TestWorld();
        var ash = EnterRoom(world, "Ash");
        var birch = EnterRoom(world, "Birch");
        // A new player has the day's login reward waiting, and its dot lights the paw too: put out every other page's dot, so
        // that the paw shows the message alone.
        ash.Do(() => DotNotificationManager.AllActiveMenuItems.ToList().ForEach(tab => DotNotificationManager.ChangeMenuTab(tab, false)));
        Assert.False(PawDot(ash));

        var ashId = ash.Get(() => IdentityInfo.PlayerID);
        birch.Do(() => Chat.Instance!.SendChatToPlayer("meet at the lake", ashId, null));
        world.RunUntil(() => PawDot(ash));
        MenuVisit.Picture(ash, "dot-paw");

        // Reading the conversation on the chat page puts the dot out.
        ash.OpenTheMenu();
        ash.RunUntilSettled("Social");
        ash.Tap("Social");
        ash.RunUntilMenuAtRest();
        ash.RunUntilScreenAtRest();
        var rules = ash.Get(() => InterfaceDriver.FindVisible("Rules Text")!.VisibleScreenRect.Center);
        ash.Scroll(rules, -30);
        ash.RunUntilSettled("I agree");
        ash.Tap("I agree");
        ash.RunUntilSettled("Private");
        ash.Tap("Private");
        ash.RunUntilSettled("Birch Fang");
        ash.Tap("Birch Fang");
        ash.RunUntil(() => !DotNotificationManager.CheckStatus(MenuPages.Chat));
        ash.Tap("Close");
        ash.RunUntilMenuShut();
        Assert.False(PawDot(ash));
    }

    /// <summary>
    /// The settings tab lights only for what waits on the settings page, a support answer: the day's login reward, or any other
    /// page's call for attention, leaves it dark, since the player would find nothing there to do.
    /// </summary>
    [Fact]
    public void The_settings_tab_stays_dark_for_other_pages_and_lights_for_its_own()
    {
        using var world = new TestWorld();
        var ash = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        ash.Do(() => DotNotificationManager.ChangeMenuTab(MenuPages.LoginRewards, true));
        ash.OpenTheMenu();
        ash.Do(() => MenuSystem.Instance!.ShowPage(MenuPages.Settings));
        ash.RunUntilPageAtRest(MenuPages.Settings);
        Assert.False(SettingsTabDot(ash));

        ash.Do(() => DotNotificationManager.ChangeMenuTab(MenuPages.Settings, true));
        ash.RunUntil(() => SettingsTabDot(ash), 5, "the settings tab lit");
    }

    private static bool SettingsTabDot(TestClient client) => client.Get(() =>
        MenuSystem.Instance!._mainSidebar.SubNavButtons.Single(tab => tab.PageTemplate?.Type == MenuPages.Settings)._notificationDot._notifDot is { IsVisible: true });
}
