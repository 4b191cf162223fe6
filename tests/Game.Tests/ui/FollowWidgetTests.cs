/*
 * Checks the components that keep a HUD element over a point in the world: UIFollowDistance, with
 * its view distance, edge clamping, fading and look at the target's body, and the simpler
 * UIFollow. Scene builds a camera, a target ten units ahead, a HUD root and an element with one
 * child. Followers hide by switching off their children and not their own entity, so the tests
 * read the child's Active flag. Moving a target shows its effect only once frames have passed,
 * hence the Step or Run after each change.
 */
namespace TovanGames.Tests;

public sealed class FollowWidgetTests : FoundationTest
{
    /// <summary>
    /// The setUp action runs before the follower is added to its element, so the options are
    /// already in place when the component starts. Options set on the returned follower reach one
    /// that is already attached.
    /// </summary>
    private (UIFollowDistance Follower, Transform Target, Entity Child) Scene(Action<UIFollowDistance> setUp)
    {
        Runtime.Assets.Add(() => new GeneralTweenValues { _tweenSpeeds = { [TweenSpeeds.Fast] = 0.2f } });
        var camera = new Entity("Game Camera") { Tag = Camera.MainTag }.Add(new Camera());
        camera.Transform.Position = Vector3.Zero;
        var target = new Entity("Target").Transform;
        target.Position = new Vector3(0, 0, 10);
        var root = new Entity("HUD").Add(new UIRoot());
        var element = new Entity("Plate", root.Transform);
        element.Add(new Widget { Size = new(100, 40) });
        var child = new Entity("Bar", element.Transform);
        var follower = new UIFollowDistance { target = target };
        setUp(follower);
        element.Add(follower);
        return (follower, target, child);
    }

    /// <summary>
    /// In front of the camera a point is only clamped: 1.4 gives 1 and -0.2 gives 0. Behind it, a
    /// point goes all the way to an edge, on the other side: 0.3, left of the middle, gives 1, and
    /// 0.5 gives 0. The padding then draws either edge in by 0.15.
    /// </summary>
    [Theory]
    [InlineData(0.3f, -1, 1, 0.85f)]
    [InlineData(0.5f, -1, 0, 0.15f)]
    [InlineData(1.4f, 1, 1, 0.85f)]
    [InlineData(-0.2f, 1, 0, 0.15f)]
    public void Clamped_points_go_to_the_edge_and_behind_the_camera_to_the_mirrored_side(float x, float z, float clamped, float padded)
    {
        var (follower, _, _) = Scene(_ => { });
        var p = UIFollowDistance.ClampPosToScreenEdges(new Vector3(x, 0.5f, z));
        Assert.Equal(clamped, p.X, 3);
        Assert.Equal(padded, follower.ApplyXYPadding(p).X, 3);
    }

    [Fact]
    public void Beyond_the_view_distance_it_hides_and_takes_the_smallest_size_and_tells_every_step()
    {
        var told = new List<bool>();
        var (follower, target, child) = Scene(f => (f.viewDistance, f.minSize, f.onChange) = (25, 0.2f, told.Add));
        Step(2);
        Assert.True(follower.Visable);
        Assert.True(child.Active);

        target.Position = new Vector3(0, 0, 40);
        Step(3);
        Assert.False(follower.Visable);
        Assert.False(child.Active);
        Assert.Equal(0.2f, follower.Transform.LocalScale.X, 3);
        // Two steps in view and three beyond it make at least five calls, and the last three are
        // all false: the listener is told at each step, not only when the answer changes.
        Assert.True(told.Count >= 5, "the listener hears every step");
        Assert.Equal([false, false, false], told[^3..]);
    }

    [Fact]
    public void A_fading_follower_brings_its_children_back_when_its_target_returns()
    {
        var (follower, target, child) = Scene(f => (f.fadeWhenDisable, f.disableIfInvisible, f.viewDistance) = (true, false, 25));
        Step(2);
        target.Position = new Vector3(0, 0, 40);
        // Hiding is by a fade here, so the children go off only after some time and not at the
        // next step.
        Run(0.6f);
        Assert.True(follower.ChildrenHidden);
        Assert.False(child.Active);

        target.Position = new Vector3(0, 0, 10);
        Run(0.6f);
        Assert.True(child.Active);
        // The alpha has to come back too, or the active children would stay unseen under a faded
        // widget.
        Assert.Equal(1, follower.Get<Widget>()!.Alpha, 2);
    }

    [Fact]
    public void Children_that_other_code_switches_are_put_back_in_the_state_the_follower_asks_for()
    {
        var (follower, target, child) = Scene(_ => { });
        Step(2);

        // Shown: a child switched off by hand, and a new one that came switched off, are shown again on the next step.
        child.Active = false;
        var badge = new Entity("Badge", follower.Transform) { Active = false };
        Step();
        Assert.True(child.Active);
        Assert.True(badge.Active);

        // Hidden: one switched on by hand is hidden again.
        target.Position = new Vector3(0, 0, 40);
        Step();
        child.Active = true;
        Step();
        Assert.False(child.Active);

        // Switched while the follower slept, and so unseen, the children are still put right once it wakes.
        target.Position = new Vector3(0, 0, 10);
        Step();
        follower.Entity.Active = false;
        // This leaves "shown" as the last request, and the line below then switches both children
        // off. A follower that compared only its requests would see no change on waking and leave
        // them off.
        follower.SetChildrenActive(true);
        (child.Active, badge.Active) = (false, false);
        follower.Entity.Active = true;
        Step();
        Assert.True(child.Active && badge.Active);
    }

    [Fact]
    public void A_follower_whose_target_goes_hides_and_stays_for_its_owner_to_reuse_or_remove()
    {
        var told = new List<bool>();
        var (follower, target, child) = Scene(f => f.onChange = told.Add);
        Step(2);
        Assert.True(child.Active);
        target.Entity.Destroy();
        Step(2);
        Assert.True(follower.Exists(), "the element stays");
        Assert.False(child.Active, "its children are hidden");
        Assert.False(told[^1]);

        var again = new Entity("Next Target").Transform;
        again.Position = new Vector3(0, 0, 10);
        // A new target is all that reuse needs; follower and child are the same as before.
        follower.target = again;
        Step(2);
        Assert.True(child.Active, "a new target shows it again");
    }

    [Fact]
    public void Only_the_interface_camera_s_notice_moves_the_element()
    {
        var (follower, target, _) = Scene(_ => { });
        Step(2);
        var placed = follower.Transform.LocalPosition;
        // No step follows the move, so only the direct calls below can place the element anew.
        target.Position += new Vector3(3, 0, 0);
        follower.MoveToCameraPosition(Camera.Main);
        Assert.Equal(placed, follower.Transform.LocalPosition);
        follower.MoveToCameraPosition(follower.uiCamera);
        Assert.NotEqual(placed, follower.Transform.LocalPosition);
    }

    [Fact]
    public void The_element_is_placed_for_the_camera_as_the_frame_leaves_it()
    {
        var (follower, _, _) = Scene(_ => { });
        Step(2);
        // A camera rig that settles in its late update, after the follower was made, as the game's does.
        var camera = Camera.Main!;
        // The rig is added last. A follower that placed itself before the rig's late update would
        // use the camera from before its move.
        new Entity("Rig").Add(new LateMover { moved = camera.Transform, by = new Vector3(2, 0, 0) });
        Step();
        var placed = follower.Transform.LocalPosition;
        // Places the element again for the camera as it now stands. If the step had used an
        // earlier position, the element would move here and the comparison would fail.
        follower.MoveToCameraPosition(follower.uiCamera);
        Assert.Equal(placed, follower.Transform.LocalPosition);
        // The target is straight ahead of the camera's first position, so a place off the middle
        // shows that the rig's move was taken in.
        Assert.NotEqual(0, placed.X);
    }

    /// <summary>
    /// Moves its transform by the same amount at each late update, so the shift grows with the
    /// number of steps a test takes.
    /// </summary>
    private sealed class LateMover : Component
    {
        public required Transform moved;
        public Vector3 by;

        protected override void OnLateUpdate() => moved.Position += by;
    }

    /// <summary>
    /// Scene leaves the distances at their defaults: the far limit lies between 24 and 26, the near
    /// one between 3.8 and 3.9. The near limit counts only with hideWhenNear, and force shows a
    /// target even at 40.
    /// </summary>
    [Theory]
    [InlineData(24, false, false, true)]
    [InlineData(26, false, false, false)]
    [InlineData(3.8f, true, false, false)]
    [InlineData(3.9f, true, false, true)]
    [InlineData(40, false, true, true)]
    public void The_view_distance_hides_far_targets_and_when_asked_near_ones_unless_visibility_is_forced(float distance, bool hideWhenNear, bool force, bool shown)
    {
        var told = new List<bool>();
        var (_, target, child) = Scene(f => (f.hideWhenNear, f.forceVisibility, f.onChange) = (hideWhenNear, force, told.Add));
        target.Position = new Vector3(0, 0, distance);
        Step(2);
        Assert.Equal(shown, child.Active);
        Assert.Equal(shown, told[^1]);
    }

    [Fact]
    public void At_the_edge_a_clamped_marker_swaps_its_indicators_and_turns_its_arrow_toward_the_target()
    {
        // With disableIfInvisible off, the marker stays when its target leaves the screen, and the
        // clamp holds it at the edge.
        var (follower, target, _) = Scene(f => (f.clampToScreenEdge, f.disableIfInvisible) = (true, false));
        // The arrow is for a target that is away and the glow for one in view, so exactly one of
        // the two should be active at each check.
        var arrow = new Entity("Arrow", follower.Transform);
        var glow = new Entity("Glow", follower.Transform);
        (follower.rotatingFacingObject, follower.objectsToShow, follower.objectsToHide) = (arrow.Transform, [arrow], [glow]);
        Step(2);
        Assert.True(glow.Active);
        Assert.False(arrow.Active);

        // Off the right edge, in front: the arrow's goal is a quarter turn, and it eases toward it.
        target.Position = new Vector3(40, 0, 10);
        Run(2);
        Assert.False(glow.Active);
        Assert.True(arrow.Active);
        // Compared to whole degrees, because the easing only draws near to its goal.
        Assert.Equal(90, arrow.Transform.LocalRotation.EulerAngles.Z, 0);

        // On screen but beyond the view distance, the marker still counts as away.
        target.Position = new Vector3(0, 0, 60);
        Step(2);
        Assert.True(arrow.Active);
        Assert.False(glow.Active);
    }

    [Fact]
    public void The_distance_scale_is_clamped_when_asked()
    {
        var (follower, _, _) = Scene(f => (f.clampScale, f.minSize, f.maxSize, f.viewDistance) = (true, 0.25f, 0.73f, 100));
        Step();
        // The argument is a squared distance. One unit would give more than the largest size and
        // is held at 0.73; 99 * 99 stands for 99 units, just inside the view distance of 100, and
        // is held at 0.25.
        follower.SetLocalScaleFromDistance(1);
        Assert.Equal(0.73f, follower.Transform.LocalScale.X, 3);
        follower.SetLocalScaleFromDistance(99 * 99);
        Assert.Equal(0.25f, follower.Transform.LocalScale.X, 3);
    }

    /// <summary>
    /// The target point is 12 up and over the top of the screen in all the rows. Holding shows the
    /// plate only while the bone is in view: with the bone at 0 it shows, with the bone also at 12
    /// it hides, and with a hold of 0 it hides in spite of the visible bone.
    /// </summary>
    [Theory]
    [InlineData(0.08f, 0, true)]
    [InlineData(0, 0, false)]
    [InlineData(0.08f, 12, false)]
    public void A_plate_whose_point_is_above_the_top_stays_under_it_while_its_body_shows(float hold, float boneHeight, bool shown)
    {
        var (follower, target, child) = Scene(f => f.holdUnderTop = hold);
        var bone = new Entity("Bone").Transform;
        bone.Position = new Vector3(0, boneHeight, 10);
        var drawer = new Entity("Body").Add(new SkinnedDrawer { Bones = [bone] });
        follower.body = () => drawer;
        // The point over a giant's back, high above the camera that stands under it.
        target.Position = new Vector3(0, 12, 10);
        Step(2);
        Assert.Equal(shown, child.Active);
        // Placed still gives the point at or past the top edge, which is 1, even while the plate
        // is held under it.
        if (shown)
            Assert.InRange(follower.Placed.Y, 1, float.PositiveInfinity);
    }

    /// <summary>
    /// Bones placed on the screen, off it, or under a panel of the HUD: "c" in the clear, "u" under the panel, "o" off the
    /// screen, "b" behind the camera. The panel belongs to a list that the plate's own list keeps off as well.
    /// </summary>
    [Theory]
    [InlineData("c", true, true)]
    [InlineData("ooob", true, false)]
    [InlineData("oboc", true, true)]
    [InlineData("uuuu", true, false)]
    [InlineData("uuuc", true, true)]
    [InlineData("ouo", true, false)]
    [InlineData("uuuu", false, true)]
    public void A_plate_shows_while_some_bone_of_its_body_is_on_the_screen_and_clear_of_the_hud(string bones, bool panelShown, bool shown)
    {
        var (follower, _, child) = Scene(_ => { });
        var (panel, hud) = HudPanel(follower.Transform.Parent!);
        panel.Entity.Active = panelShown;
        follower.hiddenUnder = new KeepClear();
        follower.hiddenUnder.Also(hud);
        // The layout has to run once before the panel's ScreenRect is read below.
        Step();

        var camera = Camera.Main!;
        var box = panel.ScreenRect;
        var clear = new Vector2(Display.Width * 0.9f, Display.Height * 0.9f);
        // Guards the test itself: if this point lay under the panel, the rows with "c" would prove
        // nothing.
        Assert.False(box.Contains(clear));
        Transform Bone(char at)
        {
            var bone = new Entity("Bone").Transform;
            // The points in the clear and under the panel are taken from screen positions at a
            // depth of 10, so they follow the screen's size. The other two are fixed points far to
            // the right and behind the camera.
            bone.Position = at switch
            {
                'c' => camera.ScreenToWorld(new Vector3(clear, 10)),
                'u' => camera.ScreenToWorld(new Vector3(box.Center, 10)),
                'o' => new Vector3(40, 0, 10),
                _ => new Vector3(0, 0, -10),
            };
            return bone;
        }

        var drawer = new Entity("Body").Add(new SkinnedDrawer { Bones = [.. bones.Select(Bone)] });
        follower.body = () => drawer;
        Step(2);
        Assert.Equal(shown, child.Active);
        // The target stays ten units away, within the view distance, so the body alone decides and
        // OffScreen is the exact opposite of shown.
        Assert.Equal(!shown, follower.OffScreen);
    }

    /// <summary>
    /// Whether a plate looks over its body's bones: only where that can change what shows, so not beyond its view distance,
    /// but for one forced to show or held at the screen's edge.
    /// </summary>
    [Theory]
    [InlineData(10, false, false, true)]
    [InlineData(40, false, false, false)]
    [InlineData(40, true, false, true)]
    [InlineData(40, false, true, true)]
    public void A_plate_looks_at_its_body_only_where_the_body_can_decide_what_shows(float distance, bool forced, bool clamped, bool looks)
    {
        var (follower, target, _) = Scene(f => (f.forceVisibility, f.clampToScreenEdge) = (forced, clamped));
        target.Position = new Vector3(0, 0, distance);
        var bone = new Entity("Bone").Transform;
        // The bone is behind the camera, so the body counts as off the screen once it is looked
        // at. OffScreen is then true in just the rows where the plate looked.
        bone.Position = new Vector3(0, 0, -distance);
        var drawer = new Entity("Body").Add(new SkinnedDrawer { Bones = [bone] });
        var looked = 0;
        // The plate can reach the body only through this function, so counting its calls shows
        // whether it looked.
        follower.body = () =>
        {
            looked++;
            return drawer;
        };
        Step(2);
        Assert.Equal(looks, looked > 0);
        Assert.Equal(looks, follower.OffScreen);
    }

    /// <summary>A panel of the HUD, with a part within it, low on the left of the screen, in a list of what plates keep off.</summary>
    private static (Widget Panel, KeepClear Hud) HudPanel(Transform root)
    {
        var panel = new Entity("Panel", root).Add(new Widget { Size = new(200, 120) });
        new Entity("Fill", panel.Transform).Add(new Widget { Size = new(200, 120) });
        panel.Transform.LocalPosition = new Vector3(-300, -150, 0);
        var hud = new KeepClear();
        hud.Add(panel);
        return (panel, hud);
    }

    [Fact]
    public void Plates_over_bodies_under_the_hud_are_told_alike_in_a_frame_whatever_changes_between_them()
    {
        var (first, target, _) = Scene(_ => { });
        var root = first.Transform.Parent!;
        var second = new Entity("Second Plate", root).Add(new Widget { Size = new(100, 40) }).Entity;
        _ = new Entity("Bar", second.Transform);
        var (panel, hud) = HudPanel(root);
        // Both plates follow the same target, so its position cannot make them differ.
        var follower = second.Add(new UIFollowDistance { target = target });
        Step();

        var bone = new Entity("Bone").Transform;
        bone.Position = Camera.Main!.ScreenToWorld(new Vector3(panel.ScreenRect.Center, 10));
        var drawer = new Entity("Body").Add(new SkinnedDrawer { Bones = [bone] });
        // Body and list are shared as well. If the plates disagreed, it could only be through the
        // moment at which each one looked.
        foreach (var plate in new[] { first, follower })
            (plate.body, plate.hiddenUnder) = (() => drawer, hud);
        Step(2);
        Assert.False(first.Visable || follower.Visable, "both bodies lie under the panel");

        // The first plate's listener puts the panel away as the frame's plates are placed: the second is told as the first was.
        var armed = true;
        // Acts only on its first call, as the listener is called again at later steps.
        first.onChange = _ =>
        {
            if (armed)
                (panel.Entity.Active, armed) = (false, false);
        };
        Step();
        Assert.False(armed);
        // The plates are compared with each other and not with a fixed answer: the panel may count
        // as there or gone in this frame, but it must be the same for both.
        Assert.Equal(first.Visable, follower.Visable);
        // The following frames start with the panel already away, so both plates must show.
        Step(2);
        Assert.True(first.Visable && follower.Visable, "the panel has gone");
    }

    /// <summary>
    /// Ahead at ten units the point is on the screen; twelve to the side it is past the edge, and
    /// at -10 it is behind the camera.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 10, true)]
    [InlineData(12, 0, 10, false)]
    [InlineData(0, 0, -10, false)]
    public void The_simple_follower_shows_only_while_its_point_is_on_the_screen(float x, float y, float z, bool shown)
    {
        var camera = new Entity("Game Camera") { Tag = Camera.MainTag }.Add(new Camera());
        var target = new Entity("Target").Transform;
        target.Position = new Vector3(x, y, z);
        var root = new Entity("HUD").Add(new UIRoot());
        var element = new Entity("Mark", root.Transform);
        var child = new Entity("Pin", element.Transform);
        var told = new List<bool>();
        element.Add(new UIFollow { target = target, onChange = told.Add });
        Step(2);
        Assert.Equal(shown, child.Active);
        // Unlike the distance follower, this one tells only a change. It starts as shown, so a
        // point on the screen tells nothing, and one off the screen tells false once although two
        // steps have run.
        Assert.Equal(shown ? [] : [false], told);
        Assert.True(camera.Exists());
    }
}
