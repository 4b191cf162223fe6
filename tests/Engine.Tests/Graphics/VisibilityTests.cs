namespace Pellomar.Engine.Tests.Graphics;

/// <summary>
/// A drawer that something listens to is told when it comes into a camera's view and leaves it. Drawers and views that did
/// not move are not looked at again, so every kind of move must still be seen.
/// </summary>
public sealed class VisibilityTests : EngineTest
{
    private readonly Camera camera;
    private readonly MeshDrawer cube;
    private readonly Watcher watcher;

    public VisibilityTests()
    {
        camera = new Entity("Eye").Add(new Camera { Far = 100 });
        var thing = new Entity("Thing");
        thing.Transform.Position = new(0, 0, 10);
        cube = thing.Add(new MeshDrawer { Mesh = Primitives.Cube });
        watcher = thing.Add(new Watcher());
        Step(2);
    }

    [Fact]
    public void A_drawer_is_seen_as_it_or_the_camera_moves_and_as_it_is_switched_off_and_on()
    {
        Assert.True(cube.IsVisible);
        Step(5);
        Assert.Equal(["seen"], watcher.Heard);

        cube.Transform.Position = new(0, 0, -10);
        Step();
        Assert.False(cube.IsVisible);

        camera.Transform.Rotation = Quaternion.Around(Vector3.UnitY, 180);
        Step();
        Assert.True(cube.IsVisible);

        camera.LayerDistances[cube.Entity.Layer] = 5;
        Step();
        Assert.False(cube.IsVisible);
        camera.LayerDistances[cube.Entity.Layer] = 0;
        Step();

        cube.Enabled = false;
        Step();
        Assert.False(cube.IsVisible);
        cube.Enabled = true;
        Step();
        Assert.True(cube.IsVisible);

        cube.Entity.Layer = Layers.Widget;
        camera.CullingMask = LayerMask.All.Without(Layers.Widget);
        Step();
        Assert.False(cube.IsVisible);
        Assert.Equal(["seen", "gone", "seen", "gone", "seen", "gone", "seen", "gone"], watcher.Heard);
    }

    private sealed class Watcher : Component
    {
        public List<string> Heard { get; } = [];

        protected override void OnBecameVisible() => Heard.Add("seen");

        protected override void OnBecameInvisible() => Heard.Add("gone");
    }
}
