/*
 * Drives running game clients through emotes and checks what the emoting player and an onlooker
 * see, hear and can do. State is read with Get, changed with Do or key and pointer input, and time
 * advances only through the run and step calls, so checks follow a wait for the state they need.
 * Where two players take part, ashOnAsh and ashOnBirch are the same wolf as held by Ash's and by
 * Birch's client, and each is read through its own client. The wheel tests use one player, and
 * pins outlive a client because they are kept in account preferences.
 */
using Pellomar.Journeys.Interface;
using Pellomar.Journeys.Session;

namespace Pellomar.Journeys.Player;

/// <summary>A player's emotes, as the emoting player and the players around see and hear them.</summary>
public sealed class EmoteJourneyTests
{
    private static string Shots => Path.Combine(AppContext.BaseDirectory, "screenshots", "player");

    /// <summary>
    /// Null means that no emote runs on that client. The player passed in must be that client's own
    /// copy of the wolf.
    /// </summary>
    private static AnimalEmote? Running(TestClient client, PlayerReferences player) =>
        client.Get(() => player.GetInChildren<AnimalEmoteManager>(includeInactive: true)!.ActiveEmote);

    /// <summary>
    /// A panel alone does not count: at least one sprite under it must be visible. With no running
    /// emote, or one without a panel, the pattern fails and the answer is false.
    /// </summary>
    private static bool StickerShows(TestClient client, PlayerReferences player) =>
        client.Get(() => Running(client, player)?.FollowPanel is { } panel && panel.Entity.GetAllInChildren<Sprite>().Any(sprite => sprite.IsVisible));

    [Fact]
    public void A_celebration_plays_on_both_clients_holds_the_wolf_still_and_is_heard_by_the_other_player()
    {
        // Shots only puts the path together, so the folder is made before the pictures are saved.
        Directory.CreateDirectory(Shots);
        using var world = new TestWorld();
        var (ash, birch, ashOnAsh, ashOnBirch) = CharacterSteps.AshAndBirch(world);
        var heard = new List<AudioClip>();
        // Subscribed before the emote starts, so that its clip cannot be missed. The list takes in
        // other sounds too, which is why the check below asks only that it contains the clip.
        birch.Do(() => SoundMixer.Current.Started += (_, clip) => heard.Add(clip));

        // Birch stands a few steps behind Ash, looking the same way, so that Ash's sticker is in view.
        birch.Do(() =>
        {
            PlayerReferences.LocalPlayer!.Transform.SetPose(ashOnBirch.Transform.Position - ashOnBirch.Transform.Forward * 4, ashOnBirch.Transform.Rotation);
            GameCamera.instance!.RecenterNow();
        });
        birch.RunUntilCameraAtRest();
        // Taken before the emote, so that both the straying and the later walk are measured from
        // the same point.
        var start = ash.Get(() => ashOnAsh.Transform.Position);

        ash.Do(() => ashOnAsh.EmoteManager!.Play(AnimalEmotes.Celebrate));
        world.RunUntil(() => StickerShows(ash, ashOnAsh) && StickerShows(birch, ashOnBirch), 3, "the party popper over Ash's head on both");
        Assert.IsType<CelebrateEmote>(Running(ash, ashOnAsh));
        Assert.IsType<CelebrateEmote>(Running(birch, ashOnBirch));
        Assert.True(StickerShows(ash, ashOnAsh) && StickerShows(birch, ashOnBirch), "Both see the party popper over Ash's head.");
        Assert.True(ash.Get(() => ashOnAsh.EmoteManager!.emoting));
        Assert.Contains(heard, clip => clip.Name == "emote/wolf/2");
        ash.Screenshot().Save(Path.Combine(Shots, "celebrate-own.png"));
        birch.Screenshot().Save(Path.Combine(Shots, "celebrate-seen.png"));

        // Walking and jumping are held while the excited hop plays; walking comes back when it ends.
        ash.Press(Key.Space);
        world.Step();
        Assert.False(ash.Get(() => ashOnAsh.Animal!.InJump));
        // The key stays down past the end of the celebration: the same press must first do nothing
        // and then move the wolf.
        ash.KeyDown(Key.W);
        float Moved() => ash.Get(() => Vector3.Distance(start, ashOnAsh.Transform.Position));
        var strayed = 0f;
        ash.RunUntil(() =>
        {
            // Keeps the largest distance, not the last: 0.1, 0.4 and then 0 leave 0.4 and fail the
            // test, though the wolf came back. It is updated before the end is tested, so the
            // final reading counts as well.
            strayed = MathF.Max(strayed, Moved());
            return !ashOnAsh.EmoteManager!.emoting;
        }, 5, "the celebration over");
        Assert.True(strayed < 0.3f, $"Ash's wolf stays put while it celebrates, yet went {strayed} m.");
        world.RunUntil(() => Moved() > 1, 2, "Ash walks on after the celebration");
        ash.KeyUp(Key.W);

        // An emote that is no longer active does not prove its sticker gone, so Birch's HUD is
        // also searched for a leftover panel.
        world.RunUntil(() => Running(ash, ashOnAsh) is null && Running(birch, ashOnBirch) is null
            && birch.Get(() => UILocker.GameHUD!.Children.All(child => child.Entity.Name != "EmoteUI")), 5, "the emote and its sticker put away on both");
    }

    [Fact]
    public void Another_players_emotes_follow_this_players_setting_and_nobody_else_can_start_them()
    {
        using var world = new TestWorld();
        var (ash, birch, ashOnAsh, ashOnBirch) = CharacterSteps.AshAndBirch(world);
        // Waits on Ash's side only, because what Birch gets depends on the setting under test.
        void Emote(AnimalEmotes emote)
        {
            ash.Do(() => ashOnAsh.EmoteManager!.Play(emote));
            ash.RunUntil(() => Running(ash, ashOnAsh) is not null, 2, "the emote playing on Ash's own screen");
        }

        // Run between emotes, so that one still playing cannot satisfy the next wait.
        void UntilOverOnBoth() => world.RunUntil(() => Running(ash, ashOnAsh) is null && Running(birch, ashOnBirch) is null, 6, "the emote over on both");

        birch.Do(() => QualitySettings.EmoteSetting = QualitySettings.Emotes.None);
        Emote(AnimalEmotes.Happy);
        // Nothing is to show on Birch's screen, once the message has reached it.
        world.RunUntilDelivered();
        // Ash's emote must still be running here, or Birch's null could merely mean that it had
        // ended.
        Assert.IsType<HappyEmote>(Running(ash, ashOnAsh));
        Assert.Null(Running(birch, ashOnBirch));

        // Animation only: the wolf hops, the popper stays away, and the emote still ends cleanly without its panel.
        birch.Do(() => QualitySettings.EmoteSetting = QualitySettings.Emotes.AnimationOnly);
        UntilOverOnBoth();
        Emote(AnimalEmotes.Celebrate);
        birch.RunUntil(() => ashOnBirch.Animal!.SocialID >= 0, 2, "Birch sees Ash's wolf hop");
        // The emote has to be active on Birch's client for this to pass: the panel is missing, not
        // the emote.
        Assert.Null(birch.Get(() => Running(birch, ashOnBirch)!.FollowPanel));
        UntilOverOnBoth();

        birch.Do(() => QualitySettings.EmoteSetting = QualitySettings.Emotes.StickerOnly);
        Emote(AnimalEmotes.Celebrate);
        birch.RunUntil(() => Running(birch, ashOnBirch)?.FollowPanel is not null, 2, "Birch sees the sticker");
        // The sticker is awaited first, since before the message arrives there would be no hop
        // either. A running emote and emoting differ: here the first is present while the second
        // is false.
        Assert.True(birch.Get(() => ashOnBirch.Animal!.SocialID < 0 && !ashOnBirch.EmoteManager!.emoting), "Birch sees no hop.");
        UntilOverOnBoth();

        // Birch cannot make Ash's wolf howl.
        birch.Do(() => ashOnBirch.NetworkView!.Call(nameof(EmoteManager.PlayEmoteRPC), Audience.All, (int)AnimalEmotes.Howl, (byte)3));
        // Nothing is to come of it, once the call has reached Ash.
        world.RunUntilDelivered();
        Assert.Null(Running(ash, ashOnAsh));
        Assert.Null(Running(birch, ashOnBirch));
    }

    [Fact]
    public void The_wheel_starts_with_eight_emotes_and_keeps_the_players_pins_on_this_device()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        // Looks the player up on each call, so it still works after a relaunch has made a new one.
        AnimalEmoteManager Emotes() => PlayerReferences.LocalPlayer!.GetInChildren<AnimalEmoteManager>(includeInactive: true)!;
        // Reads the variable ash, not one fixed client, so it follows the reassignments below.
        // Empty slots become "-".
        string[] Wheel() => ash.Get(() => Enumerable.Range(0, 10).Select(slot => Emotes().GetPinned(slot)?.Name ?? "-").ToArray());

        Assert.Equal(["-", "Sit", "Celebrate", "Cool", "Think", "Rofl", "Wave", "Happy", "Sleep", "-"], Wheel());
        Assert.DoesNotContain(ash.Get(() => Emotes().GetAll().Select(emote => emote.Name).ToList()), name => name is "Guild Badge" or "Halloween" or "Stand");
        Assert.Contains("Howl", ash.Get(() => Emotes().GetAll().Select(emote => emote.Name).ToList()));

        ash.Do(() =>
        {
            var howl = Emotes().GetAll().First(emote => emote.Name == "Howl");
            // A full wheel takes nothing, and nothing is stored.
            var full = PrefsExtensions.GetAccountString("WolfPinnedEmotes");
            // With -1 no slot is named and a free one is sought. Slots 0 and 9 read as empty yet
            // do not count as free, or Howl would be stored here.
            Emotes().SetPinned(howl, -1);
            Assert.Equal(full, PrefsExtensions.GetAccountString("WolfPinnedEmotes"));
            Emotes().ClearPinned(3);
            // Slot 3, which held Cool, is now the free one, so Howl lands there and its neighbours
            // stay.
            Emotes().SetPinned(howl, -1);
        });
        Assert.Equal("Howl", Wheel()[3]);
        Assert.Equal("Sit", Wheel()[1]);

        ash.Quit();
        ash = world.Launch("ash");
        // The player must exist before the wheel is read, because Emotes dereferences it.
        world.RunUntil(() => ash.Get(() => PlayerReferences.LocalPlayer is not null), 180);
        Assert.Equal("Howl", Wheel()[3]);

        // An emptied wheel is stored as such, and the eight defaults come back with the next animal.
        ash.Do(() => Emotes().ClearAllPinned());
        Assert.Equal("{}", ash.Get(() => PrefsExtensions.GetAccountString("WolfPinnedEmotes")));
        ash.Quit();
        ash = world.Launch("ash");
        world.RunUntil(() => ash.Get(() => PlayerReferences.LocalPlayer is not null), 180);
        Assert.Equal("Sit", Wheel()[1]);
    }

    [Fact]
    public void An_empty_slot_of_the_wheel_opens_the_editor_which_pins_the_chosen_emote_there()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        // The wolf is tapped where it is drawn.
        ash.RunUntilCameraAtRest();
        AnimalEmoteManager Emotes() => PlayerReferences.LocalPlayer!.GetInChildren<AnimalEmoteManager>(includeInactive: true)!;
        // Worked out anew for each click, as the wolf's place on the screen may have changed. The
        // depth of the projected point is dropped.
        Vector2 OwnAnimal() => ash.Get(() =>
        {
            var point = Camera.Main!.WorldToScreen(PlayerReferences.LocalPlayer!.GetInChildren<HasContextWheel>()!.Transform.Position);
            return new Vector2(point.X, point.Y);
        });

        ash.Do(() => Emotes().ClearPinned(3));
        ash.Click(OwnAnimal());
        ash.RunUntilWheelOpen();
        ash.Tap("Assign");
        ash.RunUntilShown("Emote Wheel");
        ash.RunUntilScreenAtRest();
        MenuVisit.Picture(ash, "emote-editor");
        ash.RunUntilSettled("Angel");
        ash.Tap("Angel");
        // Checks the stored pin, while the reopened wheel below checks what the player sees.
        ash.RunUntil(() => Emotes().GetPinned(3)?.Name == "Angel", 2, "the emote pinned");
        ash.RunUntilPopupsAtRest();
        // The editor has gone without being closed by hand, so the next click can reach the wolf.
        Assert.DoesNotContain("Emote Wheel", ash.VisibleTexts());

        ash.Click(OwnAnimal());
        ash.RunUntil(() => ash.VisibleTexts().Contains("Angel"), 5, "the wheel with the emote pinned");
        // Only the cleared slot offered the button: slots 0 and 9 are empty as well but show none.
        Assert.DoesNotContain("Assign", ash.VisibleTexts());
    }
}
