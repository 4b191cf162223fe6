using Pellomar.Content.Player;
using Pellomar.Content.World;

namespace Pellomar.Content.Tests.Player;

public sealed class PlayerAnimalTests
{
    private static (TestClient Client, PlayerReferences Player) WolfInTheMeadow(TestWorld world)
    {
        var client = world.AddClient();
        client.Do(() => Scenes.LoadNow(WorldScene.Name));
        var player = client.Get(() =>
        {
            var ground = Terrain.Active!.GroundHeight(new Vector3(WorldPlan.Meadow.X, 0, WorldPlan.Meadow.Y));
            var spawned = PlayerPrefabs.Player.Instantiate(new Vector3(WorldPlan.Meadow.X, ground + 0.5f, WorldPlan.Meadow.Y), Quaternion.Identity);
            var wolf = new AnimalIdentity(AnimalTypes.Wolf) { Skin = ScriptableSkinIndex.Instance.GetSkin(AnimalTypes.Wolf, 0) };
            spawned.PlayerManager!.SetupPlayer(wolf, null);
            GameCamera.instance!.ChangeOwner(spawned.Transform, true);
            Scenes.Find<TouchJoystick>()!.controlledAnimal = spawned.ControllerInput;
            return spawned;
        });
        world.Run(1);
        return (client, player);
    }

    [Fact]
    public void The_keys_walk_and_jump_the_wolf_and_the_camera_follows_above_the_ground()
    {
        using var world = new TestWorld();
        var (client, player) = WolfInTheMeadow(world);
        var start = client.Get(() => player.Transform.Position);
        Assert.NotNull(client.Get(() => player.Transform.Find("Model")));

        client.Hold(Key.W, 2);
        var moved = client.Get(() => player.Transform.Position - start);
        Assert.True(moved.Flat.Length() > 4, $"moved only {moved}");

        world.Run(1);
        client.Do(() =>
        {
            var camera = GameCamera.instance!.Transform.Position;
            float distance = Vector3.Distance(camera, player.Transform.Position);
            Assert.InRange(distance, 2, 9);
            Assert.True(camera.Y > Terrain.Active!.GroundHeight(camera) + 0.3f, "the camera went into the ground");
        });
        world.Run(1);
        client.KeyDown(Key.Space);
        world.Step(2);
        client.KeyUp(Key.Space);
        Assert.True(client.Get(() => player.Animal!.InJump), client.Get(() => $"{player.Animal!.Grounded} {player.Animal.Falling} {player.Animal.Fly} {player.Animal.Swim}"));
        client.RunUntil(() => player.Animal!.Grounded && !player.Animal.InJump, 3);

        var folder = Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "artifacts", "player")).FullName;
        client.Screenshot().Save(Path.Combine(folder, "wolf-behind.png"));
    }

    [Fact]
    public void Under_follow_player_the_camera_swings_behind_a_running_animal_after_a_drag()
    {
        using var world = new TestWorld();
        var (client, player) = WolfInTheMeadow(world);
        client.Do(() => GameCamera.instance!.CurrentControlScheme = ControlScheme.FollowPlayer);
        var centre = new Vector2(640, 360);
        client.Drag(centre, centre + new Vector2(300, 0));
        var offsets = client.Get(() => GameCamera.instance!.GetRotationOffsets());
        float Behind() => client.Get(() => MathF.Abs(Maths.DeltaAngle(offsets.Heading, player.Transform.Rotation.EulerAngles.Y)));
        Assert.True(Behind() > 20, "the drag did not turn the camera");

        client.KeyDown(Key.W);
        world.Run(0.7f);
        Assert.True(Behind() > 10, "the camera swung back before the wait");
        world.Run(2);
        client.KeyUp(Key.W);
        Assert.True(Behind() < 5, $"the camera is still {Behind()} degrees off");
    }

    [Fact]
    public void An_open_lock_stops_movement()
    {
        using var world = new TestWorld();
        var (client, player) = WolfInTheMeadow(world);
        client.Do(() => UILocker.SetEverythingLocked(true, false));
        var start = client.Get(() => player.Transform.Position);
        client.Hold(Key.W, 1);
        Assert.True(client.Get(() => Vector3.Distance(player.Transform.Position, start)) < 0.2f);
    }
}
