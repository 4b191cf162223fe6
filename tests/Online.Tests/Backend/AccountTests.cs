/*
 * Sends account, name, leaderboard and seeded-data requests to an in-process service and checks
 * the answers. Every test builds its own ServiceWorld, so accounts do not carry over and the same
 * device names can be used again. Clients are logged in first; Backend then gives the result of a
 * request that should succeed, and Refusal the error of one that should not.
 */
namespace Pellomar.Online.Tests;

public sealed class AccountTests
{
    /// <summary>
    /// The part of the credential that picks out the user: the lookup below builds one with the
    /// same secret and an empty name, and still finds Ash's account.
    /// </summary>
    private static readonly string Secret = new('s', 20);

    [Fact]
    public void A_provider_sign_in_opens_the_account_it_is_linked_to_and_is_taken_over_only_by_force()
    {
        using var world = new ServiceWorld(TransportKind.InProcess);
        var (ash, ashLogin) = world.LoggedInClient("device-of-ash");
        var (birch, _) = world.LoggedInClient("device-of-birch");
        var credential = new ProviderCredential(Secret, "Ash Grey").Encode();

        world.Backend(ash, new LinkProviderRequest(SignInProvider.Google, credential, Force: false));
        // Has to follow Ash's link, since the refusal rests on the credential already belonging to
        // another account.
        var refused = world.Refusal(birch, new LinkProviderRequest(SignInProvider.Google, credential, Force: false));
        var stranger = world.AddClient();
        var signedIn = world.Backend(stranger, new ProviderLoginRequest(SignInProvider.Google, credential));
        // Answers come in the order of the ids asked for, with a null PlayerId for an id that no
        // account is linked to, so a caller can match them by position.
        var found = world.Backend(birch, new FindLinkedAccountsRequest(SignInProvider.Google, [new ProviderCredential(Secret, "").UserId, "nobody"]));

        Assert.Equal(BackendErrorCode.IdentifierAlreadyClaimed, refused.Code);
        Assert.Equal(ashLogin.PlayerId, signedIn.PlayerId);
        Assert.Equal([ashLogin.PlayerId, null], found.Select(link => link.PlayerId));
        Assert.Equal("Ash Grey", world.Backend(ash, new AccountLinksRequest()).Names[SignInProvider.Google]);

        // With Force the link moves rather than being shared: Ash's account is left with no
        // provider name at all.
        world.Backend(birch, new LinkProviderRequest(SignInProvider.Google, credential, Force: true));
        Assert.Empty(world.Backend(ash, new AccountLinksRequest()).Names);
        Assert.Equal(BackendErrorCode.GoogleError, world.Refusal(world.AddClient(), new ProviderLoginRequest(SignInProvider.Google, "short")).Code);
    }

    [Fact]
    public void Display_names_are_unique()
    {
        using var world = new ServiceWorld(TransportKind.InProcess);
        var (ash, _) = world.LoggedInClient("device-of-ash");
        var (birch, _) = world.LoggedInClient("device-of-birch");

        // Spaces around the name are cut off before it is stored, which is why Birch's plain
        // "Fern" collides with it. The single letter after that fails as invalid, not as taken.
        Assert.Equal("Fern", world.Backend(ash, new SetDisplayNameRequest(" Fern ")).DisplayName);
        Assert.Equal(BackendErrorCode.NameNotAvailable, world.Refusal(birch, new SetDisplayNameRequest("Fern")).Code);
        Assert.Equal(BackendErrorCode.InvalidRequest, world.Refusal(birch, new SetDisplayNameRequest("F")).Code);
    }

    [Fact]
    public void A_leaderboard_ranks_best_first_and_centres_on_the_player()
    {
        using var world = new ServiceWorld(TransportKind.InProcess);
        var players = Enumerable.Range(0, 7).Select(i =>
        {
            var (client, login) = world.LoggedInClient($"device-of-player-{i}");
            // Player i gets a Level of i * 10, so the seven hold 0 to 60 and the last one added
            // ranks first.
            world.Backend(client, new UpdateStatisticsRequest(new() { ["Level"] = i * 10 }));
            return (client, login.PlayerId);
        }).ToList();

        var top = world.Backend(players[0].client, new LeaderboardRequest(LeaderboardKind.Top, "Level", 3)).Entries;
        var around = world.Backend(players[3].client, new LeaderboardRequest(LeaderboardKind.AroundPlayer, "Level", 3)).Entries;

        Assert.Equal([60, 50, 40], top.Select(entry => entry.Value));
        Assert.Equal([0, 1, 2], top.Select(entry => entry.Position));
        // Positions count from 0 at the best value: 60, 50 and 40 take 0 to 2, so player 3 with 30
        // stands at 3. Three entries around that position are 2, 3 and 4, with the player in the
        // middle at index 1.
        Assert.Equal([2, 3, 4], around.Select(entry => entry.Position));
        Assert.Equal(players[3].PlayerId, around[1].PlayerId);
    }

    [Fact]
    public void Title_data_news_time_and_remote_configuration_come_from_the_seed()
    {
        using var world = new ServiceWorld(TransportKind.InProcess);
        var (ash, _) = world.LoggedInClient("device-of-ash");

        var title = world.Backend(ash, new TitleDataRequest()).Data;
        Assert.Equal("Hello", title["Welcome"]);
        Assert.Equal(16, title["CatalogVersion"].Length);
        Assert.Equal(["New", "Old"], world.Backend(ash, new NewsRequest()).News.Select(item => item.Title));
        // Compared with the world's simulated clock, with a second allowed for the time that
        // passes while the request is under way.
        Assert.Equal(world.Clock.GetUtcNow().UtcDateTime, world.Backend(ash, new TimeRequest()).Time, TimeSpan.FromSeconds(1));
        Assert.Equal("on", world.Backend(ash, new RemoteConfigRequest())["Flag"]);
        Assert.Equal(world.Seed.Catalog.Count, world.Backend(ash, new CatalogRequest()).Catalog.Count);
    }
}
