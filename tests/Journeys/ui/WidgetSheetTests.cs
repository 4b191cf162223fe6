/*
 * Drives the shared interface widgets in a simulated client: a sheet of them drawn together, the
 * colour wheel with its brightness bar, the gold button, and the sheet that a console command
 * opens. Three tests hang their widgets under a UIRoot of their own, while the last goes through
 * DevConsole. Every test owns a TestWorld that ends with it, so nothing carries over from one to
 * the next. Widgets are built and changed inside client.Do or client.Get, input goes through the
 * client's clicks, taps and drags, and the checks follow a wait for its effect.
 */
using Pellomar.Content.UI.Framework;

namespace Pellomar.Journeys.Interface;

public sealed class WidgetSheetTests
{
    [Fact]
    public void The_shared_widgets_draw_together_with_their_texts_in_their_boxes()
    {
        using var world = new TestWorld();
        var client = world.AddClient();
        client.Do(() =>
        {
            var root = new Entity("Sheet").Add(new UIRoot());
            WidgetSheet.Fill(root);
        });
        client.RunUntilScreenAtRest();
        MenuVisit.Picture(client, "widgets");
        var texts = client.VisibleTexts();
        // These three texts are expected from what WidgetSheet.Fill puts on the sheet, so a
        // changed sample value there has to be changed here too.
        Assert.Contains("12.5k", texts);
        Assert.Contains("50%", texts);
        Assert.Contains("45", texts);
        Assert.Empty(client.OverflowingTexts());
    }

    [Fact]
    public void The_colour_picker_takes_its_hue_from_a_tap_on_the_wheel_and_its_brightness_from_a_drag_on_the_bar()
    {
        using var world = new TestWorld();
        var client = world.AddClient();
        var wheel = client.Get(() =>
        {
            var root = new Entity("Picker").Add(new UIRoot());
            var picker = FrameTemplates.ColourWheel.Instantiate(root.Transform);
            // White has saturation 0 and value 1, so the saturation found after the tap can only
            // come from the tap, and the value of 1 shows that a tap leaves the brightness alone.
            picker.Color = Color.White;
            return picker;
        });
        client.RunUntilScreenAtRest();
        var picked = new List<Color>();
        // Subscribed only after white was set, so the list holds nothing but what the tap brings.
        client.Do(() => wheel.OnColorChanged += picked.Add);

        // Straight up from the middle, at the rim: a hue of a quarter turn, fully saturated.
        var top = client.Get(() => UIRoot.Main!.WorldToScreen(wheel.Transform.Position + new Vector3(0, UIColorWheel.WHEEL_RADIUS - 2, 0)));
        // The point lies two units inside the wheel's radius, so the saturation may end a little
        // under 1, which the range below allows.
        client.Click(top);
        client.RunUntil(() => picked.Count > 0, 1);
        var (hue, saturation, value) = client.Get(() => wheel.Color.ToHsv());
        // One click must raise the event once, not once for the press and again for the release.
        Assert.Single(picked);
        Assert.InRange(hue, 0.23f, 0.27f);
        Assert.InRange(saturation, 0.95f, 1f);
        Assert.Equal(1, value, 2);

        // Down the bar to its foot darkens the colour and keeps its hue.
        var bar = client.Get(() => Scenes.FindAll<UIColorWheelBrightness>().Single());
        var (barTop, barFoot) = client.Get(() => (UIRoot.Main!.WorldToScreen(bar.Transform.Position + new Vector3(0, UIColorWheelBrightness.BAR_HEIGHT - 4, 0)),
            UIRoot.Main!.WorldToScreen(bar.Transform.Position + new Vector3(0, 2, 0))));
        // Both ends stay within the bar, 4 units under its top and 2 above its foot, so the
        // brightness is only asked to fall to 0.05. Pure black has no hue, and the last check
        // still needs one to read.
        client.Drag(barTop, barFoot);
        client.RunUntil(() => bar.Brightness <= 0.05f, 1);
        Assert.InRange(client.Get(() => wheel.Color.ToHsv().Value), 0, 0.05f);
        Assert.InRange(client.Get(() => wheel.Color.ToHsv().Hue), 0.23f, 0.27f);
    }

    [Fact]
    public void A_gold_button_takes_taps_in_gold_and_greys_without_them_when_disabled()
    {
        using var world = new TestWorld();
        var client = world.AddClient();
        var taps = 0;
        var button = client.Get(() =>
        {
            var root = new Entity("Button").Add(new UIRoot());
            var gold = FrameTemplates.Gold.Instantiate(root.Transform);
            gold.SetHandler(() => taps++);
            return gold;
        });
        client.RunUntilSettled("Claim");
        client.Tap("Claim");
        world.RunUntil(() => taps == 1, 1);
        client.RunUntilSettled("Claim");
        Assert.Equal(FrameTemplates.GoldSprite, client.Get(() => button._background!.SpriteName));

        // The point is kept while the button is enabled, and the later click goes to that point
        // without looking for the text again.
        var middle = client.PointOf("Claim");
        client.Do(() => button.Disabled = true);
        client.Click(middle);
        // Nothing comes of the tap in the time that the first one took to answer.
        world.Run(0.4f);
        Assert.Equal(1, taps);
        Assert.Equal((FrameTemplates.GoldDisabledSprite, Color.Hex(0x483622)), client.Get(() => (button._background!.SpriteName, button._label!.Color)));
    }

    /// <summary>
    /// The console's sheet shows the widgets that no screen uses yet: one of its two tabs is lit at a time, its arrows step
    /// through its pages round and round, and its close takes it away.
    /// </summary>
    [Fact]
    public void The_consoles_widget_sheet_lights_one_tab_steps_its_pages_round_and_closes()
    {
        using var world = new TestWorld();
        var client = world.AddClient();
        client.Do(() =>
        {
            DevConsole.Enabled = true;
            DevConsole.RegisterAll();
            Assert.True(DevConsole.Execute("widget_sheet"));
        });
        client.RunUntilScreenAtRest();
        // Sorted by name because the indexes in Lit depend on a fixed order. The tabs are found
        // once, while Lit reads their state anew at each call.
        var tabs = client.Get(() => Scenes.FindAll<TovanGames.UI.TabButton>().OrderBy(tab => tab.Name).ToList());
        bool[] Lit() => client.Get(() => tabs.Select(tab => tab.IsToggledOn).ToArray());
        Assert.Equal([true, false], Lit());
        MenuVisit.Picture(client, "widget-sheet");

        client.Tap("Dusk");
        world.RunUntil(() => Lit().SequenceEqual([false, true]));

        Assert.Contains("First page", client.VisibleTexts());
        client.Tap("Next Page");
        client.RunUntilShown("Second page");
        // From the second page one step back shows the first, and the next goes past the start to
        // the third: 1, 2, 1, 3.
        client.Tap("Previous Page");
        client.RunUntilSettled("Previous Page");
        client.Tap("Previous Page");
        client.RunUntilShown("Third page");
        Assert.DoesNotContain("First page", client.VisibleTexts());

        client.Tap("Close Widgets");
        world.RunUntil(() => client.Get(() => Scenes.Find<WidgetSheetScreen>() is null), 1);
    }
}
