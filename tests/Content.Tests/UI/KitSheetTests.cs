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
}
