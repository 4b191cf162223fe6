using Pellomar.Journeys.Session;

namespace Pellomar.Journeys.Hud;

/// <summary>The context wheel over the player's own animal plays its emotes, and a tap elsewhere closes it.</summary>
public sealed class WheelJourneyTests
{
    private static string Shots => Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "screenshots", "hud")).FullName;

    private static Vector2 OwnAnimal(TestClient client) => client.Get(() =>
    {
        var context = PlayerReferences.LocalPlayer!.GetInChildren<HasContextWheel>()!;
        var point = Camera.Main!.WorldToScreen(context.Transform.Position);
        return new Vector2(point.X, point.Y);
    });

    [Fact]
    public void Tapping_the_own_wolf_opens_its_emote_wheel_whose_button_plays_the_emote_and_a_second_tap_closes_it()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        world.Run(2);
        ash.Click(OwnAnimal(ash));
        world.Run(0.5f);
        Assert.True(ash.Get(() => UIContextWheelManager.Instance!.ActiveWheel()), "the wheel opened");
        var emote = ash.Get(() => Scenes.FindAll<SocialContext>().First(button => button.IsActiveAndEnabled && button.buttonLabel!.text.Length > 0 && button.buttonLabel.text != "Assign"));
        var name = ash.Get(() => emote.buttonLabel!.text);
        Assert.Contains(name, ash.VisibleTexts());
        ash.Screenshot().Save(Path.Combine(Shots, "emote-wheel.png"));

        ash.Tap(name);
        world.Run(0.3f);
        Assert.False(ash.Get(() => UIContextWheelManager.Instance!.ActiveWheel()), "a press closes the wheel");
        Assert.True(ash.Get(() => PlayerReferences.LocalPlayer!.GetInChildren<AnimalEmoteManager>(includeInactive: true)?.ActiveEmote is not null
            || PlayerReferences.LocalPlayer!.EmoteManager!.emoting), "the emote plays");

        ash.Click(OwnAnimal(ash));
        world.Run(0.3f);
        ash.Click(OwnAnimal(ash));
        world.Run(0.3f);
        Assert.False(ash.Get(() => UIContextWheelManager.Instance!.ActiveWheel()), "a second tap on the wolf closes its wheel");
    }
}
