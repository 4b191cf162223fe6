/*
 * Checks how the interface is fitted to the screen: the safe area from NotchAdjuster, the scaling
 * by RatioScaler and the developer overlay of SafeAreaSizer. Each test sets the Display size
 * first, since the expected numbers derive from it. IsAdjusting and Show are static, so they are
 * set through the class and not on an instance.
 */
namespace TovanGames.Tests;

public sealed class NotchAdjusterTests : FoundationTest
{
    /// <summary>
    /// The interface is 1152 units high, so 1080 pixels scale by 1152 / 1080: 2400 becomes 2560,
    /// and adjusting takes off 200 to leave 2360. At 2048 by 1536 the width of 1536 is kept whole
    /// even when adjusting. With a cut-out, the safe centre is 90 + 1125 = 1215 against the
    /// screen's 1170, and those 45 pixels become an x of 48.
    /// </summary>
    [Theory]
    [InlineData(2400, 1080, 0, 0, 2400, 1080, true, 2360, 0)]
    [InlineData(2400, 1080, 0, 0, 2400, 1080, false, 2560, 0)]
    [InlineData(2340, 1080, 90, 0, 2250, 1080, null, 2400, 48)]
    [InlineData(2048, 1536, 0, 0, 2048, 1536, true, 1536, 0)]
    [InlineData(1620, 1080, 0, 0, 1620, 1080, true, 1528, 0)]
    public void The_safe_area_is_the_usable_width_centred_in_interface_units(
        int width, int height, float x, float y, float w, float h, bool? adjusting, float expectedWidth, float expectedX)
    {
        Display.Resize(width, height);
        Display.SafeArea = new Rect(x, y, w, h);
        // A null case leaves the setting untouched, so the result follows from the reported safe
        // area alone.
        if (adjusting is { } chosen)
            NotchAdjuster.IsAdjusting = chosen;

        var safe = NotchAdjuster.SafeArea;
        Assert.Equal(expectedWidth, safe.Width);
        Assert.Equal(1152, safe.Height);
        Assert.Equal(expectedX, safe.X, 2);
        Assert.Equal(0, safe.Y, 2);
    }

    [Fact]
    public void A_device_without_a_cut_out_is_fitted_only_once_the_player_asks_and_the_container_follows()
    {
        Display.Resize(2400, 1080);
        var container = new Entity("Scale").Add(new Widget());
        var adjuster = new Entity("Notch").Add(new NotchAdjuster { _scaleWidget = container, _root = StandIns.Part<UIRoot>("Root") });
        Assert.False(NotchAdjuster.IsAdjusting);
        Assert.Equal(2560, container.Width);

        adjuster.Adjust(true);
        Assert.True(NotchAdjuster.IsAdjusting);
        // No frame runs after Adjust, so the container must be resized within the call.
        Assert.Equal((2360, 1152), (container.Width, container.Height));
        Assert.Equal(0, container.Transform.LocalPosition.X, 2);
    }

    /// <summary>
    /// Up to 16:9 the scale is the screen's ratio over 16:9, so 4:3 gives 1.333 / 1.778 = 0.75
    /// whatever the object's own scale. The wider 2:1 screen leaves the object's own 2.
    /// </summary>
    [Theory]
    [InlineData(1024, 768, 0.75f)]
    [InlineData(1920, 1080, 1f)]
    [InlineData(2160, 1080, 2f)]
    public void Narrow_screens_shrink_a_ratio_scaled_object(int width, int height, float scale)
    {
        Display.Resize(width, height);
        var entity = new Entity("Scaled") { Active = false };
        entity.Transform.LocalScale = new Vector3(2);
        entity.Add(new RatioScaler());
        // Activation comes last, once the scale of 2 is set and the scaler added, so the scaler
        // starts from that value.
        entity.Active = true;
        Assert.Equal(scale, entity.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void A_ratio_scaled_object_follows_the_window_as_it_changes_shape()
    {
        Display.Resize(2160, 1080);
        var entity = new Entity("Scaled") { Active = false };
        entity.Transform.LocalScale = new Vector3(2);
        entity.Add(new RatioScaler());
        entity.Active = true;

        Display.Resize(1024, 768);
        Assert.Equal(0.75f, entity.Transform.LocalScale.X, 3);
        Display.Resize(2400, 1080);
        // Getting 2 back after 0.75 shows that the scaler works from the first scale and not from
        // its own last result.
        Assert.Equal(2, entity.Transform.LocalScale.X, 3);

        entity.Active = false;
        Display.Resize(1024, 768);
        // While inactive the object ignores the resize; following it would have given 0.75.
        Assert.Equal(2, entity.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void The_developer_overlay_outlines_the_fitted_area_with_the_devices_numbers_and_ours()
    {
        Display.Resize(2340, 1080);
        Display.SafeArea = new Rect(90, 0, 2250, 1080);
        var area = new Entity("Safe Area").Add(new Widget());
        var numbers = new Entity("Numbers").Add(new UILabel { ignoreTranslate = true });
        new Entity("Sizer").Add(new SafeAreaSizer { safeArea = area, safeAreaText = numbers, menu = StandIns.Part<Widget>("Menu") });
        Step();
        if (!Game.IsDev)
        {
            // The tests also run against a player build, which has dropped the overlay as the sizer started.
            Assert.True(area.IsDestroyed);
            return;
        }

        Assert.False(area.Entity.Active);

        SafeAreaSizer.Show = true;
        Step();
        Assert.True(area.Entity.Active);
        Assert.Equal((2400, 1152), (area.Width, area.Height));
        Assert.Equal(48, area.Transform.LocalPosition.X, 2);
        // The pattern accepts 47 or 48 with decimals, as the scaled x may fall a fraction short of
        // 48.
        Assert.Matches(@"^Native: x: 90 y: 0 w: 2250 h: 1080\nAdjusted: x: 4[78][.\d]* y: 0 w: 2400 h: 1152$", numbers.text);

        SafeAreaSizer.Show = false;
        Step();
        Assert.False(area.Entity.Active);
    }

    [Fact]
    public void A_player_build_drops_the_overlay_and_keeps_the_interface_it_sits_on()
    {
        var hud = new Entity("Main Controls");
        var area = new Entity("Safe Area", hud.Transform).Add(new Widget());
        var numbers = new Entity("Numbers", area.Transform).Add(new UILabel { ignoreTranslate = true });
        var button = new Entity("Attack", hud.Transform);
        var sizer = hud.Add(new SafeAreaSizer { safeArea = area, safeAreaText = numbers, menu = StandIns.Part<Widget>("Menu") });
        Step();

        sizer.DropOverlay();
        // Asking for the overlay after it was dropped makes the next step run the sizer with its
        // area already destroyed.
        SafeAreaSizer.Show = true;
        Step();
        Assert.True(area.IsDestroyed);
        Assert.False(hud.IsDestroyed || button.IsDestroyed);
        // Show is static, so it is switched off again before the test ends.
        SafeAreaSizer.Show = false;
    }

    [Fact]
    public void The_safearea_command_of_a_developer_build_logs_the_fitted_area()
    {
        var log = new RecordedLog("dev");
        // The test enters a runtime of its own so that the log lines land in a recorder it can
        // read. Disposal runs in reverse order, leaving the scope before the runtime goes.
        using var runtime = new Runtime(new() { Seed = 1, InlineJobs = true, Logger = log });
        using var scope = runtime.Enter();
        Display.Resize(2048, 1536);
        NotchAdjuster.LogSafeArea();
        Assert.False(DevConsole.Execute("safearea"));

        // Enabling must come before LogSafeArea: the same call made while the console was off left
        // the command unknown to Execute.
        DevConsole.Enabled = true;
        NotchAdjuster.LogSafeArea();
        Assert.Equal("Logs the dimensions of the screen's calculated safe area", DevConsole.Commands["safearea"].HelpText);
        Assert.True(DevConsole.Execute("safearea"));
        Assert.Contains(log.Lines, line => line.StartsWith("Safe Area: ", StringComparison.Ordinal) && line.Contains("1536", StringComparison.Ordinal));
    }
}
