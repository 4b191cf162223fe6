/*
 * Checks, in a 2560 by 1080 window, that the ability page's side panel stays out of sight until an
 * ability is tapped and goes away again when closed; the local function PanelSeen is the one
 * measure used before, during and after.
 */
namespace Pellomar.Journeys.Interface;

/// <summary>The ability preview in a window wider than the page's own shape.</summary>
public sealed class AbilityPreviewWideJourney
{
    /// <summary>Put aside, the preview's side panel is out of sight, where a wide window showed its edge over the cards.</summary>
    [Fact]
    public void In_a_wide_window_the_side_panel_shows_only_while_an_ability_is_read()
    {
        using var world = new TestWorld();
        var client = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "Hfang");
        client.Do(() => Display.Resize(2560, 1080));
        client.OpenTheMenu();
        client.Tap("Characters");
        client.RunUntilMenuAtRest();
        client.RunUntilScreenAtRest();
        // This button may or may not be up, so it is tapped only if seen. The waits before it keep
        // the look from coming too early.
        if (client.VisibleTexts().Contains("Continue"))
            client.Tap("Continue");
        client.RunUntilSettled("Abilities of Wolf");
        client.Tap("Abilities of Wolf");
        client.RunUntilPageAtRest(MenuPages.AbilityPreview);
        client.RunUntilScreenAtRest();
        // One of three things is enough to count as out of sight: hidden, faded to 0.05 or less,
        // or lying wholly outside the window.
        bool PanelSeen() => client.Get(() =>
        {
            var panel = Scenes.FindAll<AbilityPreviewUIManager>().Single().uiAbilitySideInfo.panel;
            return panel.IsVisible && panel.FinalAlpha > 0.05f && panel.ScreenRect.Overlaps(new Rect(0, 0, Display.Width, Display.Height));
        });
        MenuVisit.Picture(client, "ability-preview-2560x1080");
        Assert.False(PanelSeen(), "the side panel shows at the window's edge with no ability chosen");

        client.Tap("Bite");
        client.RunUntilSettled("Close Panel");
        Assert.True(PanelSeen(), "the side panel shows the chosen ability");
        client.Tap("Close Panel");
        client.RunUntil(() => !PanelSeen(), 2, "the side panel put aside");
        client.RunUntilScreenAtRest();
        Assert.False(PanelSeen());
    }
}
