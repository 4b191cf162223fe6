/*
 * Checks what the chat's pages work out before showing it: the ban notice, the order of channels
 * and the list of language channels. The first two are plain static calls, while the last reads
 * title data and so needs a client in a TestWorld.
 */
namespace Pellomar.Game.Tests.Social.Chat;

public sealed class ChatPageTests
{
    /// <summary>
    /// The hours left over after whole days are raised to 1 when they are 0: 40 minutes shows 1
    /// hour, and exactly 3 days shows 3 days 1 hour.
    /// </summary>
    [Theory]
    [InlineData(false, 2 * 24 + 5, 0, "Unlock In: 2 Days 5 Hours")]
    [InlineData(false, 0, 40, "Unlock In: 0 Days 1 Hours")]
    [InlineData(false, 3 * 24, 0, "Unlock In: 3 Days 1 Hours")]
    [InlineData(true, 0, 0, "Permanent Ban")]
    public void The_ban_notice_words_the_time_left_in_whole_days_and_at_least_an_hour(bool permanent, int hours, int minutes, string shown) =>
        Assert.Equal(shown, ChatBanned.RemainingText(permanent, new TimeSpan(hours, minutes, 0)));

    [Fact]
    public void Joined_channels_come_first_and_english_leads_each_group()
    {
        string[] joined = ["Spanish", "English"];
        var ordered = ChatLists.ChannelsList.Ordered(["German", "Spanish", "French", "English", "Italian"], joined.Contains);

        // Within a group the rest follow by name: French comes before German though it was passed
        // in after it.
        Assert.Equal(["English", "Spanish", "French", "German", "Italian"], ordered);
        Assert.Equal(["English", "French"], ChatLists.ChannelsList.Ordered(["French", "English"], _ => false));
    }

    /// <summary>
    /// Repeated and blank names are dropped, and a text that is unreadable or leaves no channel
    /// falls back to English.
    /// </summary>
    [Theory]
    [InlineData("[\"English\",\"French\",\"French\",\" \"]", new[] { "English", "French" })]
    [InlineData("not a list", new[] { "English" })]
    [InlineData("[]", new[] { "English" })]
    public void The_language_channels_come_from_the_title_data(string json, string[] channels)
    {
        using var world = new TestWorld();
        var client = world.AddClient();
        var found = client.Get(() =>
        {
            DataManager.titleData["SystemLanguages"] = json;
            return ChatLists.ChannelsList.LanguageChannels();
        });

        Assert.Equal(channels, found);
    }
}
