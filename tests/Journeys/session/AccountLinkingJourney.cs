/*
 * Links accounts through the linker of each sign-in platform and checks who the player is
 * afterwards. The linkers answer through callbacks, so the tests go through Await, which starts a
 * call on the client and runs the world until the answer comes. The main test needs its order: the
 * first device links and quits, then the second takes the account over and is launched again to
 * show that the change lasts.
 */
namespace Pellomar.Journeys.Session;

/// <summary>A player links its account to a sign-in provider and opens the same account from another device.</summary>
public sealed class AccountLinkingJourney
{
    /// <summary>
    /// The flag is kept apart from the result because false and null are valid answers. An answer
    /// that does not come within the limit of 30 fails the wait.
    /// </summary>
    private static T Await<T>(TestWorld world, TestClient client, Action<Action<T>> start)
    {
        var answered = false;
        T result = default!;
        client.Do(() => start(value => (result, answered) = (value, true)));
        world.RunUntil(() => answered, 30);
        return result;
    }

    [Theory]
    [InlineData(AccountLinkPlatforms.Google)]
    [InlineData(AccountLinkPlatforms.Apple)]
    [InlineData(AccountLinkPlatforms.Facebook)]
    public void A_linked_account_opens_on_another_device_and_stays_there(AccountLinkPlatforms platform)
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        var linker = ash.Get(() => AccountLinkerLocator.Get(platform));
        Assert.Same(linker, ash.Get(() => AccountLinkerLocator.Get(platform)));
        // Both answers must be no before linking, so that the yes afterwards comes from the link
        // made here.
        Assert.False(Await<bool>(world, ash, done => linker.IsLinkedToAccount(done)));
        Assert.False(Await<bool>(world, ash, done => linker.HasPreviouslyLinked(done)));
        // Success and failure are folded into one bool, so either callback ends the wait.
        Assert.True(Await<bool>(world, ash, done => linker.LinkToBackend(() => done(true), _ => done(false))));
        Assert.True(Await<bool>(world, ash, done => linker.IsLinkedToAccount(done)));
        var player = ash.Get(() => IdentityInfo.PlayerID);
        ash.Quit();

        // Another device on this machine signs in with the same provider user and takes the account over.
        var birch = FirstStartJourney.NewWolfInTheWorld(world, "birch", "Birch Tail");
        var other = birch.Get(() => AccountLinkerLocator.Get(platform));
        Assert.True(Await<bool>(world, birch, done => other.IsAlreadyLinked(done, _ => done(false))));
        // A failed login answers null, which then differs from the expected player ID instead of
        // leaving the wait hanging.
        var login = Await<LoginResult?>(world, birch, done => other.LoginToAccount(result => done(result), _ => done(null)));
        Assert.Equal(player, login?.PlayerId);
        birch.Quit();

        var again = world.Launch("birch");
        world.RunUntil(() => again.Get(() => PlayerReferences.LocalPlayer is not null), 180);
        Assert.Equal(player, again.Get(() => IdentityInfo.PlayerID));
        // The second device made its own player as Birch Tail, so seeing Ash Fang after the
        // relaunch shows that the linked account replaced it.
        Assert.Equal("Ash Fang", again.Get(() => IdentityInfo.DisplayName));
    }

    [Fact]
    public void A_declined_sign_in_is_reported_with_the_provider_s_code()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        ash.Do(() => SignInProviders.Declines = true);
        // Success answers null and failure hands over its details, so a sign-in that wrongly went
        // through fails on the code below.
        var failure = Await<BackendFailure?>(world, ash, done => AccountLinkerLocator.Get(AccountLinkPlatforms.Google).LinkToBackend(() => done(null), done));
        Assert.Equal(BackendErrorCode.GoogleError, failure?.Code);
        Assert.Equal("Not Logged In To Google", failure?.Message);
    }
}
