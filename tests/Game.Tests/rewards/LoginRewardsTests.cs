/*
 * Exercises the daily login rewards and the free chest boxes against the fake backend. A test
 * picks a character, initialises or sets up the feature, lets loading settle, and only then
 * claims, moves the clock or makes the server refuse. The claim helper turns the success and error
 * callbacks into one result. Records are stored per character and hold the last claimed day, so
 * several tests write Data.Day directly to reach a later day.
 */
namespace Pellomar.Game.Tests.Rewards;

public sealed class LoginRewardsTests
{
    /// <summary>
    /// Waits until either callback has run. Success leaves Error null and failure leaves Granted
    /// null, so a test can tell the two apart without a separate flag.
    /// </summary>
    private static (bool Done, List<Reward>? Granted, string? Error) Claim(RewardFixture game)
    {
        (bool Done, List<Reward>? Granted, string? Error) result = default;
        LoginRewards.TryClaim(granted => result = (true, granted, null), error => result = (true, null, error));
        game.Animals.Game.World.RunUntil(() => result.Done, 30);
        return result;
    }

    [Fact]
    public void A_new_character_claims_day_0_at_once_keeps_it_and_waits_a_whole_day_for_the_next()
    {
        using var game = new RewardFixture();
        IdentityInfo.CurrentCharacterID = "C1";
        LoginRewards.Initialise(null);
        game.Animals.Game.Settle();
        // Day holds the last day claimed and starts at -1, which makes day 0 the next one and
        // claimable at once.
        Assert.Equal((-1, 0, true), (LoginRewards.Data.Day, LoginRewards.NextDayToClaim, LoginRewards.IsClaimable));

        var (_, granted, _) = Claim(game);

        Assert.Equal("Login Reward", Assert.Single(granted!).Source);
        Assert.Equal(0, LoginRewards.Data.Day);
        Assert.Contains("\"Day\":0", game.Server.Data["C1"][LoginRewards.TITLE_KEY], StringComparison.Ordinal);
        // Two seconds short of 24 hours the next day is still closed; running 3 more seconds
        // crosses the limit.
        BackendTimeProvider.SetTime(TimeSpan.FromHours(24) - TimeSpan.FromSeconds(2));
        Assert.False(LoginRewards.IsClaimable);
        game.Animals.Game.Run(3);
        Assert.True(LoginRewards.IsClaimable);
    }

    [Fact]
    public void A_claim_whose_save_is_refused_for_good_puts_the_record_back_reports_it_and_grants_nothing()
    {
        using var game = new RewardFixture();
        IdentityInfo.CurrentCharacterID = "C1";
        LoginRewards.Initialise(null);
        game.Animals.Game.Settle();
        // The refusal is set only after loading has settled, so it meets the save made by the
        // claim and not the load before it.
        game.Server.Refuse(BackendErrorCode.AccountBanned, "banned");

        var (_, granted, error) = Claim(game);

        Assert.Null(granted);
        Assert.Equal("banned", error);
        // The day had to be taken back to -1: had it stayed at 0, the player would have lost a
        // reward that was never granted.
        Assert.Equal((-1, true), (LoginRewards.Data.Day, LoginRewards.IsClaimable));
        Assert.Empty(RewardGranter.GetHistory());
    }

    /// <summary>
    /// The row shows a claimed day as it was paid: a later story level raises the days still to come, not the ones taken,
    /// and the level each was paid at is kept with the record, for the row as long as it is shown.
    /// </summary>
    [Fact]
    public void A_claimed_day_keeps_what_it_paid_when_the_story_level_rises()
    {
        using var game = new RewardFixture();
        IdentityInfo.CurrentCharacterID = "C1";
        CharacterManager.CurrentCharacterLevel = 1;
        LoginRewards.Initialise(null);
        game.Animals.Game.Settle();
        // With day 6 as the last one claimed, the next claim pays day 7, at story level 1. The
        // second claim, at 25 hours, pays day 8 at level 4.
        LoginRewards.Data.Day = 6;
        var (_, granted, _) = Claim(game);
        BackendTimeProvider.SetTime(TimeSpan.FromHours(25));
        CharacterManager.CurrentCharacterLevel = 4;
        Claim(game);
        // Level 9 comes after both claims. Days 7 and 8 must still show the amounts for levels 1
        // and 4, while day 12, not yet claimed, follows the current level.
        CharacterManager.CurrentCharacterLevel = 9;

        Assert.Contains("Resource_Herb x120", Assert.Single(granted!).ToString(), StringComparison.Ordinal);
        Assert.Contains("Resource_Herb x120", LoginRewards.GetReward(7).ToString(), StringComparison.Ordinal);
        Assert.Contains("Resource_Wood x180", LoginRewards.GetReward(8).ToString(), StringComparison.Ordinal);
        Assert.Contains("Resource_Ruby_Orb_1 x140", LoginRewards.GetReward(12).ToString(), StringComparison.Ordinal);
        Assert.Contains("\"Paid\":[{\"Day\":7,\"Level\":1},{\"Day\":8,\"Level\":4}]", game.Server.Data["C1"][LoginRewards.TITLE_KEY], StringComparison.Ordinal);
    }

    /// <summary>Each payment of a day's reward names the character's day, so that a day paid twice shows in the server's ledger.</summary>
    [Theory]
    [InlineData(3, "AddHCFromReward", "login C1 4 0")]
    [InlineData(5, "grantMultipleItemRequest", "login C1 6 chests")]
    public void A_day_s_reward_goes_to_the_server_under_the_character_s_day(int lastClaimed, string function, string grant)
    {
        using var game = new RewardFixture();
        IdentityInfo.CurrentCharacterID = "C1";
        LoginRewards.Initialise(null);
        game.Animals.Game.Settle();
        LoginRewards.Data.Day = lastClaimed;

        Claim(game);

        Assert.Equal(grant, Assert.Single(game.Calls(function)).GetProperty("Grant").GetString());
    }

    /// <summary>
    /// The animal type matters as well as the day. The wolf's days 14 and 42, which lie 28 apart,
    /// give the same reward as the fox's day 28, so days past the end of a table still find a row.
    /// </summary>
    [Theory]
    [InlineData(AnimalTypes.Wolf, 6, "Radiant")]
    [InlineData(AnimalTypes.Wolf, 14, "Resource_Herb x150")]
    [InlineData(AnimalTypes.Wolf, 42, "Resource_Herb x150")]
    [InlineData(AnimalTypes.Fox, 28, "Resource_Herb x150")]
    [InlineData(AnimalTypes.Fox, 15, "Resource_Herb x300")]
    [InlineData(AnimalTypes.Fox, 27, "Gold Chest")]
    public void Each_day_gives_its_row_of_the_wolf_opening_or_the_general_table_at_the_current_story_level(AnimalTypes type, int day, string reward)
    {
        using var game = new RewardFixture();
        Assert.Contains(reward, LoginRewards.GetReward(type, day, level: 5).ToString(), StringComparison.Ordinal);
        // Days start at 0, so a negative day is an error and is not wrapped round to a valid row.
        Assert.Throws<ArgumentOutOfRangeException>(() => LoginRewards.GetReward(-1));
    }
}

public sealed class FreeChestBoxTests
{
    [Fact]
    public void A_box_whose_claim_cannot_be_saved_for_good_stays_claimable_with_its_count_unchanged()
    {
        using var game = new RewardFixture();
        IdentityInfo.CurrentCharacterID = "C1";
        var box = new LoginRewardsPage.FreeChestSystem();
        box.Setup(null, "DailyChest", 1440);
        game.Animals.Game.Settle();
        // Setup has settled before the refusals are queued, so they are there for the claim's
        // save.
        game.Server.Refuse(BackendErrorCode.AccountBanned, "banned", times: 3);

        string? error = null;
        var saved = false;
        box.Claim(() => saved = true, failure => error = failure);
        // Waiting for either outcome lets a wrongly successful save end the wait as well and be
        // caught by the check on saved.
        game.Animals.Game.World.RunUntil(() => error is not null || saved, 30);

        Assert.Equal(("banned", false), (error, saved));
        Assert.Equal((0, true), (box.TotalClaimed, box.CanClaim));
    }
}
