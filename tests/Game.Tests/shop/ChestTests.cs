/*
 * Checks the shop's chests and the weighted reward pool under them, using a fixture that supplies
 * the signed-in player the rewards depend on. The first test works a pool directly; the later ones
 * build chests, read the chances and counts they state, and then roll or open them to see that as
 * many rewards come out. Whether a reward can be granted to this player shapes the stated chances,
 * so the expected figures hold for the fixture's player, who has no guild and a wolf at level 0.
 */
using Pellomar.Game.Tests.Rewards;

namespace Pellomar.Game.Tests.Shop;

public sealed class ChestTests
{
    /// <summary>
    /// Chances are compared as formatted text, so float noise in a value such as 15.95 does not
    /// fail a test.
    /// </summary>
    private static string Chance(float percentage) => UpgradableChestChancesUI.FormatChance(percentage);

    /// <summary>
    /// The texts come in the order the chest lists its animal rewards, so the expected lists below
    /// depend on that order too.
    /// </summary>
    private static List<string> AnimalChances(UpgradableChest chest) =>
        [.. chest.GetPossibleAnimalRewards().Select(reward => Chance(chest.GetAnimalRewardPercentage(reward)))];

    [Fact]
    public void A_pool_shares_its_weights_in_percent_and_a_reward_that_cannot_be_granted_when_added_never_comes()
    {
        using var game = new RewardFixture();
        var pool = new RewardsPool();
        var (meat, guild, points) = (CurrencyReward.WithMeat(5), GuildPointsReward.With(500), CurrencyReward.WithBattlepoints(5));
        var weight = 1f;
        // The pool keeps the function and not its result, so changing the local variable later
        // changes this reward's share.
        pool.Add(meat, () => weight);
        pool.Add(guild, () => 50);
        pool.Add(points, () => 3);

        // The guild reward cannot be granted and counts as 0, which leaves 1 + 3 = 4 as the total:
        // 1/4 is 25% and 3/4 is 75%.
        Assert.Equal([25f, 0f, 75f], pool.Rewards.Select(pool.GetPercentage));
        // Rewards are looked up by instance: an equal amount of meat made anew is not in the pool
        // and has no chance.
        Assert.Equal(0, pool.GetPercentage(CurrencyReward.WithMeat(5)));
        weight = 0;
        Assert.Equal(100, pool.GetPercentage(points));
        Assert.All(Enumerable.Range(0, 50), _ => Assert.Same(points, pool.GetRandom()));

        // When nothing in the pool can be granted, the stated chance is 0 but a draw still returns
        // an entry instead of null.
        var empty = new RewardsPool();
        empty.Add(guild, () => 9);
        Assert.Equal(0, empty.GetPercentage(guild));
        Assert.Same(guild, empty.GetRandom());
    }

    [Fact]
    public void The_three_tiers_slide_their_animal_chances_other_rewards_and_picture_along_one_scale()
    {
        using var game = new RewardFixture();
        var (bronze, silver, gold) = (new BronzeChest(), new SilverChest(), new GoldChest());

        Assert.Equal(["90%", "8%", "1.9%", "0.1%"], AnimalChances(bronze));
        // Silver lies halfway between bronze and gold: 90 and 20 give 55, 8 and 47 give 27.5. Each
        // tier's four chances add up to 100.
        Assert.Equal(["55%", "27.5%", "15.95%", "1.55%"], AnimalChances(silver));
        Assert.Equal(["20%", "47%", "30%", "3%"], AnimalChances(gold));
        Assert.Equal((2, 3, 4), (bronze.NumOtherRewardsGiven, silver.NumOtherRewardsGiven, gold.NumOtherRewardsGiven));
        Assert.Equal(("chest_bronze", "chest_silver", "chest_gold"), (bronze.Sprite, silver.Sprite, gold.Sprite));
        // Halfway between levels 1 and 10 is 5.5, which is reported as the whole level 5.
        Assert.Equal((1, 5, 10), (bronze.Level, silver.Level, gold.Level));

        // Without a guild its points never come, nor ability points to an animal with none left to spend; the other rewards
        // share the whole chance between them.
        var others = silver.GetPossibleOtherRewards();
        Assert.Equal(0, silver.GetOtherRewardPercentages(others.OfType<GuildPointsReward>().Single()));
        Assert.Equal(0, silver.GetOtherRewardPercentages(others.OfType<AbilityPointsReward>().Single()));
        Assert.Equal(100, others.Sum(silver.GetOtherRewardPercentages), 3);
        // The first reward's own 26.45 is divided by the 0.92 that remains once the two impossible
        // rewards are left out, giving 28.75%.
        Assert.Equal(Chance(26.45f / 0.92f), Chance(silver.GetOtherRewardPercentages(others[0])));

        gold.Interval = 1.7f;
        Assert.Equal(1, gold.Interval);
        gold.Interval = -0.2f;
        Assert.Equal(0, gold.Interval);
        // Setting the level moves the interval to (5 - 1) / 9, and the level must read back as 5
        // despite the division.
        gold.Level = 5;
        Assert.Equal((4 / 9f, 5), (gold.Interval, gold.Level));
        // Ten chests with three other rewards and one animal each make 40.
        Assert.Equal(40, new SilverChest { Is10In1 = true }.RollRewards().Count);
        Assert.Equal("Silver Chest x10", new SilverChest { Is10In1 = true }.Name);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-5, 1)]
    [InlineData(15, 15)]
    [InlineData(31, 30)]
    [InlineData(100, 30)]
    public void A_quest_chest_keeps_its_chapter_between_1_and_30(int given, int kept)
    {
        using var game = new RewardFixture();
        Assert.Equal(kept, new QuestChest { QuestLevel = given }.QuestLevel);
    }

    [Fact]
    public void A_quest_chest_grows_with_its_chapter_and_reads_back_from_its_item()
    {
        using var game = new RewardFixture();
        var twelve = new QuestChest { QuestLevel = 12 };
        // The chapter travels as text in the item's custom data. Missing data and text that is not
        // a number both read as chapter 1.
        Assert.Equal("12", twelve.GetCustomData()[QuestChest.LEVEL_KEY]);
        Assert.Equal(12, new QuestChest(twelve.GetCustomData()).QuestLevel);
        Assert.Equal(1, new QuestChest(null).QuestLevel);
        Assert.Equal(1, new QuestChest(new() { [QuestChest.LEVEL_KEY] = "twelve" }).QuestLevel);
        Assert.Equal(("Wolf Quest Chest", ChestType.Quest), (twelve.Name, twelve.Type));

        var copy = new QuestChest { QuestLevel = 20 }.Clone();
        Assert.Equal(20, copy.QuestLevel);
        // The count steps up at 16 and again at 30, so the levels are picked from both sides of
        // each step.
        Assert.Equal([2, 3, 3, 4], new[] { 15, 16, 29, 30 }.Select(level => new QuestChest { QuestLevel = level }.NumOtherRewardsGiven));
        Assert.Equal("Random Common Resource x180", twelve.GetPossibleOtherRewards()[0].ToString());
        Assert.Equal(2 + 1, new QuestChest { QuestLevel = 3 }.RollRewards().Count);
    }

    [Fact]
    public void A_wood_chest_gives_one_of_nine_whose_chances_make_a_hundred_and_whose_amounts_follow_the_story_level()
    {
        using var game = new RewardFixture();
        var wood = new WoodChest();
        var rewards = wood.GetRewards();
        Assert.Equal(9, rewards.Count);
        Assert.Equal(100, rewards.Sum(entry => entry.Weight), 3);
        // A wolf at the start of its story is at level 0, so its amounts are nothing yet.
        Assert.Equal(0, CharacterManager.CurrentCharacterLevel);
        // The rewards are picked by their place in the list, so reordering the chest's list breaks
        // this line. At level 0 the first two amounts vanish while the last two do not.
        Assert.Equal(["Random Fantasy Resource x0", "Meat x0", "Ability Points x2", "Battlepoints x500"], new[] { 2, 6, 7, 8 }.Select(i => rewards[i].Reward.ToString()));
        var roll = Assert.Single(wood.Open());
        Assert.Equal("Wood Chest", roll.Source);
    }
}
