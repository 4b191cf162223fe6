namespace TovanGames.Tests;

public sealed class ViewFrameworkTests : FoundationTest
{
    private static UITween Child(Transform parent, string name, float order, bool alwaysFirst = false)
    {
        var entity = new Entity(name, parent);
        entity.Add(new Widget { Size = new(10, 10) });
        return entity.Add(new UITween { order = order, alwaysFirst = alwaysFirst, moveToDirection = Direction.OnlyAlpha });
    }

    [Fact]
    public void Children_come_in_and_go_in_their_tweens_order()
    {
        var group = Spawn<UIParent>("Group");
        var (a, b, c) = (Child(group.Transform, "A", 0), Child(group.Transform, "B", 0), Child(group.Transform, "C", 2));
        bool[] Shown() => [a.Entity.Active, b.Entity.Active, c.Entity.Active];

        group.Show();
        Assert.Equal([false, false, false], Shown());
        Run(0.16f);
        Assert.Equal([true, true, false], Shown());
        Run(0.05f);
        Assert.Equal([true, true, true], Shown());

        group.Hide();
        Assert.False(c.isToBeEnabled);
        Assert.False(c.isForward);
        Assert.True(a.isForward, "the order-0 children wait for the higher one");
        Run(0.06f);
        Assert.False(a.isForward);
        Run(0.11f);
        Assert.Equal([true, true, false], Shown());
        Run(0.06f);
        Assert.Equal([false, false, false], Shown());
    }

    [Fact]
    public void An_always_first_child_goes_before_the_rest_and_a_marked_child_without_tween_stays()
    {
        var group = Spawn<UIParent>("Group");
        var first = Child(group.Transform, "First", 0, alwaysFirst: true);
        var high = Child(group.Transform, "High", 3);
        var kept = new Entity("Kept", group.Transform);
        kept.Add(new DontDisable());
        var plain = new Entity("Plain", group.Transform);
        group.Show();
        Run(0.3f);

        group.Hide();
        Assert.False(first.isForward);
        Assert.False(high.isForward);
        Run(0.5f);
        Assert.True(kept.Active);
        Assert.False(plain.Active);
        Assert.False(first.Entity.Active);
    }

    [Fact]
    public void A_view_that_hides_two_groups_hides_them_in_one_sequence()
    {
        var view = Spawn<UIView>("View");
        var (left, right) = (new Entity("Left").Add(new UIParent { belongsToView = true }), new Entity("Right").Add(new UIParent { belongsToView = true }));
        var (low, high) = (Child(left.Transform, "Low", 0), Child(right.Transform, "High", 4));
        view.uiParents = [left, right];
        view.Show();
        Run(0.4f);

        view.Hide([], hideCamera: true);
        Assert.True(high.isForward, "the groups' hides gather until the view has asked them all");
        Step();
        Assert.False(high.isForward);
        Assert.True(low.isForward, "the lower order of the other group waits its turn in the same sequence");
        Run(0.11f);
        Assert.False(low.isForward);
    }

    [Fact]
    public void A_hide_cut_short_by_its_scene_going_leaves_the_hides_after_it_to_happen()
    {
        var view = Spawn<UIView>("View");
        var group = new Entity("Group").Add(new UIParent { belongsToView = true });
        var child = Child(group.Transform, "Child", 0);
        view.uiParents = [group];
        view.Show();
        Run(0.4f);

        // The runner of the interface's routines goes with its scene while the view's hide still gathers its groups.
        view.Hide([], hideCamera: true);
        EnumeratorObject.Instance.Entity.DestroyNow();
        Run(0.4f);
        Assert.True(child.Entity.Active, "the hide cut short hides nothing");

        view.Show();
        Run(0.4f);
        view.Hide([], hideCamera: true);
        Run(0.4f);
        Assert.False(child.Entity.Active);
        view.Show();
        Run(0.4f);
        Assert.True(child.Entity.Active);
    }

    private (ViewManager Manager, UIView Hud, UIParent HudGroup, UIView Den, UIParent Shared) Views()
    {
        var manager = Spawn<ViewManager>("Views");
        var hudGroup = new Entity("HUD").Add(new UIParent { belongsToView = true, showing = true });
        var shared = new Entity("Shared").Add(new UIParent { belongsToView = true, showing = true });
        _ = new Entity("Stick", hudGroup.Transform);
        _ = new Entity("Chips", shared.Transform);
        var hud = new Entity("Main").Add(new UIView { viewName = ViewNames.MainControls, uiParents = [hudGroup, shared] });
        var den = new Entity("Den").Add(new UIView { viewName = ViewNames.DenButtons, uiParents = [shared] });
        Step();
        return (manager, hud, hudGroup, den, shared);
    }

    [Fact]
    public void Changing_view_hides_the_old_one_but_for_the_groups_they_share()
    {
        var (manager, _, hudGroup, den, shared) = Views();
        Assert.Equal(ViewNames.MainControls, manager.CurrentViewName);

        manager.ChangeView(ViewNames.DenButtons);
        Run(0.3f);
        Assert.Equal((ViewNames.DenButtons, ViewNames.MainControls), (manager.CurrentViewName!.Value, manager.PreviousViewName!.Value));
        Assert.False(hudGroup.Showing);
        Assert.True(shared.Showing);
        Assert.True(den.Showing);

        manager.ChangeView(ViewNames.DenButtons);
        manager.ChangeView(ViewNames.Digging);
        Assert.Equal(ViewNames.DenButtons, manager.CurrentViewName);
        Assert.Equal(ViewNames.MainControls, manager.PreviousViewName);
    }

    [Fact]
    public void Windows_push_the_view_aside_until_the_last_goes_and_a_covered_one_goes_with_those_above()
    {
        var (manager, hud, hudGroup, _, _) = Views();
        var (lower, upper) = (Spawn<PopupWindow>("Lower"), Spawn<PopupWindow>("Upper"));
        var allHidden = 0;
        manager.OnAllPopUpsHidden += () => allHidden++;
        Step();

        lower.Show();
        Run(0.3f);
        Assert.False(hudGroup.Showing);
        Assert.False(hud.Showing);
        upper.Show();
        Assert.Equal(2, manager.PopupCount);
        Run(0.3f);

        lower.Hide();
        Assert.True(lower.toHide);
        Assert.Equal(2, manager.PopupCount);
        upper.Hide();
        Run(0.3f);
        Assert.Equal(0, manager.PopupCount);
        Assert.Equal(1, allHidden);
        Assert.True(hud.Showing);
        Assert.True(hudGroup.Showing);
        Assert.True(hudGroup.Transform.Find("Stick")!.Entity.Active);
    }

    [Fact]
    public void A_covered_window_closed_and_shown_again_stands_once_on_top_and_the_view_comes_back_when_both_go()
    {
        var (manager, hud, _, _, _) = Views();
        var (lower, upper) = (Spawn<PopupWindow>("Lower"), Spawn<PopupWindow>("Upper"));
        Step();
        lower.Show();
        upper.Show();
        lower.Hide();

        lower.Show();
        Assert.False(lower.toHide);
        Assert.Equal(2, manager.PopupCount);
        Assert.Same(lower, manager.CurrentPopup);

        upper.Hide();
        Run(0.3f);
        Assert.True(lower.Showing);
        Assert.False(hud.Showing);

        lower.Hide();
        Run(0.3f);
        Assert.Equal(0, manager.PopupCount);
        Assert.Null(manager.CurrentPopup);
        Assert.True(hud.Showing);
    }

    [Fact]
    public void Hiding_a_window_after_its_place_on_the_stack_was_cleared_brings_the_view_back()
    {
        var (manager, hud, _, _, _) = Views();
        var window = Spawn<PopupWindow>("Window");
        window.Show();
        manager.ClearPopup(window);

        window.Hide();
        Assert.Equal(0, manager.PopupCount);
        Assert.True(hud.Showing);
        Assert.Null(manager.CurrentPopup);
    }

    [Fact]
    public void A_group_that_belongs_to_no_view_hides_when_a_window_comes_up()
    {
        _ = Views();
        var loose = new Entity("Loose").Add(new UIParent { showing = true });
        Step();
        Spawn<PopupWindow>("Window").Show();
        Assert.False(loose.Showing);
    }
}
