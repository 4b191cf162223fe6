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
    public void An_empty_list_completes_at_once_and_no_completion_is_allowed()
    {
        int completions = 0;
        RewardShower.Show([], () => completions++);
        RewardShower.Show([new XPReward(1)], null);
        Assert.Equal(1, completions);
    }
}
