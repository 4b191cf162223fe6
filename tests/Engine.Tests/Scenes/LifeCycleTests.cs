/*
 * Checks the order in which components hear their callbacks, from creation to destruction, and
 * what remains of them afterwards. Probes write "label:callback" into the shared heard list, and a
 * probe's reaction can change the scene from inside a callback, which is how the tests reach the
 * awkward moments. Creation and enabling happen inside the call that causes them, while starting,
 * updates and a plain Destroy wait for a Step, so most tests act, clear heard, step and compare
 * the whole list.
 */
using System.Runtime.CompilerServices;

namespace Pellomar.Engine.Tests;

public sealed class LifeCycleTests : EngineTest
{
    private readonly List<string> heard = [];

    [Fact]
    public void Created_and_enabled_run_inside_add_and_start_waits_for_the_frame()
    {
        var entity = new Entity("A");
        entity.Add(new Probe { heard = heard });
        Assert.Equal(["A:created", "A:enabled"], heard);

        Step(2);
        // Started is heard once, ahead of the first update; the second frame brings just update
        // and late.
        Assert.Equal(["A:created", "A:enabled", "A:started", "A:update", "A:late", "A:update", "A:late"], heard);
    }

    [Fact]
    public void A_disabled_component_is_created_but_neither_enabled_nor_updated()
    {
        // Enabled is set in the initializer, before Add, because Add itself would otherwise run
        // the enabled callback.
        var probe = new Entity("A").Add(new Probe { heard = heard, Enabled = false });
        Step();
        Assert.Equal(["A:created"], heard);

        probe.Enabled = true;
        Step();
        Assert.Equal(["A:created", "A:enabled", "A:started", "A:update", "A:late"], heard);
    }

    [Fact]
    public void An_inactive_entity_holds_back_creation_until_it_is_activated()
    {
        // Creation is held back as well, unlike with a disabled component, which is created at
        // once.
        var entity = new Entity("A") { Active = false };
        entity.Add(new Probe { heard = heard });
        Step();
        Assert.Empty(heard);

        entity.Active = true;
        Assert.Equal(["A:created", "A:enabled"], heard);
    }

    [Fact]
    public void A_prefab_is_created_whole_before_any_component_is_enabled_and_started_before_any_update()
    {
        var prefab = new Prefab("Pack", root =>
        {
            // Labels replace the entity name in the heard lines, since the instance's name is only
            // known to start with "Pack".
            root.Add(new Probe { heard = heard, label = "root" });
            root.AddChild("Cub").Add(new Probe { heard = heard, label = "cub" });
        });

        var instance = prefab.Instantiate();
        Assert.Equal(["root:created", "cub:created", "root:enabled", "cub:enabled"], heard);
        Assert.StartsWith("Pack", instance.Name);

        heard.Clear();
        Step();
        Assert.Equal(["root:started", "cub:started", "root:update", "cub:update", "root:late", "cub:late"], heard);
    }

    [Fact]
    public void Something_made_during_an_update_starts_before_its_first_update_in_the_same_frame()
    {
        new Entity("Maker").Add(new Probe
        {
            reaction = callback =>
            {
                // The new probe writes to heard as it is created, so the count check lets just one
                // be made over the two frames.
                if (callback == "update" && heard.Count == 0)
                    new Entity("Made").Add(new Probe { heard = heard });
            },
        });

        Step(2);
        // In the frame it is made, the newcomer is started and gets the late update, but its first
        // update comes in the second frame.
        Assert.Equal(["Made:created", "Made:enabled", "Made:started", "Made:late", "Made:update", "Made:late"], heard);
    }

    [Fact]
    public void An_entity_may_switch_itself_off_while_it_is_being_created()
    {
        var entity = new Entity("A");
        entity.Add(new Probe { heard = heard, reaction = callback => { if (callback == "created") entity.Active = false; } });
        Step();

        // Neither enabled nor disabled is heard: switching off during creation cancels the
        // enabling that would have followed.
        Assert.Equal(["A:created"], heard);
        Assert.False(entity.IsActiveInScene);
    }

    [Fact]
    public void An_entity_may_switch_itself_off_while_it_is_being_enabled()
    {
        var entity = new Entity("A");
        var probe = entity.Add(new Probe { heard = heard });
        // Set after Add, so that the first enabling passes undisturbed and the reaction meets the
        // one under test.
        probe.reaction = callback => { if (callback == "enabled") entity.Active = false; };
        entity.Active = false;
        heard.Clear();

        entity.Active = true;
        Step();
        // The disabled callback answers the enabled one, and the step adds nothing: a probe
        // switched off this early is not started.
        Assert.Equal(["A:enabled", "A:disabled"], heard);
    }

    [Fact]
    public void Children_may_be_moved_away_while_their_parent_is_disabled()
    {
        var parent = new Entity("Parent");
        var child = parent.AddChild("Child");
        var elsewhere = new Entity("Elsewhere");
        child.Add(new Probe { heard = heard });
        // Moves the child while the engine is in the middle of switching off its parent's tree, so
        // that walk must cope with children leaving it.
        parent.Add(new Probe { heard = heard, reaction = callback => { if (callback == "disabled") child.Transform.SetParent(elsewhere.Transform); } });
        Step();
        heard.Clear();

        parent.Active = false;

        // The child never stopped, so it hears nothing.
        Assert.Equal(elsewhere.Transform, child.Transform.Parent);
        Assert.True(child.IsActiveInScene);
        Assert.Equal(["Parent:disabled"], heard);
        Step();
        // No second "Child:started": it was started in the first step and has stayed active since.
        Assert.Equal(["Parent:disabled", "Child:update", "Child:late"], heard);
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_but_the_parent_forgets_the_child_at_once()
    {
        var parent = new Entity("Parent");
        var child = parent.AddChild("Child");
        var probe = child.Add(new Probe { heard = heard });
        Step();
        heard.Clear();

        child.Destroy();
        // The hierarchy lets go inside Destroy, while the entity still exists and has heard
        // nothing.
        Assert.Equal(0, parent.Transform.ChildCount);
        Assert.Null(parent.Transform.Find("Child"));
        Assert.True(child.Exists());
        Assert.Empty(heard);

        Step();
        // The doomed child still gets a full frame of updates before its farewell.
        Assert.Equal(["Child:update", "Child:late", "Child:disabled", "Child:destroyed"], heard);
        Assert.False(child.Exists());
        Assert.False(probe.Exists());
        Assert.False(probe.Exists());
        // The name stays readable after destruction, even through a component of the entity.
        Assert.Equal("Child", probe.Name);
    }

    [Fact]
    public void A_timed_destroy_waits_for_its_time_and_removing_one_component_leaves_the_rest()
    {
        var entity = new Entity("A");
        var kept = entity.Add(new Probe { heard = heard, label = "kept" });
        var removed = entity.Add(new Probe { heard = heard, label = "removed" });
        removed.Remove();
        Step();

        Assert.False(removed.Exists());
        Assert.Same(kept, entity.Get<Probe>());

        entity.Destroy(afterSeconds: 0.5f);
        // The runs add up to 0.4 and then 0.6 seconds, either side of the 0.5 second limit.
        Run(0.4f);
        Assert.True(entity.Exists());
        Run(0.2f);
        Assert.False(entity.Exists());
        Assert.Contains("removed:destroyed", heard);
        Assert.Equal("kept:destroyed", heard[^1]);
    }

    [Fact]
    public void Disabled_runs_before_destroyed_and_what_a_farewell_makes_goes_with_its_scene()
    {
        var scene = Scenes.LoadNow(new SceneDefinition("Old", 2, _ => { }));
        var leaving = scene.Add("Leaving");
        // Makes an entity while its scene is being torn down; it must not turn up among the roots
        // of the scene that follows.
        leaving.Add(new Probe { heard = heard, reaction = callback => { if (callback == "destroyed") _ = new Entity("Ghost"); } });
        heard.Clear();

        var next = Scenes.LoadNow(new SceneDefinition("New", 3, _ => { }));

        Assert.Equal(["Leaving:disabled", "Leaving:destroyed"], heard);
        Assert.Equal(next, Scenes.Active);
        Assert.DoesNotContain(Scenes.Roots, root => root.Name is "Ghost" or "Leaving");
    }

    [Fact]
    public void A_destroyed_object_tests_as_absent_without_null_checks()
    {
        Component? none = null;
        var entity = new Entity("A");
        var probe = entity.Add<Probe>();
        entity.DestroyNow();

        // Exists can be called on a null reference, so one test covers both a missing object and a
        // destroyed one.
        Assert.False(none.Exists());
        Assert.False(probe.Exists());
        // OrNull turns a destroyed object into a real null, which the language's own null
        // operators understand.
        Assert.Null(probe.OrNull());
        Assert.Equal("A", entity.Name);
    }

    [Fact]
    public void A_listener_left_on_a_long_lived_event_keeps_the_way_up_from_it_and_not_the_rest_of_its_destroyed_tree()
    {
        Action? longLived = null;
        var (listener, sibling) = DestroyATreeWithAListenerLeftBehind(listener => longLived += listener);
        Step(2);
        // The first collection may leave objects waiting for their finalizers; the second takes
        // what those were still holding.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.True(listener.IsAlive);
        Assert.False(sibling.IsAlive, "the destroyed tree's other branch is still held through the listener");
        // Without this the runtime may treat the delegate as dead after its last use, and the
        // listener could be collected before it is checked.
        GC.KeepAlive(longLived);
    }

    /// <summary>
    /// Kept out of line so that its locals, which refer strongly to the tree, do not linger in the
    /// caller's frame during the collection.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (WeakReference Listener, WeakReference Sibling) DestroyATreeWithAListenerLeftBehind(Action<Action> subscribe)
    {
        var root = new Entity("Old scene");
        var listener = new Entity("Listener", root.Transform).Add<Probe>();
        var sibling = new Entity("Deep", new Entity("Branch", root.Transform).Transform).Add<Probe>();
        // The closure captures the listener and nothing else. Using sibling or root in a lambda
        // here would put it in the same closure and keep it alive.
        subscribe(() => listener.heard.Add("told"));
        root.DestroyNow();
        // The way up survives destruction, so the listener holds the root; the sibling can go only
        // if the root no longer holds its children.
        Assert.Equal(root.Transform, listener.Transform.Parent);
        return (new WeakReference(listener), new WeakReference(sibling));
    }

    [Fact]
    public void An_exception_in_one_update_is_reported_and_the_others_still_run()
    {
        new Entity("Broken").Add(new Probe { reaction = callback => { if (callback == "update") throw new InvalidOperationException("boom"); } });
        // Added after the broken one, so its update shows that the round goes on past the
        // exception.
        new Entity("Fine").Add(new Probe { heard = heard });

        Step();

        Assert.Contains("Fine:update", heard);
        Assert.IsType<InvalidOperationException>(Assert.Single(Faults));
        Faults.Clear();
    }
}
