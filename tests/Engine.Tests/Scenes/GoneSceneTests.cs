using System.Runtime.CompilerServices;

namespace Pellomar.Engine.Tests;

public sealed class GoneSceneTests : EngineTest
{
    private sealed class Menu : Component
    {
        protected override void OnCreated() => Singleton<Menu>.Claim(this);
    }

    private sealed class Payload : Component
    {
        public readonly byte[] bytes = new byte[1 << 16];
    }

    [Fact]
    public void A_scene_that_has_gone_is_let_go_though_its_singleton_and_one_of_its_widgets_are_still_held()
    {
        var (held, payloads) = LoadOldScene();

        LeaveAndCollect();

        Assert.False(held.Exists());
        Assert.All(payloads, payload => Assert.False(payload.TryGetTarget(out _), "A part of the old scene is still held."));
        GC.KeepAlive(held);
    }

    /// <summary>Loads an empty scene in place of the one there, and collects what nothing holds any more.</summary>
    private void LeaveAndCollect()
    {
        Scenes.LoadNow(new SceneDefinition("New", 1, _ => { }));
        Step(2);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    /// <summary>What a creature kept across scenes remembers of where it stood: the ground under it, of a scene now gone.</summary>
    private sealed class Footing : Component
    {
        public Transform? surface;
    }

    [Fact]
    public void A_scene_that_has_gone_is_let_go_though_something_kept_still_holds_the_ground_it_stood_on()
    {
        var (creature, scene) = LoadGroundUnderAKeptCreature();

        LeaveAndCollect();

        Assert.False(scene.TryGetTarget(out _), "The scene that has gone is still held, up from its ground that the kept creature remembers.");
        Assert.NotNull(creature.surface);
        GC.KeepAlive(creature);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private (Footing Creature, WeakReference<Scene> Scene) LoadGroundUnderAKeptCreature()
    {
        Transform? ground = null;
        Scenes.LoadNow(new SceneDefinition("Ravine", 0, scene =>
        {
            var terrain = scene.Add("Terrain");
            ground = new Entity("Patch", new Entity("Chunk", terrain.Transform).Transform).Transform;
        }));
        Step(2);
        var creature = new Entity("Creature").Add(new Footing { surface = ground });
        creature.Entity.KeepAcrossScenes();
        return (creature, new(Scenes.Active));
    }

    [Fact]
    public void A_scene_that_has_gone_is_let_go_though_a_model_its_interface_drew_was_moved_out_and_is_still_held()
    {
        var (bone, menu) = LoadMenuWithModel();

        LeaveAndCollect();

        Assert.False(menu.TryGetTarget(out _), "The menu's interface, and its scene with it, is still held through the bone of the model moved out of it.");
        GC.KeepAlive(bone);
    }

    /// <summary>
    /// A menu whose interface draws a model with a bone, as the menu shows the player's animal; the model is then moved
    /// out under a kept entity, as a game hands a model from its menu to the world, and only its bone is held on to.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private (Transform Bone, WeakReference<UIRoot> Menu) LoadMenuWithModel()
    {
        Transform? model = null;
        WeakReference<UIRoot>? menu = null;
        Scenes.LoadNow(new SceneDefinition("Menu", 0, scene =>
        {
            var root = scene.Add("Menu Interface").Add<UIRoot>();
            model = new Entity("Model", root.Transform).Transform;
            _ = new Entity("Bone", model);
            menu = new(root);
        }));
        Step(2);
        var kept = new Entity("Kept");
        kept.KeepAcrossScenes();
        model!.SetParent(kept.Transform);
        Step(1);
        return (model.Find("Bone")!, menu!);
    }

    /// <summary>
    /// An interface with two branches, one widget of which the test keeps as a stale reference would, and a menu that its
    /// singleton keeps; the parts beside them are what must go.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private (Widget Held, List<WeakReference<Payload>> Payloads) LoadOldScene()
    {
        Widget? held = null;
        var payloads = new List<WeakReference<Payload>>();
        Scenes.LoadNow(new SceneDefinition("Old", 0, scene =>
        {
            var root = scene.Add("Interface").Add<UIRoot>();
            var left = new Entity("Left", root.Transform).Add(new Widget { Size = new(100, 100) });
            held = new Entity("Held", left.Transform).Add(new Widget { Size = new(50, 50) });
            var right = new Entity("Right", root.Transform).Add(new Widget { Size = new(100, 100) });
            payloads.Add(new(right.Entity.Add<Payload>()));
            var menu = scene.Add("Menu");
            menu.Add<Menu>();
            payloads.Add(new(menu.Add<Payload>()));
        }));
        Step(2);
        Assert.NotNull(Singleton<Menu>.Current);
        return (held!, payloads);
    }
}
