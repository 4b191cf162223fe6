using Pellomar.Content.Player;
using Pellomar.Content.World;
using Pellomar.Protocol;

namespace Pellomar.Content.Tests.Player;

/// <summary>One side of a two-player room: its client, its own wolf and its copy of the other's.</summary>
internal sealed record Side(TestClient Client, PlayerReferences Own, PlayerReferences Other);

/// <summary>Two players in one room of the world, each with its own wolf and a copy of the other's, as the spawner makes them.</summary>
internal static class TwoWolves
{
    public static (Side Ash, Side Birch) InARoom(TestWorld world, int level = 1, float apart = 4)
    {
        var clients = InTheWorld(world);
        var players = WolvesOfBoth(clients, level, apart);
        // Each camera at rest behind its wolf, and each client listening to the other's group.
        foreach (var client in clients)
            client.RunUntilCameraAtRest();
        world.RunUntilDelivered();
        return (new(clients[0], players[0, 0], players[0, 1]), new(clients[1], players[1, 1], players[1, 0]));
    }

    /// <summary>Two players logged in, in one room of the meadow, each with the world loaded and no wolf yet.</summary>
    public static TestClient[] InTheWorld(TestWorld world)
    {
        var clients = new[] { world.AddClient("ash"), world.AddClient("birch") };
        foreach (var client in clients)
        {
            RoomTokenResult? token = null;
            client.Do(() => Backend.Send(new DeviceLoginRequest("device-of-" + client.Profile), _ =>
                Backend.Send(new RoomTokenRequest(), result => token = result, failure => throw new InvalidOperationException(failure.Report)),
                failure => throw new InvalidOperationException(failure.Report)));
            world.RunUntil(() => token is not null);
            client.Do(() => RoomClient.Connect(token!.Token, "test"));
            client.RunUntil(() => RoomClient.IsReady);
            client.Do(() => RoomClient.JoinOrCreateRoom("meadow", null, null));
            client.RunUntil(() => RoomClient.InRoom);
            client.Do(() => Scenes.LoadNow(WorldScene.Name));
        }

        return clients;
    }

    /// <summary>On each client, one wolf per player, with the view id that names its owner; the stick drives the own one.</summary>
    private static PlayerReferences[,] WolvesOfBoth(TestClient[] clients, int level, float apart)
    {
        var actors = clients.Select(client => client.Get(() => RoomClient.LocalPlayer.ActorNumber)).ToArray();
        var players = new PlayerReferences[2, 2];
        for (int on = 0; on < 2; on++)
        {
            for (int whose = 0; whose < 2; whose++)
            {
                int actor = actors[whose];
                var spot = new Vector3(whose * apart, 0, 0);
                players[on, whose] = clients[on].Get(() =>
                {
                    var spawned = PlayerPrefabs.Player.Instantiate(spot with { Y = Terrain.Active!.GroundHeight(spot) + 0.3f }, Quaternion.Identity);
                    spawned.NetworkView!.ViewID = actor * RoomClient.ViewIdsPerActor;
                    spawned.PlayerManager!.SetupPlayer(new AnimalIdentity(AnimalTypes.Wolf, level, ScriptableSkinIndex.Instance.GetSkin(AnimalTypes.Wolf, 0), 0), null);
                    return spawned;
                });
            }
        }

        // Each client's spawner knows its own wolf, so that it listens to the other's interest group.
        // The camera follows it, as it takes up a wolf that the spawner has spawned.
        for (int on = 0; on < 2; on++)
        {
            var own = players[on, on];
            clients[on].Do(() =>
            {
                PlayerSpawner.instance!.playerReferences = own;
                GameCamera.instance!.ChangeOwner(own.Transform, true);
            });
        }

        var (ashInput, birchInput) = (players[0, 0].ControllerInput, players[1, 1].ControllerInput);
        clients[0].Do(() => Scenes.Find<TouchJoystick>()!.controlledAnimal = ashInput);
        clients[1].Do(() => Scenes.Find<TouchJoystick>()!.controlledAnimal = birchInput);
        return players;
    }
}
