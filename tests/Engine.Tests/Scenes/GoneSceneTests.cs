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

        Scenes.LoadNow(new SceneDefinition("New", 1, _ => { }));
        Step(2);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(held.Exists());
        Assert.All(payloads, payload => Assert.False(payload.TryGetTarget(out _), "A part of the old scene is still held."));
        GC.KeepAlive(held);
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
