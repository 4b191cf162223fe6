/*
 * Checks the order that SceneCollector.Sort gives to solid things, by filling a collector by hand
 * and reading back its items, with no picture drawn.
 */
namespace Pellomar.Rendering.Tests;

public sealed class DrawOrderTests(Offscreen offscreen) : IClassFixture<Offscreen>
{
    [Fact]
    public void The_ground_s_pieces_come_after_every_other_solid_thing_and_the_nearest_first()
    {
        offscreen.InRuntime(_ =>
        {
            using var shaders = new ShaderLibrary(offscreen.Surface.Gl);
            var collector = new SceneCollector(shaders);
            collector.Viewer.LookThrough(new Entity("Eye").Add(new Camera()));
            var earth = new Material(Shaders.Terrain);
            var ground = new Entity("Ground").Add(new MeshDrawer { Mesh = Primitives.Quad, SharedMaterial = earth });
            // It shares the ground's queue, so the queue alone can't put it first.
            var rock = new Entity("Rock").Add(new MeshDrawer { Mesh = Primitives.Cube, SharedMaterial = new Material(Shaders.Core) { Queue = earth.Queue } });
            float[] distances = [40, 5, 300, 12, 80];
            foreach (var distance in distances)
                collector.AddMesh(ground, Primitives.Quad, Matrix4x4.CreateTranslation(0, 0, distance), Color.White);
            // Added last and farthest off: neither its place in the list nor its distance would
            // bring it to the front.
            collector.AddMesh(rock, Primitives.Cube, Matrix4x4.CreateTranslation(0, 0, 500), Color.White);

            collector.Sort();

            var drawn = collector.Items.ToArray();
            Assert.Same(rock, drawn[0].Drawer);
            // Distance is kept squared: 25 stands for 5.
            Assert.Equal([5, 12, 40, 80, 300], drawn[1..].Select(item => MathF.Round(MathF.Sqrt(item.Distance))));
        });
    }
}
