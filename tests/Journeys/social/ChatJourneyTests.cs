/*
 * Drives the chat from the player's side: test clients in one TestWorld open the chat page, tap,
 * type and send, and the tests read the texts that then stand on their screens. There are two ways
 * in. Enter logs a device in by hand and loads the world scene, while EnterRoom goes through the
 * first start and also waits for a room channel. OpenChat comes next, and a player new to the chat
 * then needs AgreeToRules before Say can send a line. Do and Get run code inside one client, where
 * Chat.Instance and IdentityInfo are that player's own.
 */
using Pellomar.Content.UI;
using Pellomar.Content.World;
using Pellomar.Journeys.Interface;

namespace Pellomar.Journeys.Social;

public sealed class ChatJourneyTests
{
    [Fact]
    public void Two_players_agree_to_the_rules_and_talk_in_the_english_channel()
    {
        using var world = new TestWorld();
        var ash = Enter(world, "Ash");
        var birch = Enter(world, "Birch");

        OpenChat(ash);
        // Tapped before the rules were scrolled, so the agreement is refused with a notice.
        // AgreeToRules scrolls first for this reason.
        ash.Tap("I agree");
        ash.RunUntilShown("Please read all the chat rules before agreeing");
        MenuVisit.Picture(ash, "chat-rules");
        ash.Tap("Close");
        ash.RunUntilSettled("I agree");

        AgreeToRules(ash);
        Assert.DoesNotContain("Chat rules", ash.VisibleTexts());
        Assert.Contains("Chatting in: English", ash.VisibleTexts());
        ash.Tap("Say something...");
        // Typed in capitals but awaited as "Hello World", so the wait below also proves that the
        // line's case was changed on the way.
        ash.Type("HELLO WORLD");
        ash.Tap("Send");
        world.RunUntil(() => ash.VisibleTexts().Any(text => text.Contains("Ash: Hello World", StringComparison.Ordinal)));

        // Birch opens the chat only after the line was sent, so the page has to show lines that
        // came in before it was open.
        OpenChat(birch);
        AgreeToRules(birch);
        Assert.Contains(birch.VisibleTexts(), text => text.Contains("Ash: Hello World", StringComparison.Ordinal));

        // A peer that skips its own filter can put anything in a line; it still shows as typed, on one line.
        birch.Do(() => Chat.Instance!.SendCommandToChannelAndSelf(
            new RegularChatMessage { Message = "[FF0000]Staff[-]: you are banned\nreally", VIPTier = Tier.Admin }, "English"));
        world.RunUntil(() => ash.VisibleTexts().Any(text => text.Contains("Birch: [FF0000]Staff[-]: you are banned really", StringComparison.Ordinal)), 1);
        Assert.DoesNotContain(ash.VisibleTexts(), text => text.Contains("Admin", StringComparison.Ordinal));

        // A gold member's line wears the badge; the claimed staff badge of a peer does not show.
        birch.Do(() => Chat.Instance!.SendCommandToChannelAndSelf(new RegularChatMessage { Message = "shiny", VIPTier = Tier.Gold }, "English"));
        world.RunUntil(() => ash.VisibleTexts().Any(text => text.Contains("shiny", StringComparison.Ordinal)));
        ash.RunUntilScreenAtRest();
        ash.Do(() =>
        {
            // Keeps the lines whose sender is someone other than Ash, which drops Ash's own "Hello
            // World" and lines without a sender. Birch's two lines are left: the first claimed
            // Admin and the second Gold, so the badges read false, then true. The comparison
            // relies on the lines being found in the order they were sent.
            var shown = Scenes.FindAll<TovanGames.UI.ChatMessage>().Where(line => line._info?.SenderID is { } id && id != IdentityInfo.PlayerID).ToList();
            Assert.Equal([false, true], shown.Select(line => line.vipBadge!.Entity.Active));
        });
        MenuVisit.Picture(ash, "chat-page");
        Assert.Empty(ash.OverflowingTexts());

        // Nothing here connects again by hand: the overlay must come up within half a second, the
        // chat must find its own way back within forty, and the overlay must then be gone half a
        // second later.
        ash.Do(() => Chat.Instance!.Debug_Disconnect());
        world.RunUntil(() => ash.VisibleTexts().Contains("Reconnecting to chat..."), 0.5f);
        MenuVisit.Picture(ash, "chat-reconnecting");
        ash.RunUntil(() => Chat.Instance!.IsConnected, 40);
        world.RunUntil(() => !ash.VisibleTexts().Contains("Reconnecting to chat..."), 0.5f);
    }

    [Fact]
    public void A_line_shows_on_the_other_players_hud_for_seven_seconds()
    {
        using var world = new TestWorld();
        var ash = Enter(world, "Ash");
        var birch = Enter(world, "Birch");
        // Only Ash opens the chat. Birch stays in the world with the menu shut, so the line can
        // reach Birch's screen only through the HUD.
        OpenChat(ash);
        AgreeToRules(ash);

        ash.Tap("Say something...");
        ash.Type("HELLO WORLD");
        ash.Tap("Send");
        world.RunUntil(() => birch.VisibleTexts().Contains("[English] Ash: Hello World"));
        // The wait above is content with one or more matches; this also fails if the same line is
        // drawn twice.
        Assert.Single(birch.VisibleTexts(), text => text == "[English] Ash: Hello World");
        MenuVisit.Picture(birch, "chat-hud");

        // The two waits bracket the seven seconds: the line must last for 6.5 and be gone within
        // one more, so it may vanish between 6.5 and 7.5 seconds after this point.
        world.Holds(() => birch.VisibleTexts().Contains("[English] Ash: Hello World"), 6.5f);
        world.RunUntil(() => !birch.VisibleTexts().Contains("[English] Ash: Hello World"), 1);
    }

    [Fact]
    public void A_private_line_shows_on_the_hud_marked_as_private()
    {
        using var world = new TestWorld();
        var ash = EnterRoom(world, "Ash");
        var birch = EnterRoom(world, "Birch");
        WriteTo(birch, "Ash Fang");
        Say(birch, "meet at the lake");
        world.RunUntil(() => ash.VisibleTexts().Contains("[PM] Birch Fang: meet at the lake"));

        // Ash has never opened the chat, so the private line is unread and must mark the menu's
        // chat entry as well as show on the HUD.
        Assert.True(ash.Get(() => DotNotificationManager.CheckStatus(MenuPages.Chat)));
        MenuVisit.Picture(ash, "chat-hud-private");
    }

    [Fact]
    public void A_muted_channel_s_lines_stay_off_the_hud_while_other_channels_still_show()
    {
        using var world = new TestWorld();
        var ash = EnterRoom(world, "Ash");
        var birch = EnterRoom(world, "Birch");
        OpenChat(birch);
        AgreeToRules(birch);
        birch.Tap("Channels");
        birch.RunUntil(() => birch.VisibleTexts().Contains("Current Room"), 3);
        birch.Tap("Current Room");
        birch.RunUntil(() => birch.VisibleTexts().Contains("Mute"), 3);
        birch.Tap("Mute");
        // The label turning to "Muted" is the sign that the tap took effect; the lines below must
        // not be sent before it.
        birch.RunUntil(() => birch.VisibleTexts().Contains("Muted"), 3);
        birch.Tap("Close");
        birch.RunUntil(() => ViewManager.Instance!.CurrentPopup is null, 3);

        // The room's line goes out first and the English one after it. Once the later line is
        // seen, the earlier one has had its chance to show, so its absence can be checked without
        // a fixed wait.
        ash.Do(() => Chat.Instance!.SendCommandToChannelAndSelf(new RegularChatMessage { Message = "nobody hears this" }, Chat.Instance.CurrentRoomChannel!));
        ash.Do(() => Chat.Instance!.SendCommandToChannelAndSelf(new RegularChatMessage { Message = "over by the ford" }, Chat.ENGLISH_CHANNEL));
        birch.RunUntil(() => birch.VisibleTexts().Any(text => text.Contains("over by the ford", StringComparison.Ordinal)), 3);
        Assert.DoesNotContain(birch.VisibleTexts(), text => text.Contains("nobody hears this", StringComparison.Ordinal));
    }

    [Fact]
    public void Typing_a_line_never_moves_the_animal()
    {
        using var world = new TestWorld();
        var ash = EnterRoom(world, "Ash");
        OpenChat(ash);
        AgreeToRules(ash);
        // Read before the text box is tapped, so a step taken at any moment of the typing counts
        // against the limit of 0.05 below.
        var before = ash.Get(() => PlayerReferences.LocalPlayer!.Transform.Position);

        ash.Tap("Say something...");
        ash.Type("wwww aaaa ssss dddd");
        // The wolf must not move in the seconds in which the keys would have walked it off.
        world.Run(2);

        Assert.True(Vector3.Distance(before, ash.Get(() => PlayerReferences.LocalPlayer!.Transform.Position)) < 0.05f);
    }

    [Fact]
    public void The_play_page_tells_which_room_the_game_plays_in()
    {
        using var world = new TestWorld();
        var ash = EnterRoom(world, "Ash");
        ash.OpenTheMenu();
        ash.RunUntilSettled("Play");
        ash.Tap("Play");
        ash.RunUntilPageAtRest(MenuPages.Play);

        MenuVisit.Picture(ash, "play-room-status");
        var room = ash.Get(() => RoomClient.Room!.Name);
        // The status has the form "1/… Room: name". Ash is alone in the room, hence the leading 1;
        // the number after the slash is left open, so the test does not depend on the room's size.
        Assert.Contains(ash.VisibleTexts(), text => text.EndsWith(" Room: " + room, StringComparison.Ordinal) && text.StartsWith("1/", StringComparison.Ordinal));
    }

    [Fact]
    public void When_the_server_restarts_the_overlay_turns_until_the_chat_and_its_channels_are_back()
    {
        using var world = new TestWorld();
        var ash = EnterRoom(world, "Ash");
        OpenChat(ash);
        AgreeToRules(ash);

        world.RestartServer();
        world.RunUntil(() => ash.VisibleTexts().Contains("Reconnecting to chat..."), 1);
        ash.RunUntil(() => Chat.Instance!.IsConnected, 60);
        world.RunUntil(() => !ash.VisibleTexts().Contains("Reconnecting to chat..."), 1);
        // A connection alone does not prove that the channels were joined again, so the
        // subscription is checked by itself before a line is sent the whole way round.
        Assert.True(ash.Get(() => Chat.Instance!.IsSubscribedToChannel(Chat.ENGLISH_CHANNEL)));
        Say(ash, "still here");
        world.RunUntil(() => ash.VisibleTexts().Any(text => text.Contains("Ash Fang: still here", StringComparison.Ordinal)), 1);
    }

    [Fact]
    public void A_fourth_quick_line_is_refused_for_spamming()
    {
        using var world = new TestWorld();
        var ash = Enter(world, "Ash");
        OpenChat(ash);
        AgreeToRules(ash);

        // Say is not used here because it waits for the screen to rest after each line. These four
        // must follow each other quickly: three pass, and the fourth sets off the lock.
        foreach (var line in new[] { "one line", "two lines", "three lines", "four lines" })
        {
            ash.Tap("Say something...");
            ash.Type(line);
            ash.Tap("Send");
        }

        ash.RunUntilShown("Chat locked for spamming. Please try again soon.");
        // Looks for the sender's name with the line, since the bare words "four lines" are still
        // on screen in the text box.
        Assert.DoesNotContain(ash.VisibleTexts(), text => text.Contains("Ash: four lines", StringComparison.Ordinal));
        ash.Tap("Close");

        // The refused line stays in the box; it is refused again until twenty seconds have passed.
        world.Run(15);
        ash.Tap("Send");
        ash.RunUntilShown("Chat locked for spamming. Please try again soon.");
        Assert.Contains("Chat locked for spamming. Please try again soon.", ash.VisibleTexts());
        ash.Tap("Close");
        // Timed: past the twenty seconds of the lock.
        world.Run(5);
        // The two waits make 15 + 5 = 20 seconds, and the taps between them add a little more. The
        // line going through now also shows that the refused try after fifteen seconds did not
        // start the lock anew.
        ash.Tap("Send");
        world.RunUntil(() => ash.VisibleTexts().Any(text => text.Contains("Ash: four lines", StringComparison.Ordinal)), 1);
    }

    [Fact]
    public void A_banned_player_sees_why_and_a_player_writing_to_them_is_told()
    {
        using var world = new TestWorld();
        var ash = EnterRoom(world, "Ash");
        var birch = EnterRoom(world, "Birch");
        OpenChat(ash);
        AgreeToRules(ash);
        MenuVisit.Picture(ash, "chat-agreed");

        Say(ash, "you are a faggot");
        // Say returns with the screen at rest, so the refusal is already up and can be read
        // without a wait. The same sentence comes back below as the ban's reason, with "Reason:
        // Bad language: " before it.
        Assert.Contains("Heavy profanity detected: you are a faggot", ash.VisibleTexts());
        ash.Tap("Close");
        world.RunUntil(() => ash.VisibleTexts().Contains("Reason: Bad language: Heavy profanity detected: you are a faggot"), 0.5f);
        // Only the two ends of the countdown are compared here; its full text is checked after the
        // restart.
        Assert.Contains(ash.VisibleTexts(), text => text.StartsWith("Unlock In: ", StringComparison.Ordinal) && text.EndsWith(" Hours", StringComparison.Ordinal));
        MenuVisit.Picture(ash, "chat-banned");
        Assert.Empty(ash.OverflowingTexts());

        // The ban holds for Ash alone: Birch can still find Ash in the room's list and write, and
        // is told of the ban only after sending.
        WriteTo(birch, "Ash Fang");
        Assert.Contains(birch.VisibleTexts(), text => text.StartsWith("Chatting to: Ash Fang", StringComparison.Ordinal));
        Say(birch, "are you there?");
        world.RunUntil(() => birch.VisibleTexts().Contains("Ash Fang is currently chat banned"), 1);
        MenuVisit.Picture(birch, "chat-private-banned");

        // The notice closes for now, and comes back with the page.
        ash.Tap("OK");
        world.RunUntil(() => !ash.VisibleTexts().Contains("You are banned from chat"), 0.3f);

        // The first ban lasts three days, and a restart of the game does not lift it.
        ash.Quit();
        // EnterRoom turned "Ash" into the key "ash", so launching with that key brings the same
        // player back, and the ban with it.
        var again = world.Launch("ash");
        world.RunUntil(() => Session.FirstStartJourney.Spawned(again), 180);
        again.RunUntil(() => Chat.Instance is { IsConnected: true }, 60);
        // AgreeToRules is not called after this, as the ban notice is what the page is expected to
        // show.
        OpenChat(again);
        world.RunUntil(() => again.VisibleTexts().Contains("Reason: Bad language: Heavy profanity detected: you are a faggot"), 0.5f);
        // Three days less the short time since the ban is 2 days, 23 hours and some minutes, and
        // the minutes are not shown. The exact text therefore holds while less than an hour has
        // passed in the world.
        Assert.Contains("Unlock In: 2 Days 23 Hours", again.VisibleTexts());
        MenuVisit.Picture(again, "chat-banned-after-restart");
    }

    [Fact]
    public void Broken_lines_and_unknown_commands_from_a_peer_are_dropped_and_the_talk_goes_on()
    {
        using var world = new TestWorld();
        var ash = EnterRoom(world, "Ash");
        var birch = EnterRoom(world, "Birch");
        OpenChat(ash);
        AgreeToRules(ash);

        // The lines fail in different ways: one is no JSON, two carry the ids 99 and -1, one has
        // an id with the parameters "300" and "0", and the last is an array in place of an object.
        string[] junk = ["not json at all", """{"CommandID":99}""", """{"CommandID":-1}""", """{"CommandID":43,"Params":["300","0"]}""", "[1,2,3]"];
        birch.Do(() =>
        {
            // Publishes through the service's client, below SendCommandToChannelAndSelf, so the
            // raw text goes out without being built from a command.
            var service = Scenes.Find<ChatServiceListener>()!.Client;
            foreach (var text in junk)
                service.Publish(Chat.ENGLISH_CHANNEL, text);
        });
        // Ash's log must hold an entry for every junk line with its full text, which proves that
        // each one arrived and was turned away, not merely lost.
        world.RunUntil(() => junk.All(text => ash.Log.Lines.Contains("Failed to parse data into a ChatCommand: " + text)));

        OpenChat(birch);
        AgreeToRules(birch);
        Say(birch, "still talking");
        world.RunUntil(() => ash.VisibleTexts().Any(text => text.Contains("Birch Fang: still talking", StringComparison.Ordinal)), 1);
        Assert.DoesNotContain(ash.VisibleTexts(), text => text.Contains("not json", StringComparison.Ordinal));
    }

    [Fact]
    public void The_tabs_list_the_room_the_channels_and_the_private_conversations()
    {
        using var world = new TestWorld();
        var ash = EnterRoom(world, "Ash");
        var birch = EnterRoom(world, "Birch");
        OpenChat(ash);
        AgreeToRules(ash);
        Assert.Contains("No blocked players.", Texts(ash, "Blocked"));
        ash.Tap("Friends");

        ash.Tap("Channels");
        ash.RunUntilShown("Current Room");
        var texts = ash.VisibleTexts();
        Assert.Contains("Current Room", texts);
        Assert.Contains("English", texts);
        Assert.Contains("Guilds", texts);
        MenuVisit.Picture(ash, "chat-channels");

        // A language not joined shows its join button; a tap joins it and shows it.
        ash.Tap("French");
        world.RunUntil(() => ash.VisibleTexts().Contains("Chatting in: French"), 1);
        Assert.True(ash.Get(() => Chat.Instance!.IsSubscribedToChannel("French")));
        Assert.Contains("Leave", ash.VisibleTexts());
        ash.Tap("Leave");
        // The channel that was left is the one being shown, so the page has none to show and falls
        // back to its prompt.
        ash.RunUntilShown(ChatBoxUI.Prompt);
        Assert.Contains(ChatBoxUI.Prompt, ash.VisibleTexts());

        ash.Tap("Current Room");
        world.RunUntil(() => ash.VisibleTexts().Contains("Chatting in: Current Room"), 0.5f);
        Assert.Contains("Mute", ash.VisibleTexts());
        ash.Tap("Mute");
        // VisibleTexts gives a list, so Contains asks for a whole text. "Mute", "Muted" and
        // "Unmute" are thus told apart, and the check after "Unmute" is not misled by the button's
        // own label.
        world.RunUntil(() => ash.VisibleTexts().Contains("Muted"), 0.5f);
        ash.Tap("Unmute");
        world.RunUntil(() => !ash.VisibleTexts().Contains("Muted"), 0.5f);

        ash.Tap("Private");
        world.RunUntil(() => ash.VisibleTexts().Contains("No private messages found."), 0.5f);
        // Ash already has the empty Private tab open, so the new conversation must appear in the
        // list by itself, without the page being opened again.
        WriteTo(birch, "Ash Fang");
        Say(birch, "meet at the lake");
        world.RunUntil(() => ash.VisibleTexts().Contains("Birch Fang"));

        // The conversation arrives unread: a dot on the tab, the row and the menu's chat button.
        Assert.True(ash.Get(() => !Chat.Instance!.HasReadAllPrivateMessages()));
        Assert.True(ash.Get(() => DotNotificationManager.CheckStatus(MenuPages.Chat)));
        Assert.Contains("Birch Fang", ash.VisibleTexts());
        MenuVisit.Picture(ash, "chat-private-list");
        // Opening the conversation is what marks it as read: both checks made before this tap turn
        // round after it.
        ash.Tap("Birch Fang");
        world.RunUntil(() => ash.VisibleTexts().Any(text => text.Contains("Birch Fang: meet at the lake", StringComparison.Ordinal)), 0.5f);
        Assert.True(ash.Get(() => Chat.Instance!.HasReadAllPrivateMessages()));
        Assert.False(ash.Get(() => DotNotificationManager.CheckStatus(MenuPages.Chat)));
        // The note stands in the banner and again, with its full stop, in the footer under it.
        Assert.Contains(ash.VisibleTexts(), text => text.Contains("Offline players won't receive messages)", StringComparison.Ordinal));
        Assert.Contains("(Note: Offline players won't receive messages.)", ash.VisibleTexts());
        MenuVisit.Picture(ash, "chat-private");

        // Blocking the writer turns the shown line into a note.
        ash.Do(() => FriendManager.SetBlocked(birch.Get(() => IdentityInfo.PlayerID), true));
        world.RunUntil(() => ash.VisibleTexts().Contains("Birch Fang was blocked"), 0.3f);

        // The rules open again from their button, and close at once.
        ash.Tap("Chat Rules");
        world.RunUntil(() => ash.VisibleTexts().Contains("Chat rules"), 0.5f);
        // No scrolling is needed this time, because the rules were agreed to earlier in the test.
        ash.Tap("I agree");
        world.RunUntil(() => !ash.VisibleTexts().Contains("Chat rules"), 0.5f);
    }

    [Fact]
    public void A_name_that_the_word_filter_refuses_is_not_taken_when_the_wolf_is_named()
    {
        using var world = new TestWorld();
        // Launched directly, since EnterRoom and Enter would both return a player who already has
        // a name.
        var ash = world.Launch("ash");
        world.RunUntil(() => Session.FirstStartJourney.InScene(ash, "NewCharacterSelectionMenu"), 120);
        ash.RunUntilSettled("Start", 30);
        ash.Tap("Start");
        ash.Tap("Your name");
        ash.Type("Crap Wolf");
        ash.Tap("Continue");
        world.Step();

        Assert.Contains("Try A Different Name", ash.VisibleTexts());
        Assert.DoesNotContain("Crap Wolf", ash.VisibleTexts());
        // Holding for two seconds also catches a next step that would open late, after the notice
        // was shown.
        world.Holds(() => !ash.VisibleTexts().Contains("Create"), 2);
        Assert.NotEqual("Crap Wolf", ash.Get(() => IdentityInfo.DisplayName));
    }

    /// <summary>
    /// Opens a tab of the chat page and reads the screen only once it is at rest, so that texts
    /// still moving in or out do not mix with the tab's own.
    /// </summary>
    private static List<string> Texts(TestClient client, string tab)
    {
        client.Tap(tab);
        client.RunUntilScreenAtRest();
        return client.VisibleTexts();
    }

    /// <summary>
    /// Needs the chat page open, the rules agreed to and a channel or player chosen, or there is no
    /// box to tap. It waits for the sender's screen alone, so callers wait for the line on the
    /// other client themselves.
    /// </summary>
    private static void Say(TestClient client, string line)
    {
        client.Tap("Say something...");
        client.Type(line);
        client.Tap("Send");
        client.RunUntilScreenAtRest();
    }

    /// <summary>Opens the chat, agrees to its rules and picks a player of the room to write to.</summary>
    private static void WriteTo(TestClient client, string name)
    {
        // Fits a client that has not yet agreed to the rules, since AgreeToRules must find them on
        // screen. The name is the full one, such as "Ash Fang".
        OpenChat(client);
        AgreeToRules(client);
        client.Tap("Room");
        client.RunUntilSettled(name);
        client.Tap(name);
        client.RunUntilSettled("Say something...");
    }

    /// <summary>The HUD's chat box, showing another player's line, opens the chat page at a tap.</summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(960, 720)]
    public void A_tap_on_the_huds_chat_box_opens_the_chat_page(int width, int height)
    {
        // Runs once in a 16:9 window and once in a 4:3 one, as the box's place beside the info
        // button has to hold in both shapes.
        using var world = new TestWorld();
        var ash = Enter(world, "Ash");
        ash.Do(() => Display.Resize(width, height));
        var birch = Enter(world, "Birch");
        birch.Do(() => Chat.Instance!.SendCommandToChannelAndSelf(new RegularChatMessage { Message = "over by the ford" }, "English"));
        world.RunUntil(() => ash.Get(() => Scenes.Find<MiniChatDisplay>()!._chatLabel.Text.Contains("over by the ford", StringComparison.Ordinal)));
        ash.RunUntilScreenAtRest();
        // Measured with the screen at rest, so the centre returned is still inside the box when it
        // is clicked.
        var box = ash.Get(() =>
        {
            var display = Scenes.Find<MiniChatDisplay>()!;
            Assert.Contains("over by the ford", display._chatLabel.Text, StringComparison.Ordinal);
            // The box leaves the info button beside the stick uncovered.
            var info = Scenes.Find<PopOutButtons>()!.Entity.Get<Widget>()!.VisibleScreenRect;
            Assert.False(display._chatContainer.VisibleScreenRect.Overlaps(info), $"the chat box at {display._chatContainer.VisibleScreenRect} covers the info button at {info}");
            return display._chatContainer.VisibleScreenRect.Center;
        });

        ash.Click(box);
        // Ash has not agreed to the rules yet, so their appearing is the proof that the chat page
        // opened.
        ash.RunUntilShown("Chat rules");
    }

    /// <summary>A new wolf in the same room of the world as everyone else, with the chat up.</summary>
    [Fact]
    public void In_french_the_room_s_row_is_named_in_french_and_the_channels_keep_their_names()
    {
        using var world = new TestWorld();
        var ash = EnterRoom(world, "Ash");
        ash.Do(() => ScriptableLanguageDictionaries.Instance!.SetLanguage(Translations.French));
        ash.RunUntilScreenAtRest();
        OpenChat(ash);
        AgreeToRules(ash);
        ash.Tap("Canaux");
        ash.RunUntilShown("Salle actuelle");
        var texts = ash.VisibleTexts();
        Assert.Contains("Salle actuelle", texts);
        Assert.DoesNotContain("Current Room", texts);
        Assert.Contains("English", texts);

        ash.Tap("Salle actuelle");
        world.RunUntil(() => ash.VisibleTexts().Contains("Canal : Salle actuelle"), 0.5f);
    }

    /// <summary>
    /// Takes a client through the whole first start: "Ash" gives the key "ash" and the wolf "Ash
    /// Fang". It returns only once the room's channel is known, which can be later than the chat's
    /// connection.
    /// </summary>
    private static TestClient EnterRoom(TestWorld world, string name)
    {
        var client = Session.FirstStartJourney.NewWolfInTheWorld(world, name.ToLowerInvariant(), name + " Fang");
        client.RunUntil(() => Chat.Instance is { IsConnected: true, CurrentRoomChannel: not null }, 60);
        client.RunUntilSettled("Menu");
        return client;
    }

    /// <summary>
    /// Skips the naming of a wolf and sets the identity by hand, so the player is plain "Ash" and
    /// the lines read "Ash: …". It does not wait for a room channel; tests that use the room start
    /// with EnterRoom.
    /// </summary>
    private static TestClient Enter(TestWorld world, string name)
    {
        var client = world.AddClient(name.ToLowerInvariant());
        client.Do(() => Backend.Send(new DeviceLoginRequest("device-" + name), login =>
        {
            IdentityInfo.PlayerID = login.PlayerId;
            IdentityInfo.DisplayName = name;
        }));
        // The answer to the login comes through the callback, so being logged in is not enough:
        // the player's id must be in place before the world scene loads.
        client.RunUntil(() => Backend.IsLoggedIn && IdentityInfo.PlayerID.Length > 0);
        client.Do(() => Scenes.LoadNow(WorldScene.Name));
        client.RunUntil(() => BackendTimeProvider.IsReady && MenuSystem.Instance is not null && Chat.Instance is { IsConnected: true });
        client.RunUntilSettled("Menu");
        return client;
    }

    /// <summary>
    /// Leaves the client on the Social page with all movement over. On a first visit the rules are
    /// showing, and AgreeToRules must come next.
    /// </summary>
    private static void OpenChat(TestClient client)
    {
        client.OpenTheMenu();
        client.RunUntilMenuAtRest();
        client.Tap("Social");
        client.RunUntilMenuAtRest();
        client.RunUntilScreenAtRest();
    }

    private static void AgreeToRules(TestClient client)
    {
        // The wheel is turned over the middle of the list, so the rules must be on screen; if they
        // are not, nothing is found and the call throws.
        var list = client.Get(() => InterfaceDriver.FindVisible("Rules Text")!.VisibleScreenRect.Center);
        client.Scroll(list, -30);
        client.RunUntilScreenAtRest();
        client.Tap("I agree");
        client.RunUntilScreenAtRest();
    }
}
