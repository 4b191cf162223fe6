using Pellomar.Content.Player;
using Pellomar.Content.World;
using Pellomar.Protocol;

namespace Pellomar.Content.Tests.Player;

/// <summary>Two players in one room of the world, each with its own wolf and a copy of the other's, as the spawner makes them.</summary>
public sealed class PlayerRoomTests
{
    private sealed record Side(TestClient Client, PlayerReferences Own, PlayerReferences Other);

    private static (Side Ash, Side Birch) TwoWolvesInARoom(TestWorld world)
    {
        var clients = new[] { world.AddClient("ash"), world.AddClient("birch") };
        foreach (var client in clients)
        {
            RoomTokenResult? token = null;
            client.Do(() => Online.Backend.Send(new DeviceLoginRequest("device-of-" + client.Profile), _ =>
                Online.Backend.Send(new RoomTokenRequest(), result => token = result, failure => throw new InvalidOperationException(failure.Report)),
                failure => throw new InvalidOperationException(failure.Report)));
            world.RunUntil(() => token is not null);
            client.Do(() => RoomClient.Connect(token!.Token, "test"));
            client.RunUntil(() => RoomClient.IsReady);
            client.Do(() => RoomClient.JoinOrCreateRoom("meadow", null, null));
            client.RunUntil(() => RoomClient.InRoom);
            client.Do(() => Scenes.LoadNow(WorldScene.Name));
        }

        var players = WolvesOfBoth(clients);
        world.Run(0.5f);
        return (new(clients[0], players[0, 0], players[0, 1]), new(clients[1], players[1, 1], players[1, 0]));
    }

    /// <summary>On each client, one wolf per player, with the view id that names its owner.</summary>
    private static PlayerReferences[,] WolvesOfBoth(TestClient[] clients)
    {
        var actors = clients.Select(client => client.Get(() => RoomClient.LocalPlayer.ActorNumber)).ToArray();
        var players = new PlayerReferences[2, 2];
        for (int on = 0; on < 2; on++)
        {
            for (int whose = 0; whose < 2; whose++)
            {
                int actor = actors[whose];
                var spot = new Vector3(whose * 4, 0, 0);
                players[on, whose] = clients[on].Get(() =>
                {
                    var spawned = PlayerPrefabs.Player.Instantiate(spot with { Y = Terrain.Active!.GroundHeight(spot) + 0.3f }, Quaternion.Identity);
                    spawned.NetworkView!.ViewID = actor * RoomClient.ViewIdsPerActor;
                    spawned.PlayerManager!.SetupPlayer(new AnimalIdentity(AnimalTypes.Wolf, 1, ScriptableSkinIndex.Instance.GetSkin(AnimalTypes.Wolf, 0), 0), null);
                    return spawned;
                });
            }
        }

        var (ashInput, birchInput) = (players[0, 0].ControllerInput, players[1, 1].ControllerInput);
        clients[0].Do(() => Scenes.Find<TouchJoystick>()!.controlledAnimal = ashInput);
        clients[1].Do(() => Scenes.Find<TouchJoystick>()!.controlledAnimal = birchInput);
        return players;
    }

    [Fact]
    public void A_jump_shows_on_the_other_client_and_a_stranger_cannot_make_my_wolf_jump()
    {
        using var world = new TestWorld();
        var (ash, birch) = TwoWolvesInARoom(world);
        Assert.True(ash.Client.Get(() => ash.Own.PlayerManager!.IsMine));
        Assert.False(ash.Client.Get(() => ash.Other.PlayerManager!.IsMine));

        ash.Client.Press(Key.Space);
        birch.Client.RunUntil(() => birch.Other.Animal!.InJump, 2);
        birch.Client.RunUntil(() => birch.Other.Animal!.Grounded && !birch.Other.Animal.InJump, 3);

        // Birch sends Ash's jump call for Ash's wolf: neither copy may move.
        birch.Client.Do(() => birch.Other.NetworkView!.Call(nameof(PlayerManager.JumpRPC), Audience.All));
        birch.Client.Do(() => birch.Other.NetworkView!.Call(nameof(PlayerManager.FlyRPC), Audience.All));
        world.Run(0.5f);
        Assert.False(birch.Client.Get(() => birch.Other.Animal!.InJump));
        Assert.False(ash.Client.Get(() => ash.Own.Animal!.InJump || ash.Own.Animal.Fly));
    }

    [Fact]
    public void A_dead_wolf_is_back_on_both_clients_after_three_seconds_with_input_locked_meanwhile()
    {
        using var world = new TestWorld();
        var (ash, birch) = TwoWolvesInARoom(world);
        ash.Client.Do(() => ash.Own.Damageable!.ForceKill());
        birch.Client.Do(() => birch.Other.Damageable!.ForceKill());
        Assert.True(ash.Client.Get(() => UILocker.EverythingLocked));

        world.Run(2.5f);
        Assert.True(birch.Client.Get(() => birch.Other.Animal!.Death));
        world.Run(1);
        Assert.False(ash.Client.Get(() => ash.Own.Animal!.Death));
        Assert.False(birch.Client.Get(() => birch.Other.Animal!.Death));
        Assert.True(ash.Client.Get(() => ash.Own.Unit!.Health == ash.Own.Unit.MaxHealth && ash.Own.Unit.MaxHealth > 0));
        Assert.True(birch.Client.Get(() => birch.Other.Unit!.Health == birch.Other.Unit.MaxHealth));
        world.Run(2);
        Assert.False(ash.Client.Get(() => UILocker.EverythingLocked));
    }

    [Fact]
    public void A_respawn_at_a_place_puts_the_wolf_there_at_once()
    {
        using var world = new TestWorld();
        var (ash, _) = TwoWolvesInARoom(world);
        var place = ash.Client.Get(() => new Vector3(10, Terrain.Active!.GroundHeight(new Vector3(10, 0, 10)), 10));
        ash.Client.Do(() =>
        {
            ash.Own.PlayerManager!.respawningEnabled = false;
            ash.Own.Damageable!.ForceKill();
            ash.Own.PlayerManager.ForceRespawn(place, spawnInstantly: true);
        });
        world.Step();
        Assert.True(ash.Client.Get(() => Vector3.Distance(ash.Own.Transform.Position, place)) < 0.5f);
    }
}
