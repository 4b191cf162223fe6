using Pellomar.Content.Den;
using Pellomar.Content.World;
using Pellomar.Journeys.Session;

namespace Pellomar.Journeys.Player;

/// <summary>
/// The wolf keeps in sight as it runs past a pine, a rock and a waystone and the player turns the view round so that each
/// stands behind it: the camera never stands inside anything, comes in front of what is solid, and what is soft thins out.
/// </summary>
public sealed class CameraSightJourney
{
    /// <summary>Frames that a view may stay hidden while the camera glides in or a crown thins out.</summary>
    private const int HiddenFramesAllowed = 12;

    /// <summary>Degrees that the view may look down in the open: the rig's middle orbit looks down at about 20, and much past 30 the horizon leaves it.</summary>
    private const float SteepestAllowed = 32;

    private static string Shots => Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "screenshots", "player")).FullName;

    private sealed class Watch
    {
        public int frames, insideFrames, hiddenRun, longestHidden;
        public string? firstInside, longestWhy;

        /// <summary>Degrees that the view looked down at its steepest, and from where.</summary>
        public float steepest;
        public string? steepestWhere;

        /// <summary>Metres between the camera and the tip of the wolf's nose at their nearest, and where.</summary>
        public float nearestFace = float.PositiveInfinity;
        public string? nearestFaceWhere;

        /// <summary>A drawn trunk to look for between the camera and the wolf, whether or not anything holds the camera off it.</summary>
        public (Vector3 Foot, float Height, float Radius)? trunk;
    }

    /// <summary>How wide a drawn trunk between the camera and the wolf may stand on the screen: a trunk close before the lens fills it.</summary>
    private const float TrunkShareAllowed = 0.12f;

    /// <summary>The share of the screen's width that a drawn trunk takes while it stands before the wolf on the screen, nearer than it.</summary>
    private static float? TrunkInTheWay(Camera camera, Vector3 wolf, (Vector3 Foot, float Height, float Radius) trunk)
    {
        var eye = camera.Transform.Position;
        var axis = trunk.Foot with { Y = Maths.Clamp(eye.Y, trunk.Foot.Y, trunk.Foot.Y + trunk.Height) };
        float ahead = Vector3.Dot(axis - eye, camera.Transform.Forward);
        if (ahead <= 0 || ahead >= Vector3.Dot(wolf - eye, camera.Transform.Forward))
            return null;

        var left = camera.WorldToScreen(axis - camera.Transform.Right * trunk.Radius);
        var right = camera.WorldToScreen(axis + camera.Transform.Right * trunk.Radius);
        // The wolf's body, which stands about the point that the camera looks at.
        var (from, to) = (camera.WorldToScreen(wolf - camera.Transform.Right * 0.4f), camera.WorldToScreen(wolf + camera.Transform.Right * 0.4f));
        bool covers = MathF.Max(from.X, to.X) > MathF.Min(left.X, right.X) && MathF.Min(from.X, to.X) < MathF.Max(left.X, right.X);
        return covers ? MathF.Abs(right.X - left.X) / camera.PixelWidth : null;
    }

    private static Vector3 Wolf(TestClient client) => client.Get(() => PlayerReferences.LocalPlayer!.Transform.Position);

    private static float Heading(TestClient client) => client.Get(() => GameCamera.instance!.GetFollowerManager().GetFollowerAround()!.EulerAngles.Y);

    /// <summary>The nearest placement of the scattered kind <paramref name="kind"/> to <paramref name="near"/>, its scale at least <paramref name="scale"/>.</summary>
    internal static Vector3 Nearest(TestClient client, string kind, Vector2 near, float scale) => client.Get(() =>
    {
        return Scenes.FindAll<InstancedDrawer>()
            .Where(drawer => drawer.Transform.Parent?.Entity.Name == kind)
            .SelectMany(drawer => drawer.Placements)
            .Where(placement => placement.LargestScale() >= scale)
            .Select(placement => placement.Translation)
            .MinBy(at => Vector2.Distance(new(at.X, at.Z), near));
    });

    /// <summary>Looks at the camera and the wolf this frame: inside something, or the wolf hidden by something solid or unthinned.</summary>
    private static void Look(TestClient client, Watch watch)
    {
        var (inside, hidden) = client.Get(() =>
        {
            var camera = GameCamera.instance!;
            var eye = camera.Transform.Position;
            var target = camera.GetTargetFollower()!.Position;
            var layers = camera.GetThirdPersonCamera().FreeLook.Entity.Get<CameraCollider>()!.Layers;
            var touching = Physics.OverlapSphere(eye, 0.15f, layers, triggers: false);
            var body = PlayerReferences.LocalPlayer!.Entity.GetAllInChildren<SkinnedDrawer>().FirstOrDefault(drawer => drawer.IsActiveAndEnabled && OwnBodyHider.Inside(drawer, eye));
            string? inside = touching.Count > 0 ? $"{touching[0].Entity.Name} at {eye}, looking at {target}"
                : body is not null ? $"the wolf's own body {body.Entity.Name} at {eye}, shown" : null;
            string? hidden = Physics.Linecast(target, eye, out var hit, layers, triggers: false) ? $"{hit.Collider.Entity.Name} at {hit.Point}"
                : SeeThrough.Live.FirstOrDefault(each => each.HidesAlong(eye, target - Vector3.Normalize(target - eye) * 0.3f, 0)) is { } soft
                    ? $"{soft.Entity.Name} unthinned"
                    : watch.trunk is { } trunk && TrunkInTheWay(Camera.Main!, target, trunk) is { } share and > TrunkShareAllowed
                        ? $"the trunk at {trunk.Foot}, {share:P0} of the view wide, the camera at {eye}" : null;
            float down = MathF.Asin(Maths.Clamp(-Camera.Main!.Transform.Forward.Y, -1, 1)) * Maths.RadToDeg;
            if (down > watch.steepest)
                (watch.steepest, watch.steepestWhere) = (down, $"the camera at {eye}, looking at {target}");
            var animal = PlayerReferences.LocalPlayer!.Require<Animal>();
            var head = animal.Body.Head;
            float face = Vector3.Distance(eye, animal.Transform.Position + head.Forward * head.Reach + Vector3.UnitY * head.Height);
            if (face < watch.nearestFace)
                (watch.nearestFace, watch.nearestFaceWhere) = (face, $"the camera at {eye}, the wolf at {animal.Transform.Position} facing {head.Forward}");
            return (inside, hidden);
        });
        watch.frames++;
        if (inside is not null)
        {
            watch.insideFrames++;
            watch.firstInside ??= inside;
        }

        watch.hiddenRun = hidden is null ? 0 : watch.hiddenRun + 1;
        if (watch.hiddenRun > watch.longestHidden)
            (watch.longestHidden, watch.longestWhy) = (watch.hiddenRun, hidden);
    }

    private static void Run(TestWorld world, TestClient client, Watch watch, float seconds)
    {
        for (int frame = 0; frame < Maths.RoundToInt(seconds / world.FrameSeconds); frame++)
        {
            world.Step();
            Look(client, watch);
        }
    }

    /// <summary>Turns the view by drags on the world until the camera looks along <paramref name="heading"/>.</summary>
    private static void TurnTo(TestWorld world, TestClient client, Watch watch, float heading)
    {
        for (int tries = 0; tries < 30; tries++)
        {
            float left = Maths.DeltaAngle(Heading(client), heading);
            if (MathF.Abs(left) < 6)
                return;

            float pixels = Maths.Clamp(left * 1.5f, -160, 160);
            client.Drag(new(640, 300), new(640 + pixels, 300), 0.25f);
            Run(world, client, watch, 0.15f);
        }

        Assert.Fail($"The drags did not turn the view to {heading} degrees; it stands at {Heading(client)}.");
    }

    /// <summary>Drags the view up or down until it stands at <paramref name="height"/> between the rig's bottom orbit (0) and top (1).</summary>
    private static void LowerTo(TestWorld world, TestClient client, float height)
    {
        for (int tries = 0; tries < 30; tries++)
        {
            float left = height - client.Get(() => GameCamera.instance!.GetThirdPersonCamera().YAxis);
            if (MathF.Abs(left) < 0.05f)
                return;

            float pixels = Maths.Clamp(-left * 200, -80, 80);
            client.Drag(new(640, 300), new(640, 300 + pixels), 0.25f);
            // A player's short pause between small drags, the view easing on meanwhile.
            world.Run(0.15f);
        }

        Assert.Fail($"The drags did not bring the view to {height}; it stands at {client.Get(() => GameCamera.instance!.GetThirdPersonCamera().YAxis)}.");
    }

    /// <summary>
    /// Puts the wolf a few metres before the prop, runs it past beside it with W, and then turns the view round so that the
    /// prop stands between the camera and the wolf.
    /// </summary>
    private static Watch RunPastAndLookBack(TestWorld world, TestClient client, Vector3 prop, Watch? watch = null)
    {
        watch ??= new Watch();
        float heading = Heading(client);
        var forward = Quaternion.Around(Vector3.UnitY, heading) * Vector3.UnitZ;
        var side = Vector3.Cross(Vector3.UnitY, forward);
        client.Do(() => PlayerReferences.LocalPlayer!.Transform.Position = EnemySpawnPoint.OnGround(prop - forward * 7 + side * 1.6f));
        world.Step(2);
        float arrived = Vector3.Distance(client.Get(() => GameCamera.instance!.Transform.Position), Wolf(client));
        Assert.True(arrived < 8, $"The view cut to the wolf's new place instead of sweeping there: {arrived} m off two frames after.");
        Run(world, client, watch, 1);

        client.KeyDown(Key.W);
        Run(world, client, watch, 1.6f);
        client.KeyUp(Key.W);
        Run(world, client, watch, 1);

        var away = Wolf(client) - prop;
        TurnTo(world, client, watch, MathF.Atan2(away.X, away.Z) * Maths.RadToDeg);
        Run(world, client, watch, 2);
        return watch;
    }

    /// <summary>A new wolf in the world two days after Christmas, with the holiday's snowmen and lit pine in the meadow.</summary>
    private static TestClient WolfAtChristmas(TestWorld world)
    {
        world.Clock.SetUtcNow(new DateTimeOffset(2026, 12, 27, 11, 0, 0, TimeSpan.Zero));
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        ash.RunUntil(() => Scenes.IsLoaded(HolidayScenes.Christmas), 20);
        return ash;
    }

    /// <summary>In the open the view keeps the horizon: it never looks down much more steeply than the rig's orbit does.</summary>
    private static void AssertKeptLevel(string what, Watch watch) =>
        Assert.True(watch.steepest <= SteepestAllowed, $"By the {what} the view looked down at {watch.steepest:F0} degrees, {watch.steepestWhere}.");

    private static void AssertKeptInSight(string what, Watch watch)
    {
        Assert.True(watch.insideFrames == 0, $"By the {what} the camera stood inside something in {watch.insideFrames} of {watch.frames} frames, first {watch.firstInside}.");
        Assert.True(watch.longestHidden <= HiddenFramesAllowed,
            $"By the {what} the wolf was hidden for {watch.longestHidden} frames running, by {watch.longestWhy}.");
    }

    [Fact]
    public void Running_past_a_pine_a_rock_and_a_waystone_and_looking_back_the_wolf_stays_in_sight()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        ash.Do(() => GameCamera.instance!.CurrentControlScheme = ControlScheme.FreeCamera);

        var pine = Nearest(ash, "Pines", new(-95, 135), 1.1f);
        var byThePine = RunPastAndLookBack(world, ash, pine);
        AssertKeptInSight("pine", byThePine);
        AssertKeptLevel("pine", byThePine);
        ash.Screenshot().Save(Path.Combine(Shots, "camera-behind-pine.png"));
        Assert.True(ash.Get(() => SeeThrough.Live.Any(each => each.Entity.Name == "Pines")), "The pines are marked to thin out.");

        var rock = Nearest(ash, "Rocks", new(60, -60), 2);
        var byTheRock = RunPastAndLookBack(world, ash, rock);
        AssertKeptInSight("rock", byTheRock);
        AssertKeptLevel("rock", byTheRock);

        // Looking back at the rock, it stood between: the camera looks over it or stands in front, and does not come right
        // up to the wolf.
        var wolf = ash.Get(() => GameCamera.instance!.GetTargetFollower()!.Position);
        var eye = ash.Get(() => GameCamera.instance!.Transform.Position);
        Assert.True(Vector3.Distance(eye, wolf) > 2, $"The camera at {eye} came right up to the wolf at {wolf}, by the rock at {rock}.");
        ash.Screenshot().Save(Path.Combine(Shots, "camera-behind-rock.png"));

        var waystone = ash.Get(() => Scenes.FindAll<MeshDrawer>()
            .Where(drawer => drawer.Entity.Name == "Stone" && drawer.Transform.Parent?.Entity.Name.EndsWith(" Waystone", StringComparison.Ordinal) == true)
            .Select(drawer => drawer.Transform.Position)
            .MinBy(at => at.Flat.Length()));
        var byTheWaystone = RunPastAndLookBack(world, ash, waystone);
        AssertKeptInSight("waystone", byTheWaystone);
        AssertKeptLevel("waystone", byTheWaystone);
        ash.Screenshot().Save(Path.Combine(Shots, "camera-behind-waystone.png"));
    }

    /// <summary>
    /// The wolf stands a little more than a metre from a pine and the player sweeps the view quickly round past the trunk,
    /// one way and back: the camera comes in front of the trunk for the moment it is between, then goes straight back out
    /// to where it shows the wolf, instead of waiting there in the wolf's body, where the wolf vanished from the view.
    /// </summary>
    [Fact]
    public void Sweeping_the_view_quickly_past_a_trunk_beside_the_wolf_the_camera_does_not_stay_in_the_wolf()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        var pine = Nearest(ash, "Pines", new(-95, 135), 1.1f);
        ash.Do(() =>
        {
            var wolf = PlayerReferences.LocalPlayer!;
            wolf.Transform.Position = EnemySpawnPoint.OnGround(pine + new Vector3(1.2f, 0, 0));
            wolf.Transform.Rotation = Quaternion.Looking(Vector3.UnitZ);
            GameCamera.instance!.RecenterNow();
        });
        ash.RunUntilCameraAtRest();

        foreach (var (from, to) in (ReadOnlySpan<(float, float)>)[(340, 940), (940, 340)])
        {
            int near = 0, hidden = 0;
            ash.PointerDown(new(from, 300));
            int frames = Maths.RoundToInt(0.25f / world.FrameSeconds);
            for (int frame = 1; frame <= frames + 40; frame++)
            {
                if (frame <= frames)
                    ash.PointerMove(new(float.Lerp(from, to, (float)frame / frames), 300));
                else if (frame == frames + 1)
                    ash.PointerUp(new(to, 300));
                else
                    world.Step();

                var (away, shown) = ash.Get(() =>
                {
                    var camera = GameCamera.instance!;
                    var body = PlayerReferences.LocalPlayer!.Entity.GetAllInChildren<SkinnedDrawer>().First();
                    return (Vector3.Distance(camera.Transform.Position, camera.GetTargetFollower()!.Position), body.Enabled);
                });
                near += away < 1 ? 1 : 0;
                hidden += shown ? 0 : 1;
                if (frame == 6)
                    ash.Screenshot().Save(Path.Combine(Shots, $"camera-sweep-past-trunk-{from}.png"));
            }

            Assert.True(near <= 4, $"Sweeping the view from {from} to {to}, the camera stood within a metre of the wolf for {near} frames.");
            Assert.True(hidden == 0, $"Sweeping the view from {from} to {to}, the camera stood in the wolf, hidden for {hidden} frames.");
        }
    }

    /// <summary>
    /// Arrived by fast travel at a waystone of the meadow, the player turns the view so that the stone, a little taller than
    /// the wolf and just behind it, stands between the camera and the wolf, straight or a little to a side: the camera steps
    /// aside or comes in past it and keeps the way ahead and the horizon in view, instead of climbing over it to look down.
    /// </summary>
    [Theory]
    [InlineData(FastTravelPoints.den)]
    [InlineData(FastTravelPoints.a)]
    public void Arrived_at_a_waystone_and_looking_back_past_it_the_view_keeps_the_horizon(FastTravelPoints point)
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        ash.Do(() => GameCamera.instance!.CurrentControlScheme = ControlScheme.FreeCamera);
        var (arrival, stone) = ash.Get(() =>
        {
            var waystone = FastTravelManager.travelPoints.First(each => each.typeOfPoint == point);
            return (waystone.Transform, waystone.Transform.Find("Stone")!.Position);
        });

        var faults = new List<string>();
        foreach (float aside in new[] { 0f, 20, -20 })
        {
            // As the map's travel leaves it: the wolf on the point, turned as the point is, the view behind it.
            ash.Do(() =>
            {
                var wolf = PlayerReferences.LocalPlayer!.Transform;
                (wolf.Position, wolf.Rotation) = (arrival.Position, arrival.Rotation);
                GameCamera.instance!.RecenterNow();
            });
            ash.RunUntilCameraAtRest();
            var watch = new Watch();
            var away = Wolf(ash) - stone;
            TurnTo(world, ash, watch, MathF.Atan2(away.X, away.Z) * Maths.RadToDeg + aside);
            watch = new Watch();
            Run(world, ash, watch, 2);

            var (eye, target) = ash.Get(() => (GameCamera.instance!.Transform.Position, GameCamera.instance.GetTargetFollower()!.Position));
            string where = $"By the {point} waystone at {stone}, the view turned {aside} degrees from it";
            if (watch.steepest > SteepestAllowed)
                faults.Add($"{where}: the view looked down at {watch.steepest:F0} degrees, {watch.steepestWhere}");
            if (Vector3.Distance(eye, target) < 1.5f)
                faults.Add($"{where}: the camera at {eye} came right up to the wolf at {target}");

            // Then back towards the camera, the stone behind it: the camera keeps clear of the wolf's face too.
            watch = new Watch();
            ash.KeyDown(Key.S);
            Run(world, ash, watch, 1.5f);
            ash.KeyUp(Key.S);
            Run(world, ash, watch, 0.5f);
            // Backed right up to the stone, with the camera held in front of it, the face comes a hand nearer than in the open.
            if (watch.nearestFace < 1.1f)
                faults.Add($"{where}: walking back towards the camera, it came {watch.nearestFace:0.00} m from the wolf's face, {watch.nearestFaceWhere}");
            if (watch.insideFrames > 0 || watch.longestHidden > HiddenFramesAllowed)
                faults.Add($"{where}: the camera stood inside something in {watch.insideFrames} frames, first {watch.firstInside}; the wolf was hidden for {watch.longestHidden} frames running, by {watch.longestWhy}");
            ash.Screenshot().Save(Path.Combine(Shots, $"camera-past-waystone-{point}-{aside}.png"));
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void At_christmas_the_lit_pine_by_the_den_holds_the_camera_off_its_trunk_and_leaves_the_dens_mouth_open()
    {
        using var world = new TestWorld();
        var ash = WolfAtChristmas(world);
        ash.RunUntilCameraAtRest();
        ash.Do(() => GameCamera.instance!.CurrentControlScheme = ControlScheme.FreeCamera);

        var pine = ash.Get(() => Scenes.FindAll<MeshDrawer>().Single(drawer => drawer.Entity.Name == "Lit pine").Transform.Position);
        var mouth = ash.Get(() => Scenes.FindNamed("Den Mouth")!.Transform.Position);
        Assert.True(Vector2.Distance(new(pine.X, pine.Z), new(mouth.X, mouth.Z)) >= WorldProps.DenClearing,
            $"The lit pine at {pine} stands in the way into the den at {mouth}.");

        // The wolf runs past the pine out of the den's side, so that it does not run into the den.
        var watch = new Watch { trunk = (pine, PropMeshes.PineHeight(1) * 0.45f, 0.32f) };
        ash.Do(() =>
        {
            PlayerReferences.LocalPlayer!.Transform.Rotation = Scenes.FindNamed("Den Mouth")!.Transform.Rotation;
            GameCamera.instance!.RecenterNow();
        });
        ash.RunUntilCameraAtRest();
        AssertKeptInSight("lit pine", RunPastAndLookBack(world, ash, pine, watch));
        ash.Screenshot().Save(Path.Combine(Shots, "camera-behind-lit-pine.png"));
    }

    /// <summary>
    /// At Christmas the wolf stands just past a snowman with the camera behind it: the camera comes in front of the snowman,
    /// as it does of a rock, instead of standing behind it and showing the wolf through it.
    /// </summary>
    [Fact]
    public void At_christmas_a_snowman_between_the_camera_and_the_wolf_holds_the_camera_in_front_of_it()
    {
        using var world = new TestWorld();
        var ash = WolfAtChristmas(world);
        var (snowman, body) = ash.Get(() =>
        {
            var figure = Scenes.FindAll<MeshDrawer>().First(drawer => drawer.Entity.Name == "Snowman").Transform;
            return (figure.Position, figure.Find("Solid")!.Entity.Require<CapsuleCollider>());
        });

        var faults = new List<string>();
        foreach (float past in new[] { 1.4f, 2.2f })
        {
            ash.Do(() =>
            {
                var wolf = PlayerReferences.LocalPlayer!.Transform;
                wolf.Position = EnemySpawnPoint.OnGround(snowman + new Vector3(0, 0, past));
                wolf.Rotation = Quaternion.Looking(Vector3.UnitZ);
                GameCamera.instance!.RecenterNow();
            });
            ash.RunUntilCameraAtRest();
            var (eye, target, between, inside) = ash.Get(() =>
            {
                var eye = Camera.Main!.Transform.Position;
                var target = GameCamera.instance!.GetTargetFollower()!.Position;
                bool between = Physics.Linecast(target, eye, out var hit, LayerMask.Of(WorldLayers.Figures), triggers: false) && hit.Collider == body;
                return (eye, target, between, Physics.OverlapSphere(eye, 0.15f, LayerMask.Of(WorldLayers.Figures), triggers: false).Contains(body));
            });
            if (between || inside)
                faults.Add($"The wolf {past} m past the snowman at {snowman}: the camera at {eye} stands {(inside ? "inside" : "behind")} it, looking at {target}");
            ash.Screenshot().Save(Path.Combine(Shots, $"camera-past-snowman-{past}.png"));
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// The share of the view that something solid other than the ground fills within <paramref name="within"/> metres of
    /// the lens: rays through a grid over the screen, each stopped by the first solid it meets.
    /// </summary>
    private static float SolidShareBeforeTheLens(TestClient client, float within) => client.Get(() =>
    {
        var camera = Camera.Main!;
        var layers = GameCamera.instance!.GetThirdPersonCamera().FreeLook.Entity.Get<CameraCollider>()!.Layers & ~LayerMask.Of(Layers.Ground);
        const int Across = 48, Down = 27;
        int near = 0;
        for (int x = 0; x < Across; x++)
        {
            for (int y = 0; y < Down; y++)
            {
                var ray = camera.ViewportToRay(new((x + 0.5f) / Across, (y + 0.5f) / Down));
                near += Physics.Raycast(ray, out var hit, within, layers, triggers: false) ? 1 : 0;
            }
        }

        return near / (float)(Across * Down);
    });

    /// <summary>
    /// A snowman, a rock and a waystone each stand right beside where the camera would be, a little before the lens and off
    /// the line to the wolf: nothing hides the wolf, but so near the lens a solid thing would fill a side of the view. The
    /// camera comes in past it, so that it stands beside or behind the lens and the view stays open.
    /// </summary>
    [Fact]
    public void A_snowman_a_rock_or_a_waystone_right_beside_the_camera_does_not_fill_the_view()
    {
        using var world = new TestWorld();
        var ash = WolfAtChristmas(world);
        ash.Do(() => GameCamera.instance!.CurrentControlScheme = ControlScheme.FreeCamera);
        var props = ash.Get(() => new (string What, Vector3 At, float Radius)[]
        {
            ("snowman", Scenes.FindAll<MeshDrawer>().First(drawer => drawer.Entity.Name == "Snowman").Transform.Position, 0.5f),
            ("waystone", Scenes.FindAll<MeshDrawer>()
                .Where(drawer => drawer.Entity.Name == "Stone" && drawer.Transform.Parent?.Entity.Name.EndsWith(" Waystone", StringComparison.Ordinal) == true)
                .Select(drawer => drawer.Transform.Position).MinBy(at => at.Flat.Length()), 0.35f),
        });
        var rock = Nearest(ash, "Rocks", new(60, -60), 1.6f);
        // A rock's half width across the ground, as it is drawn.
        float rockRadius = ash.Get(() =>
        {
            var drawer = Scenes.FindAll<InstancedDrawer>().First(each => each.Transform.Parent?.Entity.Name == "Rocks" && each.Placements.Any(at => at.Translation == rock));
            var box = drawer.Mesh!.Bounds.Transformed(drawer.Placements.First(at => at.Translation == rock));
            return MathF.Max(box.Extents.X, box.Extents.Z);
        });
        props = [.. props, ("rock", rock, rockRadius)];

        // Where the camera stands behind the wolf at rest in the open, with the wolf facing along +z.
        ash.Do(() =>
        {
            PlayerReferences.LocalPlayer!.Transform.Rotation = Quaternion.Looking(Vector3.UnitZ);
            GameCamera.instance!.RecenterNow();
        });
        ash.RunUntilCameraAtRest();
        var behind = ash.Get(() => Camera.Main!.Transform.Position - PlayerReferences.LocalPlayer!.Transform.Position).Flat;

        var faults = new List<string>();
        foreach (var (what, at, radius) in props)
        {
            foreach (float side in new[] { 1f, -1f })
            {
                // The camera would stand half a metre clear of the prop's side, the prop a metre before the lens.
                var lens = at + new Vector3(side * (radius + 0.5f), 0, -1);
                ash.Do(() =>
                {
                    var wolf = PlayerReferences.LocalPlayer!.Transform;
                    wolf.Position = EnemySpawnPoint.OnGround(lens - behind);
                    wolf.Rotation = Quaternion.Looking(Vector3.UnitZ);
                    GameCamera.instance!.RecenterNow();
                });
                ash.RunUntilCameraAtRest();
                float share = SolidShareBeforeTheLens(ash, 2.5f);
                var eye = ash.Get(() => Camera.Main!.Transform.Position);
                if (share > 0.1f)
                    faults.Add($"The {what} at {at} beside the camera at {eye} fills {share:P0} of the view within 2.5 m of the lens");
                var hidden = WolfOutOfView(ash);
                if (hidden is not null)
                    faults.Add($"By the {what} at {at}: {hidden}");
                ash.Screenshot().Save(Path.Combine(Shots, $"camera-beside-{what}-{side}.png"));
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// The stones that dress the tutorial's crag bulge past the blocks that it is climbed by: every part of them is solid
    /// as drawn, so that neither the cub's head nor the camera goes into the rock.
    /// </summary>
    [Fact]
    public void The_stones_of_the_tutorials_crag_are_solid_where_they_are_drawn()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        var hollow = ash.Get(() =>
        {
            var layers = GameCamera.instance!.GetThirdPersonCamera().FreeLook.Entity.Get<CameraCollider>()!.Layers;
            var missed = new List<string>();
            var stones = Scenes.FindNamed("Cliff")!.GetAllInChildren<MeshDrawer>().Where(drawer => drawer.Entity.Name == "Stone").ToList();
            Assert.NotEmpty(stones);
            foreach (var stone in stones)
            {
                var middle = stone.Bounds.Center;
                foreach (var corner in stone.Mesh!.Positions.Distinct())
                {
                    // A hand inside the drawn face, which the camera's ball or the cub's head would reach.
                    var point = stone.Transform.PointToWorld(corner);
                    point += Vector3.Normalize(middle - point) * 0.15f;
                    if (Physics.OverlapSphere(point, 0.05f, layers, triggers: false).Count == 0 || Physics.OverlapSphere(point, 0.05f, WorldSolids.Layers, triggers: false).Count == 0)
                        missed.Add($"{point}");
                }
            }

            return missed;
        });

        Assert.True(hollow.Count == 0, $"{hollow.Count} points inside the crag's drawn stones are hollow, such as {string.Join(", ", hollow.Take(4))}.");
    }

    /// <summary>
    /// How the wolf shows this frame from a camera in a tight place: drawn, with the lens clear of its body by more than
    /// the near clip, on the screen, and with nothing solid between; null when it shows so.
    /// </summary>
    private static string? WolfOutOfView(TestClient client) => client.Get(() =>
    {
        var camera = Camera.Main!;
        var eye = camera.Transform.Position;
        var target = GameCamera.instance!.GetTargetFollower()!.Position;
        var layers = GameCamera.instance.GetThirdPersonCamera().FreeLook.Entity.Get<CameraCollider>()!.Layers;
        foreach (var body in PlayerReferences.LocalPlayer!.Entity.GetAllInChildren<SkinnedDrawer>())
        {
            if (!body.IsActiveAndEnabled)
                return $"the wolf's {body.Entity.Name} is hidden, the camera at {eye}";
            if (body.Mesh is { } mesh
                && Vector3.LessThanOrEqualAll(Vector3.Abs(body.Transform.PointToLocal(eye) - mesh.Bounds.Center), mesh.Bounds.Extents + new Vector3(camera.Near)))
                return $"the camera at {eye} stands against the wolf's {body.Entity.Name}";
        }

        var seen = camera.WorldToScreen(target);
        if (seen.Z <= 0 || seen.X < 0 || seen.X > camera.PixelWidth || seen.Y < 0 || seen.Y > camera.PixelHeight)
            return $"the wolf is off the screen at {seen}, the camera at {eye}";
        return Physics.Linecast(target, eye, out var hit, layers, triggers: false) ? $"{hit.Collider.Entity.Name} stands before the wolf, the camera at {eye}" : null;
    });

    /// <summary>
    /// The wolf runs into the den's wall at its corners by the passage and along the chamber, and the player turns the view
    /// round so that the wall stands behind the camera: the camera comes in, rises and swings aside, and keeps the wolf whole
    /// in view, never pressed into it.
    /// </summary>
    [Fact]
    public void In_the_den_with_the_wall_behind_the_camera_the_view_goes_up_and_aside_and_keeps_the_wolf_whole_in_view()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        DenJourney.WalkIntoTheDen(world, ash);
        world.RunUntil(() => Den.DenSteps.InTheDen(ash), 60, "the den's cave built and the screen clear");
        ash.Do(() => GameCamera.instance!.CurrentControlScheme = ControlScheme.FreeCamera);

        var faults = new List<string>();
        int shot = 0;
        // From the middle of the room to its far corners, its side and the two corners beside the passage, short of the
        // passage itself, which would take the wolf up and out.
        foreach (var toward in new Vector3[] { new(6, 0, 11), new(-6, 0, 11), new(-12, 0, 1), new(-5, 0, -8), new(10, 0, -7) })
        {
            ash.Do(() =>
            {
                var wolf = PlayerReferences.LocalPlayer!.Transform;
                wolf.Position = EnemySpawnPoint.OnGround(DenScene.Centre);
                wolf.Rotation = Quaternion.Looking(Vector3.Normalize(toward));
                GameCamera.instance!.RecenterNow();
            });
            ash.RunUntilCameraAtRest();
            ash.Hold(Key.W, 4);
            ash.RunUntilSteady(() => PlayerReferences.LocalPlayer!.Transform.Position);
            Assert.True(Den.DenSteps.InTheDen(ash), $"The run towards {toward} stays in the den.");

            // Looking back from the wall into the chamber puts the camera's wanted spot in the wall.
            TurnTo(world, ash, new Watch(), MathF.Atan2(-toward.X, -toward.Z) * Maths.RadToDeg);
            ash.RunUntilCameraAtRest(behind: false);
            int run = 0, longest = 0;
            string? why = null;
            for (int frame = 0; frame < 60; frame++)
            {
                world.Step();
                var fault = WolfOutOfView(ash);
                run = fault is null ? 0 : run + 1;
                if (run > longest)
                    (longest, why) = (run, fault);
            }

            ash.Screenshot().Save(Path.Combine(Shots, $"camera-den-wall-{shot++}.png"));
            if (longest > HiddenFramesAllowed)
                faults.Add($"By the wall towards {toward}, the wolf at {Wolf(ash)}: {longest} frames running, {why}");
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void In_the_den_the_camera_keeps_inside_the_chamber_as_the_wolf_runs_to_its_walls_and_the_view_turns()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        DenJourney.WalkIntoTheDen(world, ash);
        world.RunUntil(() => Den.DenSteps.InTheDen(ash), 60, "the den's cave built and the screen clear");

        var watch = new Watch();
        for (int leg = 0; leg < 4; leg++)
        {
            ash.KeyDown(Key.W);
            Run(world, ash, watch, 2.5f);
            ash.KeyUp(Key.W);
            Run(world, ash, watch, 0.5f);
            TurnTo(world, ash, watch, Heading(ash) + 100);
            Run(world, ash, watch, 1);
        }

        ash.Screenshot().Save(Path.Combine(Shots, "camera-in-the-den.png"));
        AssertKeptInSight("den's walls", watch);
    }

    /// <summary>A drawn tree: its mesh's triangles placed in the world, each with its facing, and how much of it shows now.</summary>
    private sealed record DrawnTree(Vector3[] Corners, Vector3[] Normals, Func<float> Shown);

    /// <summary>The lit pine of Christmas as it is drawn.</summary>
    private static DrawnTree LitPine(TestClient client) => client.Get(() =>
    {
        var drawer = Scenes.FindAll<MeshDrawer>().Single(drawer => drawer.Entity.Name == "Lit pine");
        var (mesh, placement) = (drawer.Mesh!, drawer.Transform.LocalToWorld);
        var corners = new Vector3[mesh.Indices.Length];
        var normals = new Vector3[mesh.Indices.Length / 3];
        for (int i = 0; i < mesh.Indices.Length; i++)
            corners[i] = Vector3.Transform(mesh.Positions[mesh.Indices[i]], placement);
        for (int t = 0; t < normals.Length; t++)
            normals[t] = Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[mesh.Indices[t * 3]], placement));
        return new DrawnTree(corners, normals, () => drawer.Tint.A);
    });

    /// <summary>
    /// Whether <paramref name="point"/> stands inside the tree's drawn shape: along most of six ways out of it the first
    /// face met is met from behind. From outside every tier the first face met is a front, but for a way that slips
    /// through the narrow cracks between a tier's roughened side and its foot.
    /// </summary>
    private static bool InsideDrawn(DrawnTree tree, Vector3 point)
    {
        int behind = 0;
        foreach (var way in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ, Vector3.UnitY, -Vector3.UnitY })
        {
            float nearest = float.PositiveInfinity;
            bool fromBehind = false;
            for (int t = 0; t < tree.Normals.Length; t++)
            {
                var (a, b, c) = (tree.Corners[t * 3], tree.Corners[t * 3 + 1], tree.Corners[t * 3 + 2]);
                var (ab, ac) = (b - a, c - a);
                var p = Vector3.Cross(way, ac);
                float det = Vector3.Dot(ab, p);
                if (MathF.Abs(det) < 1e-9f)
                    continue;

                var s = point - a;
                float u = Vector3.Dot(s, p) / det;
                var q = Vector3.Cross(s, ab);
                float v = Vector3.Dot(way, q) / det, along = Vector3.Dot(ac, q) / det;
                if (u < 0 || v < 0 || u + v > 1 || along <= 0 || along >= nearest)
                    continue;

                nearest = along;
                fromBehind = Vector3.Dot(tree.Normals[t], way) > 0;
            }

            if (fromBehind)
                behind++;
        }

        return behind >= 4;
    }

    /// <summary>
    /// At Christmas the wolf walks round the lit pine by the den close by its trunk, turning as it goes, with the view level,
    /// raised and high, so that the camera following it passes among the crown's tiers: wherever it comes into the crown,
    /// the crown is gone from the picture by then, instead of the player looking at the inside of its leaves with a light
    /// glaring before the lens.
    /// </summary>
    [Fact]
    public void Walking_round_the_lit_pine_by_the_den_the_camera_never_shows_the_inside_of_its_crown()
    {
        using var world = new TestWorld();
        var ash = WolfAtChristmas(world);
        ash.RunUntilCameraAtRest();
        var pine = ash.Get(() => Scenes.FindAll<MeshDrawer>().Single(drawer => drawer.Entity.Name == "Lit pine").Transform.Position);
        var tree = LitPine(ash);

        var faults = new List<string>();
        int inside = 0;
        foreach (float height in new[] { 0.5f, 0.75f, 1 })
        {
            foreach (var turn in new[] { Key.A, Key.D })
            {
                int run = 0, longest = 0;
                string? why = null;
                for (int start = 0; start < 2; start++)
                {
                    // From the side away from the den's mouth, so that the wolf does not run in.
                    var out_ = Quaternion.Around(Vector3.UnitY, start * 90 - 90) * Vector3.UnitZ;
                    ash.Do(() =>
                    {
                        var wolf = PlayerReferences.LocalPlayer!.Transform;
                        wolf.Position = EnemySpawnPoint.OnGround(pine + out_ * 1.3f);
                        wolf.Rotation = Quaternion.Looking(Vector3.Cross(Vector3.UnitY, out_) * (turn == Key.A ? 1 : -1));
                        GameCamera.instance!.RecenterNow();
                    });
                    // Set down from the last run, the wolf turns on a few degrees after the view has taken its heading.
                    ash.RunUntilCameraAtRest(behind: false);
                    LowerTo(world, ash, height);
                    ash.KeyDown(Key.W);
                    ash.KeyDown(turn);
                    for (int frame = 0; frame < Maths.RoundToInt(2.5f / world.FrameSeconds); frame++)
                    {
                        world.Step();
                        var (eye, shown) = ash.Get(() => (Camera.Main!.Transform.Position, tree.Shown()));
                        bool among = InsideDrawn(tree, eye);
                        inside += among ? 1 : 0;
                        run = among && shown > CrownShownAllowed ? run + 1 : 0;
                        if (run > longest)
                            (longest, why) = (run, $"the camera at {eye - pine} from the trunk's foot, {shown:P0} of the crown shown");
                    }

                    ash.KeyUp(turn);
                    ash.KeyUp(Key.W);
                }

                if (longest > CrownFramesAllowed)
                    faults.Add($"Turning with {turn}, the view at {height}: {longest} frames running {why}");
            }
        }

        ash.Screenshot().Save(Path.Combine(Shots, "camera-round-the-lit-pine.png"));
        Assert.True(inside > 0, "The camera never came into the crown: the walk tests nothing.");
        Assert.True(faults.Count == 0, $"Round the lit pine at {pine} ({inside} frames among its leaves in all):\n" + string.Join("\n", faults));
    }

    /// <summary>How much of a crown may still show while the camera stands in it: a little less than one in the way shows.</summary>
    private const float CrownShownAllowed = 0.25f;

    /// <summary>Frames that a crown may take to go, once the camera is in it: the camera comes into it no faster than it goes.</summary>
    private const int CrownFramesAllowed = 3;
    /// <summary>The drawn rock of the loaded caves, domes and passages, as triangles placed in the world.</summary>
    private static Vector3[] CaveRock(TestClient client) => client.Get(() =>
    {
        var corners = new List<Vector3>();
        foreach (var drawer in Scenes.FindAll<MeshDrawer>().Where(drawer => drawer.Entity.Name is "Dome" or "Passage" && drawer.Transform.Parent?.Entity.Name == "Cave"))
        {
            var (mesh, placement) = (drawer.Mesh!, drawer.Transform.LocalToWorld);
            foreach (int index in mesh.Indices)
                corners.Add(Vector3.Transform(mesh.Positions[index], placement));
        }

        return corners.ToArray();
    });

    /// <summary>Whether the segment from <paramref name="from"/> to <paramref name="to"/> passes through any of the triangles, from either side.</summary>
    private static bool Crosses(Vector3[] corners, Vector3 from, Vector3 to)
    {
        var way = to - from;
        for (int t = 0; t + 2 < corners.Length; t += 3)
        {
            var (a, b, c) = (corners[t], corners[t + 1], corners[t + 2]);
            var (ab, ac) = (b - a, c - a);
            var p = Vector3.Cross(way, ac);
            float det = Vector3.Dot(ab, p);
            if (MathF.Abs(det) < 1e-9f)
                continue;

            var s = from - a;
            float u = Vector3.Dot(s, p) / det;
            var q = Vector3.Cross(s, ab);
            float v = Vector3.Dot(way, q) / det, along = Vector3.Dot(ac, q) / det;
            if (u >= 0 && v >= 0 && u + v <= 1 && along > 0 && along < 1)
                return true;
        }

        return false;
    }

    /// <summary>
    /// The wolf runs from before a cave's mouth into it, straight along its passage and slanting in towards its wall, with
    /// the view at the middle and at the top, at a smooth and at a slow frame rate: the camera follows it in under the rock,
    /// and never stays outside the passage's roof with the drawn rock between it and the wolf; and the camera, held off the
    /// passage's wall, does not turn the wolf into that wall.
    /// </summary>
    [Theory]
    [InlineData(SceneType.LeftCave, 30)]
    [InlineData(SceneType.LeftCave, 5)]
    [InlineData(SceneType.RightCave, 30)]
    [InlineData(SceneType.RightCave, 5)]
    public void Running_into_a_caves_mouth_the_camera_follows_the_wolf_in_under_the_rock(SceneType cave, int framesASecond)
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        world.FrameSeconds = 1f / framesASecond;
        var (mouth, chamber) = cave == SceneType.LeftCave ? (WorldPlan.LeftCaveMouth, WorldPlan.LeftCave) : (WorldPlan.RightCaveMouth, WorldPlan.RightCave);
        var inward = Vector2.Normalize(chamber - mouth);
        var side = new Vector2(-inward.Y, inward.X);

        // The cave comes in as the wolf nears it; until then there is no rock under the mountain to stand in the way.
        Vector3[]? rock = null;
        var faults = new List<string>();
        int shot = 0;
        // The slanting runs keep 2 m to a side: 3 m to one side of the left cave's way in, a meadow stone stands in the run.
        foreach (var (height, aside) in new[] { (0.5f, 0f), (1f, 0f), (0.5f, 2f), (0.5f, -2f), (1f, 2f), (1f, -2f) })
        {
            ash.Do(() =>
            {
                var wolf = PlayerReferences.LocalPlayer!.Transform;
                var start = mouth - inward * 18 + side * aside;
                var toward = mouth + inward * 12 - start;
                wolf.Position = EnemySpawnPoint.OnGround(new Vector3(start.X, 0, start.Y));
                wolf.Rotation = Quaternion.Looking(new Vector3(toward.X, 0, toward.Y));
                // Each run starts from a stand, whatever pace the run before ended at.
                PlayerReferences.LocalPlayer!.Animal!.StopMoving();
                GameCamera.instance!.RecenterNow();
            });
            ash.RunUntilCameraAtRest();
            LowerTo(world, ash, height);

            int run = 0, longest = 0;
            float deepest = float.PositiveInfinity;
            string? why = null;
            ash.KeyDown(Key.W);
            for (int frame = 0; frame < Maths.RoundToInt(RunSeconds(framesASecond) / world.FrameSeconds); frame++)
            {
                world.Step();
                var (eye, target, wolf) = ash.Get(() => (Camera.Main!.Transform.Position, GameCamera.instance!.GetTargetFollower()!.Position, PlayerReferences.LocalPlayer!.Transform.Position));
                float left = Vector2.Distance(new(wolf.X, wolf.Z), chamber);
                deepest = MathF.Min(deepest, left);
                if (left < 15)
                    break;

                if (rock is null && ash.Get(() => Scenes.IsLoaded(cave.ToString())))
                    rock = CaveRock(ash);
                run = rock is not null && Crosses(rock, target, eye) ? run + 1 : 0;
                if (run > longest)
                    (longest, why) = (run, $"the wolf at {wolf}, {left:F1} m from the chamber's middle, the camera at {eye}");
            }

            ash.KeyUp(Key.W);
            ash.Screenshot().Save(Path.Combine(Shots, $"camera-into-{cave}-{framesASecond}-{shot++}.png"));
            float passage = Vector2.Distance(mouth, chamber);
            if (deepest > passage - 4)
                faults.Add($"With the view at {height}, {aside} m aside, the wolf did not run into the passage: it came no nearer than {deepest:F1} m of the chamber's middle.");
            if (longest > 0)
                faults.Add($"With the view at {height}, {aside} m aside, the drawn rock stood between the camera and the wolf for {longest} frames running: {why}.");
        }

        Assert.True(rock is { Length: > 0 }, "The cave's rock never came in, or is not drawn.");
        Assert.True(faults.Count == 0, $"Running into {cave} at {framesASecond} frames a second:\n" + string.Join("\n", faults));
    }

    /// <summary>Seconds that a run into a cave's passage may take; at a slow frame rate the wolf comes up to speed slowly.</summary>
    private static float RunSeconds(int framesASecond) => framesASecond >= 30 ? 6 : 20;
}
