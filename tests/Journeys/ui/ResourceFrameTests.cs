/*
 * Drives one ResourceFrame, the tile that draws a reward, and reads its icon, amount, colour and
 * marks back from its own fields. Each test starts a world and a bench client, builds a frame
 * through Frame, shows rewards in it and checks what stands there, with Amount reading the label.
 * The frame is touched through client.Do and client.Get, while world.Run and world.RunUntil pass
 * the time that fades and cycling examples need. Several tests show one thing after another in the
 * same frame, because what the earlier reward left behind is part of what they check.
 */
using Pellomar.Content.UI.Framework;
using TovanGames.WeeklyEvents;

namespace Pellomar.Journeys.Interface;

public sealed class ResourceFrameTests
{
    /// <summary>
    /// Gives the frame a new UIRoot of its own, so each call yields a separate frame with no state
    /// from another.
    /// </summary>
    private static ResourceFrame Frame(TestClient client) => client.Get(() =>
    {
        var root = new Entity("Rewards").Add(new UIRoot());
        root.Order = 600;
        return ResourceFrameTemplate.Prefab.Instantiate(root.Transform);
    });

    /// <summary>
    /// Reads a switched-off label as "(none)", so that text left in a hidden label is not taken for
    /// a shown amount.
    /// </summary>
    private static string Amount(TestClient client, ResourceFrame frame) =>
        client.Get(() => frame._quantity!.Entity.Active ? frame._quantity.text : "(none)");

    /// <summary>
    /// 9999 keeps all its digits with a separator; 12500 is divided by a thousand and keeps its
    /// half as 12.5k; 250000 divides evenly and shows no decimal.
    /// </summary>
    [Theory]
    [InlineData(9999, "9,999")]
    [InlineData(12500, "12.5k")]
    [InlineData(250000, "250k")]
    public void Amounts_are_shortened_as_they_grow(int quantity, string shown)
    {
        using var world = new TestWorld();
        var client = InterfaceBench.Start(world);
        var frame = Frame(client);
        client.Do(() => frame.Show(CurrencyTypes.SoftCurrency, quantity));
        Assert.Equal(shown, Amount(client, frame));
    }

    [Fact]
    public void Chests_show_an_amount_only_above_one_and_stories_their_own_mark_and_colour()
    {
        using var world = new TestWorld();
        var client = InterfaceBench.Start(world);
        var frame = Frame(client);
        // With no chest among the assets this is null, and the test goes straight on to the
        // stories.
        var chest = client.Get(() => Assets.LoadAll<Chest>().FirstOrDefault());
        if (chest is not null)
        {
            client.Do(() => frame.Show(new ChestReward(chest, 1)));
            Assert.Equal("(none)", Amount(client, frame));
            client.Do(() => frame.Show(new ChestReward(chest, 2)));
            Assert.Equal("2", Amount(client, frame));
        }

        client.Do(() => frame.Show(StoryUnlockReward.CreateAll()));
        Assert.True(client.Get(() => frame._allStory!.Active));
        Assert.Equal(client.Get(() => GeneralColourDictionary.RarityBackground(Rarity.Fantasy)), client.Get(() => frame.BackgroundColor));

        // A guild's crest or symbol shows by its id, on the Fantasy colour, with no amount.
        client.Do(() => frame.Show(GuildEmblemReward.WithBackground(4)));
        // The sprite's number is one above the id: background 4 is guild_back_5, and icon 0 below
        // is guild_logo_1.
        Assert.Equal("guild_back_5", client.Get(() => frame._resourceSprite!.SpriteName));
        client.Do(() => frame.Show(GuildEmblemReward.WithIcon(0)));
        Assert.Equal("guild_logo_1", client.Get(() => frame._resourceSprite!.SpriteName));
        Assert.Equal("(none)", Amount(client, frame));

        // The blank frame has a colour of its own and must not carry the story mark that this test
        // switched on earlier.
        client.Do(() => frame.ShowBlank());
        Assert.Equal(Color.Hex(0x534C4A), client.Get(() => frame.BackgroundColor));
        Assert.False(client.Get(() => frame._allStory!.Active));
    }

    [Fact]
    public void A_random_rewards_examples_stop_when_the_frame_is_shown_something_else()
    {
        using var world = new TestWorld();
        var client = InterfaceBench.Start(world);
        var frame = Frame(client);
        client.Do(() => frame.Show(RandomResourceReward.WithRarity(Rarity.Common, 5)));
        Assert.True(client.Get(() => frame._diceSprite!.Entity.Active));
        // Timed: past the two seconds after which the next example comes, and then through two more of them.
        world.Run(2.2f);
        // The amount belongs to the random reward and not to the example drawn, so it is still 5
        // after the example has changed.
        Assert.Equal("5", Amount(client, frame));

        // The gems come 2.2 seconds into the cycle. A cycle left running would change the frame at
        // 4 and 6 seconds, both inside the 4.5 seconds that follow, and so replace the amount, the
        // dice or the icon checked below.
        client.Do(() => frame.Show(CurrencyTypes.HardCurrency, 40));
        // Timed: no example may come through the two changes that would have brought one.
        world.Run(4.5f);
        Assert.Equal("40", Amount(client, frame));
        Assert.False(client.Get(() => frame._diceSprite!.Entity.Active));
        Assert.Equal("icon/gem", client.Get(() => frame._resourceSprite!.SpriteName));
    }

    // A random spirit draws only among unlocked animals, which this bench's player has none of, so it is not a row here.
    public static TheoryData<string> RandomKinds => ["resource", "animal"];

    [Theory]
    [MemberData(nameof(RandomKinds))]
    public void A_random_rewards_examples_leave_the_games_generator_alone(string kind)
    {
        using var world = new TestWorld();
        var client = InterfaceBench.Start(world);
        var frame = Frame(client);
        Reward reward = kind == "resource"
            ? RandomResourceReward.WithRarity(Rarity.Any, 3)
            : RandomAnimalReward.WithRarityAndType(Rarity.Any, AnimalTypes.Wolf);
        // Read after the reward is built and before it is shown, so that only draws made by
        // showing and cycling could alter the state.
        var before = client.Get(() => GameRandom.State);
        client.Do(() => frame.Show(reward));
        // Timed: the draws of every example in the span are what is checked.
        world.Run(CycleRun);
        // The dice proves that the frame is showing a random reward; without it, an unchanged
        // generator would prove nothing.
        Assert.True(client.Get(() => frame._diceSprite!.Entity.Active));
        Assert.Equal(before, client.Get(() => GameRandom.State));
    }

    // Three examples: the first at once, then two more two seconds apart.
    private const float CycleRun = 4.5f;

    [Fact]
    public void Marks_stay_across_new_rewards_and_a_second_highlight_starts_no_second_fade()
    {
        using var world = new TestWorld();
        var client = InterfaceBench.Start(world);
        var frame = Frame(client);
        client.Do(() =>
        {
            frame.SetLocked(true);
            frame.SetHighlighted(true);
        });
        // Timed: the second highlight comes partway through the first one's fade.
        world.Run(0.1f);
        // The highlight's alpha partway through its fade is the floor for the next check: a fade
        // begun again from nothing would stand below it 0.02 seconds later.
        var partway = client.Get(() => frame._highlight!.Alpha);
        client.Do(() => frame.SetHighlighted(true));
        world.Run(0.02f);
        Assert.True(client.Get(() => frame._highlight!.Alpha) >= partway);
        // Showing another reward must neither clear the lock nor stop the highlight, which still
        // has to reach its full strength.
        client.Do(() => frame.Show(CurrencyTypes.SoftCurrency, 3));
        client.RunUntil(() => frame._highlight!.Alpha >= 0.995f, 2, "the highlight faded all the way in");
        Assert.True(client.Get(() => frame._locked!.Active));
        MenuVisit.Picture(client, "resource-frame");
    }

    [Fact]
    public void A_pass_reward_is_locked_until_its_tier_opens_lit_while_claimable_and_checked_once_claimed()
    {
        using var world = new TestWorld();
        var client = InterfaceBench.Start(world);
        var frame = Frame(client);
        // Both tiers give the same 500, so only the marks can tell them apart. The first sets no
        // gap and is expected open; the second asks 100 points and is expected locked.
        var (open, shut) = client.Get(() =>
        {
            var meat = new RewardData { Type = RewardType.Currency, CurrencyType = CurrencyTypes.SoftCurrency, Quantity = 500 };
            var weekly = new WeeklyEvent(new WeeklyEventData
            {
                ID = 3, startDate = new SimpleDate(WeeklyEvent.TimeNow), Duration = 3,
                Tiers = [new WeeklyEventTierData(null, meat), new WeeklyEventTierData(null, meat) { BattlepointsGap = 100 }],
            });
            return (weekly._tiers[0].RegularReward!, weekly._tiers[1].RegularReward!);
        });
        (bool Locked, bool Checked, float Highlight, string Amount) Marks() =>
            client.Get(() => (frame._locked!.Active, frame._checked!.Active, frame._highlight!.Alpha, frame._quantity!.text));

        client.Do(() => frame.Show(open));
        // Polled for up to a second because the highlight's alpha may still be fading when Show
        // returns. The tuple reads locked, checked, highlight, amount.
        world.RunUntil(() => Marks() == (false, false, 1f, "500"), 1);

        client.Do(() =>
        {
            // The frame is shown the reward again after the claim, and it is from this second Show
            // that the check is expected.
            open.Claim();
            frame.Show(open);
        });
        world.RunUntil(() => Marks() == (false, true, 0f, "500"), 1);

        // The same frame goes from a claimed reward to a locked one, so the check has to be taken
        // off as the lock comes on.
        client.Do(() => frame.Show(shut));
        world.RunUntil(() => Marks() == (true, false, 0f, "500"), 1);
    }
}
