/*
 * Checks that two parts of the interface adapt to the shape of the screen: the coat cards shrink
 * to stay inside it, and the toast's ribbon leaves wider margins on a wider one. One theory runs
 * the same path for both shapes, resizing the display before it walks to the coats.
 */
using Pellomar.Journeys.Session;

namespace Pellomar.Journeys.Interface;

/// <summary>Widgets that fit themselves to the screen, on a 4:3 screen and a 16:9 one.</summary>
public sealed class FittingJourneyTests
{
    [Theory]
    [InlineData(960, 720, 0.9f)]
    [InlineData(1280, 720, 1f)]
    public void The_coat_cards_of_a_new_player_stay_on_screen_and_a_toast_keeps_margins_that_grow_with_the_width(int width, int height, float scale)
    {
        using var world = new TestWorld();
        var client = world.Launch();
        client.Do(() => Display.Resize(width, height));
        world.ToTheCoats(client, "Ash Fang");
        client.RunUntilScreenAtRest();

        var cards = client.Get(() => Scenes.FindAll<Grid>().Single(grid => grid.Entity.Name == "Cards" && grid.IsVisible));
        // The scale is compared to three decimals. The rectangle read next is in screen pixels, so
        // it can be held against the width given to the test.
        Assert.Equal(scale, client.Get(() => cards.Transform.LocalScale.X), 3);
        var drawn = client.Get(() => cards.ScreenRect);
        Assert.True(drawn.X >= 0 && drawn.XMax <= width, $"the cards lie within the {width} pixels of the screen ({drawn})");

        client.Do(() => InfoHandler.ShowInfo("Coming soon!"));
        client.RunUntil(() => InfoHandler.PanelOnScreen is { allMessages.Count: > 0 }, 2, "the toast up");
        var ribbon = client.Get(() => Scenes.FindAll<Widget>().Single(widget => widget.Entity.Name == "Ribbon"));
        // The ribbon and its message change size as the toast arrives, so they are measured once
        // both widths have stopped changing.
        client.RunUntilSteady(() => (ribbon.Width, InfoHandler.PanelOnScreen!.allMessages[0].Width));
        var (ribbonWidth, screenWidth) = client.Get(() => (ribbon.Width, ribbon.ParentWidget!.Width));
        // Each side keeps 0.4 of the width beyond 869. With a parent 1269 wide that is 160 a side
        // and 320 together, so the ribbon should be 949 wide, and 948 to 952 is accepted.
        var margins = 2 * (screenWidth - 869) * 0.4f;
        Assert.InRange(ribbonWidth, screenWidth - margins - 1, screenWidth - margins + 3);
        var message = client.Get(() => InfoHandler.PanelOnScreen!.allMessages[0].Width);
        Assert.True(message <= ribbonWidth - 48, $"the message ({message}) fits inside the ribbon ({ribbonWidth})");
        MenuVisit.Picture(client, $"fit-coats-{width}x{height}");
    }
}
