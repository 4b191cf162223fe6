namespace Pellomar.Journeys.Session;

/// <summary>Every player of a shared room holds a player group that no other player there holds.</summary>
public sealed class PlayerGroupJourney
{
    private static readonly TimeSpan Delay = TimeSpan.FromMilliseconds(150);

    private static bool InTheWorld(TestClient client) =>
        client.Get(() => Scenes.Active.Name == "World" && RoomClient.InRoom && !RoomClient.OfflineMode && PlayerReferences.LocalPlayer is not null);

    /// <summary>The groups that two or more players of the client's room hold, as that client sees them.</summary>
    private static byte[] Shared(TestClient client) => client.Get(() => (RoomClient.Room?.Players ?? [])
        .Select(player => player.Properties.GetValueOrDefault(PlayerSpawner.GroupKey))
        .OfType<byte>().GroupBy(group => group).Where(group => group.Count() > 1).Select(group => group.Key).ToArray());

    private static GroupChanging? CopyOf(TestClient client, string name) => client.Get(() =>
        Scenes.FindAll<PlayerReferences>().SingleOrDefault(copy => copy.Entity.Name == name && copy.NetworkView is { ViewID: not 0, isMine: false })?.Get<GroupChanging>());

    private static byte GroupOf(TestClient client) => client.Get(() => (byte)RoomClient.LocalPlayer.Properties[PlayerSpawner.GroupKey]!);

    /// <summary>Steps the world until the condition holds, and answers every group that some client saw shared meanwhile.</summary>
    private static HashSet<byte> SharedUntil(TestWorld world, TestClient[] watchers, Func<bool> condition, float seconds, string what)
    {
        var seen = new HashSet<byte>();
        world.RunUntil(() =>
        {
            foreach (var watcher in watchers)
                seen.UnionWith(Shared(watcher));
            return condition();
        }, seconds, what);
        return seen;
    }

    /// <summary>
    /// A player group belongs to the room it was taken in: a wolf back from its den comes into the world's room with none,
    /// where it came with the one it had held before, which another newcomer had taken meanwhile.
    /// </summary>
    [Fact]
    public void A_wolf_back_from_its_den_brings_no_group_of_its_old_room_into_the_world()
    {
        using var world = new TestWorld { FrameSeconds = 1 / 15f };
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        var birch = FirstStartJourney.NewWolfInTheWorld(world, "birch", "Birch Tail");
        world.RunUntil(() => birch.Get(() => RoomClient.Room!.Players.Count) == 2 && GroupOf(birch) == 1, 10, "Ash and Birch in one room");
        Assert.Equal(0, GroupOf(ash));
        foreach (var client in new[] { ash, birch })
            client.Transport.Delay = Delay;

        ash.Do(() => RoomHandling.JoinRandomOrCreate(LobbyTypes.DenOffline, RoomHandling.GetDefaultRoomOptions(), null, "", SceneNames.DenCaveSystem));
        ash.RunUntil(() => RoomClient.OfflineMode && RoomClient.InRoom && PlayerReferences.LocalPlayer is not null, 60);
        var cedar = FirstStartJourney.NewWolfInTheWorld(world, "cedar", "Cedar Paw");
        world.RunUntil(() => birch.Get(() => RoomClient.Room!.Players.Count) == 2 && cedar.Get(() => RoomClient.LocalPlayer.Properties.ContainsKey(PlayerSpawner.GroupKey)), 10,
            "Cedar in Ash's old place");
        Assert.Equal(0, GroupOf(cedar));

        ash.Do(() => RoomHandling.LoadIntoPVE(false, false));
        var shared = SharedUntil(world, [birch, cedar], () => InTheWorld(ash) && birch.Get(() => RoomClient.Room!.Players.Count) == 3
            && new[] { ash, birch, cedar }.Select(GroupOf).Distinct().Count() == 3 && Shared(birch).Length == 0, 90, "Ash back in the room with a group of its own");
        Assert.Empty(shared);
        Assert.DoesNotContain(ash.Log.Lines.Concat(birch.Log.Lines).Concat(cedar.Log.Lines), line => line.Contains("Duplicates In Player Groups", StringComparison.Ordinal));
    }

    /// <summary>
    /// Two wolves who come up from their dens at one moment each choose before hearing the other's choice, and both take
    /// the group that is free: the one who came into the room later takes another once it hears.
    /// </summary>
    [Fact]
    public void Two_wolves_who_come_into_the_room_at_one_moment_end_in_groups_of_their_own()
    {
        using var world = new TestWorld { FrameSeconds = 1 / 15f };
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        var birch = FirstStartJourney.NewWolfInTheWorld(world, "birch", "Birch Tail");
        var cedar = FirstStartJourney.NewWolfInTheWorld(world, "cedar", "Cedar Paw");
        world.RunUntil(() => ash.Get(() => RoomClient.Room!.Players.Count) == 3, 10, "three in one room");
        TestClient[] pair = [birch, cedar];
        foreach (var client in pair)
        {
            client.Transport.Delay = Delay;
            client.Do(() => RoomHandling.JoinRandomOrCreate(LobbyTypes.DenOffline, RoomHandling.GetDefaultRoomOptions(), null, "", SceneNames.DenCaveSystem));
        }

        world.RunUntil(() => pair.All(client => client.Get(() => RoomClient.OfflineMode && RoomClient.InRoom && PlayerReferences.LocalPlayer is not null)), 60, "both in their dens");
        foreach (var client in pair)
            client.Do(() => RoomHandling.LoadIntoPVE(false, false));
        world.RunUntil(() => pair.All(InTheWorld) && ash.Get(() => RoomClient.Room!.Players.Count) == 3, 90, "both back in Ash's room");
        TestClient[] all = [ash, birch, cedar];
        string[] names = ["Ash Fang", "Birch Tail", "Cedar Paw"];
        world.RunUntil(() => all.All(client => Shared(client).Length == 0) && all.Select(GroupOf).Distinct().Count() == 3
            && all.All(client => names.Count(name => CopyOf(client, name) is not null) == 2), 10, "a group for each, and each wolf seen by the others");

        // Each wolf sends in the interest group of its player group, and every copy of it listens there.
        foreach (var (owner, name) in all.Zip(names))
        {
            var sent = owner.Get(() => PlayerReferences.LocalPlayer!.Get<NetworkView>()!.Group);
            Assert.Equal(GroupChanging.GroupOf(GroupOf(owner)), sent);
            foreach (var other in all.Where(other => other != owner))
                Assert.Equal(sent, CopyOf(other, name)!.group);
        }
    }
}
