/*
 * Works three developer tools of the interface from the console and checks the widgets they act
 * on. The lock tester must focus one button, lock everything and let go again. The group tester
 * must move all the model groups of the open page out of the way and back. The stat sheet is then
 * tapped through a preview up, its acceptance and a preview down, with arrows, price and value
 * compared at each step.
 */
namespace Pellomar.Journeys.Interface;

/// <summary>The developer's switch boards of the interface, driven from the console as a developer would.</summary>
public sealed class InterfaceTestersJourney
{
    [Fact]
    public void The_lock_tester_focuses_a_shown_button_locks_everything_and_lets_go()
    {
        using var world = new TestWorld();
        var client = MenuVisit.EnterWorld(world);
        // Null when no element is focused, which is how the journey tells that the lock has been
        // let go.
        Panel? Focused() => client.Get(() => UILocker.Instance!._lazyLocker!.lazyLockedElement);
        bool Locked() => client.Get(() => UILocker.Instance!._lazyLocker!.lazyLockPanel!.Entity.IsActiveInScene);

        DevConsoleVisit.Run(world, client, "lock_test focus Menu");
        Assert.NotNull(Focused());
        // The two calls may return different components, so it is their entities that are
        // compared.
        Assert.Same(client.Get(() => InterfaceDriver.FindVisible("Menu")!.Entity), client.Get(() => Focused()!.Entity));
        MenuVisit.Picture(client, "lock-test-focus");

        DevConsoleVisit.Run(world, client, "lock_test none");
        Assert.Null(Focused());
        DevConsoleVisit.Run(world, client, "lock_test all");
        Assert.True(Locked(), "everything is locked");
        DevConsoleVisit.Run(world, client, "lock_test none");
        // Locking is checked at once, but the panel is given up to two seconds to go away after
        // unlocking.
        world.RunUntil(() => !Locked(), 2);
    }

    [Fact]
    public void The_model_group_tester_calls_every_group_of_the_open_page()
    {
        using var world = new TestWorld();
        var client = MenuVisit.OpenMenu(world);
        client.RunUntil(() => !MenuSystem.Instance!.notAvailable, 2, "the menu takes a page");
        client.Tap("Characters");
        // The page counts as open once it is current and stands at X 0, so the groups are not read
        // while it is still off its place.
        client.RunUntil(() => MenuSystem.Instance!.CurrentPageType == MenuPages.Characters && MenuSystem.Instance.CurrentPage!.Transform.LocalPosition.X == 0, 3, "the characters page");
        var groups = client.Get(() => MenuSystem.Instance!.CurrentPage!.Entity.GetAllInChildren<PlayerUIGroupManager>(includeInactive: false).ToList());
        Assert.NotEmpty(groups);
        // Reads the offset of the same groups each time. Hiding lifts them past 1000, and showing
        // must bring them back to exactly 0.
        List<float> Heights() => client.Get(() => groups.Select(group => group._offset!.LocalPosition.Y).ToList());

        DevConsoleVisit.Run(world, client, "ui_groups hide");
        Assert.All(Heights(), height => Assert.True(height > 1000));
        DevConsoleVisit.Run(world, client, "ui_groups show");
        Assert.All(Heights(), height => Assert.Equal(0, height));
        Assert.Equal(groups.Count, client.Get(() => MenuSystem.Instance!.CurrentPage!.Get<PlayerUIGroupTester>()!._uiGroups.Count));
    }
    [Fact]
    public void The_stat_widgets_sheet_fills_every_widget_and_previews_a_change_with_arrows_and_a_price()
    {
        using var world = new TestWorld();
        var client = MenuVisit.EnterWorld(world);
        DevConsoleVisit.Run(world, client, "CreatePopup StatWidgetsPopup");
        client.RunUntilShown("Stat Widgets");
        var sheet = client.Get(() => Scenes.Find<StatWidgetsPopup>()!);
        int Arrows() => client.Get(() => sheet.arrows.arrowGrid.Transform.ChildCount);
        // The price counts as shown when the object holding the currency sprite is active.
        bool Priced() => client.Get(() => sheet.status.currencySprite!.Transform.Parent!.Entity.Active);

        Assert.Superset(new HashSet<string> { "62%", "30%", "7%", "120", "14", "Done" }, client.VisibleTexts().ToHashSet());
        Assert.Equal((0, false), (Arrows(), Priced()));

        // Two steps up take the 14 on the sheet to 16, with one arrow for each step and a price of
        // 500.
        client.Tap("Preview Up");
        client.Tap("Preview Up");
        world.RunUntil(() => (Arrows(), Priced()) == (2, true), 2, "two arrows up, and a price");
        // A rise turns the left-pointing arrow a quarter clockwise, to point up; a fall turns it the other way.
        float Turn() => client.Get(() => sheet.arrows.arrowGrid.Transform.Children[0].LocalRotation.Z);
        // The Z part of a quarter turn is the sine of half its angle: -sin 45 degrees, about
        // -0.707, for clockwise. The fall below gives the same number with a plus sign.
        Assert.Equal(-MathF.Sin(MathF.PI / 4), Turn(), 0.001f);
        Assert.Contains("16", client.VisibleTexts());
        Assert.Contains("500", client.VisibleTexts());
        MenuVisit.Picture(client, "stat-widgets-preview");

        client.Tap("Status Button");
        // Taking the status makes 16 the real value, so the arrows and the price must go with the
        // preview.
        world.RunUntil(() => (client.Get(() => sheet.Attack), Arrows(), Priced()) == (16, 0, false), 2, "the status taken and the preview gone");
        client.Tap("Preview Down");
        world.RunUntil(() => Arrows() == 1, 2, "one arrow down");
        Assert.Equal(MathF.Sin(MathF.PI / 4), Turn(), 0.001f);
        Assert.Equal(-1, client.Get(() => sheet.Previewed));
    }
}
