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
        Assert.True(ash.Get(() => PlayerReferences.LocalPlayer!.Get<MeshOutline>()!.Enabled), "the tapped wolf is outlined");
        var emote = ash.Get(() => Scenes.FindAll<SocialContext>().First(button => button.IsActiveAndEnabled && button.buttonLabel!.text.Length > 0 && button.buttonLabel.text != "Assign"));
        var name = ash.Get(() => emote.buttonLabel!.text);
        Assert.Contains(name, ash.VisibleTexts());
        ash.Screenshot().Save(Path.Combine(Shots, "emote-wheel.png"));

        ash.Tap(name);
        world.Run(0.3f);
        Assert.False(ash.Get(() => UIContextWheelManager.Instance!.ActiveWheel()), "a press closes the wheel");
        Assert.False(ash.Get(() => PlayerReferences.LocalPlayer!.Get<MeshOutline>()!.Enabled), "the outline went with the wheel");
        Assert.True(ash.Get(() => PlayerReferences.LocalPlayer!.GetInChildren<AnimalEmoteManager>(includeInactive: true)?.ActiveEmote is not null
            || PlayerReferences.LocalPlayer!.EmoteManager!.emoting), "the emote plays");

        ash.Click(OwnAnimal(ash));
        world.Run(0.3f);
        ash.Click(OwnAnimal(ash));
        world.Run(0.3f);
        Assert.False(ash.Get(() => UIContextWheelManager.Instance!.ActiveWheel()), "a second tap on the wolf closes its wheel");

        // A tap on the sky, where nothing offers a wheel, takes the outline off.
        ash.Click(new Vector2(640, 40));
        world.Run(0.3f);
        Assert.False(ash.Get(() => PlayerReferences.LocalPlayer!.Get<MeshOutline>()!.Enabled), "the outline went with the tap elsewhere");
    }

    [Fact]
    public void Another_player_s_wolf_offers_the_player_actions_and_the_own_wolf_none_of_them()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        var birch = FirstStartJourney.NewWolfInTheWorld(world, "birch", "Birch Tail");
        birch.Do(() => PlayerReferences.LocalPlayer!.Transform.Position = PlayerReferences.LocalPlayer.Transform.Position + new Vector3(2, 0, 3));
        world.RunUntil(() => ash.Get(() => Scenes.FindAll<PlayerReferences>().Count(player => !player.IsLocalPlayer)) == 1, 10);
        world.Run(2);
        ash.Do(() =>
        {
            var other = Scenes.FindAll<PlayerReferences>().Single(player => !player.IsLocalPlayer).GetInChildren<HasContextWheel>()!;
            var own = PlayerReferences.LocalPlayer!.GetInChildren<HasContextWheel>()!;
            foreach (var kind in new ContextButton[] { new DuelContext(), new AddFriendContext(), new MessagePlayerContext(), new PlayerProfileContext() })
            {
                var button = new Entity(kind.GetType().Name).Add(kind);
                button.contextWheel = other;
                Assert.True(button.EnableCheck(), kind.GetType().Name + " is offered on another player");
                Assert.True(button.WheelShouldNotMove, "its wheel stays where it opened");
                button.contextWheel = own;
                Assert.False(button.EnableCheck(), kind.GetType().Name + " is not offered on the own animal");
                button.Entity.Destroy();
            }
        });
    }
}
