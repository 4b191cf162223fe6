namespace Pellomar.Engine.Tests.Graphics;

/// <summary>
/// A camera without perspective, as the interface's, picks a mesh's detail by how large the thing shows on it, as a camera
/// with perspective picks it by distance: a thumbnail takes the coarse level that a body seen that small in the world takes.
/// </summary>
public sealed class FlatViewDetailTests : EngineTest
{
    private const float CoarserBeyond = 10;

    /// <summary>
    /// The level picked for a thing that stands as high on the screen as a thing of scale 1 at <paramref name="share"/> of the
    /// distance where the coarse level takes over, seen through a perspective camera, and again through a flat one.
    /// </summary>
    [Theory]
    [InlineData(0.8f, false)]
    [InlineData(1.25f, true)]
    public void A_thing_seen_flat_takes_the_level_that_it_would_take_at_the_same_size_in_perspective(float share, bool coarse)
    {
        var coarseMesh = Primitives.Cube;
        var fine = new Mesh { Positions = coarseMesh.Positions, Indices = coarseMesh.Indices, Coarser = coarseMesh, CoarserBeyond = CoarserBeyond };
        var distance = share * CoarserBeyond / GraphicsQuality.Current.DetailFalloff;

        var eye = new Entity("Eye").Add(new Camera { FieldOfView = 60 });
        var near = new Entity("Near").Add(new MeshDrawer { Mesh = fine });
        near.Transform.Position = new Vector3(0, 0, distance);
        Assert.Equal(coarse, Picked(eye, near) == coarseMesh);

        // Seen flat, a thing as many times larger as the flat view is high stands as high on the screen.
        const float Scale = 200;
        var flat = new Entity("Flat Eye").Add(new Camera { Orthographic = true, OrthographicSize = distance * MathF.Tan(MathF.PI / 6) * Scale });
        var model = new Entity("Model").Add(new MeshDrawer { Mesh = fine });
        model.Transform.LocalScale = new Vector3(Scale);
        model.Transform.Position = new Vector3(0, 0, 10);
        Assert.Equal(coarse, Picked(flat, model) == coarseMesh);
    }

    private static Mesh Picked(Camera camera, MeshDrawer drawer)
    {
        var sink = new Sink();
        sink.Viewer.LookThrough(camera);
        drawer.Submit(sink);
        return sink.Mesh!;
    }

    private sealed class Sink : IDrawSink
    {
        public Viewer Viewer { get; } = new();

        public Mesh? Mesh { get; private set; }

        public void AddMesh(Drawer drawer, Mesh mesh, in Matrix4x4 placement, Color tint) => Mesh = mesh;

        public void AddSkinned(SkinnedDrawer drawer, Mesh mesh) => Mesh = mesh;

        public void AddDecal(Decal decal) => throw new InvalidOperationException();

        public Span<EffectVertex> AddQuads(Drawer drawer, int count) => throw new InvalidOperationException();
    }
}
