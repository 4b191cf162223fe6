/*
 * Opens and closes the menu twice in each case, so that the second opening is held to the same
 * rule as the first. The guard is read from notAvailable, and a refused click shows as one more
 * "OnlyOpen False" line in the client's error log.
 */
namespace Pellomar.Journeys.Interface;

/// <summary>
/// For half a second after the menu opens, a sidebar click is refused and the page it opened on stays; once that half second
/// has passed, a click opens its page at once, however slow the frames.
/// </summary>
public sealed class MenuFirstClickJourneyTests
{
    [Theory]
    [InlineData(960, 720, 30)]
    [InlineData(960, 720, 4)]
    [InlineData(1280, 720, 10)]
    public void A_sidebar_click_waits_out_the_half_second_after_the_menu_opens(int width, int height, int framesASecond)
    {
        using var world = new TestWorld();
        var client = MenuVisit.EnterWorld(world);
        client.Do(() => Display.Resize(width, height));
        world.FrameSeconds = 1f / framesASecond;
        client.RunUntilSettled("Menu");

        for (var round = 0; round < 2; round++)
        {
            client.Tap("Menu");
            client.RunUntil(() => InterfaceDriver.FindVisible("Quests") is not null, 3, "the sidebar shows");
            var opened = client.Get(() => MenuSystem.Instance!.CurrentPageType);
            // The target must differ from the open page, or a refused click and an accepted one
            // would look the same.
            var other = opened == MenuPages.Settings ? "Quests" : "Settings";
            var refusals = client.Log.Errors.Count(line => line == "OnlyOpen False");

            var early = client.Get(() => MenuSystem.Instance!.notAvailable);
            // At 4 frames a second two frames already last half a second, so the guard may be over
            // once the sidebar is seen; the faster cases must still catch it.
            Assert.True(early || framesASecond < 10, "the sidebar shows inside the half second");
            client.Tap(other);
            world.Step();
            if (early)
            {
                Assert.Equal(opened, client.Get(() => MenuSystem.Instance!.CurrentPageType));
                Assert.Equal(refusals + 1, client.Log.Errors.Count(line => line == "OnlyOpen False"));
                client.RunUntil(() => !MenuSystem.Instance!.notAvailable, 2, "the half second passes");
                client.Tap(other);
                world.Step();
            }

            Assert.Equal(other, client.Get(() => MenuSystem.Instance!.CurrentPageType.ToString()));

            client.Do(() => MenuSystem.Instance!.Hide());
            // Closing starts a guard as well, and the next round's tap on "Menu" needs it to be
            // over.
            client.RunUntil(() => !MenuSystem.Instance!.Showing && !MenuSystem.Instance.notAvailable, 3, "the menu closes");
        }
    }
}
