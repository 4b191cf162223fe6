using Pellomar.Journeys.World;
using TovanGames.NetFramework;
using TovanGames.Tutorial;

namespace Pellomar.Journeys.Quests;

public sealed class TutorialSequenceTests
{
    /// <summary>A step that writes down what it was asked to do.</summary>
    private sealed class Step : TutorialTask
    {
        public readonly List<string> calls = [];

        public override void EntryState()
        {
            calls.Add(IsSimulated ? "entry (replayed)" : FirstTaskLoaded ? "entry (first)" : "entry");
            base.EntryState();
        }

        public override void OnStarted()
        {
            calls.Add("started");
            base.OnStarted();
        }

        public override void CompletedState()
        {
            calls.Add("completed state");
            base.CompletedState();
        }
    }

    private sealed record Tutorial(TutorialManager Manager, TutorialSequence Sequence, Step[] Steps, List<int> StepEvents);

    private static Tutorial Start(TestWorld world, TestClient client, string saved, int tasks = 5, int taskOverride = -1)
    {
        var stored = false;
        // The world's own first steps stay passed; the sequence made here reads the progress stored here.
        client.Do(() => TutorialManager.ForceTutorialComplete = false);
        client.Do(() => NetworkManager.SavePlayerData(TutorialManager.ProgressKey, saved, _ => stored = true));
        world.RunUntil(() => stored, 10);
        var tutorial = client.Get(() =>
        {
            var manager = new Entity("Tutorial Manager").Add(new TutorialManager());
            var events = new List<int>();
            manager.OnInitialStepCompleted += events.Add;
            var entity = new Entity("Initial");
            var steps = Enumerable.Range(0, tasks).Select(i => new Entity("Step " + i, entity.Transform).Add(new Step())).ToArray();
            var sequence = entity.Add(new TutorialSequence { _taskList = steps, _currentTaskOverride = taskOverride });
            return new Tutorial(manager, sequence, steps, events);
        });
        // The manager reads the stored progress and hands it to the sequence: a finished one puts itself away, any other
        // replays or starts its steps.
        world.RunUntil(() => client.Get(() => !tutorial.Sequence.Entity.Active || tutorial.Steps.Any(step => step.calls.Count > 0)), 10);
        return tutorial;
    }

    /// <summary>The main sequence's progress as the server holds it.</summary>
    private static int Saved(TestWorld world, TestClient client)
    {
        int? initial = null;
        client.Do(() => TutorialManager.GetSavedSequenceData(progress => initial = progress.GetValueOrDefault(TutorialManager.InitialSequence, -1)));
        world.RunUntil(() => initial is not null, 10);
        return initial!.Value;
    }

    /// <summary>Steps until the server holds this progress for the main sequence, which the game saves as it goes.</summary>
    private static void UntilSaved(TestWorld world, TestClient client, int expected) =>
        world.RunUntil(() => Saved(world, client) == expected, 10, $"the progress {expected} saved");

    [Fact]
    public void A_resumed_sequence_replays_what_is_done_starts_the_next_step_and_saves_past_each_completed_one()
    {
        using var world = new TestWorld();
        var client = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "Hfang");
        var (_, sequence, steps, events) = Start(world, client, """{"Initial":3,"Other":2}""");

        Assert.Equal(["entry (replayed)", "completed state"], steps[0].calls);
        Assert.Equal(["entry (replayed)", "completed state"], steps[2].calls);
        Assert.Equal(["entry (first)", "started"], steps[3].calls);
        Assert.Empty(steps[4].calls);

        client.Do(() => steps[3].OnCompleted());
        client.Do(() => steps[3].OnCompleted());
        Assert.Equal([3], events);
        Assert.Equal(["entry", "started"], steps[4].calls);
        UntilSaved(world, client, 4);

        client.Do(() => steps[4].MarkAsCompleted());
        UntilSaved(world, client, 5);
        Assert.Equal(4, client.Get(() => sequence.CurrentTask));
        var finished = 0;
        client.Do(() => sequence.EOnAllTasksCompleted += () => finished++);
        client.Do(() => steps[4].OnCompleted());
        Assert.Equal((1, false), (finished, client.Get(() => sequence.Entity.Active)));
        Assert.Equal(5, Saved(world, client));

        int? other = null;
        client.Do(() => TutorialManager.GetSavedSequenceData(progress => other = progress["Other"]));
        world.RunUntil(() => other is not null, 10);
        Assert.Equal(2, other);
    }

    /// <summary>The tale holds back toasts for the whole tutorial: the last step of the main sequence lets them through again.</summary>
    [Fact]
    public void Finishing_the_main_sequence_lets_toasts_through_again()
    {
        using var world = new TestWorld();
        var client = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "Hfang");
        var (_, sequence, steps, _) = Start(world, client, """{"Initial":3}""");
        client.Do(() => InfoHandler.PreventNewMessages = true);
        client.Do(() => steps[3].OnCompleted());
        Assert.True(client.Get(() => InfoHandler.PreventNewMessages), "the tutorial is not over yet");
        client.Do(() => steps[4].OnCompleted());
        Assert.False(client.Get(() => InfoHandler.PreventNewMessages));
    }

    [Theory]
    [InlineData("""{"Initial":5}""", -1, false, -1)]
    [InlineData("""{"Initial":100}""", -1, false, -1)]
    [InlineData("""{"Initial":4}""", 2, true, 2)]
    public void A_finished_sequence_puts_itself_away_and_an_override_resumes_where_it_says(string saved, int taskOverride, bool active, int started)
    {
        using var world = new TestWorld();
        var client = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "Hfang");
        var (_, sequence, steps, _) = Start(world, client, saved, taskOverride: taskOverride);
        Assert.Equal(active, client.Get(() => sequence.Entity.Active));
        for (var i = 0; i < steps.Length; i++)
            Assert.Equal(i == started, steps[i].calls.Contains("started"));
    }

    [Fact]
    public void Skipping_the_main_sequence_stores_it_as_finished_and_tells_of_step_99()
    {
        using var world = new TestWorld();
        var client = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "Hfang");
        var (_, sequence, _, events) = Start(world, client, """{"Initial":1}""");
        client.Do(sequence.Skip);
        Assert.Equal([99], events);
        UntilSaved(world, client, 100);
    }

    /// <summary>A button in the HUD's plane that counts its clicks.</summary>
    private static (UIButtonReference Reference, Func<int> Clicks) CountingButton(TestClient client)
    {
        var clicks = 0;
        var reference = client.Get(() =>
        {
            var root = new Entity("Buttons").Add(new UIRoot());
            root.Order = 900;
            var face = new Entity("Go", root.Entity.Transform) { Layer = Layers.Widget }.Add(new Sprite { Size = new(120, 120), Color = Color.White });
            var game = face.Entity.Add(new UIButtonBase());
            face.Entity.Add<HitBox>();
            game.SetHandler(() => clicks++);
            return face.Entity.Add(new UIButtonReference());
        });
        return (reference, () => clicks);
    }

    [Fact]
    public void A_highlighted_button_is_clicked_for_the_player_after_five_seconds_unless_the_player_taps_it_first()
    {
        using var world = new TestWorld();
        var client = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "Hfang");
        var (_, _, steps, _) = Start(world, client, """{"Initial":0}""");
        var (reference, clicks) = CountingButton(client);

        // The five seconds are what is checked: no click before them, one just after.
        client.Do(() => steps[0].HighlightElement(reference, showOverlay: false));
        world.Run(4.5f);
        Assert.Equal(0, clicks());
        world.Run(1);
        Assert.Equal(1, clicks());
        Assert.Equal(Color.White, client.Get(() => reference.Sprite!.Color));

        client.Do(() => steps[0].HighlightElement(reference, showOverlay: false));
        world.Run(2);
        client.Tap("Go");
        // Past the five seconds: the player's own tap was the only click.
        world.Run(6);
        Assert.Equal(2, clicks());
    }

    /// <summary>
    /// The five seconds are the player's to see the button in: at three frames a second they last as many frames as at ten,
    /// and while the button is out of sight they stand still.
    /// </summary>
    [Fact]
    public void A_highlighted_button_waits_for_a_player_who_sees_it_slowly_or_not_yet()
    {
        using var world = new TestWorld();
        var client = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "Hfang");
        var (_, _, steps, _) = Start(world, client, """{"Initial":0}""");
        var (reference, clicks) = CountingButton(client);

        var fast = world.FrameSeconds;
        world.FrameSeconds = 1 / 3f;
        // The highlight counts the seconds in which it could be seen: the waits are the time checked.
        client.Do(() => steps[0].HighlightElement(reference, showOverlay: false));
        world.Run(15);
        Assert.Equal(0, clicks());
        world.Run(3);
        Assert.Equal(1, clicks());

        world.FrameSeconds = fast;
        client.Do(() =>
        {
            steps[0].HighlightElement(reference, showOverlay: false);
            reference.Visible = false;
        });
        world.Run(10);
        client.Do(() => reference.Visible = true);
        world.Run(4.5f);
        Assert.Equal(1, clicks());
        world.Run(1);
        Assert.Equal(2, clicks());
    }

    [Fact]
    public void The_arrow_bounces_once_however_often_it_is_shown_and_starts_again_from_rest_after_hiding()
    {
        using var world = new TestWorld();
        var client = WorldVisit.Enter(world, "ash");
        client.RunUntil(() => TutorialArrow.Instance is not null && UIFetcher.Instance is not null, 10);
        var arrow = client.Get(() => TutorialArrow.Instance!);
        Assert.True(client.Get(() => UIFetcher.Instance is { attackPhysical: not null, targetButton: not null, dialogueRightCentre: not null }));
        Assert.False(client.Get(() => arrow._follow!.Entity.Active));
        // Part way through the arrow's bob, a second show must not start it over.
        client.Do(arrow.Show);
        world.Run(0.5f);
        var partway = client.Get(() => arrow._sprite!.LocalPosition.Y);
        client.Do(arrow.Show);
        world.Run(0.05f);
        Assert.True(client.Get(() => arrow._sprite!.LocalPosition.Y) >= partway);
        client.Do(arrow.Hide);
        Assert.False(client.Get(() => arrow._follow!.Entity.Active));
        client.Do(arrow.Show);
        Assert.Equal(0, client.Get(() => arrow._sprite!.LocalPosition.Y));
    }

    [Fact]
    public void The_arrow_outlives_what_it_pointed_at_and_points_at_the_next_thing()
    {
        using var world = new TestWorld();
        var client = WorldVisit.Enter(world, "ash");
        client.RunUntil(() => TutorialArrow.Instance is not null && Camera.Main is not null, 10);
        var arrow = client.Get(() => TutorialArrow.Instance!);
        Entity InView(string name, float metres) => client.Get(() =>
        {
            var eye = Camera.Main!.Transform;
            var thing = new Entity(name);
            thing.Transform.Position = eye.Position + eye.Forward * metres;
            return thing;
        });

        // Shown before it has a target, and then over a thing that goes away, as a creature that falls.
        // Each stage lasts a while, for the arrow to follow, and then to live on past its target's end.
        client.Do(arrow.Show);
        // Each stage lasts a while, as a lesson's would.
        world.Run(0.2f);
        var prey = InView("Prey", 6);
        client.Do(() => arrow.SetTarget(prey.Transform, 1.5f));
        UntilTheArrowRests(client);
        client.Do(() => prey.Destroy());
        world.Run(0.5f);
        Assert.True(client.Get(() => arrow.Exists() && arrow._follow.Exists()));

        var next = InView("Next", 10);
        client.Do(() =>
        {
            arrow.SetTarget(next.Transform, 1);
            arrow.Show();
        });
        // A shown arrow stands over its new target by the next frame, with no travel between.
        world.Step();
        world.Step();
        var (at, over) = client.Get(() => (arrow._follow!.Get<Widget>()!.VisibleScreenRect.Center,
            Camera.Main!.WorldToScreen(next.Transform.Position + Vector3.UnitY)));
        Assert.True(Vector2.Distance(at, new Vector2(over.X, over.Y)) < 40, $"the arrow at {at} hangs over the next thing at {over}");
    }

    /// <summary>Where the arrow stands on the screen, which way its point turns there, and where the screen's middle is.</summary>
    internal static (Vector2 At, Vector2 Points, Rect Box, bool Pinned, Vector2 Middle) ArrowOnScreen(TestClient client) => client.Get(() =>
    {
        var follow = TutorialArrow.Instance!._follow!;
        var ui = follow.GetInParents<UIRoot>()!.Camera;
        var root = ui.WorldToScreen(follow.Transform.Position);
        var tip = ui.WorldToScreen(follow.Transform.PointToWorld(-Vector3.UnitY * 40));
        var camera = Camera.Main!;
        return (new Vector2(root.X, root.Y), Vector2.Normalize(new Vector2(tip.X - root.X, tip.Y - root.Y)), follow.Get<Widget>()!.VisibleScreenRect,
            follow.Pinned, new Vector2(camera.PixelWidth, camera.PixelHeight) / 2);
    });

    /// <summary>Steps until the lesson's arrow has come to rest where it goes for its goal, at the edge or over it.</summary>
    // To a thousandth of a unit and of a turn: the arrow of a wolf standing still stands still, whichever way the world's start
    // came out.
    private static void UntilTheArrowRests(TestClient client) =>
        client.RunUntilSteady(() => TutorialArrow.Instance!._follow is { } follow
            ? (follow.Transform.Position, follow.Transform.Up, follow.Pinned)
            : default);

    /// <summary>A wolf in the world with the lesson's arrow shown for a goal the test moves about.</summary>
    private static (TestClient Client, TutorialArrow Arrow, Entity Goal) ArrowShownForAGoal(TestWorld world)
    {
        var client = WorldVisit.Enter(world, "ash");
        client.RunUntil(() => TutorialArrow.Instance is not null && Camera.Main is not null, 10);
        var arrow = client.Get(() => TutorialArrow.Instance!);
        var goal = client.Get(() => new Entity("Goal"));
        client.Do(() =>
        {
            arrow.SetTarget(goal.Transform, 1);
            arrow.Show();
        });
        return (client, arrow, goal);
    }

    /// <summary>
    /// A thing nearly straight behind the camera, swaying half a metre to either side as the wolf steps a metre about, keeps
    /// the arrow at the side of the screen it stood at, pointing out of it, with no hop across the screen; a thing clearly to
    /// the other side takes it there; a point lingering at the edge's margin keeps it at the edge.
    /// </summary>
    [Fact]
    public void An_arrow_for_a_thing_right_behind_the_camera_or_at_the_margin_settles_instead_of_hopping()
    {
        using var world = new TestWorld();
        var (client, arrow, goal) = ArrowShownForAGoal(world);

        // Metres to the camera's right, above it and ahead of it.
        (bool Pinned, float Side, Vector2 At, Vector2 Points) At(float right, float up, float ahead, float seconds = 0.1f)
        {
            client.Do(() =>
            {
                var eye = Camera.Main!.Transform;
                goal.Transform.Position = eye.Position + eye.Right * right + eye.Up * up + eye.Forward * ahead - Vector3.UnitY;
            });
            world.Run(seconds);
            var (at, points, _, pinned, middle) = ArrowOnScreen(client);
            return (pinned, MathF.Sign(at.X - middle.X), at, points);
        }

        var right = At(3, 0, -6, 0.3f);
        Assert.Equal((true, 1f), (right.Pinned, right.Side));
        var behind = At(0, 0, -6, 0.3f);
        for (var sway = 0; sway < 8; sway++)
        {
            var (pinned, side, at, points) = At(sway % 2 == 0 ? -0.5f : 0.5f, 0, -6);
            Assert.True(pinned, "a thing right behind keeps the arrow at the edge");
            Assert.True(side == 1 && points.X > 0.95f, $"a thing right behind keeps the arrow at the right, pointing out of it, not at {at} pointing {points}");
            Assert.True(Vector2.Distance(at, behind.At) < 120, $"the arrow at {at} stays by its spot at {behind.At} as the thing sways");
        }

        var left = At(-3, 0, -6, 0.3f);
        Assert.Equal((true, -1f), (left.Pinned, left.Side));

        // Ahead, just past the margin on the left and back just inside it, the arrow keeps to the edge until the point comes well in.
        // The metres to the right, ten ahead, that put a point at a share of the screen's width from its left.
        float Sideways(float share) => client.Get(() =>
        {
            var camera = Camera.Main!;
            var ray = camera.ViewportToWorld(new Vector3(share, 0.5f, 10)) - camera.Transform.Position;
            return Vector3.Dot(ray, camera.Transform.Right) / Vector3.Dot(ray, camera.Transform.Forward) * 10;
        });
        var edgeShare = client.Get(() => arrow._follow!.edgeMargin * Camera.Main!.PixelHeight / Camera.Main.PixelWidth);
        Assert.True(At(Sideways(edgeShare - 0.01f), 0, 10).Pinned, "just past the margin the arrow stands at the edge");
        for (var linger = 0; linger < 6; linger++)
            Assert.True(At(Sideways(edgeShare + (linger % 2 == 0 ? 0.01f : -0.01f)), 0, 10).Pinned, "a point lingering at the margin keeps the arrow at the edge");
        Assert.False(At(Sideways(edgeShare + 0.1f), 0, 10).Pinned, "well inside the margin the arrow hangs over its point");
    }

    /// <summary>
    /// A thing beside the camera and above its eye, as the arrow's point over a goal is to a low camera in the grass, that
    /// passes from just ahead of the camera to just behind it as the player turns about turns the arrow a little at a time and
    /// keeps it on the thing's side: it used to swing from pointing up at the screen's top to pointing down at its side.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 3f)]
    [InlineData(-2f, 2.5f)]
    [InlineData(3f, -1f)]
    public void An_arrow_for_a_thing_passing_beside_the_camera_turns_with_it_without_a_swing(float right, float up)
    {
        using var world = new TestWorld();
        var (client, _, goal) = ArrowShownForAGoal(world);
        Vector2? last = null;
        var swings = new List<string>();
        for (var ahead = 1.5f; ahead >= -1.5f; ahead -= 0.25f)
        {
            client.Do(() =>
            {
                var eye = Camera.Main!.Transform;
                goal.Transform.Position = eye.Position + eye.Right * right + eye.Up * up + eye.Forward * ahead - Vector3.UnitY;
            });
            UntilTheArrowRests(client);
            var (at, points, _, pinned, middle) = ArrowOnScreen(client);
            Assert.True(pinned, $"the thing {ahead} m ahead keeps the arrow at the edge");
            Assert.True(MathF.Sign(points.X) == MathF.Sign(right), $"the thing {ahead} m ahead, {right} m to the right, has the arrow point {points}");
            if (last is { } before && Vector2.Dot(before, points) < MathF.Cos(float.DegreesToRadians(45)))
                swings.Add($"{ahead + 0.25f} m to {ahead} m ahead: the arrow swung from {before} to {points}");
            last = points;
        }

        Assert.True(swings.Count == 0, string.Join("\n", swings));
    }

    [Fact]
    public void Out_of_view_the_arrow_stands_at_the_screens_edge_pointing_the_way_and_back_in_view_it_hangs_over_its_thing_again()
    {
        using var world = new TestWorld();
        var (client, arrow, goal) = ArrowShownForAGoal(world);

        // Metres to the camera's right, above it and ahead of it; the way the arrow should point, none when it hangs over the goal.
        (Vector3 Place, Vector2? Way)[] cases =
        [
            (new(0, -1, 10), null),
            (new(-40, 0, 10), -Vector2.UnitX),
            (new(25, 18, 10), Vector2.Zero),
            (new(0, -30, 10), Vector2.Zero),
            (new(-2, 0, -10), -Vector2.UnitX),
            (new(2, 0, -10), Vector2.UnitX),
            (new(-10, 0, -2), -Vector2.UnitX),
            (new(1, -1, 12), null),
        ];
        foreach (var (place, way) in cases)
        {
            var point = client.Get(() =>
            {
                var eye = Camera.Main!.Transform;
                var at = eye.Position + eye.Right * place.X + eye.Up * place.Y + eye.Forward * place.Z;
                goal.Transform.Position = at - Vector3.UnitY;
                return at;
            });
            UntilTheArrowRests(client);
            var (screen, ahead) = client.Get(() =>
            {
                var p = Camera.Main!.WorldToScreen(point);
                return (new Vector2(p.X, p.Y), p.Z > 0);
            });
            var (at, points, box, pinned, middle) = ArrowOnScreen(client);
            Assert.True(client.Get(() => arrow._follow!.Transform.Children.All(child => child.Entity.Active)), $"the arrow shows for the goal at {place}");
            Assert.Equal(way is not null, pinned);
            if (way is not { } expected)
            {
                Assert.True(Vector2.Distance(at, screen) < 40, $"the arrow at {at} hangs over the goal at {screen}");
                Assert.True(points.Y < -0.99f, $"over the goal the arrow points down, not {points}");
                continue;
            }

            Assert.True(box.X >= 0 && box.Y >= 0 && box.XMax <= middle.X * 2 && box.YMax <= middle.Y * 2, $"the arrow {box} stands on the screen for the goal at {place}");
            // Ahead, it points from the screen's middle to the goal; behind, out of the side nearest the way round to it, which is
            // the way the player turns the view to bring it round.
            var toward = ahead ? Vector2.Normalize(screen - middle) : expected;
            Assert.True(Vector2.Dot(points, toward) > 0.97f, $"the arrow points {points}, the goal at {place} lies {toward}");
            Assert.True(Vector2.Dot(Vector2.Normalize(at - middle), toward) > 0.97f, $"the arrow at {at} stands toward the goal at {place}");
        }
    }

    /// <summary>
    /// A thing ahead whose point comes back just inside the screen's top, under the compass, has the arrow stand aside of the compass
    /// at the top pointing along the edge toward it, or up: it pointed down across the screen at the compass, a way into the
    /// picture that led nowhere.
    /// </summary>
    [Theory]
    [InlineData(0.5f)]
    [InlineData(0.45f)]
    [InlineData(0.56f)]
    public void An_arrow_slid_aside_of_a_panel_at_the_edge_never_points_back_into_the_screen(float across)
    {
        using var world = new TestWorld();
        var (client, arrow, goal) = ArrowShownForAGoal(world);
        // The goal itself up there, with the arrow right on it: an arrow hung over a goal lower in the view comes down to it.
        client.Do(() => arrow.SetTarget(goal.Transform, 0));
        // Past the top first, then back in just under the edge: the arrow stays at the edge until its point is well in.
        foreach (var up in new[] { 1.05f, 0.86f })
        {
            client.Do(() => goal.Transform.Position = Camera.Main!.ViewportToWorld(new Vector3(across, up, 12)));
            UntilTheArrowRests(client);
        }

        var (at, points, _, pinned, middle) = ArrowOnScreen(client);
        Assert.True(pinned && at.Y > middle.Y * 1.6f, $"the arrow at {at} stands at the top");
        Assert.True(points.Y > -0.05f, $"the arrow at {at} points {points}, back into the screen");
    }

    /// <summary>
    /// A thing behind the camera and to its right, while the lesson's words stand at the screen's right with the fight's
    /// buttons under them and the currencies over them, has the arrow stand as near the right edge as they let it, clear of
    /// all of them, pointing right: with the whole edge held it stood over an ability's button there.
    /// </summary>
    [Fact]
    public void An_arrow_at_a_side_that_the_hud_and_the_words_fill_stands_clear_of_them_pointing_out_of_that_side()
    {
        using var world = new TestWorld();
        var (client, arrow, goal) = ArrowShownForAGoal(world);
        const string words = "Tap on the icon to interact with the context zone.";
        client.Do(() => TutorialDialogue.Instance!.ShowDialogue(words, Scenes.Find<UIFetcher>(includeInactive: true)!.dialogueRightCentre.Position));
        client.RunUntilShown(words);
        foreach (var up in new[] { -2f, 0, 2 })
        {
            client.Do(() =>
            {
                var eye = Camera.Main!.Transform;
                goal.Transform.Position = eye.Position + eye.Right * 3 + eye.Up * up - eye.Forward * 6 - Vector3.UnitY;
            });
            UntilTheArrowRests(client);
            var (at, points, _, pinned, middle) = ArrowOnScreen(client);
            Assert.True(pinned && points.X > 0.9f && at.X > middle.X * 1.3f, $"the thing {up} m up, behind and to the right: the arrow at {at}, pointing {points}");
            var covered = client.Get(() =>
            {
                var follow = arrow._follow;
                var frame = follow.Transform.Parent!.Entity.Get<Widget>()!;
                var self = follow.Get<Widget>()!;
                var here = new Vector2(follow.Transform.LocalPosition.X, follow.Transform.LocalPosition.Y);
                var box = Rect.Between(here - self.Size / 2, here + self.Size / 2);
                return follow.keepClearWhilePinned.Boxes(frame, 0, asking: self).Count(widget => widget.Overlaps(box));
            });
            Assert.True(covered == 0, $"the thing {up} m up: the arrow at {at} stands on {covered} of the HUD's widgets or the words");
        }
    }

    /// <summary>
    /// The arrow that comes to stand under a lesson's words, over a goal behind them or at the screen's edge where they
    /// stand, has the words make way: the player reads them while looking for the way the arrow points.
    /// </summary>
    [Fact]
    public void A_lessons_words_make_way_for_the_arrow_that_comes_under_them()
    {
        using var world = new TestWorld();
        var (client, arrow, goal) = ArrowShownForAGoal(world);
        client.Do(() => TutorialDialogue.Instance!.ShowDialogue("Move closer to the marked area to reveal the zone icon.",
            Scenes.Find<UIFetcher>(includeInactive: true)!.dialogueRightCentre.Position));
        client.RunUntilShown("Move closer to the marked area to reveal the zone icon.");

        // The goal is set where the words stand, ten metres off: the arrow over it comes under them.
        client.Do(() =>
        {
            var box = TutorialDialogue.Instance!._dialogueContainer.VisibleScreenRect;
            var ray = Camera.Main!.ScreenToRay(box.Center);
            goal.Transform.Position = ray.Origin + ray.Direction * 10 - Vector3.UnitY;
        });
        bool Covered() => client.Get(() => TutorialDialogue.Instance!._dialogueContainer.VisibleScreenRect.Overlaps(arrow._follow.Get<Widget>()!.VisibleScreenRect));
        world.RunUntil(Covered, 2, "the arrow under the words");
        world.RunUntil(() => !Covered(), 3, "the words out of the arrow's way");
        UntilTheArrowRests(client);
        Assert.False(Covered(), "the words stand over the arrow");
        Assert.False(client.Get(() => arrow._follow.Pinned), "the arrow hangs over its goal");
    }

    /// <summary>
    /// Over a page of the menu the world's arrow is out of sight, and the words a lesson shows there stand where they were
    /// asked, with nothing to make way for.
    /// </summary>
    [Fact]
    public void Over_a_menu_page_the_words_do_not_make_way_for_the_worlds_arrow()
    {
        using var world = new TestWorld();
        var (client, arrow, goal) = ArrowShownForAGoal(world);
        client.Do(() =>
        {
            var eye = Camera.Main!.Transform;
            goal.Transform.Position = eye.Position + eye.Forward * 10 - Vector3.UnitY;
        });
        UntilTheArrowRests(client);
        client.RunUntilSettled("Menu");
        client.OpenTheMenu();
        client.RunUntilMenuAtRest();
        Assert.False(client.Get(() => arrow._follow.Get<Widget>()!.IsVisible), "the world's arrow drawn over the menu's page");
        Assert.Null(client.Get(() => DialoguePlacement.ShownArrow()));

        client.Press(Key.Escape);
        client.RunUntilMenuShut();
        client.RunUntil(() => DialoguePlacement.ShownArrow() is not null, 3, "the arrow back over the world");
    }

    /// <summary>
    /// A context icon that comes to stand under a lesson's words, as the jump's at the foot of the crag does when the cub walks
    /// into its zone, has the words make way: they ask the player to tap it.
    /// </summary>
    [Fact]
    public void A_lessons_words_make_way_for_a_context_icon_that_comes_under_them()
    {
        using var world = new TestWorld();
        var client = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        client.RunUntilScreenAtRest();
        client.Do(() => TutorialDialogue.Instance!.ShowDialogue("Tap on the icon to interact with the context zone.",
            Scenes.Find<UIFetcher>(includeInactive: true)!.dialogueRightCentre.Position));
        client.RunUntilShown("Tap on the icon to interact with the context zone.");
        var icon = client.Get(() =>
        {
            var box = TutorialDialogue.Instance!._dialogueContainer.VisibleScreenRect;
            var anchor = new Entity("Zone Under The Words").Transform;
            anchor.Position = Camera.Main!.ScreenToRay(box.Center).At(8) - Vector3.UnitY * Content.World.InteractionIconTemplate.Height;
            var icon = ResourceHudPullingManager.instance!.SpawnInteraction(anchor);
            icon.Setup(anchor, () => { });
            return icon;
        });
        bool Covered() => client.Get(() => icon.wildImage.IsVisible && TutorialDialogue.Instance!._dialogueContainer.VisibleScreenRect.Overlaps(icon.wildImage.VisibleScreenRect));
        world.RunUntil(Covered, 2, "the icon under the words");
        world.RunUntil(() => !Covered(), 3, "the words out of the icon's way");
        client.RunUntilScreenAtRest();
        Assert.False(Covered(), "the words stand over the icon they ask the player to tap");
        Assert.True(client.Get(() => icon.wildImage.IsVisible), "the icon shows");
    }

    [Fact]
    public void Over_the_stick_or_the_fight_buttons_the_arrow_stands_clear_of_them_pointing_at_its_thing()
    {
        using var world = new TestWorld();
        var client = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        client.RunUntilScreenAtRest();
        var arrow = client.Get(() => TutorialArrow.Instance!);
        var goal = client.Get(() => new Entity("Goal"));
        client.Do(() =>
        {
            arrow.SetTarget(goal.Transform, 1);
            arrow.Show();
        });

        // Where on the screen the goal lies, as a share of its width and height from the bottom left: behind the stick, behind
        // a fight button or the jump button, and beyond the corners where the arrow, pinned to the edge, would meet the stick
        // or the buttons; and far to the right at the height of the currency chips, where the arrow pinned to the edge would
        // stand on them and slides down the edge instead, so that it still reads as a way off the screen.
        string[] spots = ["stick", "Ability 1", "Jump", "Target", "below left", "below right", "beyond the chips"];
        foreach (var (width, height) in new[] { (1280, 720), (960, 720) })
        {
            client.Do(() => Display.Resize(width, height));
            client.RunUntilScreenAtRest();
            foreach (var spot in spots)
            {
                var widgets = client.Get(() =>
                {
                    var hud = Scenes.Find<GeneralGameHUDLocker>()!;
                    return new[] { hud.joystick, hud.targetButton, hud.softCurrency }.Concat(hud.allAttackButtons).OfType<UIButtonReference>()
                        .Select(button => button.Get<Widget>()!).Where(widget => widget.IsVisible).Select(widget => (widget.Name, widget.ScreenRect)).ToList();
                });
                var chips = client.Get(() => Scenes.Find<GeneralGameHUDLocker>()!.softCurrency.Get<Widget>()!.ScreenRect);
                var at = spot switch
                {
                    "stick" => widgets.Single(widget => widget.Name == "Joystick").ScreenRect.Center,
                    "below left" => new Vector2(-0.6f * width, -0.9f * height),
                    "below right" => new Vector2(1.6f * width, -0.9f * height),
                    "beyond the chips" => new Vector2(1.6f * width, chips.Center.Y),
                    _ => widgets.Single(widget => widget.Name == spot).ScreenRect.Center,
                };
                client.Do(() =>
                {
                    var ray = Camera.Main!.ScreenToRay(at);
                    goal.Transform.Position = ray.Origin + ray.Direction * 12 - Vector3.UnitY;
                });
                UntilTheArrowRests(client);

                var (root, points, box, _, middle) = ArrowOnScreen(client);
                var screen = client.Get(() => Camera.Main!.WorldToScreen(goal.Transform.Position + Vector3.UnitY));
                var toward = Vector2.Normalize(new Vector2(screen.X, screen.Y) - root);
                Assert.True(client.Get(() => arrow._follow!.Transform.Children.All(child => child.Entity.Active)), $"the arrow shows for the goal {spot} at {width}x{height}");
                Assert.True(box.X >= 0 && box.Y >= 0 && box.XMax <= middle.X * 2 && box.YMax <= middle.Y * 2, $"the arrow {box} stands on the screen for the goal {spot}");
                foreach (var (name, rect) in widgets)
                    Assert.False(box.Overlaps(rect), $"at {width}x{height} the arrow {box} for the goal {spot} stands on {name} {rect}");
                Assert.True(Vector2.Dot(points, toward) > 0.9f, $"at {width}x{height} the arrow at {root} points {points}, the goal {spot} lies {toward}");
                if (spot == "beyond the chips")
                {
                    var margin = client.Get(() => arrow._follow.edgeMargin) * height;
                    Assert.True(width - root.X < margin + 1, $"at {width}x{height} the arrow at {root} for the goal beyond the chips left the edge");
                }

                if ((spot, width) is ("below left", 1280) or ("Ability 1", 960) or ("beyond the chips", 1280))
                    client.Screenshot().Save(Path.Combine(Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "screenshots", "quests")).FullName, $"arrow-clear-of-{spot.Replace(' ', '-')}-{width}x{height}.png"));
            }
        }
    }

    /// <summary>
    /// A goal off the screen beyond the open chapter tracker, or above the lesson's words at the top of the screen: the arrow
    /// pinned to the edge there stood over the tracker's words and its claim, or under the lesson's box, where a player
    /// looking for the way saw none; it stands clear of both, still pointing the way.
    /// </summary>
    [Fact]
    public void The_arrow_at_the_edge_keeps_off_the_chapter_tracker_and_the_lesson_s_words()
    {
        using var world = new TestWorld();
        var client = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        client.RunUntilScreenAtRest();
        SlideTheTracker(client, open: true);
        var panelPath = Content.Quests.QuestTrackerTemplate.SlideName + "/" + Content.Quests.QuestTrackerTemplate.PanelName;
        Rect Panel() => client.Get(() => Scenes.Find<QuestPopUpInfo>()!.Transform.Find(panelPath)!.Entity.Get<Widget>()!.VisibleScreenRect);

        var arrow = client.Get(() => TutorialArrow.Instance!);
        var goal = client.Get(() => new Entity("Goal"));
        client.Do(() =>
        {
            arrow.SetTarget(goal.Transform, 1);
            arrow.Show();
        });
        void GoalBeyond(Vector2 at)
        {
            client.Do(() =>
            {
                var ray = Camera.Main!.ScreenToRay(at);
                goal.Transform.Position = ray.Origin + ray.Direction * 12 - Vector3.UnitY;
            });
            UntilTheArrowRests(client);
            client.RunUntilScreenAtRest();
        }

        var (width, height) = client.Get(() => (Display.Width, Display.Height));
        var panel = Panel();
        GoalBeyond(new Vector2(-0.6f * width, panel.Center.Y));
        var (root, points, box, pinned, _) = ArrowOnScreen(client);
        client.Screenshot().Save(Path.Combine(Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "screenshots", "quests")).FullName, "arrow-clear-of-the-tracker.png"));
        Assert.True(pinned, "the arrow for a goal off the screen stands at its edge");
        Assert.False(box.Overlaps(Panel()), $"the arrow {box} stands on the open tracker {Panel()}");
        Assert.True(root.X < 0.5f * width && points.X < -0.9f, $"the arrow at {root} pointing {points} no longer shows the way off the left of the screen");

        client.Do(() => TutorialDialogue.Instance!.ShowDialogue("Make your way to the top of the cliff.", UIFetcher.Instance!.dialogueTopCentre.Position));
        client.RunUntilShown("Make your way to the top of the cliff.");
        var words = client.Get(() => TutorialDialogue.Instance!._dialogueContainer.VisibleScreenRect);
        GoalBeyond(new Vector2(words.Center.X, 1.8f * height));
        (root, points, box, pinned, _) = ArrowOnScreen(client);
        words = client.Get(() => TutorialDialogue.Instance!._dialogueContainer.VisibleScreenRect);
        var screen = client.Get(() => Camera.Main!.WorldToScreen(goal.Transform.Position + Vector3.UnitY));
        var toward = Vector2.Normalize(new Vector2(screen.X, screen.Y) - root);
        client.Screenshot().Save(Path.Combine(Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "screenshots", "quests")).FullName, "arrow-clear-of-the-words.png"));
        Assert.True(pinned, "the arrow for a goal above the screen stands at its edge");
        Assert.False(box.Overlaps(words), $"the arrow {box} stands under the lesson's words {words}");
        Assert.True(Vector2.Dot(points, toward) > 0.9f, $"the arrow at {root} points {points}, the goal above the words lies {toward}");
    }

    /// <summary>
    /// An icon over a herb or an object, where the arrow for a goal off the screen stands at its edge: the arrow stood over the
    /// icon and hid it; it moves off, still pointing the way.
    /// </summary>
    [Fact]
    public void The_arrow_at_the_edge_keeps_off_the_icons_over_the_world()
    {
        using var world = new TestWorld();
        var (client, arrow, goal) = ArrowShownForAGoal(world);
        var (width, height) = client.Get(() => (Display.Width, Display.Height));
        client.Do(() =>
        {
            var ray = Camera.Main!.ScreenToRay(new Vector2(1.6f * width, 0.3f * height));
            goal.Transform.Position = ray.Origin + ray.Direction * 12 - Vector3.UnitY;
        });
        UntilTheArrowRests(client);
        var before = ArrowOnScreen(client).Box;

        // An icon stands where the arrow stood, among the icons that the plates keep off.
        var icon = client.Get(() =>
        {
            var follow = arrow._follow;
            Widget stand = Content.UI.Kit.Icon(follow.Transform.Parent!.Entity.Get<Widget>()!, "herb", 100);
            stand.Transform.LocalPosition = follow.Transform.LocalPosition;
            PlayerNameManager.Instance!.playerNameUIParent.Entity.Get<PlateStacker>()!.icons.Add(stand);
            return stand;
        });
        UntilTheArrowRests(client);
        client.RunUntilScreenAtRest();
        var (root, points, box, pinned, _) = ArrowOnScreen(client);
        var rect = client.Get(() => icon.VisibleScreenRect);
        client.Screenshot().Save(Path.Combine(Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "screenshots", "quests")).FullName, "arrow-clear-of-an-icon.png"));
        Assert.True(before.Overlaps(rect), $"the icon {rect} stands where the arrow {before} stood");
        Assert.True(pinned, "the arrow for a goal off the screen stands at its edge");
        Assert.False(box.Overlaps(rect), $"the arrow {box} stands on the icon {rect}");
        Assert.True(root.X > 0.5f * width && points.X > 0.9f, $"the arrow at {root} pointing {points} no longer shows the way off the right of the screen");
    }

    /// <summary>Opens or folds the chapter tracker at the screen's left with a tap on its tab, as a player would.</summary>
    private static void SlideTheTracker(TestClient client, bool open)
    {
        var tracker = client.Get(() => Scenes.Find<QuestPopUpInfo>()!);
        if (client.Get(() => tracker._slideMenu.IsOpen) == open)
            return;

        var tabPath = Content.Quests.QuestTrackerTemplate.SlideName + "/" + Content.Quests.QuestTrackerTemplate.HandleName;
        client.Click(client.Get(() => tracker.Transform.Find(tabPath)!.Entity.Get<Widget>()!.VisibleScreenRect.Center));
        client.RunUntil(() => tracker._slideMenu.IsOpen == open, 3, "the tracker slid");
        client.RunUntilScreenAtRest();
    }

    /// <summary>A new wolf whose first lesson runs, and the dialogue box that the lessons speak through.</summary>
    private static (TestClient Client, TutorialDialogue Box) InTheTutorial(TestWorld world)
    {
        var client = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "Hfang");
        var (_, sequence, _, _) = Start(world, client, """{"Initial":1}""");
        client.Do(() =>
        {
            TutorialManager.IsTutorial = true;
            TutorialManager.Instance!.activeSequence = sequence;
        });
        return (client, client.Get(() => TutorialDialogue.Instance!));
    }

    [Fact]
    public void In_the_tutorial_holding_the_dialogue_three_seconds_offers_the_skip_and_the_settings_page_hides_the_dialogue()
    {
        using var world = new TestWorld();
        var (client, box) = InTheTutorial(world);
        client.Do(() => box.ShowMessage(new StringParams("Follow the old wolf."), null));
        bool Prompted() => client.Get(() => box._skipContainer!.IsActiveInScene);

        // Held just short of the three seconds, the skip is not offered; held past them, it is.
        client.Do(box.DevSkipHold);
        world.Run(2.9f);
        client.Do(box.DevSkipRelease);
        world.Holds(() => !Prompted(), 1);
        client.Do(box.DevSkipHold);
        world.Run(3.1f);
        Assert.True(Prompted());

        client.Do(() => TutorialManager.Instance!.OnMenuTabShown(MenuPages.Settings));
        Assert.Equal(0, client.Get(() => box._masterPanel.Alpha));
        client.Do(() => TutorialManager.Instance!.OnMenuHide());
        Assert.Equal(1, client.Get(() => box._masterPanel.Alpha));

        client.Tap("Skip");
        UntilSaved(world, client, 100);
        world.RunUntil(() => !client.Get(() => TutorialManager.IsTutorial), 30);
    }

    /// <summary>
    /// The skip offered over a box in the middle of the screen stays on the screen when the next words take the box up to its
    /// top: the offer goes under the box, where above it would stand over the top edge.
    /// </summary>
    [Fact]
    public void The_skip_offer_stays_on_screen_when_the_box_moves_to_the_top()
    {
        using var world = new TestWorld();
        var (client, box) = InTheTutorial(world);
        client.Do(() => box.ShowDialogue(new StringParams("Follow the old wolf."), Vector3.Zero));
        client.Do(box.PromptSkipTutorial);
        var prompt = client.Get(() => box._skipContainer!.Require<Widget>());
        client.RunUntilSettled("Skip");

        client.Do(() => box.ShowDialogue(new StringParams("Walk slowly through the grass to avoid detection."), Vector3.Zero, new Vector3(0, -250, 0)));
        client.RunUntilSteady(() => client.Get(() => new Vector2(box._dialogueContainer.ScreenRect.X, box._dialogueContainer.ScreenRect.Y)));
        var (offer, words) = client.Get(() => (prompt.ScreenRect, box._dialogueContainer.ScreenRect));
        Assert.True(offer.Y >= 0 && offer.YMax <= Display.Height && offer.X >= 0 && offer.XMax <= Display.Width, $"the offer at {offer} leaves the screen");
        Assert.False(offer.Y < words.YMax && words.Y < offer.YMax, $"the offer at {offer} covers the box at {words}");
    }

    [Fact]
    public void A_tutorial_popup_holds_every_input_until_its_one_button_or_its_cross_and_only_the_button_runs_its_event()
    {
        using var world = new TestWorld();
        var client = WorldVisit.Enter(world, "ash");
        client.RunUntil(() => TutorialDialogue.Instance is not null && UILocker.Instance is not null, 10);
        var ran = 0;
        var popup = client.Get(() => new Entity("Popup").Add(new TutorialPopup { _text = "Your den is this way.", _option = new() { callback = () => ran++ } }));
        world.Step();

        client.Do(popup.Activate);
        client.RunUntilSettled("Dismiss");
        Assert.True(client.Get(() => UILocker.EverythingLocked));
        client.RunUntilSettled("Dialogue Close");
        client.Tap("Dialogue Close");
        client.RunUntil(() => !UILocker.EverythingLocked, 5);
        Assert.Equal(0, ran);

        client.Do(popup.Activate);
        client.RunUntilSettled("Dismiss");
        client.Tap("Dismiss");
        client.RunUntil(() => !UILocker.EverythingLocked, 5);
        Assert.Equal(1, ran);
    }
}
