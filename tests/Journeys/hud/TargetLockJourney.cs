using Pellomar.Journeys.Session;

namespace Pellomar.Journeys.Hud;

/// <summary>The target button takes a creature that shows on the screen, never one hidden just beside the camera.</summary>
public sealed class TargetLockJourney
{
    private static string Shots => Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "screenshots", "hud")).FullName;

    internal static bool OnScreen(Vector3 at) => at.Z > 0 && at.X is > 0 and < 1 && at.Y is > 0 and < 1;

    private static ITargetable? Locked(TestClient client) => client.Get(() => PlayerReferences.LocalPlayer!.TargetingManager!.CurrentTarget);

    private static bool InView(TestClient client, ITargetable target) => client.Get(() => TargetList.ActiveInView.Contains(target));

    /// <summary>Whether any point of the creature's body, as it stands posed now, falls inside the screen.</summary>
    internal static bool AnyOfItShows(TestClient client, UnitReferences unit) => client.Get(() =>
    {
        var camera = Camera.Main!;
        var skin = unit.SkinRenderer!;
        for (var vertex = 0; vertex < skin.Mesh!.Positions.Length; vertex++)
        {
            if (OnScreen(camera.WorldToViewport(skin.PosedVertex(vertex))))
                return true;
        }

        return false;
    });

    /// <summary>Sets a still creature on the ground at a place given in the camera's own frame: metres ahead of it and to its right.</summary>
    internal static void PlaceByTheCamera(TestClient client, UnitReferences unit, float ahead, float right) => client.Do(() =>
    {
        var camera = Camera.Main!.Transform;
        var forward = Vector3.Normalize(camera.Forward with { Y = 0 });
        var side = Vector3.Normalize(camera.Right with { Y = 0 });
        var at = camera.Position + forward * ahead + side * right;
        unit.Transform.Position = at with { Y = Terrain.Active!.GroundHeight(at) };
        unit.Transform.Rotation = Quaternion.Looking(forward);
    });

    /// <summary>A new wolf 9 m from a deer, and the deer nearest that one; both stand still, their minds switched off.</summary>
    private static (TestClient Ash, UnitReferences First, UnitReferences Second) TwoStillDeer(TestWorld world)
    {
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        var first = PlateJourneyTests.StandBesideADeer(world, ash, metres: 9);
        var second = ash.Get(() => Scenes.FindAll<UnitReferences>()
            .Where(unit => unit != first && unit.Entity.IsActiveInScene && unit.Unit is { animalType: AnimalTypes.Deer })
            .MinBy(unit => Vector3.DistanceSquared(unit.Transform.Position, first.Transform.Position))!);
        ash.Do(() =>
        {
            foreach (var deer in new[] { first, second })
            {
                deer.AIHandler!.Enabled = false;
                deer.AnimalAI?.Enabled = false;
                deer.NetworkedAnimalAI?.Enabled = false;
            }

            // Only the two deer are to be seen: any other creature about, a rabbit that grazed over or the rest of the deer,
            // stands still far behind the wolf, where no button or key can take it.
            var behind = PlayerReferences.LocalPlayer!.Transform.Position - Vector3.Normalize(first.Transform.Position - PlayerReferences.LocalPlayer!.Transform.Position) * 200;
            foreach (var other in Scenes.FindAll<UnitReferences>().Where(unit => unit != first && unit != second && unit is not PlayerReferences && unit.Entity.IsActiveInScene))
            {
                other.AIHandler?.Enabled = false;
                other.AnimalAI?.Enabled = false;
                other.NetworkedAnimalAI?.Enabled = false;
                other.Transform.Position = EnemySpawnPoint.OnGround(behind);
            }
        });
        // The two deer, which may have been walking when their minds went off, come to a stop, and the view's list of what
        // it may target lets go of the creatures sent away.
        var pair = ash.Get(() => new[] { first.Targetable!, second.Targetable! });
        ash.RunUntil(() => TargetList.ActiveInView.All(pair.Contains), 5, "only the two deer in view");
        ash.RunUntilSteady(() => (first.Transform.Position, second.Transform.Position));
        return (ash, first, second);
    }

    /// <summary>
    /// One deer stands beside the wolf, near the screen's right edge; another far off, on the screen's very middle line. The
    /// target button, and the attack key that walks to its target, take the one beside the wolf.
    /// </summary>
    [Fact]
    public void The_target_button_and_the_attack_key_take_the_deer_beside_the_wolf_over_a_far_one_straight_ahead()
    {
        using var world = new TestWorld();
        var (ash, near, far) = TwoStillDeer(world);
        Assert.True(ash.Get(() => Ability.AllowAutoPathing), "a new wolf walks to its target");

        // The far deer on the camera's own line, 16 m past the wolf; the near one a stride to the wolf's right.
        var wolf = ash.Get(() => PlayerReferences.LocalPlayer!.Transform.Position);
        var behind = ash.Get(() => Vector3.Distance(Camera.Main!.Transform.Position.Flat, wolf.Flat));
        PlaceByTheCamera(ash, far, ahead: behind + 16, right: 0);
        PlaceByTheCamera(ash, near, ahead: behind + 0.5f, right: 2.4f);
        world.Step(10);
        var (beside, ahead) = (ash.Get(() => near.Targetable!), ash.Get(() => far.Targetable!));
        var (nearX, farX) = (ash.Get(() => Camera.Main!.WorldToViewport(near.Transform.Position).X), ash.Get(() => Camera.Main!.WorldToViewport(far.Transform.Position).X));
        Assert.True(nearX > 0.72f && OnScreen(ash.Get(() => Camera.Main!.WorldToViewport(beside.CenterPoint.Position))), $"the near deer shows by the right edge, at {nearX:0.00}");
        Assert.True(MathF.Abs(farX - 0.5f) < 0.01f, $"the far deer stands on the middle line, at {farX:0.000}");
        Assert.True(InView(ash, beside) && InView(ash, ahead), "both deer count as in view");

        ash.Tap("Target");
        world.Step(2);
        ash.Screenshot().Save(Path.Combine(Shots, "target-button-takes-the-deer-beside-the-wolf.png"));
        Assert.Same(beside, Locked(ash));

        ash.Tap("Target");
        world.Step(1);
        Assert.Null(Locked(ash));
        ash.Press(Key.E);
        world.Step(2);
        Assert.Same(beside, Locked(ash));
    }

    [Fact]
    public void The_target_button_takes_a_deer_in_view_and_never_a_nearer_one_hidden_just_beside_the_camera()
    {
        using var world = new TestWorld();
        var (ash, ahead, beside) = TwoStillDeer(world);
        var seen = ash.Get(() => ahead.Targetable!);
        var hidden = ash.Get(() => beside.Targetable!);

        // One deer ahead, left of the middle; the other a few steps from the wolf, just past the screen's right edge: not a
        // hair of it shows, though the box that the drawing keeps round its body still grazes the view.
        PlaceByTheCamera(ash, ahead, ahead: 14, right: -4.5f);
        float right = 2;
        PlaceByTheCamera(ash, beside, ahead: 4, right);
        world.Step(3);
        while (right < 8 && AnyOfItShows(ash, beside))
        {
            right += 0.1f;
            PlaceByTheCamera(ash, beside, ahead: 4, right);
            world.Step(3);
        }

        // A little farther still, so that a turn of its head as it stands does not bring it in.
        right += 0.3f;
        PlaceByTheCamera(ash, beside, ahead: 4, right);
        world.Step(10);
        Assert.True(OnScreen(ash.Get(() => Camera.Main!.WorldToViewport(seen.CenterPoint.Position))), "the deer ahead shows on the screen");
        Assert.False(AnyOfItShows(ash, beside), $"no part of the deer beside the camera shows {right} {ash.Get(() => Camera.Main!.WorldToViewport(hidden.CenterPoint.Position))}");
        Assert.True(InView(ash, seen) && InView(ash, hidden), "both deer count as in view");

        ash.Tap("Target");
        world.Step(2);
        ash.Screenshot().Save(Path.Combine(Shots, "target-button-takes-the-deer-in-view.png"));
        Assert.False(AnyOfItShows(ash, beside), "the hidden deer stayed hidden");
        Assert.Same(seen, Locked(ash));

        // With the deer ahead gone out of reach, the hidden one is still not taken: the button locks nothing.
        ash.Tap("Target");
        world.Step(1);
        Assert.Null(Locked(ash));
        // The lock turned the view towards the deer it held, so the other is set again just past the screen's edge.
        PlaceByTheCamera(ash, ahead, ahead: 60, right: 0);
        PlaceByTheCamera(ash, beside, ahead: 4, right);
        world.Step(3);
        Assert.False(InView(ash, seen));
        Assert.False(AnyOfItShows(ash, beside), "the deer beside the camera is hidden again");
        Assert.True(InView(ash, hidden));
        ash.Tap("Target");
        world.Step(2);
        Assert.Null(Locked(ash));

        // Stepped into the view, the same deer is the one the button takes.
        PlaceByTheCamera(ash, beside, ahead: 6, right: 0.5f);
        world.Step(3);
        ash.Tap("Target");
        world.Step(2);
        Assert.Same(hidden, Locked(ash));
    }
}
