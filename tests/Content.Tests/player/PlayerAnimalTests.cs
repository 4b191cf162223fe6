/*
 * Drives one landed wolf by keys, by pointer and by direct stick values, and checks how its
 * position, its camera and its input state answer. Most tests start from OneWolf.InTheMeadow, note
 * a position, feed input while the world runs, and compare distances within a tolerance. Stick
 * input goes from the pointer to TouchJoystick and on to the wolf's ControllerInput, and the tests
 * read it at different points of that path. Hit capsules, input locks and the interruption of an
 * automatic walk are covered as well.
 */
using Pellomar.Content.Player;
using Pellomar.Content.UI.Framework;
using Pellomar.Content.World;

namespace Pellomar.Content.Tests.Player;

/// <summary>
/// Needs the meadow set up by OneWolf, which also points the TouchJoystick at the wolf's
/// ControllerInput; without that link the stick tests would move nothing.
/// </summary>
public sealed class PlayerAnimalTests
{
    [Fact]
    public void The_hit_and_target_capsules_hang_on_the_chest_and_ride_it()
    {
        using var world = new TestWorld();
        var (client, wolf) = OneWolf.InTheMeadow(world);
        client.Do(() =>
        {
            var chest = wolf.GetInChildren<BodyRig>()!.Bone(BodyParts.Chest)!;
            foreach (var name in new[] { BodyParts.HitDetection, BodyParts.Targeting })
            {
                var capsule = wolf.Transform.FindDeep(name)!;
                Assert.Equal(chest, capsule.Parent);
                Assert.NotNull(capsule.Entity.Get<ReParent>());
                // The offset is taken in the chest's own space, so it stays the same under a turn
                // only if the capsule turns along. The turn is not undone: the second capsule
                // starts with the chest already at 20 degrees and is checked at 40.
                var offset = chest.PointToLocal(capsule.Position);
                chest.LocalRotation *= Quaternion.Euler(0, 0, 20);
                Assert.True(Vector3.Distance(offset, chest.PointToLocal(capsule.Position)) < 1e-4f);
            }
        });
    }

    [Fact]
    public void The_keys_walk_and_jump_the_wolf_and_the_camera_follows_above_the_ground()
    {
        using var world = new TestWorld();
        var (client, player) = OneWolf.InTheMeadow(world);
        var start = client.Get(() => player.Transform.Position);
        Assert.NotNull(client.Get(() => player.Transform.Find("Model")));

        client.Hold(Key.W, 2);
        var moved = client.Get(() => player.Transform.Position - start);
        // Two seconds of W must cover more than 4 m, an average above 2 m a second.
        Assert.True(moved.Flat.Length() > 4, $"moved only {moved}");

        client.RunUntilCameraAtRest();
        client.Do(() =>
        {
            var camera = GameCamera.instance!.Transform.Position;
            float distance = Vector3.Distance(camera, player.Transform.Position);
            Assert.InRange(distance, 2, 9);
            Assert.True(camera.Y > Terrain.Active!.GroundHeight(camera) + 0.3f, "the camera went into the ground");
        });
        world.Run(1);
        // The key is held over two steps and InJump is read straight after, so the jump has to
        // start at once; the failure message prints the states that could explain a refusal.
        client.KeyDown(Key.Space);
        world.Step(2);
        client.KeyUp(Key.Space);
        Assert.True(client.Get(() => player.Animal!.InJump), client.Get(() => $"{player.Animal!.Grounded} {player.Animal.Falling} {player.Animal.Fly} {player.Animal.Swim}"));
        client.RunUntil(() => player.Animal!.Grounded && !player.Animal.InJump, 3);

        var folder = Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "artifacts", "player")).FullName;
        // Nothing is asserted about the picture; it is left under the test's base directory, and a
        // later run writes to the same name.
        client.Screenshot().Save(Path.Combine(folder, "wolf-behind.png"));
    }

    [Fact]
    public void Dragging_the_stick_up_walks_the_wolf_away_from_the_camera_and_letting_go_stops_it()
    {
        using var world = new TestWorld();
        var (client, player) = OneWolf.InTheMeadow(world);
        var pad = client.Get(() => Scenes.FindNamed($"Controls/{MainControlsInterface.StickName}/Joystick")!.Get<Widget>()!.ScreenRect.Center);
        var start = client.Get(() => player.Transform.Position);
        client.PointerDown(pad);
        // Ten moves of 12 pixels take the finger 120 pixels up in small steps, as a drag does; the
        // release further down happens at that same point.
        for (int i = 1; i <= 10; i++)
            client.PointerMove(pad + new Vector2(0, 12 * i));
        world.Run(1.5f);
        var moved = client.Get(() => player.Transform.Position - start);
        // The wolf is spawned unturned and the camera settles behind it, so away from the camera
        // is +Z, and a sideways drift of 1 m is tolerated.
        Assert.True(moved.Z > 2 && MathF.Abs(moved.X) < 1, $"moved {moved}");

        client.PointerUp(pad + new Vector2(0, 120));
        world.Run(1);
        // The position is noted a second after the release, which leaves the wolf time to run out
        // before standing still is measured.
        var stopped = client.Get(() => player.Transform.Position);
        world.Run(0.5f);
        Assert.True(client.Get(() => Vector3.Distance(player.Transform.Position, stopped)) < 0.1f);
    }

    [Fact]
    public void The_stick_starts_where_the_finger_lands_holds_the_rim_until_the_finger_is_back_inside_and_snaps_home()
    {
        using var world = new TestWorld();
        var (client, _) = OneWolf.InTheMeadow(world);
        // ScreenRect is in pixels and Width in the widget's own units, so their quotient turns
        // unit distances into the pixels the pointer calls take.
        var (pad, pixelsPerUnit) = client.Get(() =>
        {
            var widget = Scenes.FindNamed($"Controls/{MainControlsInterface.StickName}/Joystick")!.Get<Widget>()!;
            return (widget.ScreenRect.Center, widget.ScreenRect.Width / widget.Width);
        });
        float StickY() => client.Get(() => Scenes.Find<TouchJoystick>()!.joyPos.Y);
        Vector3 Knob() => client.Get(() => Scenes.Find<JoyDragDrop>()!.Knob.LocalPosition);

        // Pressed 80 units above the middle: the stick is most of the way up at the first move.
        var above = pad + new Vector2(0, 80 * pixelsPerUnit);
        client.PointerDown(above);
        client.PointerMove(above + new Vector2(0, 6));
        client.PointerMove(above + new Vector2(0, 12));
        world.Step();
        // Measured against the 130-unit rim checked below, 80 units are about 0.62, and the 12
        // pixels of movement add a little, hence a range and not one value.
        Assert.InRange(StickY(), 0.6f, 0.8f);

        // Dragged 300 units up the knob waits on the rim; 100 back down the finger is still outside, 200 it is inside.
        client.PointerMove(pad + new Vector2(0, 300 * pixelsPerUnit));
        Assert.Equal(130, Knob().Y, 1);
        client.PointerMove(pad + new Vector2(0, 200 * pixelsPerUnit));
        Assert.Equal(130, Knob().Y, 1);
        client.PointerMove(pad + new Vector2(0, 100 * pixelsPerUnit));
        // The knob follows the finger's distance from the middle of the pad, not from where it was
        // pressed: 100 units up gives about 100, where counting from the press at 80 would give
        // 20.
        Assert.InRange(Knob().Y, 95, 105);

        client.PointerUp(pad + new Vector2(0, 100 * pixelsPerUnit));
        world.Step();
        Assert.Equal(Vector3.Zero, Knob());
        Assert.Equal(0, StickY());
    }

    [Theory]
    [InlineData("lock")]
    [InlineData("menu")]
    public void An_input_lock_or_an_open_menu_stops_movement(string blocker)
    {
        using var world = new TestWorld();
        var (client, player) = OneWolf.InTheMeadow(world);
        client.Do(() =>
        {
            if (blocker == "lock")
            {
                UILocker.SetEverythingLocked(true, false);
                return;
            }

            Content.UI.Menu.MenuInterface.Place();
            MenuSystem.Instance!.Show();
        });
        // Two steps pass before the start is noted, so the blocker is in place and movement from
        // before it is not counted. Unblocked, a second of W would carry the wolf about 2 m or
        // more, far over the 0.2 m allowed.
        world.Step(2);
        var start = client.Get(() => player.Transform.Position);
        client.Hold(Key.W, 1);
        Assert.True(client.Get(() => Vector3.Distance(player.Transform.Position, start)) < 0.2f);
    }

    [Fact]
    public void A_push_inside_the_dead_zone_stands_still_and_only_a_push_that_goes_on_takes_the_wolf_off_an_automatic_walk()
    {
        using var world = new TestWorld();
        var (client, wolf) = OneWolf.InTheMeadow(world);
        // The three pushes happen inside one call with no world step asked for between them, so
        // the event answers to repeated stick values and not to time passing. The walk has to be
        // switched on first, or there would be nothing to interrupt.
        var interrupted = client.Get(() =>
        {
            var stick = Scenes.Find<TouchJoystick>()!;
            var heard = new List<int>();
            wolf.AnimalAI!.Enabled = true;
            wolf.AnimalAI.OnAiInterupted += () => heard.Add(1);

            stick.SetJoyValues(new Vector3(0.05f, 0.05f, 0));
            Assert.Equal(Vector3.Zero, wolf.ControllerInput!.joystick);
            stick.SetJoyValues(new Vector3(0, 1, 0));
            // The first full push already reaches the controller, with the stick's Y turned into
            // forward Z, but raises no event; the second one in a row does.
            Assert.Empty(heard);
            Assert.Equal(new Vector3(0, 0, 1), wolf.ControllerInput.joystick);
            stick.SetJoyValues(new Vector3(0, 1, 0));
            return heard.Count;
        });
        Assert.Equal(1, interrupted);
    }
}
