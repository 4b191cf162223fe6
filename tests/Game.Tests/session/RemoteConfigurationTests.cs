/*
 * Checks which source answers a read of a remote value and when the service is asked again.
 * Overrides come first, then what the started service holds, then the default passed by the
 * reader. StartedService creates the service, triggers its first fetch and settles it, so server
 * values must be in place before it is called unless a test wants them to be missed.
 */
using Pellomar.Game.Tests.Account;

namespace Pellomar.Game.Tests.Session;

/// <summary>Where a remotely tuned value comes from: an override, the service, or the reader's default.</summary>
public sealed class RemoteConfigurationTests
{
    private static RemoteConfiguration StartedService(AccountFixture game)
    {
        var service = new Entity("Cloud Services").Add<RemoteConfiguration>();
        service.OnCloudServicesInitialised();
        game.Settle();
        return service;
    }

    [Fact]
    public void The_winged_chance_default_holds_only_once_installed_and_a_fetched_value_wins_over_it()
    {
        using var game = new AccountFixture();
        Assert.False(RemoteConfiguration.GetBool("winged_chance", false));

        game.Server.RemoteConfig["vip_iap"] = "true";
        StartedService(game);
        // The server was given no winged_chance and the reader passes false, so true can come only
        // from the default that starting the service installs.
        Assert.True(RemoteConfiguration.GetBool("winged_chance", false));
        Assert.True(RemoteConfiguration.GetBool("vip_iap", false));
        Assert.Equal("", RemoteConfiguration.GetString("split_test_name", ""));
    }

    [Fact]
    public void An_override_wins_until_cleared_and_must_be_of_the_type_asked_for()
    {
        using var game = new AccountFixture();
        game.Server.RemoteConfig["vip_iap"] = "false";
        StartedService(game);

        RemoteConfiguration.SetBool("vip_iap", true);
        Assert.True(RemoteConfiguration.GetBool("vip_iap", false));
        Assert.Contains("vip_iap", Preferences.GetString(RemoteConfiguration.OVERRIDES_KEY));
        RemoteConfiguration.ClearOverrides();
        // The reader's default is true here, so false shows that the fetched value is back in
        // force once the override has gone.
        Assert.False(RemoteConfiguration.GetBool("vip_iap", true));
        Assert.False(Preferences.Has(RemoteConfiguration.OVERRIDES_KEY));

        RemoteConfiguration.AddTestOverrides("""{"economy_tuning": 4294967298, "show_notifications": "true", "trifold": 2}""");
        // 4294967298 is 2 to the power of 32 plus 2. Only the low 32 bits are kept, so the read
        // gives 2 and does not throw.
        Assert.Equal(2, RemoteConfiguration.GetInt("economy_tuning", 0));
        Assert.Equal(2, RemoteConfiguration.GetInt("trifold", 0));
        // The override is the string "true" and not a JSON boolean. An override is not converted,
        // although a fetched "true" is read as a bool.
        Assert.Throws<InvalidCastException>(() => RemoteConfiguration.GetBool("show_notifications", false));
    }

    [Fact]
    public void Empty_or_broken_overrides_change_and_save_nothing()
    {
        using var game = new AccountFixture();
        RemoteConfiguration.AddTestOverrides("");
        RemoteConfiguration.AddTestOverrides("{not json");
        Assert.Empty(RemoteConfiguration.Overrides);
        Assert.False(Preferences.Has(RemoteConfiguration.OVERRIDES_KEY));
    }

    [Fact]
    public void Staff_ask_for_a_reload_through_the_player_data_and_it_comes_a_minute_later()
    {
        using var game = new AccountFixture();
        DataManager.playerData["ClearRemote"] = "1";
        StartedService(game);
        // Changed after the first fetch has settled, so only a second fetch can bring the value
        // in.
        game.Server.RemoteConfig["trifold"] = "1";

        game.Run(30);
        Assert.Equal(0, RemoteConfiguration.GetInt("trifold", 0));
        // Together with the 30 before, this makes 61 seconds, just past the minute. The two
        // requests counted below are the one at the start and the reload.
        game.Run(31);
        game.Settle();
        Assert.Equal(1, RemoteConfiguration.GetInt("trifold", 0));
        Assert.Equal(2, game.Server.Received.OfType<RemoteConfigRequest>().Count());
    }

    [Fact]
    public void Without_the_staff_mark_nothing_is_fetched_again()
    {
        using var game = new AccountFixture();
        StartedService(game);
        // Runs well past the minute at which a marked account would reload, so a single request
        // means that no reload was planned.
        game.Run(70);
        game.Settle();
        Assert.Single(game.Server.Received.OfType<RemoteConfigRequest>());
    }
}
