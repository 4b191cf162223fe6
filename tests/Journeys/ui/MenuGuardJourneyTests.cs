namespace Pellomar.Journeys.Interface;

/// <summary>
/// The menu's short guard after it opens or closes keeps a double tap from opening it twice, and it lasts half a second of
/// the player's own time whatever the frame rate: a slow machine, whose frames each count for less game time than they
/// last, must not make a later tap look ignored.
/// </summary>
public sealed class MenuGuardJourneyTests
{
    [Theory]
    [InlineData(60)]
    [InlineData(4)]
    public void For_half_a_second_of_real_time_after_opening_or_closing_the_menu_ignores_a_close_or_an_open_and_then_takes_it(int framesASecond)
    {
        using var world = new TestWorld();
        var client = MenuVisit.EnterWorld(world);
        world.FrameSeconds = 1f / framesASecond;
        client.RunUntilMenuShut();

        client.Do(() => MenuSystem.Instance!.ShowPage(MenuPages.Animal));
        var opened = RealNow(client);
        Assert.True(Open(client), "the menu opened");

        // Too soon: a close is ignored.
        RunUntilReal(world, client, opened + 0.2f);
        client.Do(() => MenuSystem.Instance!.Hide());
        Assert.True(Open(client), "a close 0.2 s after opening is ignored");

        // Past half a second of real time the close is taken, however little game time the frames have counted.
        RunUntilReal(world, client, opened + 0.6f);
        client.Do(() => MenuSystem.Instance!.Hide());
        var closed = RealNow(client);
        Assert.False(Open(client), $"a close {closed - opened:F2} s after opening closes the menu");

        RunUntilReal(world, client, closed + 0.2f);
        client.Do(() => MenuSystem.Instance!.ShowPage(MenuPages.Animal));
        Assert.False(Open(client), "an open 0.2 s after closing is ignored");

        RunUntilReal(world, client, closed + 0.6f);
        client.Do(() => MenuSystem.Instance!.ShowPage(MenuPages.Animal));
        Assert.True(Open(client), "an open past half a second after closing opens the menu");

        // And it stays open, on its page, once the close before it has faded out.
        client.RunUntilPageAtRest(MenuPages.Animal);
        Assert.True(client.Get(() => MenuSystem.Instance!.Showing && MenuSystem.Instance.Entity.Active), "the menu stays open");
        Assert.True(Open(client), "the menu keeps its page");
    }

    private static bool Open(TestClient client) => client.Get(() => MenuSystem.Instance!.CurrentPageType != MenuPages.Closed);

    private static float RealNow(TestClient client) => client.Get(() => Time.UnscaledNow);

    private static void RunUntilReal(TestWorld world, TestClient client, float at)
    {
        while (RealNow(client) < at - 1e-4f)
            world.Step();
    }
}
