using Pellomar.Journeys.Session;

namespace Pellomar.Journeys.Game;

/// <summary>
/// The whole sweep of the screens a player reaches, at a squarer window and a larger one than the first: at either, nothing
/// reads as a key or an unfilled tag, no button is cut by the window's edge or does nothing, and no lesson hides the HUD.
/// </summary>
public sealed class WindowSizesJourney
{
    private static string Shots => Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "artifacts", "sizes")).FullName;

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    public void Every_screen_a_player_reaches_holds_together_at_another_window_size(int width, int height)
    {
        using var world = new TestWorld();
        var faults = new List<string>();
        var ash = FirstStartJourney.AtTheCoats(world, "ash", "Ash Fang");
        ash.Do(() => Display.Resize(width, height));
        ash.RunUntilScreenAtRest();
        void Look(TestClient client, string name)
        {
            client.Screenshot().Save(Path.Combine(Shots, name + ".png"));
            faults.AddRange(ScreenSweepJourney.Faults(client).Select(fault => name + ": " + fault));
        }

        var tag = $"{width}x{height}";
        Look(ash, $"{tag}-coats");
        ash.Tap("Create");
        world.RunUntil(() => ash.VisibleTexts().Contains("Confirm"), 60);
        ash.RunUntilScreenAtRest();
        Look(ash, $"{tag}-new-animal");
        FirstStartJourney.IntoTheWorld(world, ash);
        ash.RunUntilScreenAtRest();
        ScreenSweepJourney.Roam(world, ash, tag, Look);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
