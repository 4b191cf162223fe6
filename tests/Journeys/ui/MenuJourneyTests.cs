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
        world.Run(0.5f);
        Assert.Equal(MenuPages.Settings, client.Get(() => MenuSystem.Instance!.CurrentPageType));
        Assert.Contains("English", client.VisibleTexts());
        MenuVisit.Picture(client, "menu-settings");
        Assert.Empty(client.OverflowingTexts());

        client.Tap("Back");
        world.Run(0.5f);
        Assert.Equal(MenuPages.Animal, client.Get(() => MenuSystem.Instance!.CurrentPageType));
    }
}
