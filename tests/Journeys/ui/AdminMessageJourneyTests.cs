/*
 * Checks that a stored staff message is shown a single time, using one player over three launches
 * of the same test world. The first session writes the message under the inbox's player key and
 * quits, the second shows it and dismisses it with OK, and the third confirms that both the popup
 * and the key are gone. Each session has to finish its save before it quits, because the next one
 * sees only what was stored.
 */
using Pellomar.Journeys.Session;
using TovanGames.NetFramework;

namespace Pellomar.Journeys.Interface;

public sealed class AdminMessageJourneyTests
{
    [Fact]
    public void A_message_left_by_staff_shows_once_on_entering_the_world_in_its_lines_and_is_gone_after_it_is_read()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        var stored = false;
        // The verbatim string holds a backslash and an n as two characters; the popup must show
        // them as a real line break, which the later text check expects.
        ash.Do(() => NetworkManager.SavePlayerData(AdminMessageInbox.PLAYER_KEY, @"Your report was read.\nThank you for the help!", _ => stored = true));
        world.RunUntil(() => stored, 10);
        ash.Quit();

        var again = world.Launch("ash");
        world.RunUntil(() => FirstStartJourney.Spawned(again), 180);
        again.RunUntil(() => again.VisibleTexts().Contains("A Message for You"), 15);
        again.RunUntilScreenAtRest();
        Assert.Contains("Your report was read.\nThank you for the help!", again.VisibleTexts());
        MenuVisit.Picture(again, "admin-message");
        again.Tap("OK");
        world.RunUntil(() => !again.VisibleTexts().Contains("A Message for You"));
        Assert.False(again.Get(() => AdminMessageInbox.HasMessage));
        // Reading the message clears it in this session; quitting before that is saved could bring
        // it back in the third launch.
        again.RunUntilSaved();
        again.Quit();

        var third = world.Launch("ash");
        world.RunUntil(() => FirstStartJourney.Spawned(third), 180);
        // Nothing may come in the seconds after the start in which the message came the time before.
        world.Run(6);
        Assert.DoesNotContain("A Message for You", third.VisibleTexts());
        Assert.False(third.Get(() => DataManager.HasPlayerKey(AdminMessageInbox.PLAYER_KEY)));
    }
}
