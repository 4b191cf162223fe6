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
}
