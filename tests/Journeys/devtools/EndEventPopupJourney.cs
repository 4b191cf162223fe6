/*
 * Follows the popup that closes an event down its two paths. In the won one, started from the
 * console, the rewards arrive, are revealed in turn, and Continue leads through the chest to the
 * popup's OnFinished. In the lost one the popup is built directly, no rewards come, and a
 * countdown ends in a change of scene. A table of cases then pins how that countdown is rounded.
 */
using Pellomar.Journeys.Shop;
using TovanGames.UI;

namespace Pellomar.Journeys.Interface;

public sealed class EndEventPopupJourney
{
    /// <summary>
    /// False also when there is no popup manager or another kind of popup is on top.
    /// </summary>
    private static bool Shown(TestClient client) => client.Get(() => FullScreenPopupManager.Instance?.ActivePopup is EndEventPopup);

    [Fact]
    public void A_won_event_shows_its_victory_reveals_the_rewards_one_by_one_and_continuing_opens_the_chest_won()
    {
        using var world = new TestWorld();
        // A player signed in as in play, whose catalogue knows every coat that the chest may hold.
        var client = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        world.RunUntil(() => client.Get(() => AsyncLevelLoader.Instance is null) && client.VisibleTexts().Contains("JUMP"), 60);
        DevConsoleVisit.Run(world, client, "EndEventScreen true");
        world.RunUntil(() => Shown(client) && client.VisibleTexts().Contains("Testing popup"), 10);
        Assert.Contains("Victory!", client.VisibleTexts());
        Assert.DoesNotContain("Defeat", client.VisibleTexts());
        // Continue must stay hidden until the rewards are out, which is checked here and again
        // after the first reveal.
        Assert.DoesNotContain("Continue", client.VisibleTexts());
        // Once the result has played, the wheel turns while the rewards are on their way.
        world.RunUntil(() => client.Get(() => Scenes.Find<EndEventPopup>()!._loading._wheel!.Entity.Active), 5);
        MenuVisit.Picture(client, "end-event-victory");

        // The rewards come some seconds after the chest is granted; they are revealed one a second, then the button.
        world.RunUntil(() => client.Get(() => (FullScreenPopupManager.Instance?.ActivePopup as EndEventPopup)?._rewards is not null), 20);
        Assert.DoesNotContain(client.VisibleTexts(), text => text.StartsWith("Recovering in", StringComparison.Ordinal));
        // Counts slots that are switched on themselves and whose parents are active too, so slots
        // waiting for their turn are left out.
        int Revealed() => client.Get(() => Scenes.Find<EndEventPopup>()!._rewardsGrid.Transform.Children.Count(slot => slot.Entity.Active && slot.Entity.IsActiveInScene));
        world.RunUntil(() => Revealed() == 1, 5);
        Assert.DoesNotContain("Continue", client.VisibleTexts());
        world.RunUntil(() => client.VisibleTexts().Contains("Continue"), 5);
        Assert.Equal(2, Revealed());
        ShopVisit.Settle(world, client);
        MenuVisit.Picture(client, "end-event-rewards");

        var finished = false;
        // Attached before the tap so the event cannot be missed. It must still be unset when the
        // popup closes, and is set only after the chest has been watched.
        client.Do(() => Scenes.Find<EndEventPopup>()!.OnFinished += () => finished = true);
        client.Tap("Continue");
        world.RunUntil(() => !Shown(client), 10);
        Assert.False(finished);
        // The gold chest that was granted opens with the full reveal before the caller hears that the player went on.
        ChestFlow.WatchThrough(world, client, "end-event-chest");
        Assert.False(client.Get(() => ChestsManager.HasUnopened));
        // This popup may or may not follow the chest. Where it does, it is closed so that the flow
        // can go on to OnFinished.
        if (client.Get(() => Scenes.FindAll<RewardsReceivedPopup>().Count > 0))
        {
            world.RunUntil(() => ShopVisit.Reachable(client, "Close"), 10);
            client.Tap("Close");
        }

        world.RunUntil(() => finished, 10);
    }

    [Fact]
    public void A_lost_event_shows_its_defeat_and_rewards_that_never_come_send_the_player_back_to_the_open_world()
    {
        using var world = new TestWorld();
        var client = MenuVisit.EnterWorld(world);
        client.Do(() =>
        {
            // Nothing in this journey grants the popup any rewards, which is what brings on the
            // countdown.
            var popup = FullScreenPopupManager.Instance!.CreateInstance<EndEventPopup>()!;
            popup.Setup("Trail of Embers", wonEvent: false);
            popup.Show(false);
        });
        world.RunUntil(() => Shown(client) && client.VisibleTexts().Contains("Defeat"), 10);
        Assert.DoesNotContain("Victory!", client.VisibleTexts());

        world.RunUntil(() => client.VisibleTexts().Contains("Recovering in 5..."), 10);
        MenuVisit.Picture(client, "end-event-recovering");
        var lobby = client.Get(() => RoomHandling.CurrentLobby);
        var scenes = 0;
        // The handler counts changes of the active scene from here on, so earlier loads do not end
        // the wait.
        client.Do(() => Scenes.ActiveChanged += (_, _) => scenes++);
        world.RunUntil(() => scenes > 0, 15);
        Assert.DoesNotContain("Continue", client.VisibleTexts());
    }

    /// <summary>
    /// The cases fit ten seconds less the time waited, rounded: 6.4 leaves 3.6 and shows 4, while
    /// 9.5 leaves 0.5 and shows 0, because a half goes to the even neighbour.
    /// </summary>
    [Theory]
    [InlineData(5.0f, 5)]
    [InlineData(6.4f, 4)]
    [InlineData(9.5f, 0)]
    [InlineData(9.9f, 0)]
    public void The_recovery_countdown_shows_the_whole_seconds_left_halves_to_the_even_one(float waited, int shown) =>
        Assert.Equal(shown, EndEventPopup.RecoverySeconds(waited));
}
