/*
 * Shows lists of rewards, and a single one, through the shower and counts completion callbacks. No
 * time is run between a call and its assertion, so the callback must have happened by the time
 * Show returns.
 */
namespace TovanGames.Tests;

public sealed class RewardShowerTests : FoundationTest
{
    [Fact]
    public void A_list_with_a_guild_emblem_goes_on_past_it_and_runs_its_completion_once()
    {
        int completions = 0;
        RewardShower.Show([new XPReward(5), new GuildEmblemReward(), new XPReward(7)], () => completions++);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_random_reward_that_reaches_the_shower_is_shown_and_the_list_goes_on()
    {
        // The counter is shared by the list call and the single-reward call, hence two.
        int completions = 0;
        RewardShower.Show([RandomResourceReward.WithRarity(Rarity.Rare, 5), new XPReward(1)], () => completions++);
        RewardShower.Show(RandomResourceReward.WithRarity(Rarity.Common, 2), () => completions++);
        Assert.Equal(2, completions);
    }

    [Fact]
    public void An_empty_list_completes_at_once_and_no_completion_is_allowed()
    {
        int completions = 0;
        RewardShower.Show([], () => completions++);
        // A null completion must be accepted; the count of one comes from the empty list alone.
        RewardShower.Show([new XPReward(1)], null);
        Assert.Equal(1, completions);
    }
}
