using Pellomar.Content.World;
using Pellomar.Journeys.Session;

namespace Pellomar.Journeys.Player;

/// <summary>
/// The camera as the player uses it: a drag while running holds for a second after the finger lifts and then swings
/// back behind the animal when the view follows the player, and stays where it was left when it is free; the wheel zooms
/// from the preset's distance in to a fifth of it and back; the den has its own low framing. Pictures of each are kept.
/// </summary>
public sealed class CameraJourneyTests
{
    private static readonly Vector2 Centre = new(640, 400);

    /// <summary>
    /// Where a drag or the wheel on the world starts: the screen's middle, or the first of a few points about it that no
    /// widget covers. Just under the wolf, the button that a plant or a log it stands by brings up can lie at the middle and
    /// take the press, and the drag turns nothing.
    /// </summary>
    private static Vector2 OnTheWorld(TestClient client)
    {
        Vector2[] about = [Centre, new(420, 220), new(860, 220), new(640, 250), new(420, 520), new(860, 520)];
        return client.Get(() => about.FirstOrDefault(point => !UIInput.IsOverWidget(point), Centre));
    }

    private static string Shots => Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "screenshots", "camera")).FullName;

    private static float UserOffset(TestClient client) =>
        client.Get(() => MathF.Abs(Maths.DeltaAngle(0, GameCamera.instance!.GetRotationOffsets().GetUserOffsetX())));

    private static float FreeHeading(TestClient client) => client.Get(() => GameCamera.instance!.GetTargetFollower()!.EulerAngles.Y);

    private static float Speed(TestClient client) => client.Get(() => PlayerReferences.LocalPlayer!.Animal!.Velocity.Flat.Length());

    /// <summary>Whether the camera counts the wolf as moving, as its recentring does.</summary>
    private static bool Moving(TestClient client) => client.Get(() => GameCamera.instance!.GetMovementChecker().PlayerIsMoving());

    /// <summary>Metres from the real camera to the point that it looks at on the animal.</summary>
    private static float Distance(TestClient client) =>
        client.Get(() => Vector3.Distance(Camera.Main!.Transform.Position, GameCamera.instance!.GetTargetFollower()!.Position));

    [Fact]
    public void Following_the_player_a_drag_holds_for_the_wait_then_swings_behind_a_free_view_stays_and_the_menu_stops_the_run()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        // The world has faded in from black.
        world.RunUntil(() => ash.Get(() => ScreenFader.Instance?._panel?.Alpha ?? 0) < 0.01f, 10);
        ash.RunUntilCameraAtRest();
        ash.RunUntilScreenAtRest();
        ash.Screenshot().Save(Path.Combine(Shots, "at-rest.png"));

        ash.Do(() => GameCamera.instance!.CurrentControlScheme = ControlScheme.FollowPlayer);
        Assert.Equal(CameraMode.Standard, ash.Get(() => GameCamera.instance!.CurrentMode));
        // Running, behind the wolf.
        ash.KeyDown(Key.W);
        world.RunUntil(() => Moving(ash) && ash.CameraSettled(), 5, "the wolf running with the view behind it");
        var from = OnTheWorld(ash);
        ash.PointerDown(from);
        for (int step = 1; step <= 10; step++)
            ash.PointerMove(from + new Vector2(26 * step, 0));

        ash.Screenshot().Save(Path.Combine(Shots, "turning.png"));
        ash.PointerUp(from + new Vector2(260, 0));
        world.Step();
        float dragged = UserOffset(ash);
        Assert.True(dragged > 30, $"The drag turned the view only {dragged} degrees from behind.");
        // How long the view holds after the release is itself what is checked here: most of the preset's wait, and then
        // the swing back, within the wait and the swing's own time.
        world.Holds(() => MathF.Abs(UserOffset(ash) - dragged) < 1, 0.9f, "the view holding the drag through the wait");
        world.RunUntil(() => UserOffset(ash) < 1, 1.3f, "the view swung back behind the running wolf");

        // Stopping in the wait keeps the dragged view; setting off again swings it behind at once.
        from = OnTheWorld(ash);
        ash.Drag(from, from + new Vector2(260, 0), 0.3f);
        ash.KeyUp(Key.W);
        world.RunUntil(() => !Moving(ash), 1, "the wolf stopped in the wait");
        // Past the wait and a whole swing's time, the view has kept the drag.
        world.Holds(() => UserOffset(ash) > 30, 2.2f, "the stopped wolf's view keeping the drag");
        ash.KeyDown(Key.W);
        world.RunUntil(() => UserOffset(ash) < 1, 1.5f, "setting off swung the view behind");

        // A free view stays where the player left it, past the wait and the swing's time.
        ash.Do(() => GameCamera.instance!.CurrentControlScheme = ControlScheme.FreeCamera);
        Assert.Equal(CameraMode.Detargeted, ash.Get(() => GameCamera.instance!.CurrentMode));
        from = OnTheWorld(ash);
        ash.Drag(from, from + new Vector2(260, 0), 0.3f);
        float free = FreeHeading(ash);
        world.Holds(() => MathF.Abs(Maths.DeltaAngle(free, FreeHeading(ash))) < 1, 2.5f, "a free view staying where it was left");

        // Still running: the menu stops the wolf and keeps it still while open.
        Assert.True(Speed(ash) > 2);
        ash.Tap("Menu");
        ash.RunUntil(() => ash.MenuTakesTaps(), 5, "the menu open");
        world.RunUntil(() => Speed(ash) < 0.1f, 1, "the wolf stopped behind the menu");
        world.Holds(() => Speed(ash) < 0.1f, 0.5f, "the wolf kept still behind the menu");
        ash.KeyUp(Key.W);
    }

    /// <summary>
    /// The same drag turns a free view as far at 30 frames a second as at 120, and as far slow as quick: the shortest
    /// drag that counts is measured over the drag, not over each step's few pixels of it.
    /// </summary>
    [Fact]
    public void A_drag_of_one_length_turns_a_free_view_the_same_at_any_frame_rate_and_speed()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        ash.RunUntilCameraAtRest();
        ash.Do(() => GameCamera.instance!.CurrentControlScheme = ControlScheme.FreeCamera);
        world.RunUntil(() => ash.Get(() => GameCamera.instance!.CurrentMode) == CameraMode.Detargeted, 2, "the free view");

        // Above the wolf, clear of the buttons that what it stands by brings up.
        var from = new Vector2(420, 220);
        var turns = new List<(float fps, float seconds, float degrees)>();
        foreach (var (fps, seconds) in (ReadOnlySpan<(float, float)>)[(30, 0.3f), (120, 0.3f), (30, 1.2f), (120, 1.2f), (60, 2.5f)])
        {
            world.FrameSeconds = 1 / fps;
            float before = FreeHeading(ash);
            ash.Drag(from, from + new Vector2(200, 0), seconds);
            ash.RunUntilCameraAtRest(behind: false);
            turns.Add((fps, seconds, MathF.Abs(Maths.DeltaAngle(before, FreeHeading(ash)))));
        }

        world.FrameSeconds = 1 / 30f;
        float first = turns[0].degrees;
        Assert.True(first > 10, $"A drag of 200 pixels turned the free view only {first} degrees.");
        Assert.All(turns, turn => Assert.True(MathF.Abs(turn.degrees - first) < 0.02f * first,
            $"The drag turned the view {turn.degrees} degrees at {turn.fps} frames a second over {turn.seconds} s, against {first}: "
            + string.Join(", ", turns)));
    }

    [Fact]
    public void The_wheel_zooms_from_the_presets_distance_in_to_a_fifth_of_it_and_back_out()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        ash.RunUntilCameraAtRest();
        float Scale() => ash.Get(() => GameCamera.instance!.GetThirdPersonCamera().ZoomScale);
        Assert.Equal(1, Scale(), 3);
        float farthest = Distance(ash);

        var distances = new List<float> { farthest };
        for (int notch = 0; notch < 12; notch++)
        {
            ash.Scroll(OnTheWorld(ash), 1);
            ash.RunUntilSteady(() => Distance(ash));
            distances.Add(Distance(ash));
        }

        Assert.Equal(0.2f, Scale(), 3);
        float nearest = distances[^1];
        Assert.True(nearest < farthest * 0.4f, $"Zoomed in the camera stands {nearest} m off, zoomed out {farthest} m.");
        for (int i = 1; i < distances.Count; i++)
            Assert.True(distances[i] <= distances[i - 1] + 0.05f, $"Each notch brings the camera nearer: {string.Join(", ", distances)}");
        ash.Screenshot().Save(Path.Combine(Shots, "zoomed-in.png"));

        for (int notch = 0; notch < 12; notch++)
        {
            ash.Scroll(OnTheWorld(ash), -1);
            ash.RunUntilSteady(() => Distance(ash));
        }

        Assert.Equal(1, Scale(), 3);
        Assert.True(MathF.Abs(Distance(ash) - farthest) < 0.3f, $"Zoomed back out the camera stands {Distance(ash)} m off, at first {farthest} m.");
        ash.Screenshot().Save(Path.Combine(Shots, "zoomed-out.png"));
    }

    [Fact]
    public void The_den_has_its_own_low_framing_and_the_world_its_own_again_on_the_way_out()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        var wolf = Content.Player.CameraPresets.Wolf();
        RigSettings Middle() => ash.Get(() => GameCamera.instance!.GetCameraSettings().GetMiddleRigSettings()!);
        Assert.Equal((wolf.middleRig.height, wolf.middleRig.radius), (Middle().height, Middle().radius));

        DenJourney.WalkIntoTheDen(world, ash);
        world.UntilTheScreenIsFree(ash);
        Assert.Equal((wolf.middleRigDen.height, wolf.middleRigDen.radius), (Middle().height, Middle().radius));
        ash.Screenshot().Save(Path.Combine(Shots, "in-the-den.png"));

        ash.Do(() =>
        {
            // Up the passage, which leaves the den's room behind the wolf: from where the passage comes in, wherever the
            // wolf has wandered in the room since, as the den's animals make room for it or push it aside.
            PlayerReferences.LocalPlayer!.Transform.Position = Content.Den.DenScene.Arrival;
            PlayerReferences.LocalPlayer!.Transform.Rotation = Quaternion.Looking(-Vector3.UnitZ);
            GameCamera.instance!.SnapFollowersToPlayer();
            GameCamera.instance.RecenterNow();
        });
        ash.Hold(Key.W, 8);
        ash.RunUntil(() => Scenes.Active.Name == "World" && RoomClient.InRoom && PlayerReferences.LocalPlayer is not null, 90);
        world.UntilTheScreenIsFree(ash);
        Assert.Equal((wolf.middleRig.height, wolf.middleRig.radius), (Middle().height, Middle().radius));
    }

    /// <summary>In the pine wood and with the back to the ravine's wall, the camera stays out of trunks and rock.</summary>
    [Theory]
    [InlineData("forest")]
    [InlineData("cliff")]
    public void Among_trees_and_against_a_cliff_the_camera_stays_out_of_what_is_solid(string place)
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        var spot = place == "forest" ? WorldPlan.PineWood : Vector2.Lerp(WorldPlan.RavineStart, WorldPlan.RavineEnd, 0.3f);
        ash.Do(() =>
        {
            var wolf = PlayerReferences.LocalPlayer!.Transform;
            wolf.Position = EnemySpawnPoint.OnGround(new Vector3(spot.X, 0, spot.Y));
            GameCamera.instance!.SnapFollowersToPlayer();
        });
        ash.RunUntilCameraAtRest();

        var inside = new List<string>();
        void Check(string when) => ash.Do(() =>
        {
            var eye = Camera.Main!.Transform.Position;
            var touching = new List<Collider>();
            Physics.OverlapSphere(eye, 0.1f, touching, LayerMask.Of(Layers.Default, Layers.Ground, Layers.LargeDetails, WorldLayers.Trees), triggers: false);
            if (touching.FirstOrDefault(collider => !collider.Transform.IsWithin(PlayerReferences.LocalPlayer!.Transform)) is { } hit)
                inside.Add($"{when}: the camera at {eye} stands inside {hit.Entity.Name}");
        });

        // Seconds that the camera stood so near the point it looks at that it was at the wolf's rump, or in it.
        float atTheWolf = 0;
        void Near() => atTheWolf += ash.Get(() =>
            Vector3.Distance(Camera.Main!.Transform.Position, GameCamera.instance!.GetTargetFollower()!.Position) < 1.2f) ? world.FrameSeconds : 0;

        // The view turns all the way round, so that whatever stands near is behind the wolf at some point.
        for (int turn = 0; turn < 12; turn++)
        {
            var from = OnTheWorld(ash);
            ash.Drag(from, from + new Vector2(120, 0), 0.2f);
            // Looked at in the view's turn, not only where it rests.
            for (float seen = 0; seen < 0.3f; seen += world.FrameSeconds)
            {
                world.Step();
                Near();
            }

            Check($"turn {turn}");
        }

        ash.Screenshot().Save(Path.Combine(Shots, $"{place}.png"));
        Assert.True(inside.Count == 0, string.Join("\n", inside));
        // A swing aside that the turn carried into a trunk goes at once, rather than holding the camera at the wolf.
        Assert.True(atTheWolf < 0.2f, $"The camera stood within 1.2 m of the wolf's middle for {atTheWolf:0.00} s of the turns.");
    }
}
