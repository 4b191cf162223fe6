/*
 * Drives a client in a TestWorld the way a player would meet the interface, and checks that its
 * texts fit and its buttons answer. Each test builds its widgets inside Do, so that the work runs
 * as that client, and then steps the world before it looks. Only after those steps are
 * OverflowingTexts, VisibleTexts and Tap asked about the screen. The later tests build faulty
 * layouts on purpose, to hold the overflow report and Tap to what they must catch and what they
 * must let pass.
 */
using Pellomar.Content.UI;

namespace Pellomar.Content.Tests.UI;

public sealed class KitSheetTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    public void The_kit_sheet_fits_every_screen_without_overflowing_text(int width, int height)
    {
        using var world = new TestWorld();
        var ash = world.AddClient();
        ash.Do(() =>
        {
            // The size is set before the sheet is built, so the build and the steps after it all
            // see the screen under test.
            Display.Resize(width, height);
            KitSheet.Build(new Entity("Sheet"));
        });
        world.Step(3);

        // The picture is taken before the asserts, so a layout that fails them still leaves an
        // image to look at.
        if (Environment.GetEnvironmentVariable("PELLOMAR_PICTURES") is { } folder)
            ash.Do(() => InterfacePicture.Save(UIRoot.Main!, Path.Combine(folder, $"kit-{width}x{height}.png"), Color.Black));
        Assert.Empty(ash.OverflowingTexts());
        // A sheet that drew nothing would have no overflowing texts either, so one known text must
        // be on the screen.
        Assert.Contains("Choose a name", ash.VisibleTexts());
    }

    [Fact]
    public void A_tap_by_visible_text_reaches_the_button_and_a_covered_one_is_reported()
    {
        using var world = new TestWorld();
        var ash = world.AddClient();
        var clicks = 0;
        ash.Do(() =>
        {
            KitSheet.Build(new Entity("Sheet"));
            Scenes.FindNamed("Confirm")!.Require<Button>().Clicked += () => clicks++;
        });
        world.Step(2);

        ash.Tap("Confirm");
        // This tap must find its target without throwing, yet leave the count at 1, since only
        // Confirm has the handler.
        ash.Tap("Skins");
        Assert.Equal(1, clicks);

        ash.Do(() =>
        {
            // The cover takes hits through its HitBox and lies in front at depth 100, so Confirm
            // is still there but can't be reached.
            var cover = new Entity("Cover", UIRoot.Main!.Transform).Add(new Panel { Size = new(4000, 4000), Depth = 100 });
            cover.Entity.Add<HitBox>();
        });
        world.Step();
        var covered = Assert.Throws<InvalidOperationException>(() => ash.Tap("Confirm"));
        Assert.Contains("covered by", covered.Message);
        // A text that isn't found throws the same exception type as a covered button, which is why
        // the message is checked above.
        Assert.Throws<InvalidOperationException>(() => ash.Tap("No such button"));
    }

    [Fact]
    public void Text_too_big_for_its_box_or_off_the_screen_is_reported()
    {
        using var world = new TestWorld();
        var ash = world.AddClient();
        ash.Do(() =>
        {
            var root = new Entity("Menu").Add<UIRoot>();
            root.Fitted("Fits", new(300, 60), 32, Theme.Cream);
            var cramped = root.Fitted("A very long name for such a small box", new(60, 30), 32, Theme.Cream);
            // The floor of 0.9 stops the label from shrinking far enough to fit its box of 60 by
            // 30.
            cramped.MinScale = 0.9f;
            // The label's middle goes 100 past the right edge, so of its 300 units 50 stay inside
            // and 250 are cut.
            root.Fitted("Off the edge", new(300, 60), 32, Theme.Cream).Place(Align.Right, new(100, 0));
            var coin = root.Fitted("[icon=icon/coin] 250", new(300, 60), 32, Theme.Cream);
            coin.Transform.LocalPosition = new(0, 200, 0);
        });
        world.Step(2);

        var reported = ash.OverflowingTexts();
        // Two of the four labels are at fault, and they are reported in the order they were added.
        Assert.Equal(2, reported.Count);
        Assert.StartsWith("A very long name for such a small box: does not fit", reported[0]);
        Assert.StartsWith("\"Off the edge\"", reported[1]);
        Assert.EndsWith("is cut by the window's edge", reported[1]);
        // The icon's tag is not part of the visible text, but the space after it is.
        Assert.Contains(" 250", ash.VisibleTexts());
        Assert.Empty(ash.Get(() => MissingArt.Names));
    }

    /// <summary>
    /// A row that scrolls sideways may cut the next card at its edge, when the player can scroll to the card and the row reads
    /// as one that goes on: the card shows in part, or a scroll bar shows. A row whose content fits it, a card past the end
    /// of what the row scrolls over, a sliver of a card with no bar, and a card cut by the window's edge are cut off.
    /// </summary>
    [Theory]
    [InlineData("the next card peeks in", 1000f, 300f, false, 0f, "")]
    [InlineData("the content fits the row", 400f, 300f, false, 0f, "by the panel")]
    [InlineData("the card lies past the content's end", 420f, 300f, false, 0f, "by the panel")]
    [InlineData("a sliver of the card shows", 1000f, 385f, false, 0f, "by the panel")]
    [InlineData("a sliver of the card shows beside a scroll bar", 1000f, 385f, true, 0f, "")]
    [InlineData("the row reaches past the window", 1000f, 200f, false, 350f, "by the window's edge")]
    public void A_scrolling_row_may_cut_only_a_card_the_player_can_scroll_to(string what, float length, float at, bool bar, float pastTheWindow, string cut)
    {
        using var world = new TestWorld();
        var ash = world.AddClient();
        ash.Do(() =>
        {
            var root = new Entity("Menu").Add<UIRoot>();
            var content = new Entity("Content") { Layer = Layers.Widget }.Add(new Widget { Size = new(length, 100) });
            var row = root.Add("Row", new ScrollView { Content = content, Movement = ScrollMovement.Horizontal, Clipping = PanelClipping.Hard, Size = new(400, 100) });
            content.Transform.SetParent(row.Transform, keepWorldPose: false);
            // The row is 400 wide and placed by its middle, so -200 puts its right end on the
            // window's edge. With pastTheWindow at 350 the middle lies 150 outside, and only 50
            // units of the row stay in the window.
            row.Place(Align.Right, new(pastTheWindow - 200, 0));
            // The content's origin is its top left; the card's, its middle.
            var card = content.Add("Card", new Widget { Size = new(200, 80) });
            // Adding half the card's width makes "at" its left edge. At 300 the card spans 300 to
            // 500 and half of it shows in a row of 400; at 385 only 15 units show. At 200 it ends
            // at 400, inside the row, so only the window can cut it.
            card.Transform.LocalPosition = new(at + 100, -50, 0);
            var name = card.Fitted("Next card", new(200, 40), 28, Theme.Cream, Align.Left);
            name.ignoreTranslate = true;
            if (bar)
            {
                var thumb = new Entity("Thumb") { Layer = Layers.Widget }.Add(new UISprite { SpriteName = ThemeArt.Pill, Type = SpriteType.Sliced, Color = Theme.Cream });
                var scrollBar = root.Add("Bar", new ScrollBar { View = row, Thumb = thumb, Size = new(400, 10) });
                // The bar needs its thumb when it is created, so the thumb is made first and hung
                // under the bar afterwards.
                thumb.Transform.SetParent(scrollBar.Transform, keepWorldPose: false);
                scrollBar.Place(Align.Right, new(pastTheWindow - 200, -70));
            }
        });
        world.Step(2);

        var reported = ash.OverflowingTexts();
        // An empty "cut" means that nothing may be reported. Otherwise the card's name must be the
        // one report, and the report must say what cuts it.
        if (cut.Length == 0)
            Assert.True(reported.Count == 0, what + ": " + string.Join("\n", reported));
        else
            Assert.True(reported.Count == 1 && reported[0].StartsWith("\"Next card\"", StringComparison.Ordinal) && reported[0].Contains(cut, StringComparison.Ordinal),
                what + ": " + string.Join("\n", reported));
    }
}
