/*
 * Checks the chat's rules one by one, without sending lines between players: capitals, the word
 * filter, bans, histories, unread marks, muting and names. Tests that reach game data or saved
 * state first open a TestWorld with a client, then build the class under test directly. Saved
 * state is checked by making a second instance and seeing what it knows. ProfanityCheck is tested
 * at two levels: Check judges a text alone, and CheckChatLine, reached through Policy, also weighs
 * the channel and the title data.
 */
using TovanGames.ChatInternal;

namespace Pellomar.Game.Tests.Social.Chat;

public sealed class ChatRulesTests
{
    /// <summary>
    /// 5 capitals among 10 letters leave "HELLO there" alone, while 6 among 10 change "Hello
    /// WORLD". A word of one letter loses its capital altogether, so "I" becomes "i".
    /// </summary>
    [Theory]
    [InlineData("HELLO there", "HELLO there")]
    [InlineData("Hello WORLD", "Hello World")]
    [InlineData("I AM HERE", "i Am Here")]
    [InlineData("HELLO WORLD", "Hello World")]
    [InlineData("ok", "ok")]
    public void Lines_that_are_mostly_capitals_keep_one_capital_a_word(string text, string shown) =>
        Assert.Equal(shown, ChatCore<PelChatMessage>.FilterCapitals(text));

    /// <summary>
    /// The same Cyrillic line is refused or allowed by the english flag alone. A heavy word spelled
    /// with an accented letter falls from Banned to ShadowBan, and an empty text is allowed.
    /// </summary>
    [Theory]
    [InlineData("nice skin", false, ProfanityType.Allowed)]
    [InlineData("meet me at the den #1", false, ProfanityType.NotAllowed)]
    [InlineData("привет всем", true, ProfanityType.NotAllowed)]
    [InlineData("привет всем", false, ProfanityType.Allowed)]
    [InlineData("you are a faggot", false, ProfanityType.Banned)]
    [InlineData("you are a fággot", false, ProfanityType.ShadowBan)]
    [InlineData("what the shit", false, ProfanityType.ShadowBan)]
    [InlineData("kiss my ass", false, ProfanityType.NotAllowed)]
    [InlineData("my therapist is kind", false, ProfanityType.Allowed)]
    [InlineData("", false, ProfanityType.Allowed)]
    public void The_word_filter_sorts_lines_by_how_bad_they_are(string text, bool english, ProfanityType verdict)
    {
        using var world = new TestWorld();
        world.AddClient();

        Assert.Equal(verdict, ProfanityCheck.Check(text, english).Type);
    }

    [Fact]
    public void Refusals_name_the_words_at_fault_when_they_can()
    {
        using var world = new TestWorld();
        world.AddClient();
        // CheckChatLine filters while this entry exists; the last assertion removes it and even a
        // heavy word passes.
        DataManager.titleData["ChatFilter"] = "1";

        Assert.Equal(ProfanityType.NotAllowed, Policy("kiss my ass", "English", out var info));
        Assert.Equal("Sorry, you cannot use these words: ass", info);
        // The fault here is a sign and not a word, so the refusal has nothing to name and ends in
        // a full stop.
        Assert.Equal(ProfanityType.NotAllowed, Policy("me & you", "French", out info));
        Assert.Equal("Sorry, you cannot use these words.", info);
        // Check calls this text Banned, but on the guild channel the verdict is softened to
        // NotAllowed while the message stays the heavy one.
        Assert.Equal(ProfanityType.NotAllowed, Policy("you are a faggot", "Guilds", out info));
        Assert.Equal("Heavy profanity detected: you are a faggot", info);
        // One letter more or less decides: the longer run is hidden on English, the shorter one
        // passes, and French does not hide even the longer.
        Assert.Equal(ProfanityType.ShadowBan, Policy("aaaaaaaaaaaaa", "English", out _));
        Assert.Equal(ProfanityType.Allowed, Policy("aaaaaaaaaaaa", "English", out _));
        Assert.NotEqual(ProfanityType.ShadowBan, Policy("aaaaaaaaaaaaa", "French", out _));
        // Word lists go by channel: the German word is refused on German and passes on French.
        Assert.Equal(ProfanityType.NotAllowed, Policy("du bist ein wichser", "German", out _));
        Assert.Equal(ProfanityType.Allowed, Policy("du bist ein wichser", "French", out _));

        DataManager.titleData.Remove("ChatFilter");
        Assert.Equal(ProfanityType.Allowed, Policy("you are a faggot", "English", out _));
    }

    [Fact]
    public void Every_ban_is_three_days_longer_than_the_last()
    {
        using var world = new TestWorld();
        world.AddClient();
        var banner = new ChatBanner();

        banner.SetBanned("Bad language: first", false);
        Assert.Equal(3, banner.BanLength);
        Assert.True(banner.IsBanned);
        // Past the first ban's three days, so it has run out by itself. It still counts towards
        // the next one: 3 + 3 = 6 days.
        BackendTimeProvider.SetTime(TimeSpan.FromDays(3.5));
        Assert.False(banner.IsBanned);
        banner.SetBanned("Bad language: again", false);
        Assert.Equal(6, banner.BanLength);
        Assert.True(banner.IsBanned);

        // Shares nothing with the first banner, so Setup must load the message and length from
        // saved state.
        var restarted = new ChatBanner();
        restarted.Setup();
        Assert.Equal(("Bad language: again", 6), (restarted.BannedMessage, restarted.BanLength));
    }

    [Fact]
    public void Channels_keep_their_last_thirty_lines_and_lose_a_blocked_players_at_once()
    {
        using var world = new TestWorld();
        world.AddClient();
        var history = new ChatHistory<RegularChatMessage>();

        // Sends "0" to "30", even numbers from P1 and odd ones from P2. The limit of 30 pushes out
        // "0", which leaves 15 lines for either player.
        for (var i = 0; i < 31; i++)
            history.AddMessage("English", new() { Message = i.ToString(), SenderID = i % 2 == 0 ? "P1" : "P2" });
        history.AddMessage("French", new() { Message = "salut", SenderID = "P2" });

        Assert.Equal("1", history.GetHistory("English")[0].Message);
        // P2 has 15 lines on English and 1 on French. Asking for 4 is met from English alone,
        // oldest first; it takes 16 to reach "salut".
        Assert.Equal(["23", "25", "27", "29"], history.GetPlayerHistory("P2", 4).Select(line => line.Message));
        Assert.Equal(["29", "salut"], history.GetPlayerHistory("P2", 16).TakeLast(2).Select(line => line.Message));
        history.RemoveAllPlayerMessages("P2");
        Assert.Empty(history.GetHistory("French"));
        // Of 30 lines, P2's 15 are gone and P1's 15 remain.
        Assert.Equal(15, history.GetHistory("English").Count);
    }

    [Fact]
    public void A_shown_channel_never_becomes_unread_and_muting_twice_tells_once()
    {
        using var world = new TestWorld();
        world.AddClient();
        var notifications = new ChatNotifications();
        var window = new object();

        // While a window shows the channel, marking it unread has no effect. Once the window is
        // hidden, the same call works.
        notifications.SetChannelHandler("English", window, true);
        notifications.MarkChannelRead("English", false);
        Assert.True(notifications.HasReadChannel("English"));
        notifications.SetChannelHandler("English", window, false);
        notifications.MarkChannelRead("English", false);
        Assert.False(notifications.HasReadAllChannels());

        var muter = new Muter();
        var told = 0;
        muter.OnMuteChanged += (_, _) => told++;
        muter.Mute("English");
        muter.Mute("English");
        Assert.Equal(1, told);
        // A new Muter already knows the channel is muted, so mutes are saved outside the instance.
        Assert.True(new Muter().IsMuted("English"));
    }

    /// <summary>
    /// The strongest part of the colour is 1, which is what full brightness means here. An id of
    /// one letter gives plain white.
    /// </summary>
    [Theory]
    [InlineData("7C2A5F0E3B1D9A48", 1f, 0.691f, 0.686f)]
    [InlineData("A", 1f, 1f, 1f)]
    public void Name_colours_come_from_the_id_at_full_brightness(string id, float red, float green, float blue)
    {
        var colour = TovanGames.Chat.GetDefaultPlayerNameColor(id);

        Assert.Equal(red, colour.R, 0.002f);
        Assert.Equal(green, colour.G, 0.002f);
        Assert.Equal(blue, colour.B, 0.002f);
    }

    /// <summary>
    /// Digits go if they end the name, along with a hyphen before them. "Wolfie12a" ends in a
    /// letter and stays, and "123" stays because nothing would be left.
    /// </summary>
    [Theory]
    [InlineData("Wolfie123", "Wolfie")]
    [InlineData("Wolfie12a", "Wolfie12a")]
    [InlineData("123", "123")]
    [InlineData("Fox-12", "Fox")]
    public void Display_names_drop_the_digits_that_keep_accounts_apart(string name, string shown) =>
        Assert.Equal(shown, DisplayNameExtension.DisplayName(name));

    /// <summary>
    /// The thumb and its skin tone are two code points and both vanish, while the plain digit
    /// stays. The spaces around a removed emoji are kept, hence the double ones.
    /// </summary>
    [Fact]
    public void Emoji_go_whole_and_line_breaks_become_spaces() =>
        Assert.Equal("hi  there  gone 1", DisplayNameExtension.RemoveEmoji("hi \U0001F43A\nthere \U0001F44D\U0001F3FD gone 1"));

    /// <summary>
    /// Runs the check on an ordinary chat line and joins the refusal's parts into one text; info is
    /// null when the check gives no message.
    /// </summary>
    private static ProfanityType Policy(string text, string channel, out string? info)
    {
        var result = ProfanityCheck.CheckChatLine(new RegularChatMessage { Message = text }, channel, out var message);
        info = message?.Combine();
        return result;
    }
}
