/*
 * Presses ad buttons in a running client and pins the moment at which each one pays. The helper
 * builds every button on a fresh widget-layer entity, and the test counts payments in integers
 * captured by the reward callbacks. The order of the presses matters: the first one brings up the
 * maintenance notice, and the later buttons are judged after that notice has been closed.
 */
using Pellomar.Content.Quests;
using Pellomar.Journeys.Interface;

namespace Pellomar.Journeys.Rewards;

public sealed class AdButtonJourneyTests
{
    private const string Maintenance = "Ads are currently under maintenance and will return at a later date. You will now be rewarded";

    private static AdButton Button(TestClient client, Action reward, bool skip = false) => client.Get(() =>
    {
        var entity = new Entity("Ad Button") { Layer = Layers.Widget };
        var ad = entity.Add(new AdButton { beginAdButton = entity.Add(new UIButtonBase()), ForceSkipAds = skip });
        ad.Initialise(reward);
        return ad;
    });

    [Fact]
    public void A_players_first_ad_of_a_run_tells_of_the_maintenance_and_rewards_once_it_is_closed_and_later_ones_reward_at_once()
    {
        using var world = new TestWorld();
        var client = InterfaceBench.Start(world);
        client.Do(() => DialogueBox.Place());
        client.RunUntilScreenAtRest();
        var (first, second, skipped, refused) = (0, 0, 0, 0);
        var (a, b) = (Button(client, () => first++), Button(client, () => second++));
        var unable = Button(client, () => refused++);
        client.Do(() => unable.canRunAd = false);

        client.Do(a.ButtonOnClick);
        client.RunUntil(() => client.VisibleTexts().Contains(Maintenance), 3);
        // Still zero while the notice is on screen, because the payment waits for the closing and
        // not for the press.
        Assert.Equal(0, first);
        client.Tap("Close");
        world.RunUntil(() => first == 1, 2, "the first ad's reward once the notice is closed");
        world.RunUntil(() => !client.VisibleTexts().Contains(Maintenance), 2, "the notice gone");

        client.Do(b.ButtonOnClick);
        world.RunUntil(() => second == 1, 2, "the second ad's reward");
        Assert.DoesNotContain(Maintenance, client.VisibleTexts());

        // A button that cannot run an ad says so and gives nothing, even once the notice has been read.
        client.Do(unable.ButtonOnClick);
        client.RunUntil(() => client.VisibleTexts().Contains("Cannot Run Ad Currently"), 3);
        client.Tap("Close");
        // Nothing may be given in the time that the first ad's reward took once its notice was closed.
        world.Run(0.6f);
        Assert.Equal(0, refused);

        var overridden = 0;
        // The helper has already called Initialise with one callback, and the next line calls it
        // again with two. After one ButtonOnClick and one Click on the underlying button, each
        // counter must stand at exactly 1, so a callback that ran twice would show up as a 2.
        var skip = Button(client, () => skipped++, skip: true);
        client.Do(() => skip.Initialise(() => skipped++, () => overridden++));
        client.Do(skip.ButtonOnClick);
        client.Do(() => skip.beginAdButton.Click());
        Assert.Equal((1, 1), (skipped, overridden));
    }
}
