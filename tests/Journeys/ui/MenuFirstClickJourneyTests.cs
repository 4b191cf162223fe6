namespace Pellomar.Journeys.Interface;

/// <summary>A sidebar button clicked the moment the menu shows it opens its page, however slow the frames.</summary>
public sealed class MenuFirstClickJourneyTests
{
    [Theory]
    [InlineData(960, 720, 30)]
    [InlineData(960, 720, 4)]
    [InlineData(1280, 720, 10)]
    public void A_sidebar_button_clicked_in_the_first_frames_after_the_menu_opens_opens_its_page(int width, int height, int framesASecond)
    {
        using var world = new TestWorld();
        var client = MenuVisit.EnterWorld(world);
        client.Do(() => Display.Resize(width, height));
        world.FrameSeconds = 1f / framesASecond;
        world.Run(1);

        for (var late = 0; late < 4; late++)
        {
            client.Tap("Menu");
            client.RunUntil(() => InterfaceDriver.FindVisible("Quests") is not null, 3, "the sidebar shows");
            world.Step(late);
            var page = client.Get(() => MenuSystem.Instance!.CurrentPageType) == MenuPages.Settings ? "Quests" : "Settings";
            client.Tap(page);
            world.Run(1);
            Assert.Equal(page, client.Get(() => MenuSystem.Instance!.CurrentPageType.ToString()));

            client.Do(() => MenuSystem.Instance!.Hide());
            world.Run(1.5f);
            Assert.False(client.Get(() => MenuSystem.Instance!.Showing), "the menu closed");
        }
    }
}
