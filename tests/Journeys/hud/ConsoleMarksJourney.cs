/*
 * Drives the developer console in a test world and checks the marks it hangs on creatures and on
 * the played animal. Each journey switches the console on and registers its commands before it
 * executes one, changes the scene through the player's Do, lets the world run, and reads the
 * outcome through Get. The commands work as toggles: the first call puts a mark up and a second
 * call takes it away, so each journey ends by calling again and finding nothing left.
 */
using Pellomar.Journeys.AI;
using Pellomar.Journeys.Session;

namespace Pellomar.Journeys.Hud;

/// <summary>The developer console's marks over the world: the ring under the nearest creature, and the mark over the animal.</summary>
public sealed class ConsoleMarksJourney
{
    private static string Shots => Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "screenshots", "hud")).FullName;

    [Fact]
    public void The_target_finder_rings_the_nearest_creature_and_lets_it_go_when_the_wolf_walks_off()
    {
        using var world = new TestWorld();
        var ash = Herds.WolfNear(world, "Meadow Deer", Vector3.Zero);
        // The herd must have spawned first: the list taken from it below is indexed at 0, which
        // throws when it is empty.
        world.RunUntil(() => ash.Get(() => Herds.Point("Meadow Deer").CurrentEnemies) > 0, 6);
        ash.Do(() =>
        {
            // Execute's result is asserted, so a refused command fails here and not later as a
            // mark that never came.
            DevConsole.Enabled = true;
            DevConsole.RegisterAll();
            Assert.True(DevConsole.Execute("target_finder"));
        });

        // Every deer carries its ring, hidden until the finder finds it.
        var herd = ash.Get(() => Herds.Point("Meadow Deer").Alive.Select(deer => deer.Get<SelectableTarget>()!).ToList());
        // Starting from hidden rings is what makes the later wait for an active ring prove that
        // the finder lit it.
        Assert.All(herd, deer => Assert.False(ash.Get(() => deer.selectionCircle!.Active)));
        var deer = herd[0];
        ash.Do(() =>
        {
            // With its AI off the herd stays where it is put. The wolf then stands ProbeAhead
            // short of the deer along Z, unturned, so the point that far along +Z from it is the
            // deer's own place.
            foreach (var other in herd)
                other.Get<UnitReferences>()!.AIHandler!.Enabled = false;
            var wolf = PlayerReferences.LocalPlayer!.Transform;
            wolf.Position = EnemySpawnPoint.OnGround(deer.Transform.Position - new Vector3(0, 0, TargetFinder.ProbeAhead));
            wolf.Rotation = Quaternion.Identity;
            foreach (var other in herd.Skip(1))
                other.Transform.Position = EnemySpawnPoint.OnGround(deer.Transform.Position + new Vector3(40, 0, 0));
        });
        world.RunUntil(() => ash.Get(() => deer.selectionCircle!.Active), 2);
        Assert.Same(deer, ash.Get(() => PlayerReferences.LocalPlayer!.GetInChildren<TargetFinder>()!.currentSelectableTarget));
        // A deer that is still fading in would be missing or faint in the picture.
        world.RunUntil(() => !ash.Get(() => deer.Get<UnitReferences>()!.FadeControl!.IsFadingIn), 3);
        // The camera's offset (4, 3, 4) and its view (-4, -3, -4) are opposites, so it looks
        // straight at the deer.
        ash.Do(() => Camera.Main!.Transform.SetPose(deer.Transform.Position + new Vector3(4, 3, 4), Quaternion.Looking(new Vector3(-4, -3, -4))));
        ash.Screenshot().Save(Path.Combine(Shots, "target-finder-ring.png"));

        // The ring pulses while it waits.
        var ring = ash.Get(() => deer.selectionCircle!.Get<Decal>()!);
        var sizes = new List<float>();
        // Twenty samples a tenth of a second apart cover two seconds. Only the spread between
        // smallest and largest counts, so it does not matter where in its pulse the ring starts; a
        // ring of fixed size gives 0 and fails.
        for (var i = 0; i < 20; i++)
        {
            world.Run(0.1f);
            sizes.Add(ash.Get(() => ring.Radius));
        }

        Assert.True(sizes.Max() - sizes.Min() > 0.2f, $"the ring pulses between {sizes.Min():0.00} and {sizes.Max():0.00}");

        // Twenty along X is halfway to the spot at 40 where the other deer were put, so the wolf
        // leaves the first without coming up to the rest.
        ash.Do(() => PlayerReferences.LocalPlayer!.Transform.Position = EnemySpawnPoint.OnGround(deer.Transform.Position + new Vector3(20, 0, 0)));
        world.RunUntil(() => !ash.Get(() => deer.selectionCircle!.Active), 2);
        ash.Do(() => Assert.True(DevConsole.Execute("target_finder")));
        world.Step();
        Assert.Null(ash.Get(() => PlayerReferences.LocalPlayer!.GetInChildren<TargetFinder>()));
    }

    [Fact]
    public void The_follow_mark_hangs_over_the_animal_and_goes_the_moment_the_animal_leaves_the_screen()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        ash.Do(() =>
        {
            DevConsole.Enabled = true;
            DevConsole.RegisterAll();
            Assert.True(DevConsole.Execute("follow_mark"));
        });
        var mark = ash.Get(() => FollowMarks.Mark!);
        // The mark's own flag and its children's active states are separate, so both are waited
        // for.
        world.RunUntil(() => ash.Get(() => mark.Visable && mark.Transform.Children.All(child => child.Entity.Active)), 2);
        ash.Screenshot().Save(Path.Combine(Shots, "follow-mark.png"));

        // Turned away from the animal, the camera no longer sees the mark's point, and the mark is gone at once.
        ash.Do(() => Camera.Main!.Get<CameraBrain>()!.Enabled = false);
        // The view runs from the wolf through the camera and on: with the camera at the origin and
        // the wolf at (0, 0, 5) it is (0, 0, -5). The camera's brain is off by then, so it does
        // not steer the view back.
        ash.Do(() => Camera.Main!.Transform.Rotation = Quaternion.Looking(-PlayerReferences.LocalPlayer!.Transform.Position + Camera.Main!.Transform.Position));
        // Two steps in place of a RunUntil hold the mark to going at once; a wait would also let a
        // slow fade pass.
        world.Step(2);
        Assert.False(ash.Get(() => mark.Visable));
        Assert.False(ash.Get(() => mark.Transform.Children.Any(child => child.Entity.Active)));

        ash.Do(() => Assert.True(DevConsole.Execute("follow_mark")));
        world.Step();
        Assert.Null(ash.Get(() => FollowMarks.Mark));
    }
    [Fact]
    public void The_distance_mark_fades_past_the_view_distance_shows_there_when_forced_and_waits_at_the_edge_with_its_arrow()
    {
        using var world = new TestWorld();
        var ash = Herds.WolfNear(world, "Meadow Deer", Vector3.Zero);
        world.RunUntil(() => ash.Get(() => Herds.Point("Meadow Deer").CurrentEnemies) > 0, 6);
        var deer = ash.Get(() => Herds.Point("Meadow Deer").Alive.First());
        ash.Do(() =>
        {
            DevConsole.Enabled = true;
            DevConsole.RegisterAll();
            // The other deer wander far off, so that the one put ahead of the camera is the nearest creature.
            foreach (var other in Herds.Point("Meadow Deer").Alive)
            {
                other.Get<UnitReferences>()!.AIHandler!.Enabled = false;
                if (other != deer)
                    other.Transform.Position = EnemySpawnPoint.OnGround(other.Transform.Position + new Vector3(0, 0, -80));
            }
        });

        // The deer stands ahead of the camera at a distance, on the screen.
        void DeerAhead(float metres) => ash.Do(() =>
        {
            // The forward direction is flattened and normalised before it is scaled, so the
            // camera's tilt does not shorten the distance: (0, -0.6, 0.8) becomes (0, 0, 1), and
            // 12 metres stay 12. A negative distance puts the deer behind the camera.
            var camera = Camera.Main!.Transform;
            deer.Transform.Position = EnemySpawnPoint.OnGround(camera.Position + Vector3.Normalize(camera.Forward with { Y = 0 }) * metres);
        });
        UIFollowDistance Mark(string words)
        {
            ash.Do(() =>
            {
                // The command toggles, so a standing mark is taken down first; otherwise the next
                // call would remove it and leave no new mark to return.
                if (FollowMarks.DistanceMark is not null)
                    Assert.True(DevConsole.Execute("follow_distance"));
                Assert.True(DevConsole.Execute(("follow_distance " + words).Trim()));
            });
            var mark = ash.Get(() => FollowMarks.DistanceMark!);
            // Past the view distance another herd may stand nearer; the mark is kept on the deer.
            ash.Do(() => mark.target = deer.Transform);
            return mark;
        }

        float Alpha(UIFollowDistance mark) => ash.Get(() => mark.Require<Widget>().Alpha);
        bool Shown(UIFollowDistance mark) => ash.Get(() => mark.Transform.Children.All(child => child.Entity.Active));

        DeerAhead(12);
        ash.Do(() =>
        {
            // The bare command has to pick the deer by itself here, before Mark starts setting the
            // target by hand.
            Assert.True(DevConsole.Execute("follow_distance"));
            Assert.Same(deer.Transform, FollowMarks.DistanceMark!.target);
        });
        var faded = Mark("fade");
        // The deer goes from 12 to 40 and back to 12, so the mark must fade out past the view
        // distance and also return within it.
        world.RunUntil(() => ash.Get(() => faded.Visable) && Shown(faded) && Alpha(faded) > 0.99f, 2);
        DeerAhead(40);
        world.RunUntil(() => Alpha(faded) < 0.01f && !Shown(faded), 2);
        DeerAhead(12);
        world.RunUntil(() => Alpha(faded) > 0.99f && Shown(faded), 2);

        DeerAhead(40);
        var forced = Mark("force");
        // The distance check must fail at the same moment, which shows that the mark stands
        // because it was forced and not because the deer is near enough.
        world.RunUntil(() => Shown(forced) && ash.Get(() => !forced.OffScreen && !forced.ViewDistanceVisibilityCheck(forced.TargetToGameCamSquareMagnitude())), 2);
        var plain = Mark("");
        // Not being off screen rules out the other reason for hiding: only the distance is left.
        world.RunUntil(() => !Shown(plain) && ash.Get(() => !plain.OffScreen), 2);

        // Behind the camera, an edge mark stands on the screen with its arrow, its glow put away.
        DeerAhead(-15);
        var edge = Mark("edge");
        world.RunUntil(() => ash.Get(() => edge.OffScreen && edge.Transform.Find("Body/Pointer")!.Entity.Active), 2);
        ash.Do(() =>
        {
            Assert.True(edge.OffScreen);
            Assert.True(edge.Transform.Find("Body/Pointer")!.Entity.Active, "the arrow shows");
            Assert.False(edge.Transform.Find("Body/Glow")!.Entity.Active, "the glow is put away");
            // Only the middle of the mark has to lie on the screen; its box may reach over the
            // edge.
            var box = edge.Require<Widget>().ScreenRect;
            Assert.True(new Rect(0, 0, Camera.Main!.PixelWidth, Camera.Main.PixelHeight).Contains(box.Center), $"the mark at {box} is on the screen");
        });
        ash.Screenshot().Save(Path.Combine(Shots, "distance-mark-edge.png"));
        ash.Do(() => Assert.True(DevConsole.Execute("follow_distance")));
        world.Step();
        Assert.Null(ash.Get(() => FollowMarks.DistanceMark));
    }

    [Fact]
    public void The_match_mark_keeps_over_the_walking_animal_and_goes_when_asked_again()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        ash.Do(() =>
        {
            DevConsole.Enabled = true;
            DevConsole.RegisterAll();
            Assert.True(DevConsole.Execute(MatchMarks.Command));
        });
        var mark = ash.Get(() => MatchMarks.Mark!);
        // The gap is taken in world axes, so a mark that swung round with the turning wolf would
        // change it.
        Vector3 Gap() => ash.Get(() => mark.Transform.Position - PlayerReferences.LocalPlayer!.Transform.Position);
        world.RunUntil(() => Vector3.Distance(Gap(), MatchMarks.Offset) < 0.01f, 2);

        // The wolf runs off; the orb keeps the same place over it, whichever way it turns.
        var start = ash.Get(() => PlayerReferences.LocalPlayer!.Transform.Position);
        ash.Hold(Key.W, 1.5f);
        ash.Hold(Key.D, 0.6f);
        // Without this an orb over a wolf that never moved would pass the check below.
        Assert.True(ash.Get(() => Vector3.Distance(PlayerReferences.LocalPlayer!.Transform.Position, start)) > 2, "the wolf ran");
        world.Step();
        Assert.True(Vector3.Distance(Gap(), MatchMarks.Offset) < 0.01f, $"the orb stands {Gap()} from the wolf");
        ash.Screenshot().Save(Path.Combine(Shots, "match-mark.png"));

        ash.Do(() => Assert.True(DevConsole.Execute(MatchMarks.Command)));
        world.Step();
        Assert.Null(ash.Get(() => MatchMarks.Mark));
    }
}
