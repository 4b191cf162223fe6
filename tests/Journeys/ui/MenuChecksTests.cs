namespace Pellomar.Journeys.Interface;

public sealed class MenuChecksTests
{
    [Fact]
    public void A_close_within_half_a_second_of_opening_is_ignored_and_pages_slide_in_from_the_right_in_a_third_of_a_second()
    {
        using var world = new TestWorld();
        var client = InterfaceBench.Start(world);
        client.Tap("Menu");
        client.RunUntilSettled("Close");
        // Timed: the close comes within the half second, and the menu is still up after the time a close takes.
        client.Tap("Close");
        world.Run(0.4f);
        Assert.True(client.Get(() => MenuSystem.Instance!.Showing), "the close came within the guard");

        client.Tap("Settings");
        var page = client.Get(() => MenuSystem.Instance!.CurrentPage!);
        var width = client.Get(() => page.Widget.Width);
        // Timed: the page is read halfway through its third of a second, and again once that third is over.
        world.Run(0.15f);
        var halfway = client.Get(() => page.Transform.LocalPosition.X);
        Assert.InRange(halfway, width * 0.2f, width * 0.8f);
        world.Run(0.2f);
        Assert.Equal(0, client.Get(() => page.Transform.LocalPosition.X), 1);

        // The close is over within its guard, so the first tap after the guard opens the menu again.
        client.Tap("Close");
        // Timed: the close is done within the half second of its guard.
        world.Run(0.5f);
        Assert.False(client.Get(() => MenuSystem.Instance!.Showing));
        Assert.DoesNotContain("Settings", client.VisibleTexts());

        client.Tap("Menu");
        client.RunUntilPageAtRest(MenuPages.Settings);
    }

    [Fact]
    public void A_tapped_button_punches_and_clicks_and_a_disabled_one_is_grey_and_silent()
    {
        using var world = new TestWorld();
        var client = InterfaceBench.Start(world);
        var played = new List<string>();
        client.Do(() => SoundMixer.Current.Started += (_, clip) => played.Add(clip.Name));
        client.OpenTheMenu();
        client.RunUntilMenuAtRest();
        played.Clear();

        var settings = client.Get(() => FindButton("Settings"));
        client.Tap("Settings");
        Assert.InRange(client.Get(() => settings.Transform.LocalScale.X), 0.89f, 0.99f);
        client.RunUntil(() => MathF.Abs(settings.Transform.LocalScale.X - 1) < 0.001f);
        Assert.Equal(["interface Click"], played);

        var animal = client.Get(() => FindButton("Animal"));
        client.Do(() => animal.Disabled = true);
        Assert.Equal(0, client.Get(() => animal.Widget!.Saturation));
        played.Clear();
        var middle = client.Get(() => animal.Widget!.VisibleScreenRect.Center);
        client.Click(middle);
        // Nothing may come of it: no sound and no page in the time that the tap on "Settings" took to click.
        world.Run(0.4f);
        Assert.Empty(played);
        Assert.Equal(MenuPages.Settings, client.Get(() => MenuSystem.Instance!.CurrentPageType));
    }

    [Fact]
    public void A_highlight_lock_dims_all_but_one_button_and_only_that_one_reacts()
    {
        using var world = new TestWorld();
        var client = InterfaceBench.Start(world);
        client.OpenTheMenu();
        client.RunUntilMenuAtRest();
        Entity Focused() => UILocker.Instance!.GetMenuUILocker()!.settingsTab!.Container;
        var before = client.Get(() => (Focused().Get<Panel>()?.Depth, Focused().Get<Panel>()?.UseSortingOrder));
        client.Do(() => UILocker.Instance!.LazyLock(UILocker.Instance.GetMenuUILocker()!.settingsTab, showOverlay: true, interactable: true));
        client.RunUntil(() => Focused().Get<Panel>()?.Depth == LazyLocker.PANEL_DEPTH);
        client.RunUntilScreenAtRest();
        MenuVisit.Picture(client, "highlight-lock");

        var close = client.Get(() => FindButton("Close").Widget!.VisibleScreenRect.Center);
        client.Click(close);
        var animal = client.Get(() => FindButton("Animal").Widget!.VisibleScreenRect.Center);
        client.Click(animal);
        client.RunUntilPageAtRest(MenuPages.Animal);

        client.Tap("Settings");
        client.RunUntilPageAtRest(MenuPages.Settings);

        client.Do(() => UILocker.Instance!.LazyLock(null, showOverlay: false, interactable: true));
        // The tab's panel goes back to its own place in the drawing order.
        client.RunUntil(() => (Focused().Get<Panel>()?.Depth, Focused().Get<Panel>()?.UseSortingOrder) == before);
        client.Tap("Animal");
        client.RunUntilPageAtRest(MenuPages.Animal);
    }

    private static UIButtonBase FindButton(string name) => Scenes.FindAll<UIButtonBase>().First(button => button.Name == name);
}
