using Pellomar.Journeys.AI;
using Pellomar.Journeys.Session;

namespace Pellomar.Journeys.Player;

/// <summary>
/// With a creature marked by the target button the camera turns to hold the wolf and its target in one view, and lets
/// the target go with the mark; the developer's target camera frames the two as well.
/// </summary>
public sealed class CameraTargetingJourney
{
    private static string Shots => Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "screenshots", "camera")).FullName;

    /// <summary>Whether a point stands in front of the real camera and inside its picture.</summary>
    private static bool InView(Vector3 point)
    {
        var camera = Camera.Main!;
        if (Vector3.Dot(point - camera.Transform.Position, camera.Transform.Forward) <= 0)
            return false;

        var screen = camera.WorldToScreen(point);
        return screen.X >= 0 && screen.X <= camera.PixelWidth && screen.Y >= 0 && screen.Y <= camera.PixelHeight;
    }

    /// <summary>Steps until the view just asked for has taken over from the last, its blend done.</summary>
    private static void UntilTheViewIsIn(TestClient client)
    {
        client.World.Step();
        client.RunUntil(() => !GameCamera.instance!._brain.IsBlending, 5, "the new view blended in");
    }

    [Fact]
    public void A_marked_creature_and_the_wolf_are_held_in_one_view_until_the_mark_is_let_go()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        // Among the meadow's rabbits until they are out, then 9 m from the nearest one, facing it: wherever the herd's draws put them.
        ash.Do(() => PlayerReferences.LocalPlayer!.Transform.Position = EnemySpawnPoint.OnGround(Herds.Point("Meadow Rabbits").Transform.Position));
        world.RunUntil(() => ash.Get(() => Herds.Point("Meadow Rabbits").Alive.Count > 0), 10);
        ash.Do(() =>
        {
            var player = PlayerReferences.LocalPlayer!;
            var rabbit = Herds.Point("Meadow Rabbits").Alive.MinBy(unit => Vector3.DistanceSquared(unit.Transform.Position, player.Transform.Position))!.Transform.Position;
            var away = Vector3.Normalize((player.Transform.Position - rabbit) with { Y = 0 } + new Vector3(0.01f, 0, 0));
            player.Transform.Position = EnemySpawnPoint.OnGround(rabbit + away * 9);
            player.Transform.Rotation = Quaternion.Looking(-away);
            GameCamera.instance!.SnapFollowersToPlayer();
            GameCamera.instance.RecenterNow();
        });
        // The mark goes to a creature in the view, once the view has come round behind the wolf.
        ash.RunUntilCameraAtRest();
        ash.RunUntil(() => TargetList.ActiveInView.Count > 0, 10);

        ash.Tap("Target");
        world.Step(2);
        var target = ash.Get(() => GameCamera.instance!.GetCurrentTarget());
        Assert.NotNull(target);
        Assert.Equal(CameraMode.Targeting, ash.Get(() => GameCamera.instance!.CurrentMode));

        // Whichever way the view was turned, it swings round to the target and keeps both in the picture as they move.
        ash.Drag(new(640, 400), new(1000, 400), 0.3f);
        world.RunUntil(() => ash.Get(() => InView(PlayerReferences.LocalPlayer!.Transform.Position + Vector3.UnitY * 0.5f) && InView(target!.Position)), 3, "the wolf and its target in one view");
        for (int look = 0; look < 10; look++)
        {
            // Looked at over two seconds of their moves.
            world.Run(0.2f);
            var (wolfSeen, targetSeen) = ash.Get(() => (InView(PlayerReferences.LocalPlayer!.Transform.Position + Vector3.UnitY * 0.5f), InView(target!.Position)));
            Assert.True(wolfSeen && targetSeen, $"At {look}: the wolf {(wolfSeen ? "is" : "is not")} in view, its target {(targetSeen ? "is" : "is not")}.");
        }

        ash.Screenshot().Save(Path.Combine(Shots, "targeting.png"));

        // The developer's target camera frames the two as well.
        Assert.True(ash.Get(() => CameraViews.Show("target")));
        UntilTheViewIsIn(ash);
        ash.Screenshot().Save(Path.Combine(Shots, "target-camera.png"));
        var (seen, view) = ash.Get(() => (InView(PlayerReferences.LocalPlayer!.Transform.Position) && InView(target!.Position),
            $"{GameCamera.instance!._brain.ActiveVirtualCamera?.Entity.Name} at {Camera.Main!.Transform.Position}, the wolf at {PlayerReferences.LocalPlayer!.Transform.Position}, the target at {target!.Position}"));
        Assert.True(seen, $"The target camera holds both: {view}");
        ash.Do(() => CameraViews.Show("third"));

        // Letting the mark go frees the view.
        ash.Tap("Target");
        world.Step(2);
        Assert.Null(ash.Get(() => GameCamera.instance!.GetCurrentTarget()));
        Assert.Equal(CameraMode.Detargeted, ash.Get(() => GameCamera.instance!.CurrentMode));
    }

    [Fact]
    public void The_first_person_camera_looks_out_from_the_wolfs_own_place()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        ash.Do(() => CameraViews.Show("first"));
        UntilTheViewIsIn(ash);
        var (eye, around) = ash.Get(() => (Camera.Main!.Transform.Position, GameCamera.instance!.GetFollowerManager().GetFollowerAround()!.Position));
        Assert.True(Vector3.Distance(eye, around) < 0.05f, $"The first-person camera stands at {eye}, the orbit's centre at {around}.");
        ash.Screenshot().Save(Path.Combine(Shots, "first-person.png"));
        ash.Do(() => CameraViews.Show("third"));
        UntilTheViewIsIn(ash);
        Assert.True(ash.Get(() => Vector3.Distance(Camera.Main!.Transform.Position, GameCamera.instance!.GetFollowerManager().GetFollowerAround()!.Position)) > 2);
    }
}
