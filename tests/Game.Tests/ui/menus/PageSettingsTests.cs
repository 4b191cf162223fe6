/*
 * Checks the small settings objects that carry a request to a menu page: what they hold when new,
 * and when their change events fire. Each test subscribes a counter or a recorder, then makes
 * assignments and compares the outcome.
 */
namespace TovanGames.Tests;

public sealed class PageSettingsTests : FoundationTest
{
    [Fact]
    public void The_chat_target_is_a_player_or_a_channel_never_both_and_every_change_is_told_once()
    {
        var chat = new ChatPageConfig();
        var told = 0;
        chat.OnTargetChanged += () => told++;

        chat.MessagePlayer("A");
        Assert.Equal((true, "A", null, 1), (chat.IsMessagingPlayer, chat.PlayerID, chat.Channel, told));
        // Choosing a channel clears the player, and the count rises from 1 to 2: clearing the
        // other half raises no event of its own.
        chat.MessageChannel("English");
        Assert.Equal((false, null, "English", 2), (chat.IsMessagingPlayer, chat.PlayerID, chat.Channel, told));
    }

    [Fact]
    public void A_summon_request_is_told_on_every_assignment_the_same_skin_and_none_too()
    {
        var summons = new SummonsConfig();
        var told = 0;
        summons.OnSkinToSummonChanged += () => told++;
        var skin = new Skin();

        summons.SkinToSummon = skin;
        // Assigning the same skin again must still raise the event, so the setter cannot skip
        // equal values.
        summons.SkinToSummon = skin;
        summons.SkinToSummon = null;

        Assert.Equal(3, told);
    }

    [Fact]
    public void Fresh_settings_open_every_page_on_its_neutral_state()
    {
        var collection = new CollectionPageConfig();
        Assert.Equal((false, AnimalTypes.None, Rarity.Fantasy), (collection.ShowSpirits, collection.AnimalToShow, collection.RarityToShow));
        // None is -1 and not the enum's zero value, so a new config has to set it explicitly.
        Assert.Equal(-1, (int)collection.AnimalToShow);
        Assert.Equal(LeaderBoardTypes.TotalPlayerKillsNew, new LeaderboardsConfig().Category);
        Assert.Equal(PackPageConfig.PackTab.Default, new PackPageConfig().PackTabToShow);

        // A request for a tab is told to a pack page that is already open.
        var pack = new PackPageConfig();
        // Starts as null so that a tab passed by the event can be told apart from no event at all.
        PackPageConfig.PackTab? heard = null;
        pack.OnPackTabRequested += tab => heard = tab;
        pack.SetOpeningPackTab(PackPageConfig.PackTab.Mentor);
        Assert.Equal((PackPageConfig.PackTab.Mentor, PackPageConfig.PackTab.Mentor), (pack.PackTabToShow, heard));
    }
}
