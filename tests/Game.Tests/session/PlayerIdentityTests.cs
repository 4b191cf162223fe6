/*
 * Checks the profile that is sent to the backend and kept in the cache, and the number of body
 * guards each VIP tier allows. Both rest on static state that is set before the call under test.
 */
using Pellomar.Game.Tests.Account;

namespace Pellomar.Game.Tests.Session;

/// <summary>The player's public profile and body guards.</summary>
public sealed class PlayerIdentityTests
{
    [Fact]
    public void A_profile_without_animals_is_published_with_the_name_alone_and_kept_in_the_cache()
    {
        using var game = new AccountFixture();
        IdentityInfo.DisplayName = "Ash Fang";
        PlayerIdentity.UpdatePlayerProfile(false);
        game.Settle();
        var call = Assert.Single(game.Server.Calls("UpdatePlayerProfileObject"));
        // With no animals the JSON carries the name field and nothing else, and the highest level
        // is recorded as -1, which no real level can be mistaken for.
        Assert.Equal("""{"N":"Ash Fang"}""", call.Arguments);
        Assert.Equal(-1, PlayerIdentity.LastHighestLevel);
        Assert.Equal("Ash Fang", PlayerProfileCache.Get(IdentityInfo.PlayerID)!.DisplayName);
    }

    /// <summary>
    /// Full means the tier's places are taken: None has no places and so is full with zero guards,
    /// Silver has one, and Gold is still open at two and full at three.
    /// </summary>
    [Theory]
    [InlineData(Tier.None, 0, true)]
    [InlineData(Tier.Silver, 0, false)]
    [InlineData(Tier.Silver, 1, true)]
    [InlineData(Tier.Gold, 2, false)]
    [InlineData(Tier.Gold, 3, true)]
    public void Body_guards_are_full_by_the_VIP_tier(Tier tier, int guards, bool full)
    {
        using var game = new AccountFixture();
        VIP.CurrentTier = tier;
        for (var i = 0; i < guards; i++)
            PlayerIdentity.activePackMembers["G" + i] = new AnimalIdentity(AnimalTypes.Wolf);
        Assert.Equal(full, PlayerIdentity.FullGuards());
    }
}
