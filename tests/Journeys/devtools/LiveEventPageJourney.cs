using Pellomar.Journeys.Shop;

namespace Pellomar.Journeys.Interface;

public sealed class LiveEventPageJourney
{
    /// <summary>Opens the page from the console, and waits until it stands in its place.</summary>
    private static void OpenFromTheConsole(TestWorld world, TestClient client)
    {
        DevConsoleVisit.Run(world, client, "live_events");
        world.RunUntil(() => client.Get(() => MenuSystem.Instance?.CurrentPageType) == MenuPages.LiveEvents, 10);
        ShopVisit.Settle(world, client);
    }

    private static List<string> ShownCards(TestClient client) => client.Get(() =>
        Scenes.Find<LiveEventPage>()!.cards.Where(card => card.Entity.Active).Select(card => card.header.text).ToList());

    [Fact]
    public void The_developer_finds_an_event_by_its_name_or_its_class_keeps_the_search_and_starts_it_in_a_test_room_of_its_own()
    {
        using var world = new TestWorld();
        // Signed in as a player is, so that the test room can be reached on the room service.
        var client = ShopVisit.InTheWorld(world, "ash", "Ash Fang");
        OpenFromTheConsole(world, client);

        // Every registered kind has its card, in the registry's order: the boss ladder first, then the rotation.
        Assert.Equal(
            ["Trail of Embers", "The Risen Pack", "The Undying Fox", "The Thorn Gauntlet", "Bursting Swarm", "Starfall Bear", "Rising Lava",
             "Treasure Hunt", "Den of Evil", "Escort the Cub", "The Dragon", "Spirit Hunt", "Rabbit Hunt", "The Dragon's Den"],
            ShownCards(client));
        Assert.Contains("Trail of Embers", client.VisibleTexts());
        MenuVisit.Picture(client, "live-events");

        // Neither of the two names holds "mobs": their classes do.
        client.Tap("Search");
        client.Type("MOBS");
        world.RunUntil(() => ShownCards(client).Count == 2, 5);
        Assert.Equal(["The Risen Pack", "Bursting Swarm"], ShownCards(client));
        Assert.DoesNotContain("Trail of Embers", client.VisibleTexts());
        MenuVisit.Picture(client, "live-events-search");

        // Opened again after another page, the page shows the same search and the same cards.
        ShopVisit.TapAndSettle(world, client, "Settings");
        OpenFromTheConsole(world, client);
        Assert.Equal("MOBS", client.Get(() => Scenes.Find<LiveEventPage>()!.searchInput.Text));
        Assert.Equal(["The Risen Pack", "Bursting Swarm"], ShownCards(client));

        // The first card's run takes this device alone into an event room, where a copy of that kind starts at the kind's own tier.
        client.Tap("Run");
        var room = client.Get(() => LiveEventManager.TestMatchPrefix + Device.UniqueId);
        world.RunUntil(() => client.Get(() => RoomClient.InRoom && RoomClient.Room?.Name == room && LiveEventManager.ActiveEvent is not null), 60);
        client.Do(() =>
        {
            var run = LiveEventManager.ActiveEvent!;
            Assert.IsType<ResurrectingMobsEvent>(run);
            Assert.NotSame(LiveEventManager.GetEvent(LiveEventType.ResurrectingMobs), run);
            Assert.True(run.Entity.Active);
            Assert.Equal(LiveEvent.DifficultyTier.Lowest_Beyond_5, run.Difficulty);
            Assert.True(RoomManager.IsLiveEvent);
            Assert.Null(LiveEventManager.QueuedEvent);
            Assert.All(LiveEventManager.EventList, entry => Assert.False(entry.Entity.Active));
        });

        // The play page takes the developer back to the open world, and the event's run goes with the event room's scene.
        world.RunUntil(() => client.Spawned() && ShopVisit.InView(client), 60);
        ShopVisit.TapAndSettle(world, client, "Menu");
        ShopVisit.TapAndSettle(world, client, "Play");
        MenuVisit.Picture(client, "live-events-room-menu");
        client.Tap("Go");
        world.RunUntil(() => client.Get(() => RoomClient.InRoom && !RoomManager.IsLiveEvent && PlayerReferences.LocalPlayer is not null), 60);
        Assert.Null(client.Get(() => LiveEventManager.ActiveEvent));
    }
}
