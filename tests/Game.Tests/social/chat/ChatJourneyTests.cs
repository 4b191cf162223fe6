/*
 * Plays whole chat scenarios between clients that ChatWorld has signed in, and reads the outcome
 * from histories, failure lists and flags. Say and Whisper report at once whether the sender's own
 * client took the line, but a line reaches others later, so the tests step the world before they
 * look. State is read through client.Get and client.Do, which run the code as that player. Where a
 * test claims that something did not arrive, it first waits for delivery or for a later line,
 * since an empty history would otherwise prove nothing.
 */
namespace Pellomar.Game.Tests.Social.Chat;

public sealed class ChatJourneyTests
{
    [Fact]
    public void A_shouted_line_reaches_both_players_once_with_its_capitals_tamed()
    {
        using var chat = new ChatWorld();
        var ash = chat.Join("Ash");
        var birch = chat.Join("Birch");

        Assert.True(ash.Say("HELLO WORLD"));
        chat.RunUntilDelivered();

        // The whole list is compared, so a sender who got both a local copy and the returning line
        // would fail here.
        Assert.Equal(["Ash: Hello World"], ash.Lines("English"));
        Assert.Equal(["Ash: Hello World"], birch.Lines("English"));
        // No window is showing the channel at birch's side, so the arriving line leaves it unread.
        Assert.True(birch.Client.Get(() => !birch.Chat.HasReadChannel("English")));
    }

    [Fact]
    public void The_fourth_quick_line_is_refused_for_spam_until_the_lock_ends()
    {
        using var chat = new ChatWorld();
        var ash = chat.Join("Ash");

        Assert.True(ash.Say("one line"));
        Assert.True(ash.Say("two lines"));
        Assert.True(ash.Say("three lines"));
        // No time is stepped between the four lines, so they count as one burst.
        Assert.False(ash.Say("four lines"));
        Assert.Equal(["Chat locked for spamming. Please try again soon."], ash.Failures);

        // The lock still holds 19 seconds after the refusal and is gone at 21. The attempt in
        // between is refused too but does not start the lock afresh, or the last line would fail.
        chat.Run(19);
        Assert.False(ash.Say("still locked"));
        chat.Run(2);
        Assert.True(ash.Say("free again"));
    }

    [Fact]
    public void A_private_line_marks_the_conversation_unread_for_its_receiver_only()
    {
        using var chat = new ChatWorld();
        var ash = chat.Join("Ash");
        var birch = chat.Join("Birch");
        // Starts as null, so that "True" below can only come from the event and not from a default
        // value.
        string? dot = null;
        birch.Client.Do(() => birch.Chat.OnMenuNotificationChanged += shown => dot = shown.ToString());

        Assert.True(ash.Whisper("meet at the lake", birch));
        chat.RunUntilDelivered();

        Assert.Equal("True", dot);
        Assert.Equal(["Ash: meet at the lake"], birch.Client.Get(() => birch.Chat.GetPrivateChatHistory(ash.Id).Select(l => $"{l.DisplayName}: {l.Message}").ToList()));
        Assert.False(birch.Client.Get(() => birch.Chat.HasReadPrivateMessages(ash.Id)));
        Assert.Equal(ash.Id, birch.Client.Get(() => birch.Chat.MostRecentPM));
        // The sender keeps a copy in its own history, yet that copy does not count as unread.
        Assert.True(ash.Client.Get(() => ash.Chat.HasReadAllPrivateMessages()));
        Assert.Equal(["Ash: meet at the lake"], ash.Client.Get(() => ash.Chat.GetPrivateChatHistory(birch.Id).Select(l => $"{l.DisplayName}: {l.Message}").ToList()));

        // The test object stands in as the window showing this conversation. Registering it as
        // shown is enough to clear the unread mark and raise the event again, this time with
        // false.
        birch.Client.Do(() => birch.Chat.SetPrivateMessageHandler(ash.Id, this, true));
        Assert.Equal("False", dot);
    }

    [Fact]
    public void A_heavy_word_bans_its_writer_for_three_days_and_the_ban_outlasts_a_restart()
    {
        using var chat = new ChatWorld();
        var ash = chat.Join("Ash");
        var birch = chat.Join("Birch");

        Assert.False(ash.Say("you are a faggot"));
        chat.RunUntilDelivered();

        Assert.Equal(["Heavy profanity detected: you are a faggot"], ash.Failures);
        Assert.True(ash.Client.Get(() => ash.Chat.IsBanned));
        // Both dates come from the ban itself, so the difference is exact however long the steps
        // before it took.
        Assert.Equal(TimeSpan.FromDays(3), ash.Client.Get(() => ash.Chat.BanEndDate - ash.Chat.DateBanned));
        Assert.Empty(birch.Lines("English"));
        Assert.False(ash.Say("sorry everyone"));
        // Failures keeps the earlier refusal as well, so the newest one is read from the end.
        Assert.Equal("You are currently banned from using the chat.", ash.Failures[^1]);

        ash.Client.Quit();
        // Joining under the same name logs in with the same device id and so gives the same
        // account. The chat object is new, which means the ban has to be read back from what was
        // kept.
        var again = chat.Join("Ash");
        Assert.True(again.Client.Get(() => again.Chat.IsBanned));
    }

    [Fact]
    public void A_banned_writer_may_still_whisper_to_friends_only()
    {
        using var chat = new ChatWorld();
        var ash = chat.Join("Ash");
        var birch = chat.Join("Birch");
        // This line is here to get ash banned; the refusals that follow depend on it.
        Assert.False(ash.Say("you are a faggot"));

        // The two never became friends, so the exception for friends does not apply.
        Assert.False(ash.Whisper("sorry about that", birch));
        Assert.Equal("You can only private message friends while chat banned.", ash.Failures[^1]);
        // Anything sent before it would have arrived by the time birch's own line comes back.
        Assert.True(birch.Say("anyone there?"));
        chat.RunUntil(() => birch.Lines("English").Count == 1);
        Assert.Empty(birch.Client.Get(() => birch.Chat.GetPrivateChatHistory(ash.Id)));
    }

    [Fact]
    public void A_line_with_a_run_of_hashes_is_dropped_on_its_way_back_and_its_writer_told_once()
    {
        using var chat = new ChatWorld();
        var ash = chat.Join("Ash");
        var birch = chat.Join("Birch");
        // Without the word filter the line leaves; the hashes are caught where every line arrives.
        ash.Client.Do(() => DataManager.titleData.Remove("ChatFilter"));

        // Say succeeds because nothing on the sending side objects; the refusal comes later, when
        // the line returns to its writer. That is why the next step waits for a failure.
        Assert.True(ash.Say("meet ## at the lake"));
        chat.RunUntil(() => ash.Failures.Count > 0);

        Assert.Equal(["Sorry, your message contains banned words or phrases"], ash.Failures);
        // A single hash is not a run, so this line passes and shows that the chat still works
        // after the drop.
        Assert.True(ash.Say("meet # at the lake"));
        chat.RunUntil(() => birch.Lines("English").Count > 0 && ash.Lines("English").Count > 0);
        // The later line arrived alone: the earlier one was dropped on both sides.
        Assert.Equal(["Ash: meet # at the lake"], ash.Lines("English"));
        Assert.Equal(["Ash: meet # at the lake"], birch.Lines("English"));
        // Still one entry: the second line added no refusal and the first was not reported again.
        Assert.Single(ash.Failures);
    }

    [Fact]
    public void A_shadow_hidden_line_shows_to_its_writer_alone_and_leaves_the_shared_draws_alone()
    {
        using var chat = new ChatWorld();
        var ash = chat.Join("Ash");
        var birch = chat.Join("Birch");
        // Taken before the hidden line is sent. Handling that line must not draw from the shared
        // generator, or other game results that depend on its sequence would shift.
        var before = ash.Client.Get(() => GameRandom.State);

        // Say returns true as it would for an ordinary line, so the writer gets no hint that it
        // was hidden.
        Assert.True(ash.Say("what the shit"));
        Assert.Equal(before, ash.Client.Get(() => GameRandom.State));
        chat.World.RunUntil(() => ash.Lines("English").Count == 1);

        // A line said after it reaches the others; the hidden one never does.
        Assert.True(ash.Say("sorry about that"));
        chat.World.RunUntil(() => birch.Lines("English").Count > 0);
        Assert.Equal(["Ash: sorry about that"], birch.Lines("English"));
        Assert.Equal("Ash: what the shit", ash.Lines("English")[0]);
        Assert.Empty(ash.Failures);
    }

    [Fact]
    public void Everyday_lines_pass_the_filter()
    {
        using var chat = new ChatWorld();
        var ash = chat.Join("Ash");
        var birch = chat.Join("Birch");
        // Several lines carry a refused word inside a harmless one: "classic" and "assist" both
        // contain "ass", which is refused when it stands alone. A plain substring search would
        // fail this test.
        string[] lines =
        [
            "hello everyone, how are you today?", "the peacock by the lake is so pretty", "my therapist says hi",
            "let's go hang out by the river", "I scraped my paw on the grapevine", "who wants to hunt together",
            "a cockatoo flew over the basement", "that was a classic assist", "can you pass me the berries please",
            "good game, well played!", "update me when you reach the den",
        ];

        foreach (var line in lines)
        {
            // The second argument puts the line and the refusals so far into the failure report,
            // which would otherwise not say which line was stopped.
            Assert.True(ash.Say(line), line + ": " + string.Join(", ", ash.Failures));
            // Spaced as a player types, so that no run of them is taken for spam.
            chat.Run(3.5f);
        }

        // Say also returns true for a shadow-hidden line, so counting what birch received is what
        // proves that none was hidden.
        Assert.Equal(lines.Length, birch.Lines("English").Count);
    }

    [Fact]
    public void A_ban_or_a_session_check_from_another_player_does_nothing()
    {
        using var chat = new ChatWorld();
        var ash = chat.Join("Ash");
        var birch = chat.Join("Birch");
        var closed = 0;
        ash.Client.Do(() => ash.Chat.SubscribeTo<MultiLoginCheck.TokenSessionCommand>(_ => closed++));

        birch.Client.Do(() =>
        {
            // The two commands take different routes: the ban is addressed to ash as a player, the
            // session token goes to a channel named after ash's id. The token also carries ash's
            // id as SenderID although birch sends it.
            birch.Chat.SendCommandToPlayers(new AdminBanCommand { Message = "Admin ban: forged", Perm = true }, [ash.Id]);
            birch.Chat.SendCommandToChannel(new MultiLoginCheck.TokenSessionCommand { Token = "x", SenderID = ash.Id }, ash.Id + "L");
        });
        chat.RunUntilDelivered();

        Assert.False(ash.Client.Get(() => ash.Chat.IsBanned));
        Assert.Equal(0, closed);
    }

    [Fact]
    public void A_second_session_of_one_account_hears_the_first_ones_token()
    {
        using var chat = new ChatWorld();
        var first = chat.Join("Ash");
        var tokens = new List<string>();
        first.Client.Do(() =>
        {
            // The first session has to listen on the account's own channel before the second one
            // sends, or the token would pass unheard.
            first.Chat.SubscribeToChannel(first.Id + "L", persist: false);
            first.Chat.SubscribeTo<MultiLoginCheck.TokenSessionCommand>(command => tokens.Add(command.Token));
        });
        var second = chat.Join("Ash");

        second.Client.Do(() => second.Chat.SendCommandToChannel(new MultiLoginCheck.TokenSessionCommand { Token = "second" }, first.Id + "L"));
        chat.RunUntilDelivered();

        // The premise of the test: one name gives one account, so both sessions build the same
        // channel name.
        Assert.Equal(first.Id, second.Id);
        Assert.Equal(["second"], tokens);
    }

    [Fact]
    public void A_channel_asked_for_while_a_command_waits_on_it_stays()
    {
        using var chat = new ChatWorld();
        var ash = chat.Join("Ash");

        ash.Client.Do(() =>
        {
            // Sending to a channel that ash has not joined comes first, and the subscription
            // follows in the same call, before the world is stepped. The command is thus still
            // waiting when the channel is asked for, and finishing it must not take the channel
            // away again.
            ash.Chat.SendCommandToChannel(new TestCommand { Message = "Test command" }, "Guild42");
            ash.Chat.SubscribeToChannel("Guild42", persist: true);
        });
        chat.RunUntilDelivered();

        Assert.True(ash.Client.Get(() => ash.Chat.IsSubscribedToChannel("Guild42")));
        // Because of persist: true the channel is also written to the saved list, not just joined
        // for this session.
        Assert.Contains("Guild42", ash.Client.Get(() => Preferences.GetString("SubscribedChannelList")));
    }

    [Fact]
    public void After_the_connection_drops_the_chat_comes_back_to_its_channels_unaided()
    {
        using var chat = new ChatWorld();
        var ash = chat.Join("Ash");
        var birch = chat.Join("Birch");

        ash.Client.Do(() => ash.Chat.Debug_Disconnect());
        // Gives the drop time to take effect, so that the wait below cannot pass on the old
        // connection.
        chat.Run(1);
        Assert.False(ash.Client.Get(() => ash.Chat.IsConnected));

        // Being connected is not enough: lines on English reach ash once the channel is joined
        // again too. No call here asks for the reconnection.
        ash.Client.RunUntil(() => ash.Chat.IsConnected && ash.Chat.IsSubscribedToChannel("English"), 40);
        chat.RunUntilDelivered();
        Assert.True(birch.Say("welcome back"));
        chat.RunUntilDelivered();
        Assert.Equal(["Birch: welcome back"], ash.Lines("English"));
    }

    [Fact]
    public void The_tutorial_plays_without_the_chat()
    {
        // Uses a bare TestWorld because ChatWorld.Join waits for a connection, which does not come
        // during the tutorial.
        using var world = new TestWorld();
        var client = world.AddClient();
        client.Do(() =>
        {
            // Set before the chat components are added, so that they find the tutorial running
            // when they start.
            TutorialManager.IsTutorial = true;
            new Entity("Chat").Add<TovanGames.Chat>();
            new Entity("Room Chat").Add<RoomChatManager>();
        });
        world.Run(1);

        Assert.Null(client.Get(() => TovanGames.Chat.Instance!.Entity.Transform.Find("Listener")));
        Assert.Contains("In tutorial. Not connecting to chat yet.", client.Log.Tail());
    }
}
