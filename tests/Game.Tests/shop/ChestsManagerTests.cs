/*
 * Follows chests from inventory item to opened rewards against a simulated server. Requests finish
 * only while the test world runs, so the helpers start a grant or an opening and then run the
 * world until a callback reports. Server functions are replaced by name to make the server give
 * nothing, refuse or agree, and this must be done before the call that uses them. The tests then
 * compare the manager's unopened list, the item inventory, the statistic and the events the server
 * received.
 */
using Pellomar.Game.Tests.Rewards;

namespace Pellomar.Game.Tests.Shop;

public sealed class ChestsManagerTests
{
    /// <summary>
    /// Grants a chest, runs the world until success is reported, and returns the last unopened
    /// chest, which relies on new chests being added at the end. No failure callback is passed, so
    /// use it only where the grant is expected to succeed.
    /// </summary>
    private static Chest Held(RewardFixture game, Chest chest)
    {
        var done = false;
        ChestsManager.Grant(chest, () => done = true, null);
        game.Animals.Game.World.RunUntil(() => done, 10);
        return ChestsManager.AllUnopened[^1];
    }

    /// <summary>
    /// Opens the chests and waits for either callback. One of the two results stays null, and that
    /// tells the caller whether the opening was granted or refused.
    /// </summary>
    private static (List<Reward>? Granted, string? Failure) Open(RewardFixture game, List<Chest> chests)
    {
        (List<Reward>? granted, string? failure) = (null, null);
        ChestsManager.Open(chests, list => granted = list, message => failure = message, "Quest Page");
        game.Animals.Game.World.RunUntil(() => granted is not null || failure is not null, 30);
        return (granted, failure);
    }

    [Theory]
    [InlineData("Chest", "BronzeChest10", typeof(BronzeChest), true)]
    [InlineData("Chest", "GoldChest", typeof(GoldChest), false)]
    [InlineData("Chest", "bronzechest10", null, false)]
    [InlineData("chest", "BronzeChest10", null, false)]
    [InlineData("Chest", "Chest_Bronze", null, false)]
    public void An_item_is_a_chest_only_by_its_exact_class_and_id(string itemClass, string id, Type? kind, bool tenInOne)
    {
        // Class and id are matched with their case, and an id ending in 10 gives the same chest
        // type marked as ten in one. An item that does not match gives null, hence the
        // null-conditional call below.
        var chest = ChestsInventory.ParseItemInstance(new ItemInstance { ItemClass = itemClass, ItemId = id });
        Assert.Equal(kind, chest?.GetType());
        Assert.Equal(tenInOne, chest is BronzeChest { Is10In1: true });
    }

    [Fact]
    public void Champions_and_quest_chests_read_their_custom_data_and_fall_back_to_one()
    {
        using var game = new RewardFixture();
        var champions = (ChampionsChest)ChestsInventory.ParseItemInstance(new ItemInstance
        {
            ItemClass = "Chest", ItemId = "ChampionsChest", CustomData = new() { ["Week"] = "5", ["Rank"] = "250" },
        })!;
        // The stored rank of 250 is brought down to the limit of 100, while the week is taken as
        // it stands.
        Assert.Equal((5, 100), (champions.Week, champions.LeaderboardRank));
        var blank = (ChampionsChest)ChestsInventory.ParseItemInstance(new ItemInstance { ItemClass = "Chest", ItemId = "ChampionsChest" })!;
        Assert.Equal((1, 1), (blank.Week, blank.LeaderboardRank));
        var quest = (QuestChest)ChestsInventory.ParseItemInstance(new ItemInstance { ItemClass = "Chest", ItemId = "QuestChest", CustomData = new() { ["L"] = "x" } })!;
        Assert.Equal(1, quest.QuestLevel);
    }

    [Fact]
    public void A_grant_that_the_server_gives_nothing_for_fails_so_that_no_loader_waits_for_ever()
    {
        using var game = new RewardFixture();
        // The request itself succeeds but brings no items, so the manager has to treat an empty
        // list as a failure.
        game.Server.Functions["grantMultipleItemRequest"] = _ => new List<ItemInstance>();
        string? failure = null;
        var succeeded = false;
        ChestsManager.Grant(new SilverChest(), () => succeeded = true, message => failure = message);
        game.Animals.Game.World.RunUntil(() => failure is not null, 10);
        Assert.False(succeeded);
        Assert.Empty(ChestsManager.AllUnopened);
    }

    [Fact]
    public void A_grant_is_reported_two_seconds_on_even_when_the_scene_that_asked_is_gone_meanwhile()
    {
        using var game = new RewardFixture();
        var succeeded = false;
        ChestsManager.Grant(new SilverChest(), () => succeeded = true, null);
        // The chest is already held here, before success is reported. This is the moment between
        // the server's answer and the delayed callback.
        game.Animals.Game.World.RunUntil(() => ChestsManager.HasUnopened, 10);
        Assert.False(succeeded);
        // Destroying this entity would end coroutines that run on it, so the report must not
        // depend on it. The 2.2 seconds that follow outlast the delay of two.
        EnumeratorObject.Instance.Entity.Destroy();
        game.Animals.Game.World.Run(2.2f);
        Assert.True(succeeded);
    }

    [Fact]
    public void A_revoke_that_the_server_refuses_keeps_the_chest_counts_no_opening_and_says_so()
    {
        using var game = new RewardFixture();
        var chest = Held(game, new GoldChest());
        // The server answers, but with a refusal in the body, so this tests the reply's content
        // and not a failed request.
        game.Server.Functions["RevokePlayerItems"] = _ => new Dictionary<string, bool> { ["Success"] = false };

        var (granted, failure) = Open(game, [chest]);
        Assert.Null(granted);
        Assert.Equal("Failed processing chest. Please try again later.", failure);
        // The chest must leave the list, and the event and statistic be written, only after the
        // server agrees. Otherwise a refusal would cost the player the chest or count an opening
        // that never happened.
        Assert.Same(chest, Assert.Single(ChestsManager.AllUnopened));
        Assert.Empty(game.Server.Received.OfType<PlayerEventRequest>());
        Assert.Equal(0, StatisticManager.GetStatistic(ChestsManager.StatisticName));
    }

    [Fact]
    public void An_opening_is_refused_for_no_chest_a_chest_not_held_and_one_already_opening_and_wood_is_not_counted()
    {
        using var game = new RewardFixture();
        game.Server.Functions["RevokePlayerItems"] = _ => new Dictionary<string, bool> { ["Success"] = true };
        Assert.Equal("Attempted to open zero chests.", Open(game, []).Failure);
        // A chest built on the spot was never granted, so owning another of its type would not
        // help it.
        Assert.Equal("You do not own this chest.", Open(game, [new BronzeChest()]).Failure);

        var (wood, gold, second) = (Held(game, new WoodChest()), Held(game, new GoldChest()), Held(game, new WoodChest()));
        string? refused = null;
        // The world does not run between these two calls, so the first opening is still under way
        // when the second asks for the same gold chest. The refusal arrives at once, before any
        // server answer.
        ChestsManager.Open([wood, gold], null, null, "Quest Page");
        ChestsManager.Open(gold, null, message => refused = message);
        Assert.Equal("This chest is already being opened. Please wait.", refused);
        // One chest left means that wood and gold are both gone and only the second wood chest
        // remains. Settling afterwards lets the remaining requests reach the server before they
        // are inspected.
        game.Animals.Game.World.RunUntil(() => ChestsManager.AllUnopened.Count == 1, 30);
        game.Animals.Game.Settle();
        // The opened chests' items leave the game's inventory as they left the server's.
        Assert.Single(ItemInventory.AllPlayerItems, item => item.ItemClass == ChestsInventory.CHEST_CLASS);

        // Two chests were opened but one event is written, for the gold one. The statistic below
        // likewise stands at 1 and not 2.
        var written = Assert.Single(game.Server.Received.OfType<PlayerEventRequest>());
        Assert.Equal(ChestsManager.OpenedEvent, written.Name);
        // Spaces are removed so that the match does not depend on how the JSON is laid out.
        Assert.Contains("\"Type\":\"Gold\"", written.Body.Replace(" ", ""));
        Assert.Contains("Quest Page", written.Body);
        Assert.Equal(1, StatisticManager.GetStatistic(ChestsManager.StatisticName));
        Assert.Equal("You do not own this chest.", Open(game, [gold]).Failure);

        // Opening wood on its own succeeds too, and the statistic stays at the 1 that the gold
        // chest left.
        Assert.NotNull(Open(game, [second]).Granted);
        Assert.Equal(1, StatisticManager.GetStatistic(ChestsManager.StatisticName));
    }
}
