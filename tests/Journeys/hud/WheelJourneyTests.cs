/*
 * Drives the context wheel from a client's point of view: a tap on an animal's projected screen
 * point opens it, and the checks then read the live scene through `Get` and `Do`. Each test builds
 * its own `TestWorld` and brings in one wolf or two, so no world state passes between them. The
 * tests that tap an animal first let the camera rest, then work out the point, click it and wait
 * for the wheel, in that order. The test of which actions are offered opens no wheel and asks
 * hand-made buttons directly.
 */
using Pellomar.Journeys.Session;

namespace Pellomar.Journeys.Hud;

/// <summary>The context wheel over the player's own animal plays its emotes, and a tap elsewhere or setting off closes it.</summary>
public sealed class WheelJourneyTests
{
    /// <summary>
    /// Reading this creates the folder if it is missing and gives its absolute path, so a
    /// screenshot can be saved without any setup beforehand.
    /// </summary>
    private static string Shots => Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "screenshots", "hud")).FullName;

    /// <summary>
    /// The point is projected from where the wolf and the camera are at the moment of the call, and
    /// the depth is dropped. Once either has moved an earlier result is stale, so callers ask again
    /// before each click.
    /// </summary>
    internal static Vector2 OwnAnimal(TestClient client) => client.Get(() =>
    {
        var context = PlayerReferences.LocalPlayer!.GetInChildren<HasContextWheel>()!;
        var point = Camera.Main!.WorldToScreen(context.Transform.Position);
        return new Vector2(point.X, point.Y);
    });

    /// <summary>
    /// Goes through four ways of closing the wheel in one world: pressing an emote, tapping the
    /// wolf again, tapping elsewhere and walking off. Each round opens the wheel anew, so it relies
    /// on the round before having closed it.
    /// </summary>
    [Fact]
    public void Tapping_the_own_wolf_opens_its_emote_wheel_whose_button_plays_the_emote_and_a_second_tap_closes_it()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        ash.RunUntilCameraAtRest();
        ash.Click(OwnAnimal(ash));
        ash.RunUntilWheelOpen();
        Assert.True(ash.Get(() => PlayerReferences.LocalPlayer!.Get<MeshOutline>()!.Enabled), "the tapped wolf is outlined");
        // Takes the first active emote button with a real name on it: blank labels and those
        // reading "Assign" are passed over. `First` throws when none is left, so the test also
        // fails if the wheel offers no emote.
        var emote = ash.Get(() => Scenes.FindAll<SocialContext>().First(button => button.IsActiveAndEnabled && button.buttonLabel!.text.Length > 0 && button.buttonLabel.text != "Assign"));
        var name = ash.Get(() => emote.buttonLabel!.text);
        Assert.Contains(name, ash.VisibleTexts());
        ash.Screenshot().Save(Path.Combine(Shots, "emote-wheel.png"));

        ash.Tap(name);
        ash.RunUntil(() => !UIContextWheelManager.Instance!.ActiveWheel(), 2, "a press closes the wheel");
        Assert.False(ash.Get(() => PlayerReferences.LocalPlayer!.Get<MeshOutline>()!.Enabled), "the outline went with the wheel");
        // Either sign of a playing emote is enough: an active emote on the animal's manager, or
        // the player's own `emoting` flag. A missing animal manager gives null and leaves the
        // answer to the flag.
        Assert.True(ash.Get(() => PlayerReferences.LocalPlayer!.GetInChildren<AnimalEmoteManager>(includeInactive: true)?.ActiveEmote is not null
            || PlayerReferences.LocalPlayer!.EmoteManager!.emoting), "the emote plays");

        ash.Click(OwnAnimal(ash));
        ash.RunUntilWheelOpen();
        ash.Click(OwnAnimal(ash));
        ash.RunUntil(() => !UIContextWheelManager.Instance!.ActiveWheel(), 2, "a second tap on the wolf closes its wheel");
        Assert.False(ash.Get(() => PlayerReferences.LocalPlayer!.Get<MeshOutline>()!.Enabled), "the outline went with the wheel that the second tap closed");

        // A tap on the sky, where nothing offers a wheel, closes the wheel and takes the outline off.
        ash.Click(OwnAnimal(ash));
        ash.RunUntilWheelOpen();
        ash.Click(new Vector2(640, 40));
        // The wheel and the outline are waited for together here, whereas the closings above wait
        // for the wheel alone and expect the outline to be off already.
        ash.RunUntil(() => !UIContextWheelManager.Instance!.ActiveWheel() && !PlayerReferences.LocalPlayer!.Get<MeshOutline>()!.Enabled, 2, "the outline went with the tap elsewhere");

        // Setting off with the movement keys closes the wheel, as a press on the stick does, instead of its riding along.
        ash.Click(OwnAnimal(ash));
        ash.RunUntilWheelOpen();
        // No wait follows the key press, so the wheel and the outline must both be gone by the
        // time the hold ends.
        ash.Hold(Key.W, 0.3f);
        Assert.False(ash.Get(() => UIContextWheelManager.Instance!.ActiveWheel()), "setting off closes the wheel");
        Assert.False(ash.Get(() => PlayerReferences.LocalPlayer!.Get<MeshOutline>()!.Enabled), "the outline went with the wheel");
    }

    [Fact]
    public void Another_player_s_wolf_offers_the_player_actions_and_the_own_wolf_none_of_them()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        var birch = FirstStartJourney.NewWolfInTheWorld(world, "birch", "Birch Tail");
        // Birch's own client moves its animal, 2 along X and 3 along Z, about 3.6 m from where it
        // stood. Ash learns of it only as the world runs on, hence the waits below.
        birch.Do(() => PlayerReferences.LocalPlayer!.Transform.Position = PlayerReferences.LocalPlayer.Transform.Position + new Vector3(2, 0, 3));
        // Exactly one other player must be in Ash's scene before going on, because the `Single`
        // calls that follow throw on none or on several.
        world.RunUntil(() => ash.Get(() => Scenes.FindAll<PlayerReferences>().Count(player => !player.IsLocalPlayer)) == 1, 10);
        ash.RunUntilSteady(() => Scenes.FindAll<PlayerReferences>().Single(player => !player.IsLocalPlayer).Transform.Position);
        ash.RunUntilCameraAtRest();
        ash.Do(() =>
        {
            var other = Scenes.FindAll<PlayerReferences>().Single(player => !player.IsLocalPlayer).GetInChildren<HasContextWheel>()!;
            var own = PlayerReferences.LocalPlayer!.GetInChildren<HasContextWheel>()!;
            foreach (var kind in new ContextButton[] { new DuelContext(), new AddFriendContext(), new MessagePlayerContext(), new PlayerProfileContext() })
            {
                var button = new Entity(kind.GetType().Name).Add(kind);
                // The same button is asked twice with nothing changed but the wheel it belongs to,
                // so a different answer can come only from whose animal that wheel is on.
                button.contextWheel = other;
                Assert.True(button.EnableCheck(), kind.GetType().Name + " is offered on another player");
                Assert.True(button.WheelShouldNotMove, "its wheel stays where it opened");
                button.contextWheel = own;
                Assert.False(button.EnableCheck(), kind.GetType().Name + " is not offered on the own animal");
                button.Entity.Destroy();
            }
        });
    }
    [Fact]
    public void The_message_button_on_another_player_s_wolf_opens_a_private_chat_under_their_name_and_leaves_the_menu_button_free()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        var birch = FirstStartJourney.NewWolfInTheWorld(world, "birch", "Birch Tail");
        birch.Do(() => PlayerReferences.LocalPlayer!.Transform.Position = PlayerReferences.LocalPlayer.Transform.Position + new Vector3(2, 0, 3));
        world.RunUntil(() => ash.Get(() => Scenes.FindAll<PlayerReferences>().Count(player => !player.IsLocalPlayer)) == 1, 10);
        ash.RunUntilSteady(() => Scenes.FindAll<PlayerReferences>().Single(player => !player.IsLocalPlayer).Transform.Position);
        ash.RunUntilCameraAtRest();
        // The same projection as `OwnAnimal`, but for the wheel on the other player's wolf as
        // Ash's camera sees it.
        var other = ash.Get(() =>
        {
            var context = Scenes.FindAll<PlayerReferences>().Single(player => !player.IsLocalPlayer).GetInChildren<HasContextWheel>()!;
            var point = Camera.Main!.WorldToScreen(context.Transform.Position);
            return new Vector2(point.X, point.Y);
        });
        ash.Click(other);
        ash.RunUntilWheelOpen();
        ash.Screenshot().Save(Path.Combine(Shots, "message-wheel.png"));
        var (message, menu) = ash.Get(() => (InterfaceDriver.FindVisible("Message")!.VisibleScreenRect, InterfaceDriver.FindVisible("Menu")!.VisibleScreenRect));
        // Screen pixels count up from the bottom: the button stands wholly under the top row of the HUD.
        Assert.True(message.YMax <= menu.Y, $"the message button {message} stays under the menu button {menu}");

        ash.Tap("Message");
        ash.RunUntilSettled("Rules Text");
        var rules = ash.Get(() => InterfaceDriver.FindVisible("Rules Text")!.VisibleScreenRect.Center);
        // The chat's rules come up before the chat itself. They are scrolled down at the middle of
        // their text, and only then is the agree button waited for and tapped.
        ash.Scroll(rules, -30);
        ash.RunUntilSettled("I agree");
        ash.Tap("I agree");
        ash.RunUntilScreenAtRest();
        ash.Screenshot().Save(Path.Combine(Shots, "message-chat.png"));
        // Only the start of the text is compared, so whatever follows the name does not matter.
        Assert.Contains(ash.VisibleTexts(), text => text.StartsWith("Chatting to: Birch Tail", StringComparison.Ordinal));
    }

    /// <summary>
    /// Run on a wide screen (16:9) and a narrower one (4:3) of the same height.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(960, 720)]
    public void The_own_wheel_opened_under_a_lesson_s_words_stands_over_them_and_its_lowest_button_takes_the_tap(int width, int height)
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        // Resized before the camera rests and the wolf is tapped, since the tap's point depends on
        // the screen's size.
        ash.Do(() => Display.Resize(width, height));
        ash.RunUntilCameraAtRest();
        ash.Click(OwnAnimal(ash));
        ash.RunUntilWheelOpen();

        // The gathering lesson's words, laid over the wheel's lower half, as they fall when the wolf stands low on the screen.
        var lowest = ash.Get(() => Scenes.FindAll<ContextButton>().Where(button => button.IsActiveAndEnabled && button.buttonLabel is { IsVisible: true })
            .MinBy(button => button.buttonLabel!.ScreenRect.Center.Y)!);
        ash.Do(() =>
        {
            var box = TutorialDialogue.Instance!;
            box.ShowDialogue(new StringParams("Follow the arrow to a resource and tap the icon over it to gather it."));
            var label = lowest.buttonLabel!.ScreenRect;
            var container = box._dialogueContainer;
            // Screen pixels to one of the container's own units, needed because the gap is
            // measured in pixels but the position is set in units. With a box 200 units high drawn
            // 300 pixels high this is 1.5; a label centre at 240 and a box top at 300 then give a
            // rise of -60 / 1.5 = -40 units, which is downwards.
            var units = container.ScreenRect.Height / container.Height;
            var local = container.Transform.LocalPosition;
            // The box's top edge is moved to the middle of the button's label (screen pixels count up from the bottom).
            var rise = (label.Center.Y - container.ScreenRect.YMax) / units;
            container.Transform.LocalPosition = local with { Y = local.Y + rise };
        });
        ash.RunUntilScreenAtRest();
        // The narrower screen's picture carries its size in the name, so that the two cases do not
        // overwrite each other.
        ash.Screenshot().Save(Path.Combine(Shots, width == 1280 ? "wheel-over-lesson.png" : $"wheel-over-lesson-{width}x{height}.png"));
        // Both rectangles are read again after the move. Without a proven overlap, the check for
        // faults below could pass with the words nowhere near the wheel.
        var (words, label) = ash.Get(() => (TutorialDialogue.Instance!._dialogueContainer.ScreenRect, lowest.buttonLabel!.ScreenRect));
        Assert.True(words.Overlaps(label), $"the words {words} lie over the lowest button's label {label}");

        // The sweep's faults are narrowed to those whose text contains "wheel" in lower case; any
        // others are left out of this test's verdict.
        var faults = Game.ScreenSweepJourney.Faults(ash).Where(fault => fault.Contains("wheel", StringComparison.Ordinal)).ToList();
        Assert.True(faults.Count == 0, string.Join("\n", faults));

        // The button still takes its tap, and plays its emote.
        ash.Tap(ash.Get(() => lowest.buttonLabel!.text));
        ash.RunUntil(() => PlayerReferences.LocalPlayer!.GetInChildren<AnimalEmoteManager>(includeInactive: true)?.ActiveEmote is not null, 2, "the emote played");
        Assert.True(ash.Get(() => PlayerReferences.LocalPlayer!.GetInChildren<AnimalEmoteManager>(includeInactive: true)?.ActiveEmote is not null
            || PlayerReferences.LocalPlayer!.EmoteManager!.emoting), "the emote plays");
    }
}
