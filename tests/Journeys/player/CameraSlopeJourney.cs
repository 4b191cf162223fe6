using Pellomar.Content.World;
using Pellomar.Journeys.Session;

namespace Pellomar.Journeys.Player;

/// <summary>
/// The camera on the volcano's steep side, moved by real drags and keys: from below, the lowest orbit looks up the slope to
/// the rhinos on it; running down the face the view stays behind the wolf; and at the foot, with the face behind the wolf,
/// a drag down to the lowest orbit brings the view near level instead of leaving it looking down at the ground, and with
/// the wolf's back right against a bank of it the view never looks straight down on the wolf and still follows the drags.
/// </summary>
public sealed class CameraSlopeJourney
{
    private static string Shots => Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "screenshots", "camera")).FullName;

    /// <summary>A drag from near the foot of the screen to near its top, clear of the buttons: it takes the view to the lowest orbit.</summary>
    private static void DragToTheLowestOrbit(TestClient client)
    {
        client.Drag(new(420, 120), new(420, 660), 0.5f);
        client.RunUntilCameraAtRest(behind: false);
    }

    /// <summary>The same drag the other way: it takes the view to the top orbit.</summary>
    private static void DragToTheTopOrbit(TestClient client)
    {
        client.Drag(new(420, 660), new(420, 120), 0.5f);
        client.RunUntilCameraAtRest(behind: false);
    }

    /// <summary>Degrees that the view looks up, or down when negative.</summary>
    private static float Pitch(TestClient client) => client.Get(() => MathF.Asin(Maths.Clamp(Camera.Main!.Transform.Forward.Y, -1, 1)) * Maths.RadToDeg);

    private static float Yaw(Vector3 forward) => MathF.Atan2(forward.X, forward.Z) * Maths.RadToDeg;

    /// <summary>Degrees across the ground between the way the view looks and the way the wolf faces.</summary>
    private static float OffBehind(TestClient client) => client.Get(() =>
        MathF.Abs(Maths.DeltaAngle(Yaw(Camera.Main!.Transform.Forward), Yaw(PlayerReferences.LocalPlayer!.Transform.Forward))));

    /// <summary>
    /// A steep bank at the volcano's foot: the land rises more than two metres within a metre, a wall of earth, and lies
    /// gentle before it.
    /// </summary>
    private static Vector2 Bank => WorldPlan.Volcano + new Vector2(-75, -36);

    /// <summary>The spot <paramref name="metres"/> out from the bank, down its slope.</summary>
    private static Vector2 BeforeTheBank(TestClient client, float metres) => client.Get(() =>
    {
        var away = Vector3.Normalize(Terrain.Active!.GroundNormal(new Vector3(Bank.X, 0, Bank.Y)).Flat) * metres;
        return Bank + new Vector2(away.X, away.Z);
    });

    /// <summary>A new wolf <paramref name="metres"/> out from the bank, facing it or away from it, with the view at rest.</summary>
    private static TestClient WolfBeforeTheBank(TestWorld world, float metres, bool facingIt)
    {
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        ash.RunUntilCameraAtRest();
        var spot = BeforeTheBank(ash, metres);
        StandAt(ash, spot, facingIt ? Bank : spot + (spot - Bank));
        ash.RunUntilCameraAtRest(behind: false);
        return ash;
    }

    /// <summary>Puts the wolf on the ground at <paramref name="spot"/>, facing <paramref name="towards"/>, with the view behind it.</summary>
    private static void StandAt(TestClient client, Vector2 spot, Vector2 towards) => client.Do(() =>
    {
        var wolf = PlayerReferences.LocalPlayer!.Transform;
        wolf.Position = EnemySpawnPoint.OnGround(new Vector3(spot.X, 0, spot.Y));
        var facing = towards - spot;
        wolf.Rotation = Quaternion.Looking(Vector3.Normalize(new Vector3(facing.X, 0, facing.Y)));
        GameCamera.instance!.SnapFollowersToPlayer();
        GameCamera.instance.RecenterNow();
    });

    [Fact]
    public void From_below_the_lowest_orbit_looks_up_the_volcanos_slope_to_the_rhinos_on_it()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        ash.RunUntilCameraAtRest();
        var below = WorldPlan.Volcano + new Vector2(-58, -54);
        StandAt(ash, below, WorldPlan.Volcano);
        Unit? Rhino() => Scenes.FindAll<Unit>().Where(unit => unit.animalType == AnimalTypes.Rhino && unit.Health > 0)
            .MinBy(unit => Vector3.Distance(unit.Transform.Position, PlayerReferences.LocalPlayer!.Transform.Position));
        world.RunUntil(() => ash.Get(() => Rhino() is { } rhino && Vector3.Distance(rhino.Transform.Position, PlayerReferences.LocalPlayer!.Transform.Position) < 45),
            60, "a rhino up the slope");
        var rhino = ash.Get(() => Rhino()!);
        StandAt(ash, below, ash.Get(() => new Vector2(rhino.Transform.Position.X, rhino.Transform.Position.Z)));
        ash.RunUntilCameraAtRest();

        DragToTheLowestOrbit(ash);
        ash.RunUntilScreenAtRest();
        ash.Screenshot().Save(Path.Combine(Shots, "up-the-volcano.png"));
        float pitch = Pitch(ash);
        var (seen, above) = ash.Get(() =>
        {
            var at = Camera.Main!.WorldToViewport(rhino.Transform.Position + Vector3.UnitY);
            return (at.Z > 0 && at.X is > 0 and < 1 && at.Y is > 0 and < 1, rhino.Transform.Position.Y - PlayerReferences.LocalPlayer!.Transform.Position.Y);
        });
        Assert.True(above > 5, $"The rhino stands only {above:0.0} m above the wolf: the slope is not where it should be.");
        Assert.True(pitch > 20, $"From the lowest orbit the view looks up only {pitch:0.0} degrees.");
        // The middle of the rhino's body, not only its back at the top edge.
        Assert.True(seen, "The rhino up the slope is out of the view.");
        float height = ash.Get(() => Camera.Main!.WorldToViewport(rhino.Transform.Position + Vector3.UnitY).Y);
        Assert.True(height < 0.9f, $"The rhino stands at the top edge of the view, {height:0.00} of the way up it, and the view looks up {pitch:0.0} degrees.");
    }

    [Fact]
    public void With_the_face_behind_the_wolf_the_view_stays_behind_it_on_the_way_down_and_looks_near_level_from_the_lowest_orbit()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        ash.RunUntilCameraAtRest();
        var onTheFace = WorldPlan.Volcano + new Vector2(-45, -42);
        // Too steep to stand on, the face lets the wolf slide: it sets off down it at once.
        StandAt(ash, onTheFace, onTheFace + (onTheFace - WorldPlan.Volcano));
        float top = ash.Get(() => PlayerReferences.LocalPlayer!.Transform.Position.Y);

        // Down the face to the foot, where the land lies gentler, the view watched frame by frame.
        float widest = 0;
        ash.KeyDown(Key.W);
        world.RunUntil(() =>
        {
            widest = MathF.Max(widest, OffBehind(ash));
            return ash.Get(() => PlayerReferences.LocalPlayer!.Transform.Position.Y) < top - 22;
        }, 20, "the wolf down the face");
        ash.KeyUp(Key.W);
        Assert.True(widest < 25, $"Running down the face the view swung {widest:0} degrees off behind the wolf.");

        // Back at the foot with the face close behind, looking away from it.
        var foot = WorldPlan.Volcano + new Vector2(-62, -60);
        StandAt(ash, foot, foot + (foot - WorldPlan.Volcano));
        ash.RunUntilCameraAtRest(behind: false);
        DragToTheLowestOrbit(ash);
        ash.RunUntilScreenAtRest();
        ash.Screenshot().Save(Path.Combine(Shots, "foot-of-the-face-lowest-orbit.png"));
        float pitch = Pitch(ash);
        Assert.True(pitch > -15, $"Dragged to the lowest orbit with the face behind, the view still looks {-pitch:0} degrees down.");
        Assert.True(OffBehind(ash) < 10, $"The view looks {OffBehind(ash):0} degrees off behind the wolf.");
        Assert.True(ash.Get(() => Vector3.Distance(Camera.Main!.Transform.Position, GameCamera.instance!.GetTargetFollower()!.Position)) > 1.4f,
            "The camera came in against the wolf.");
    }

    [Fact]
    public void With_the_wolfs_back_against_a_steep_bank_the_view_never_looks_straight_down_on_it_and_follows_the_drags()
    {
        using var world = new TestWorld();
        var ash = WolfBeforeTheBank(world, 1.5f, facingIt: false);
        ash.RunUntilScreenAtRest();
        ash.Screenshot().Save(Path.Combine(Shots, "back-to-the-bank.png"));
        float middle = Pitch(ash);
        Assert.True(middle > -55, $"With its back to the bank the view looks {-middle:0} degrees down on the wolf.");

        DragToTheTopOrbit(ash);
        float top = Pitch(ash);
        Assert.True(middle - top > 15, $"Dragged to the top orbit the view went from {-middle:0} to only {-top:0} degrees down.");
    }

    [Fact]
    public void Pressed_against_a_steep_bank_with_the_view_dragged_round_to_it_the_wolf_stays_in_view()
    {
        using var world = new TestWorld();
        var ash = WolfBeforeTheBank(world, 4, facingIt: true);
        // Up against the bank until it stops the wolf, then the view dragged half way round, to stand where the bank rises.
        ash.KeyDown(Key.W);
        var (was, still) = (Vector3.Zero, 0);
        world.RunUntil(() =>
        {
            var at = ash.Get(() => PlayerReferences.LocalPlayer!.Transform.Position);
            still = Vector3.Distance(at, was) < 0.01f ? still + 1 : 0;
            was = at;
            return still >= 10;
        }, 10, "the wolf stopped by the bank");
        ash.KeyUp(Key.W);
        ash.Drag(new(320, 400), new(960, 400), 0.5f);
        ash.RunUntilCameraAtRest(behind: false);
        ash.RunUntilScreenAtRest();
        ash.Screenshot().Save(Path.Combine(Shots, "pressed-against-the-bank-view-round.png"));
        var (inView, hidden) = ash.Get(() =>
        {
            var eye = Camera.Main!.Transform.Position;
            var middle = GameCamera.instance!.GetTargetFollower()!.Position;
            var at = Camera.Main.WorldToViewport(middle);
            return (at.Z > 0 && at.X is > 0 and < 1 && at.Y is > 0 and < 1, Physics.Linecast(eye, middle, out _, LayerMask.Of(Layers.Ground), triggers: false));
        });
        Assert.True(inView && !hidden, $"The wolf is {(inView ? "behind the bank" : "out of the view")}.");
    }
}
