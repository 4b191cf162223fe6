/*
 * Exercises FullScreenPopupManager's stack: the order popups come in and return, what may close
 * them, how the shade behind them takes taps, and how depth and size are set.
 * InterfaceBench.Confirmation builds a popup without showing it, Show asks for it to come in, and
 * Top and Count report the manager's state. Slides take time, so a test that reads right after
 * Show sees the stage before the slide ends, and one that wants the result first runs until popups
 * are at rest. The last test builds its own manager to check the fitting arithmetic alone.
 */
namespace Pellomar.Journeys.Interface;

public sealed class PopupStackTests
{
    [Fact]
    public void A_popup_over_another_waits_for_it_to_slide_out_and_the_lower_one_comes_back_when_it_closes()
    {
        using var world = new TestWorld();
        var client = InterfaceBench.Start(world);
        var first = InterfaceBench.Confirmation(client, "First");
        client.Do(() => first.Show(true));
        // With nothing beneath it, a popup becomes the active one at once, before its slide has
        // finished.
        Assert.Equal("First", InterfaceBench.Top(client));
        Assert.True(client.Get(() => UILocker.EverythingLocked), "input is locked while the popup slides in");
        client.RunUntilPopupsAtRest();
        Assert.Contains("First", client.VisibleTexts());
        Assert.False(client.Get(() => UILocker.EverythingLocked));

        var second = InterfaceBench.Confirmation(client, "Second");
        client.Do(() => second.Show(true));
        // Over another popup the push is delayed: the lower one must slide out first, so it is
        // still on top right after Show.
        Assert.Equal("First", InterfaceBench.Top(client));
        client.RunUntilPopupsAtRest();
        Assert.Equal("Second", InterfaceBench.Top(client));
        // The covered popup has left the screen but not the stack, which is why closing the upper
        // one can bring it back.
        Assert.DoesNotContain("First", client.VisibleTexts());

        client.Tap("Cancel");
        client.RunUntilPopupsAtRest();
        Assert.Equal("First", InterfaceBench.Top(client));
        Assert.Contains("First", client.VisibleTexts());
        Assert.False(client.Get(() => second.Exists()), "a closed popup is destroyed");
    }

    [Fact]
    public void Two_popups_shown_together_over_a_third_are_both_stacked_and_the_later_is_on_top()
    {
        using var world = new TestWorld();
        var client = InterfaceBench.Start(world);
        client.Do(() => InterfaceBench.Confirmation(client, "Base").Show(true));
        client.RunUntilPopupsAtRest();

        // Both shows are made in the same client call, so the second arrives while the first is
        // still waiting for Base to leave. Neither may be lost, which gives a count of 3.
        client.Do(() =>
        {
            InterfaceBench.Confirmation(client, "One").Show(true);
            InterfaceBench.Confirmation(client, "Two").Show(true);
        });
        client.RunUntilPopupsAtRest();
        Assert.Equal(3, InterfaceBench.Count(client));
        Assert.Equal("Two", InterfaceBench.Top(client));

        client.Tap("Cancel");
        client.RunUntilPopupsAtRest();
        // One had to give way to Two, yet it returns ahead of Base, so the stack kept the order of
        // the Show calls.
        Assert.Equal("One", InterfaceBench.Top(client));
    }

    [Fact]
    public void A_show_that_waits_while_a_close_brings_the_lower_popup_back_is_still_pushed()
    {
        using var world = new TestWorld();
        var client = InterfaceBench.Start(world);
        client.Do(() => InterfaceBench.Confirmation(client, "Lower").Show(true));
        client.RunUntilPopupsAtRest();
        client.Do(() => InterfaceBench.Confirmation(client, "Upper").Show(true));
        client.RunUntilPopupsAtRest();

        // Closing Upper starts Lower's return, and Late is shown in the same call, before that
        // return is over. The waiting show must survive it, leaving Lower and Late: a count of 2.
        client.Do(() =>
        {
            FullScreenPopupManager.Instance!.CloseActive();
            InterfaceBench.Confirmation(client, "Late").Show(true);
        });
        client.RunUntilPopupsAtRest();
        Assert.Equal("Late", InterfaceBench.Top(client));
        Assert.Equal(2, InterfaceBench.Count(client));
        Assert.Contains("Late", client.VisibleTexts());
    }

    [Fact]
    public void Closing_a_covered_popup_is_refused_and_leaves_its_close_button_working()
    {
        using var world = new TestWorld();
        var client = InterfaceBench.Start(world);
        var lower = InterfaceBench.Confirmation(client, "Lower");
        client.Do(() => lower.Show(true));
        client.RunUntilPopupsAtRest();
        client.Do(() => InterfaceBench.Confirmation(client, "Upper").Show(true));
        client.RunUntilPopupsAtRest();

        // Upper is on top, so this close has to be refused with a logged error and no change to
        // the stack.
        client.Do(lower.Close);
        Assert.Contains(client.Log.Errors, line => line.Contains("Attempted to close a popup that is not the active popup."));
        Assert.Equal(2, InterfaceBench.Count(client));

        // Cancel removes Upper and brings Lower back; its close button must still respond, so the
        // refused attempt may not have left the popup marked as closing.
        client.Tap("Cancel");
        client.RunUntilSettled("CloseButton");
        client.Tap("CloseButton");
        client.RunUntilPopupsAtRest();
        Assert.Equal(0, InterfaceBench.Count(client));
    }

    [Fact]
    public void The_overlay_closes_only_popups_that_allow_it()
    {
        using var world = new TestWorld();
        var client = InterfaceBench.Start(world);
        // Show's argument says whether the player may dismiss the popup: false leaves out the
        // close button and makes the shade ignore clicks, true permits both.
        client.Do(() => InterfaceBench.Confirmation(client, "Must answer").Show(false));
        client.RunUntilPopupsAtRest();
        Assert.DoesNotContain("CloseButton", client.Get(() => FullScreenPopupManager.Instance!.ActivePopup!.Entity.GetAllInChildren<Widget>().Select(w => w.Name).ToList()));
        // A point near the screen's corner, outside the popup's face, so the click lands on the
        // shade.
        var corner = new Vector2(20, 20);
        client.Click(corner);
        // Running to rest before the check gives a wrongly started close time to finish and be
        // seen.
        client.RunUntilPopupsAtRest();
        Assert.Equal("Must answer", InterfaceBench.Top(client));

        client.Tap("Cancel");
        client.RunUntilPopupsAtRest();
        client.Do(() => InterfaceBench.Confirmation(client, "Closable").Show(true));
        client.RunUntilPopupsAtRest();
        client.Click(corner);
        client.RunUntilPopupsAtRest();
        Assert.Equal(0, InterfaceBench.Count(client));
    }

    [Fact]
    public void A_tap_on_a_popup_away_from_its_buttons_leaves_it_open()
    {
        using var world = new TestWorld();
        var client = InterfaceBench.Start(world);
        client.Do(() => InterfaceBench.Confirmation(client, "Closable").Show(true));
        client.RunUntilPopupsAtRest();
        // Its heading, and the empty corners of its face on the side away from the close button.
        var face = client.Get(() => FullScreenPopupManager.Instance!.ActivePopup!.Entity.GetAllInChildren<Panel>().First(panel => panel.Name == "Frame").ScreenRect);
        foreach (var point in new[] { client.Get(() => InterfaceDriver.FindVisible("Closable")!.ScreenRect.Center), face.Min + new Vector2(30, 30), new Vector2(face.X + 30, face.YMax - 30) })
        {
            client.Click(point);
            client.RunUntilPopupsAtRest();
            Assert.True(InterfaceBench.Count(client) == 1, $"a tap at {point} on the popup {face} closed it");
        }

        // The counterpart to the loop: this popup does close on a click outside its face, so
        // surviving the earlier clicks was not because it could not be dismissed.
        client.Click(new Vector2(20, 20));
        client.RunUntilPopupsAtRest();
        Assert.Equal(0, InterfaceBench.Count(client));
    }

    [Fact]
    public void A_tap_just_after_the_last_popup_has_gone_is_not_caught_by_the_fading_shade()
    {
        using var world = new TestWorld();
        var client = InterfaceBench.Start(world);
        client.Do(() => InterfaceBench.Confirmation(client, "Passing").Show(true));
        client.RunUntilPopupsAtRest();
        var corner = new Vector2(20, 20);
        Assert.True(client.Get(() => UIInput.HitTest(corner) == FullScreenPopupManager.Instance!._overlay), "the shade takes taps while a popup is up");

        client.Tap("Cancel");
        // Waits on the manager's count and sliding state only, to stop while the shade is still
        // fading.
        client.RunUntil(() => client.Get(() => FullScreenPopupManager.Instance is { Count: 0, Sliding: false }), 5, "the popup gone");
        // The shade fades for a moment yet, but a tap that lands now is for what lies under it.
        Assert.True(client.Get(() => Tweens.IsTweening(FullScreenPopupManager.Instance!._overlay!)), "the shade is still fading");
        Assert.NotEqual(client.Get(() => (object?)FullScreenPopupManager.Instance!._overlay), client.Get(() => (object?)UIInput.HitTest(corner)));

        client.Do(() => InterfaceBench.Confirmation(client, "Again").Show(true));
        client.RunUntilPopupsAtRest();
        // Letting taps through must be undone by the next show, or a later popup would leave the
        // interface beneath it open to taps.
        Assert.True(client.Get(() => UIInput.HitTest(corner) == FullScreenPopupManager.Instance!._overlay), "the shade takes taps again under the next popup");
    }

    [Fact]
    public void Popups_are_drawn_over_the_interface_and_nested_panels_lift_each_time_they_come_back()
    {
        using var world = new TestWorld();
        var client = InterfaceBench.Start(world);
        var lower = InterfaceBench.Confirmation(client, "Lower");
        // A panel inside the popup, given its depth before the first show, so the lift can be
        // measured from a known 5.
        var nested = client.Get(() => new Entity("Nested", lower.Transform).Add(new Panel { Depth = 5 }));
        client.Do(() => lower.Show(true));
        client.RunUntilPopupsAtRest();
        Assert.Equal((201, 10000, true), client.Get(() => lower.Require<Panel>() is var own ? (own.Depth, own.SortingOrder, own.UseSortingOrder) : default));
        // The first arrival adds 201 to the nested panel's own depth: 5 + 201 = 206.
        Assert.Equal(206, client.Get(() => nested.Depth));

        client.Do(() => InterfaceBench.Confirmation(client, "Upper").Show(true));
        client.RunUntilSettled("Cancel");
        client.Tap("Cancel");
        client.RunUntilPopupsAtRest();
        // Coming back adds 201 again on top of the lifted value, 206 + 201 = 407; the depth is not
        // reset to 5 in between.
        Assert.Equal(407, client.Get(() => nested.Depth));
    }

    /// <summary>
    /// The expected scale is the screen's aspect divided by 16:9, held between 0.75 and 1: 1280 by
    /// 800 gives 1.6 / 1.778 = 0.9, 2400 by 1080 is capped at 1, and 900 by 1200 would give 0.42
    /// but stops at 0.75. The expected travel is 2048 times height over width, cut to a whole
    /// number and at least 1152: 2048 x 800 / 1280 = 1280, and 2048 x 1200 / 900 = 2730. Travel
    /// keeps growing on tall screens after the scale has reached its floor.
    /// </summary>
    [Theory]
    [InlineData(2048, 1536, 0.75f, 1536)]
    [InlineData(1280, 800, 0.9f, 1280)]
    [InlineData(1920, 1080, 1f, 1152)]
    [InlineData(2400, 1080, 1f, 1152)]
    [InlineData(900, 1200, 0.75f, 2730)]
    public void Popups_shrink_on_screens_narrower_than_sixteen_by_nine_and_follow_a_resized_window(int width, int height, float scale, int travel)
    {
        using var world = new TestWorld();
        var client = world.AddClient();
        client.Do(() =>
        {
            var holder = new Entity("Holder");
            var layer = new Entity("Popups").Add(new Panel());
            // The holder, shade and panel are set in the initializer, so the manager has them by
            // the time it is added to the entity.
            var manager = layer.Entity.Add(new FullScreenPopupManager
            {
                _popupHolder = holder.Transform, _overlay = new Entity("Overlay", layer.Transform).Add(new Sprite()), _mainPanel = layer,
            });
            // The size is passed in, so the figures do not depend on the test client's real
            // window.
            manager.FitToScreen(width, height);
            Assert.Equal(scale, holder.Transform.LocalScale.X, 3);
            Assert.Equal(travel, manager._screenHeight);

            // A window made square and back again: each fitting starts afresh.
            manager.FitToScreen(1024, 768);
            // The size in between has a scale of 0.75; if fittings built on one another, the 0.9
            // case would come out as 0.675 here.
            manager.FitToScreen(width, height);
            Assert.Equal(scale, holder.Transform.LocalScale.X, 3);
            Assert.Equal(travel, manager._screenHeight);
        });
    }
}
