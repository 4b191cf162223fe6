/*
 * Boots a client whose transport is down from the start and reads what the loading screen shows.
 * The first test lets real login requests fail and checks the error, the offer of help and the id
 * in it. The second raises backend failures by hand, in measured rounds, to follow the connection
 * counter. In both, the transport is taken down before the boot scene runs, so no request gets
 * through first.
 */
using Pellomar.Protocol;
using Pellomar.Server;
using TovanGames.NetFramework;

namespace Pellomar.Journeys.Session;

/// <summary>Starting with no way to the server: the loading screen keeps trying, says so and counts on, and never shows the login id.</summary>
public sealed class NoServerJourney
{
    [Fact]
    public void With_the_server_unreachable_the_loading_screen_keeps_trying_says_why_and_offers_help_without_the_login_id()
    {
        using var world = new TestWorld();
        var ash = world.AddClient();
        ((InProcessTransport)ash.Get(() => Runtime.Current.Get<ITransport>())).IsDown = true;
        var logins = 0;
        // Subscribed before the boot, so the first login is counted too; other requests add 0.
        ash.Do(() => Backend.RequestSent += request => logins += request is DeviceLoginRequest ? 1 : 0);
        ash.Do(Scenes.Boot);
        // All three conditions must hold in one step, and shown names the texts read there so that
        // both text checks look at the same picture.
        world.RunUntil(() => logins > 3 && ash.VisibleTexts() is var shown && shown.Contains("DeviceLoginRequest: Cannot reach the server")
            && shown.Any(text => text.StartsWith("Something looks like it went wrong", StringComparison.Ordinal)), 90, "the login tried again and again, and help offered");

        var texts = ash.VisibleTexts();
        Assert.Contains(texts, text => text == "DeviceLoginRequest: Cannot reach the server");
        Assert.True(logins > 3, $"The login was tried {logins} times.");
        // Single also fails if the help is shown twice, and hands back the one text for the checks
        // below.
        var help = Assert.Single(texts, text => text.StartsWith("Something looks like it went wrong", StringComparison.Ordinal));
        var device = ash.Get(() => Device.UniqueId);
        var digest = ash.Get(() => PlayerIdentity.SupportId);
        Assert.Contains($"(include: {digest})", help);
        Assert.DoesNotContain(device, help);
        // The id a player would quote is the one crash reports carry.
        Assert.Equal(digest, ash.Get(() => CrashReports.UserId));
        // The digest must not contain the device id either, or the help text would give it away
        // through the digest.
        Assert.DoesNotContain(device, digest);
    }

    [Fact]
    public void The_loading_screen_counts_the_backends_repeats_of_a_service_that_keeps_failing_from_the_third_on()
    {
        using var world = new TestWorld();
        var ash = world.AddClient();
        ((InProcessTransport)ash.Get(() => Runtime.Current.Get<ITransport>())).IsDown = true;
        ash.Do(Scenes.Boot);
        ash.RunUntil(() => AsyncLevelLoader.Instance is not null);

        // The backend reports a repeat after every fifth outage of a service in a row.
        for (var report = 0; report < 4; report++)
        {
            // Four rounds of five failures make four reports. The first two show no number, the
            // third counts as #1 and the fourth as #2, which is the text expected below.
            ash.Do(() =>
            {
                for (var i = 0; i < 5; i++)
                    NetworkManager.BackendError(new BackendFailure(BackendErrorCode.ServiceUnavailable, "down"));
            });
            // Timed: the count moves on at most once in half a second.
            world.Run(0.6f);
        }

        Assert.Contains("No Internet Connection: Attempting To Connect #2", ash.VisibleTexts());
        Interface.MenuVisit.Picture(ash, "loading-no-internet-count");
    }
}
