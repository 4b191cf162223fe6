/*
 * Checks how scenes are loaded, activated, reloaded, added, unloaded and booted, and how pause and
 * quit reach components. The constructor registers four scene definitions with the runtime, and
 * xUnit builds a new instance for each test, so no test sees the callbacks another one heard.
 * Tests then either call LoadNow, whose effects they check at once, or call Load and advance
 * frames with Step until the load is done.
 */
namespace Pellomar.Engine.Tests;

public sealed class SceneLoadTests : EngineTest
{
    private readonly List<string> heard = [];

    public SceneLoadTests()
    {
        Runtime.Assets.Add(new SceneDefinition("Boot", 0, scene => scene.Add("Loader")));
        Runtime.Assets.Add(new SceneDefinition("Loading", 1, _ => { }));
        // The builder makes a new Probe on each load but hands it the same list, so the callbacks
        // of the old and new instance land in one sequence when Meadow is reloaded.
        Runtime.Assets.Add(new SceneDefinition("Meadow", 2, scene => scene.Add("Grass").Add(new Probe { heard = heard })));
        Runtime.Assets.Add(new SceneDefinition("Cave", 3, scene => scene.Add("Rock")));
    }

    [Fact]
    public void A_load_never_completes_inside_the_call_and_held_activation_stops_at_ready()
    {
        var load = Scenes.Load("Meadow");
        // Activation must be held before the first Step, or the load could finish during the five
        // steps below.
        load.AllowActivation = false;
        var finished = false;
        load.Then(() => finished = true);
        Assert.False(load.IsDone);

        Step(5);
        Assert.Equal(SceneLoad.Ready, load.Progress);
        Assert.False(finished);
        Assert.False(Scenes.IsLoaded("Meadow"));

        load.AllowActivation = true;
        Step();
        Assert.True(finished);
        Assert.Equal("Meadow", Scenes.Active.Name);
        Assert.Equal(2, Scenes.Active.Index);

        var late = false;
        load.Then(() => late = true);
        // No Step comes between Then and this check, so a callback added to a finished load has to
        // run inside Then itself.
        Assert.True(late);
    }

    [Fact]
    public void The_active_scene_changes_after_the_new_scene_is_created_also_on_a_reload()
    {
        Scenes.ActiveChanged += (old, now) => heard.Add($"changed {old.Name} to {now.Name}");
        Scenes.LoadNow("Meadow");
        Scenes.LoadNow("Meadow");

        // On the reload the old Grass is disabled and destroyed before the new one is created, and
        // ActiveChanged comes last both times.
        Assert.Equal(
            ["Grass:created", "Grass:enabled", "changed  to Meadow", "Grass:disabled", "Grass:destroyed", "Grass:created", "Grass:enabled", "changed Meadow to Meadow"],
            heard);
    }

    [Fact]
    public void Kept_entities_survive_a_load_and_additive_scenes_come_and_go()
    {
        Scenes.LoadNow("Meadow");
        var wolf = new Entity("Wolf");
        wolf.KeepAcrossScenes();

        Scenes.LoadNow("Cave");
        Assert.True(wolf.Exists());
        Assert.Null(Scenes.FindNamed("Grass"));

        var meadow = Scenes.Load("Meadow", additive: true);
        Step(2);
        Assert.True(meadow.IsDone);
        // An additive load leaves the active scene alone, so Cave stays active while the entities
        // of both scenes can be found.
        Assert.Equal("Cave", Scenes.Active.Name);
        Assert.NotNull(Scenes.FindNamed("Grass"));

        Scenes.Unload("Meadow");
        Step(2);
        Assert.Null(Scenes.FindNamed("Grass"));
        Assert.NotNull(Scenes.FindNamed("Rock"));
    }

    [Fact]
    public void Boot_loads_scene_zero_and_then_runs_the_hooks_for_after_it()
    {
        string? seen = null;
        Runtime.Assets.AfterBoot(() => seen = Scenes.FindNamed("Loader")?.Name);

        Scenes.Boot();

        // The name is captured inside the hook, so it would stay null if the hook ran before the
        // scene's entities were made, or not at all.
        Assert.Equal("Loader", seen);
        Assert.Equal(0, Scenes.Active.Index);
    }

    [Fact]
    public void Pause_and_quit_reach_every_component_and_quitting_is_flagged()
    {
        var listener = new Entity("Listener").Add<PauseListener>();
        Runtime.SetPaused(true);
        Step();
        Runtime.SetPaused(false);
        Runtime.Quit();

        Assert.Equal(["pause True", "update", "pause False", "quit True"], listener.heard);
        Assert.True(Runtime.QuitRequested);
    }

    private sealed class PauseListener : Component
    {
        public readonly List<string> heard = [];

        protected override void OnPause(bool paused) => heard.Add($"pause {paused}");

        protected override void OnUpdate()
        {
            // The pause entry makes the count 1 and the first update makes it 2, so later updates
            // add nothing and the expected list does not depend on how many follow.
            if (heard.Count < 2)
                heard.Add("update");
        }

        /// <summary>
        /// IsQuitting is read inside the callback, so "quit True" shows that the flag is already
        /// set when components are told.
        /// </summary>
        protected override void OnQuit() => heard.Add($"quit {Entity.Runtime.IsQuitting}");
    }
}
