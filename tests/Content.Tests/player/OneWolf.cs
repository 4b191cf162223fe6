using Pellomar.Content.Player;
using Pellomar.Content.World;

namespace Pellomar.Content.Tests.Player;

/// <summary>One player's wolf standing in the meadow, followed by the camera and driven by the stick.</summary>
internal static class OneWolf
{
    public static (TestClient Client, PlayerReferences Wolf) InTheMeadow(TestWorld world, int skin = 0)
    {
        var client = world.AddClient();
        LogIn(world, client);
        client.Do(() => Scenes.LoadNow(WorldScene.Name));
        var wolf = client.Get(() =>
        {
            var ground = Terrain.Active!.GroundHeight(new Vector3(WorldPlan.Meadow.X, 0, WorldPlan.Meadow.Y));
            var spawned = PlayerPrefabs.Player.Instantiate(new Vector3(WorldPlan.Meadow.X, ground + 0.5f, WorldPlan.Meadow.Y), Quaternion.Identity);
            spawned.PlayerManager!.SetupPlayer(new AnimalIdentity(AnimalTypes.Wolf, 1, ScriptableSkinIndex.Instance.GetSkin(AnimalTypes.Wolf, skin), 0), null);
            GameCamera.instance!.ChangeOwner(spawned.Transform, true);
            Scenes.Find<TouchJoystick>()!.controlledAnimal = spawned.ControllerInput;
            return spawned;
        });
        // Dropped half a metre over the grass: it lands, and the camera settles behind it.
        client.RunUntil(() => wolf.Animal!.Grounded && !wolf.Animal.InJump, 5, "the wolf on the grass");
        client.RunUntilCameraAtRest();
        return (client, wolf);
    }

    /// <summary>
    /// Logs the client in on a device of its own. The world asks the account for the time and the day's data as it starts, as
    /// it does in the game after a login; without one the answer is an ended session, which closes the game.
    /// </summary>
    public static void LogIn(TestWorld world, TestClient client)
    {
        var loggedIn = false;
        client.Do(() => Backend.Send(new DeviceLoginRequest("device-of-" + client.Profile), _ => loggedIn = true,
            failure => throw new InvalidOperationException(failure.Report)));
        world.RunUntil(() => loggedIn);
    }
}
