using Pellomar.Journeys.Session;

namespace Pellomar.Journeys.Interface;

public sealed class DevPanelJourney
{
    private static void OpenPanel(TestWorld world, TestClient client)
    {
        client.OpenTheMenu();
        client.RunUntilSettled("Settings");
        client.Tap("Settings");
        client.RunUntilSettled("Developer");
        client.Tap("Developer");
        world.RunUntil(() => client.VisibleTexts().Contains("Reset overrides"), 5);
        client.RunUntilScreenAtRest();
    }

    /// <summary>A switch's box, found by its row's name: its group and its own name.</summary>
    private static bool Ticked(TestClient client, string row) =>
        client.Get(() => InterfaceDriver.FindVisible(row)!.Entity.Get<UICheckbox>()!.Checked);

    [Fact]
    public void An_economy_chosen_on_the_developer_panel_survives_a_restart_until_the_overrides_are_reset()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        ash.RunUntilSettled("Menu");
        OpenPanel(world, ash);
        Assert.True(Ticked(ash, "Economy Control"));

        ash.Tap("Generous");
        ash.RunUntil(() => EconomyTuning.Setting == 2);
        world.RunUntil(() => Ticked(ash, "Economy Generous"));
        Assert.False(Ticked(ash, "Economy Premium habit"));
        // A ticked member of a group stays ticked when clicked again.
        ash.Tap("Generous");
        world.Holds(() => Ticked(ash, "Economy Generous"), 0.3f);

        // The low-end switch flips on every click; the clock moves a day at a time.
        ash.Tap("Low-end starter pack");
        ash.Tap("Low-end starter pack");
        ash.RunUntilSettled("Low-end starter pack");
        Assert.False(ash.Get(() => StarterPackAdjustment.LowEnd));
        for (var i = 0; i < 3; i++)
            ash.Tap("A day on");
        ash.RunUntilShown("Offset: 3.00:00:00");
        MenuVisit.Picture(ash, "developer-panel");
        ash.Quit();

        ash = world.Launch("ash");
        world.RunUntil(() => FirstStartJourney.Spawned(ash), 180);
        ash.RunUntilSettled("Menu");
        // The developer's overrides come back once the game's services have started.
        ash.RunUntil(() => EconomyTuning.Setting == 2);
        OpenPanel(world, ash);
        Assert.True(Ticked(ash, "Economy Generous"));
        // The clock's shift lasted only while the game ran.
        Assert.Contains("Offset: 00:00:00", ash.VisibleTexts());

        ash.Tap("Reset overrides");
        ash.RunUntil(() => EconomyTuning.Setting == 0);
        Assert.True(Ticked(ash, "Economy Control"));
        Assert.False(ash.Get(() => Preferences.Has(RemoteConfiguration.OVERRIDES_KEY)));
    }

    [Fact]
    public void A_player_s_build_has_no_developer_button()
    {
        using var world = new TestWorld();
        var client = MenuVisit.EnterWorld(world);
        client.Do(() => TovanGames.Game.IsDev = false);
        client.OpenTheMenu();
        client.RunUntilSettled("Settings");
        client.Tap("Settings");
        client.RunUntilPageAtRest(MenuPages.Settings);
        client.RunUntilScreenAtRest();
        Assert.Null(client.Get(() => InterfaceDriver.FindVisible("Developer")));
    }
}
