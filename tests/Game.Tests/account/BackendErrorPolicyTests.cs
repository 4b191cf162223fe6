/*
 * Drives NetworkManager.BackendError with made-up failures and checks what follows: a repeat after
 * a growing wait, a return to the boot scene, or the end of the game. The repeat is a callback
 * that the policy runs later, so the tests move game time on and record when it was called. The
 * last test goes through real saves and a server that is down, to show that repeats neither lose,
 * double nor reorder them.
 */
using TovanGames.NetFramework;

namespace Pellomar.Game.Tests.Account;

public sealed class BackendErrorPolicyTests
{
    /// <summary>
    /// Returns, for each code in turn, the seconds between the failure and its repeat. The callback
    /// reads the shared start variable when it runs, so each repeat has to arrive before the next
    /// failure resets it.
    /// </summary>
    private static List<float> RepeatTimes(AccountFixture game, params BackendErrorCode[] codes)
    {
        var times = new List<float>();
        var start = Time.Now;
        foreach (var code in codes)
        {
            NetworkManager.BackendError(new BackendFailure(code, "x"), () => times.Add(Time.Now - start));
            // Seventy seconds outlasts the longest wait of 64, so no repeat spills over into the
            // next measurement.
            game.Run(70);
            start = Time.Now;
        }

        return times;
    }

    [Fact]
    public void Back_off_doubles_per_code_and_stops_growing_at_a_minute()
    {
        using var game = new AccountFixture();
        var codes = Enumerable.Repeat(BackendErrorCode.InvalidRequest, 7).Append(BackendErrorCode.ItemNotFound).ToArray();
        var times = RepeatTimes(game, codes);

        // Seven failures of one code wait 2, 4, 8, 16, 32 and 64 seconds, then 64 again where
        // doubling would give 128. The other code starts at 2, as each code keeps its own count.
        // Rounding absorbs the length of a frame.
        Assert.Equal([2, 4, 8, 16, 32, 64, 64, 2], times.Select(t => MathF.Round(t)));
    }

    [Fact]
    public void A_lost_connection_in_play_is_repeated_by_back_off()
    {
        using var game = new AccountFixture();
        // Scene 0 is the boot scene, where a lost connection follows a different rule, so the test
        // first makes sure that it is not there.
        Assert.NotEqual(0, Scenes.Active.Index);
        var times = RepeatTimes(game, BackendErrorCode.ConnectionError, BackendErrorCode.ConnectionError);

        Assert.Equal([2, 4], times.Select(t => MathF.Round(t)));
        Assert.True(NetworkManager.loadingInit);
    }

    [Fact]
    public void A_ban_goes_back_to_the_boot_scene_once_and_a_lost_connection_there_is_tried_again_five_seconds_later()
    {
        using var game = new AccountFixture();
        var boot = new SceneDefinition("Init", 0, _ => { });
        // The boot scene must be registered before the ban, since the policy loads it through the
        // runtime's assets.
        Runtime.Current.Assets.Add(boot.Name, () => boot);
        NetworkManager.BackendError(new BackendFailure(BackendErrorCode.AccountBanned, "banned"));
        game.World.RunUntil(() => Scenes.Active.Index == 0);
        Assert.True(NetworkManager.loadingInit);

        // A second ban sends nobody back again.
        Scenes.LoadNow(new SceneDefinition("Elsewhere", 5, _ => { }));
        NetworkManager.BackendError(new BackendFailure(BackendErrorCode.AccountBanned, "banned"));
        game.World.Holds(() => Scenes.Active.Name == "Elsewhere", 1);

        // At boot a lost connection is tried again after five seconds, whatever the back-off has come to.
        Scenes.LoadNow(boot);
        var start = Time.Now;
        var repeated = 0f;
        // A first connection error in play would be repeated after 2 seconds; here the answer has
        // to be 5. The zero in repeated means that the callback has not run yet.
        NetworkManager.BackendError(new BackendFailure(BackendErrorCode.ConnectionError, "x"), () => repeated = Time.Now - start);
        game.World.RunUntil(() => repeated > 0);
        Assert.Equal(5, MathF.Round(repeated));
    }

    [Fact]
    public void The_fifth_service_outage_in_a_row_is_still_repeated_and_timeouts_do_not_count()
    {
        using var game = new AccountFixture();
        var repeats = 0;
        // One timeout and five real outages make six repeats, and 70 seconds is enough for even a
        // 64-second wait to end. Afterwards the outage count is back at zero and no reconnect
        // handler is left behind.
        NetworkManager.BackendError(new BackendFailure(BackendErrorCode.ServiceUnavailable, "Timeout"), () => repeats++);
        for (var i = 0; i < 5; i++)
            NetworkManager.BackendError(new BackendFailure(BackendErrorCode.ServiceUnavailable, "down"), () => repeats++);
        game.Run(70);

        Assert.Equal(6, repeats);
        Assert.Equal(0, NetworkManager.ServiceFailedTimes);
        Assert.Null(NetworkManager.OnReconnected);
    }

    [Fact]
    public void An_expired_session_tells_the_player_and_quits_five_seconds_later()
    {
        using var game = new AccountFixture();
        var shown = new List<string>();
        JankyMessager.OnNeedMessage = (message, _) => shown.Add(message.Combine());
        var heard = 0;
        NetworkManager.OnBackendError += _ => heard++;
        // The repeat handed over throws because an expired session is not expected to run it. The
        // message and the event are checked before any time passes, so both must happen inside
        // this call.
        NetworkManager.BackendError(new BackendFailure(BackendErrorCode.NotAuthenticated, "expired"), () => throw new InvalidOperationException());

        Assert.Equal(["Authentication Expired, Pellomar will now close. You can reopen when you want to"], shown);
        Assert.Equal(1, heard);
        // The game still runs at 4.8 seconds and has stopped by 5.2, which brackets the
        // five-second wait.
        game.Run(4.8f);
        Assert.True(game.Client.IsRunning);
        game.Run(0.4f);
        Assert.False(game.Client.IsRunning);
    }

    [Fact]
    public void Saves_made_while_the_server_is_away_arrive_once_with_the_newest_value_last()
    {
        using var game = new AccountFixture();
        var grants = 0;
        game.Server.Functions["grantItemRequest"] = _ => ++grants;
        game.Server.Down = true;
        // The saves are 20 seconds apart, so earlier ones are already being repeated when newer
        // ones join them. Sent out of order, an older level could end up as the stored value.
        for (var level = 1; level <= 3; level++)
        {
            NetworkManager.SaveCharacterData("Level", level.ToString());
            game.Run(20);
        }

        NetworkManager.ExecuteCloudScript("grantItemRequest", new { ItemId = "Wolf_A" });
        game.Run(20);
        game.Server.Down = false;
        game.Settle();

        var saves = game.Server.Received.OfType<UpdateDataRequest>().Select(save => save.Data["Level"]).ToList();
        Assert.Equal(["1", "2", "3"], saves);
        Assert.Equal("3", game.Server.Data["C1"]["Level"]);
        // The function counts its own runs, so a grant that was repeated after it had already
        // arrived would show as 2.
        Assert.Equal(1, grants);
    }
}
