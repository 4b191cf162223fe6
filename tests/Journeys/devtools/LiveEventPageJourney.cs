using TovanGames.UI;

namespace Pellomar.Journeys.Interface;

public sealed class LiveEventPageJourney
{
    /// <summary>Opens the page as a developer does: the console, its command, and the console closed again.</summary>
    private static void OpenFromTheConsole(TestWorld world, TestClient client)
    {
        client.Press(Key.Backquote);
        world.RunUntil(() => client.Get(() => DevConsoleUI.IsOpen), 5);
        client.Type("live_events");
        client.Press(Key.Enter);
        client.Press(Key.Backquote);
        world.RunUntil(() => !client.Get(() => DevConsoleUI.IsOpen), 5);
        world.RunUntil(() => client.Get(() => MenuSystem.Instance?.CurrentPageType) == MenuPages.LiveEvents, 10);
        world.Run(0.8f);
    }

    private static List<string> ShownCards(TestClient client) => client.Get(() =>
        Scenes.Find<LiveEventPage>()!.cards.Where(card => card.Entity.Active).Select(card => card.header.text).ToList());

    [Fact]
    public void The_developer_finds_an_event_by_its_name_or_its_class_keeps_the_search_and_starts_it_in_a_test_room_of_its_own()
    {
        using var world = new TestWorld();
        // Signed in as a player is, so that the test room can be reached on the room service.
        var client = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        world.RunUntil(() => client.Get(() => RoomClient.InRoom && MenuSystem.Instance is not null), 60);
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
        world.Run(0.5f);
        Assert.Equal(["The Risen Pack", "Bursting Swarm"], ShownCards(client));
        Assert.DoesNotContain("Trail of Embers", client.VisibleTexts());
        MenuVisit.Picture(client, "live-events-search");

        // Reopened, the page shows the same search and the same cards.
        client.Tap("Close");
        world.RunUntil(() => client.Get(() => MenuSystem.Instance is { Showing: false }), 10);
        // For half a second after it closes, the menu takes no new opening.
        world.Run(0.6f);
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
        world.RunUntil(() => client.Get(() => PlayerReferences.LocalPlayer is not null), 60);
        client.Tap("Menu");
        world.Run(1);
        client.Tap("Play");
        world.Run(1);
        MenuVisit.Picture(client, "live-events-room-menu");

        // The play page takes the developer back to the open world, and the event's run goes with the event room's scene.
        client.Tap("Go");
        world.RunUntil(() => client.Get(() => RoomClient.InRoom && !RoomManager.IsLiveEvent && PlayerReferences.LocalPlayer is not null), 60);
        Assert.Null(client.Get(() => LiveEventManager.ActiveEvent));
    }
}
