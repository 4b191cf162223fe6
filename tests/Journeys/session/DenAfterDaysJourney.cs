using Pellomar.Content.Den;

namespace Pellomar.Journeys.Session;

/// <summary>
/// Den trips once the calendar has moved on by days: the room token the game kept has run out, so the way back up from the
/// den is refused once and tried again, and what that left waiting must not carry the next trip down off to the world.
/// </summary>
public sealed class DenAfterDaysJourney
{
    private static bool StandsIn(string scene) =>
        Scenes.Active.Name == scene && RoomClient.InRoom && PlayerReferences.LocalPlayer is not null;

    private static void DownToTheDen(TestClient client) => client.Do(() =>
        RoomHandling.JoinRandomOrCreate(LobbyTypes.DenOffline, RoomHandling.GetDefaultRoomOptions(), null, "", SceneNames.DenCaveSystem));

    [Fact]
    public void Days_later_the_wolf_goes_down_to_its_den_and_up_again_and_its_next_trip_down_ends_in_the_den()
    {
        using var world = new TestWorld { FrameSeconds = 1 / 15f };
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        ash.Transport.Delay = TimeSpan.FromMilliseconds(150);
        world.MoveClock(TimeSpan.FromDays(3) + TimeSpan.FromHours(5));

        DownToTheDen(ash);
        ash.RunUntil(() => StandsIn(DenScene.Name) && RoomClient.OfflineMode, 60);
        ash.Do(() => RoomHandling.LoadIntoPVE(false, false));
        ash.RunUntil(() => StandsIn("World") && !RoomClient.OfflineMode, 90);
        // The refused connection was tried again, and the one way back that was asked for has joined: nothing more waits.
        ash.RunUntil(() => !Scenes.Find<DisconnectHandler>()!.enumRunning);
        Assert.Empty(ash.Get(() => RoomHandling.OnMasterJoined));

        DownToTheDen(ash);
        ash.RunUntil(() => StandsIn(DenScene.Name) && RoomClient.OfflineMode, 60);
        Assert.Equal(LobbyTypes.DenOffline, ash.Get(() => RoomHandling.CurrentLobby));
    }
}
