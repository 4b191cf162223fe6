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
            Display.Resize(width, height);
            KitSheet.Build(new Entity("Sheet"));
        });
        world.Step(3);

        if (Environment.GetEnvironmentVariable("PELLOMAR_PICTURES") is { } folder)
            ash.Do(() => InterfacePicture.Save(UIRoot.Main!, Path.Combine(folder, $"kit-{width}x{height}.png"), Color.Black));
        Assert.Empty(ash.OverflowingTexts());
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
        ash.Tap("Skins");
        Assert.Equal(1, clicks);

        ash.Do(() =>
        {
            var cover = new Entity("Cover", UIRoot.Main!.Transform).Add(new Panel { Size = new(4000, 4000), Depth = 100 });
            cover.Entity.Add<HitBox>();
        });
        world.Step();
        var covered = Assert.Throws<InvalidOperationException>(() => ash.Tap("Confirm"));
        Assert.Contains("covered by", covered.Message);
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
            cramped.MinScale = 0.9f;
            root.Fitted("Off the edge", new(300, 60), 32, Theme.Cream).Place(Align.Right, new(100, 0));
            var coin = root.Fitted("[icon=icon/coin] 250", new(300, 60), 32, Theme.Cream);
            coin.Transform.LocalPosition = new(0, 200, 0);
        });
        world.Step(2);

        var reported = ash.OverflowingTexts();
        Assert.Equal(2, reported.Count);
        Assert.StartsWith("A very long name for such a small box: does not fit", reported[0]);
        Assert.StartsWith("Off the edge: leaves the screen", reported[1]);
        Assert.Contains(" 250", ash.VisibleTexts());
        Assert.Empty(ash.Get(() => MissingArt.Names));
    }
}
