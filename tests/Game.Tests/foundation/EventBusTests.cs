/*
 * Fixes the delivery rules of the game's event bus, including what happens when subscribers change
 * during a raise. Subscribers sit in one list that a raise walks by index from the newest to the
 * oldest, calling each directly. Listener subscribes itself when spawned and runs a replaceable
 * action, while Manual has to be subscribed by hand. Handlers write to heard, so its order is the
 * order of delivery.
 */
namespace TovanGames.Tests;

public sealed class EventBusTests : FoundationTest
{
    private readonly List<string> heard = [];

    private sealed class Listener : GameEventSubscriber
    {
        public Action<Listener>? onBossKilled;

        public override void OnBossKilled() => onBossKilled?.Invoke(this);
    }

    private sealed class Manual : GameEventSubscriber
    {
        public int calls;

        public override bool AutoSubscribe => false;

        public override void OnBossKilled() => calls++;
    }

    /// <summary>
    /// Spawning subscribes, so the names are given from oldest to newest and are heard in reverse.
    /// </summary>
    private Listener[] Listeners(params string[] names) =>
    [
        .. names.Select(name =>
        {
            var listener = Spawn<Listener>(name);
            listener.onBossKilled = self => heard.Add(self.Name);
            return listener;
        }),
    ];

    private static void Raise() => Game.FireEvent(static subscriber => subscriber.OnBossKilled());

    [Fact]
    public void The_newest_subscriber_hears_first_and_each_hears_once()
    {
        // Subscribing A again neither adds a second entry nor moves it, so it is still heard once
        // and last.
        Game.Subscribe(Listeners("A", "B", "C")[0]);

        Raise();

        Assert.Equal(["C", "B", "A"], heard);
    }

    [Fact]
    public void Destroyed_subscribers_are_skipped_and_dropped()
    {
        var listeners = Listeners("A", "B");
        listeners[1].Entity.Destroy();
        Step();
        Game.Subscribe(listeners[0]);
        Assert.DoesNotContain(listeners[1], Game.subscribers);

        var lost = Listeners("C")[0];
        lost.RemoveNow();
        Raise();

        Assert.Equal(["A"], heard);
        Assert.DoesNotContain(lost, Game.subscribers);
    }

    [Fact]
    public void Subscribing_during_a_raise_takes_effect_on_the_next()
    {
        var first = Listeners("A")[0];
        first.onBossKilled = _ =>
        {
            heard.Add("A");
            // The new listener goes above the index being walked, so the current raise misses it
            // and the next one reaches it first. The count check keeps the second raise from
            // adding another.
            if (heard.Count == 1)
                Listeners("late");
        };

        Raise();
        Assert.Equal(["A"], heard);

        Raise();
        Assert.Equal(["A", "late", "A"], heard);
    }

    [Fact]
    public void Unsubscribing_oneself_during_a_raise_spares_the_others()
    {
        var listeners = Listeners("A", "B", "C");
        listeners[1].onBossKilled = self =>
        {
            heard.Add(self.Name);
            // B sits at index 1 and C above it has already been called. Removal moves C down, but
            // A at index 0 keeps its place, so nobody is skipped or repeated.
            Game.UnSubscribe(self);
        };

        Raise();
        Raise();

        Assert.Equal(["C", "B", "A", "C", "A"], heard);
    }

    [Fact]
    public void Removing_a_lower_subscriber_during_a_raise_calls_the_remover_again()
    {
        var listeners = Listeners("P0", "P1", "P2", "P3");
        listeners[3].onBossKilled = self =>
        {
            heard.Add(self.Name);
            // Removing index 1 moves P2 to 1 and P3 to 2. The walk goes on at index 2 and meets P3
            // again, whose second removal changes nothing, then calls P2 and P0.
            Game.UnSubscribe(listeners[1]);
        };

        Raise();

        Assert.Equal(["P3", "P3", "P2", "P0"], heard);
    }

    [Fact]
    public void Removing_two_lower_subscribers_during_a_raise_skips_the_places_past_the_end()
    {
        var listeners = Listeners("P0", "P1", "P2", "P3");
        listeners[3].onBossKilled = self =>
        {
            heard.Add(self.Name);
            Game.UnSubscribe(listeners[0]);
            // Two entries remain, P2 at 0 and P3 at 1. Index 2 is now past the end and must be
            // skipped, after which index 1 calls P3 again and index 0 calls P2.
            Game.UnSubscribe(listeners[1]);
        };

        Raise();

        Assert.Equal(["P3", "P3", "P2"], heard);
    }

    [Fact]
    public void A_failing_subscriber_ends_the_raise_and_reaches_the_raiser()
    {
        var listeners = Listeners("A", "B");
        // B is newer and is called first, so its exception stops the walk before A and leaves
        // through Raise.
        listeners[1].onBossKilled = _ => throw new InvalidOperationException("boom");

        Assert.Throws<InvalidOperationException>(Raise);
        Assert.Empty(heard);
    }

    [Fact]
    public void A_subscriber_that_does_not_subscribe_itself_hears_nothing_until_it_does()
    {
        var manual = Spawn<Manual>();
        Raise();
        Assert.Equal(0, manual.calls);

        Game.Subscribe(manual);
        Raise();
        Assert.Equal(1, manual.calls);
    }

    [Fact]
    public void A_disabled_subscriber_still_hears_and_a_destroyed_one_does_not()
    {
        var listener = Listeners("A")[0];
        // Enabled does not matter to delivery; being destroyed does.
        listener.Enabled = false;
        Raise();

        listener.Entity.Destroy();
        Step();
        Raise();

        Assert.Equal(["A"], heard);
        Assert.Empty(Game.subscribers);
    }

    [Fact]
    public void Joining_a_room_is_told_with_the_room_that_is_current_when_each_hears_it()
    {
        // This component puts its entity among the room client's listeners and passes the join on
        // to the event bus, where the spy hears it.
        var room = new Entity("Room events").Add<RoomEventSubscriber>();
        Assert.Contains(room.Entity, RoomClient.Listeners);

        var rooms = new List<Room?>();
        var spy = Spawn<RoomSpy>();
        spy.joined = rooms.Add;
        RoomClient.OfflineMode = true;
        RoomClient.JoinRandomRoom(null);
        Step();

        Assert.NotNull(RoomClient.Room);
        // The spy is told exactly once, with the same room object the client holds.
        Assert.Equal([RoomClient.Room], rooms);
    }

    private sealed class RoomSpy : GameEventSubscriber
    {
        public Action<Room?>? joined;

        public override void OnJoinedRoomEvent(Room? room) => joined?.Invoke(room);
    }
}
