using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;
using Pellomar.Game.Tests.Account;

namespace Pellomar.Game.Tests.Session;

/// <summary>What the start makes of an account as it loads, and of a room as the player joins it: characters kept twice over, apps older than the account, player groups.</summary>
public sealed class StartupTests
{
    [Fact]
    public void Of_two_characters_of_a_grouped_type_the_one_without_an_animal_goes_and_the_account_is_marked()
    {
        using var game = new AccountFixture();
        var characters = CharacterManager.CharacterDictionary;
        characters.Clear();
        foreach (var (id, type) in new[] { ("W1", "Wolf"), ("W2", "Wolf"), ("D1", "Deer"), ("D2", "Deer"), ("F1", "Fox") })
            characters[id] = new CharacterData(id, type);
        characters["W1"].lastAnimal = new CurrentAnimalInformation("A1", characters["W1"]);

        InitialSceneLoader.DropDuplicateCharacters();

        Assert.Equal(["D1", "D2", "F1", "W1"], characters.Keys.Order());
        Assert.Equal(1, StatisticManager.GetStatistic("MultiCharacters"));
    }

    [Fact]
    public void One_character_of_each_type_keeps_them_all_and_marks_nothing()
    {
        using var game = new AccountFixture();
        var characters = CharacterManager.CharacterDictionary;
        characters.Clear();
        foreach (var (id, type) in new[] { ("W1", "Wolf"), ("D1", "Deer"), ("D2", "Deer") })
            characters[id] = new CharacterData(id, type);

        InitialSceneLoader.DropDuplicateCharacters();

        Assert.Equal(3, characters.Count);
        Assert.Equal(0, StatisticManager.GetStatistic("MultiCharacters"));
    }

    [Fact]
    public void Each_boot_sets_its_own_clients_conversions_which_share_one_resolver_and_work_outside_any_client_keeps_the_librarys()
    {
        using var game = new AccountFixture(signIn: false);
        var birch = game.World.AddClient("birch");
        static IContractResolver Resolver() => JsonSerializer.CreateDefault().ContractResolver!;
        static IContractResolver Boot()
        {
            new Entity("Initial Scene Loader").Add<InitialSceneLoader>();
            return Resolver();
        }

        var ash = Assert.IsType<DicionaryKeyResolver>(game.Client.Get(Boot));
        Assert.Same(ash, game.Client.Get(Resolver));

        // The other client's boot, later, sets its own and leaves the first client's as they were.
        var birchs = Assert.IsType<DicionaryKeyResolver>(birch.Get(Boot));
        Assert.NotSame(ash, birchs);
        Assert.Same(ash, game.Client.Get(Resolver));
        Assert.Same(birchs, birch.Get(Resolver));

        // The server hosted beside them, on threads of its own, writes as the library does: enumerations as names.
        (IContractResolver Resolver, string Written) outside = default;
        var server = new Thread(() => outside = (Resolver(), JsonConvert.SerializeObject(new Dictionary<AnimalTypes, int> { [AnimalTypes.Wolf] = 1 })));
        server.Start();
        server.Join();
        Assert.IsNotType<DicionaryKeyResolver>(outside.Resolver);
        Assert.Equal("""{"Wolf":1}""", outside.Written);
    }

    /// <summary>This build is version 100.</summary>
    [Theory]
    [InlineData(5, 0, true, 0, 100)] // the old statistic is cleared, and counts nothing without a newer one
    [InlineData(5, 50, true, 1, 100)] // both kept: the old one counts once more, the newer one rises to this build
    [InlineData(0, 100, true, 0, 100)]
    [InlineData(0, 101, false, 0, 101)] // a newer app signed in: this one stops, and never lowers the record
    public void The_version_gate_clears_the_old_record_and_lets_no_older_app_in(int lastVersion, int lastGameVersion, bool passes, int reduced, int after)
    {
        using var game = new AccountFixture();
        StatisticManager.SetupPlayerStatistics([new("LastVersion", lastVersion), new(CatalogManager.LastGameVersionKey, lastGameVersion)]);

        Assert.Equal(passes, BackendAuthenticationManager.PassesVersionGate());

        Assert.Equal(0, StatisticManager.GetStatistic("LastVersion"));
        Assert.Equal(reduced, StatisticManager.GetStatistic("ReducedVersion"));
        Assert.Equal(after, StatisticManager.GetStatistic(CatalogManager.LastGameVersionKey));
        Assert.Equal(!passes, AsyncLevelLoader.LoadingCanceled);
    }

    /// <summary>255 stands for a player without a group, and for the joining player's own old one.</summary>
    [Theory]
    [InlineData(new byte[] { 0, 2 }, 1)]
    [InlineData(new byte[] { 0, 1, 2 }, 3)]
    [InlineData(new byte[] { 255, 255 }, 0)]
    [InlineData(new byte[] { 1, 255 }, 0)]
    public void A_joining_player_takes_the_smallest_group_that_nobody_else_holds(byte[] others, byte taken) =>
        Assert.Equal(taken, PlayerSpawner.FreeGroup(others));
}
