namespace Pellomar.Journeys.Session;

/// <summary>Room requests that follow each other faster than the world reloads.</summary>
public sealed class RoomRequestJourney
{
    private static bool InWorldRoom(TestClient client) =>
        client.Get(() => RoomClient.InRoom && PlayerReferences.LocalPlayer is not null && Scenes.Active.Name == "World");

    [Fact]
    public void A_request_made_while_an_earlier_one_reloads_the_world_replaces_it_and_the_earlier_room_is_never_joined()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        ash.RunUntilSettled("Menu");
        var joined = new List<string>();
        ash.Do(() => RoomHandling.OnRoomJoined += () => joined.Add(RoomClient.Room!.Name));

        ash.Do(() =>
        {
            RoomHandling.CreateRoom("Old Arena", LobbyTypes.PVP, null);
            RoomHandling.LoadIntoPVE(forceOffline: false, forceSceneReload: true);
        });
        world.RunUntil(() => joined.Count == 1 && InWorldRoom(ash), 120);
        // Nothing more may be joined in the seconds after, while the arena's request would still be answered.
        world.Run(2);

        // The world becomes active once more: the superseded request still does not wake.
        ash.Do(() => RoomHandling.LoadIntoPVE(forceOffline: false, forceSceneReload: true));
        world.RunUntil(() => joined.Count == 2 && InWorldRoom(ash), 120);
        world.Run(2);

        Assert.Equal(2, joined.Count);
        Assert.DoesNotContain("Old Arena", joined);
        Assert.Equal(LobbyTypes.PVEWorld, ash.Get(() => RoomHandling.CurrentLobby));
    }
}
