/*
 * Builds the same scene twice, once through a scene load and once straight into the active scene,
 * and compares the resulting shapes as text. Shapes runs one such pass in a runtime of its own,
 * Place fills the scene, and Describe turns each shape into a line. A second test changes
 * colliders while a scene wakes, when shapes made earlier no longer fit them. The class has no
 * base to set up the engine, so each pass creates and enters its own Runtime.
 */
using Jitter2.LinearMath;

namespace Pellomar.Engine.Tests;

/// <summary>
/// The shapes of a loading scene's colliders are made on other threads while its components wake, and must be the
/// shapes that its colliders would have made for themselves as they joined.
/// </summary>
public sealed class ShapesAheadTests
{
    /// <summary>
    /// A cube with one corner pulled to (0.5, 1.5, 0.5), so a wrong turn or mirroring changes the
    /// result. Its extent is 2 by 2.5 by 2.
    /// </summary>
    private static readonly Vector3[] Corners =
        [new(-1, -1, -1), new(1, -1, -1), new(-1, 1, -1), new(1, 1, -1), new(-1, -1, 1), new(1, -1, 1), new(-1, 1, 1), new(0.5f, 1.5f, 0.5f)];

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Shapes_made_as_a_scene_loads_are_those_that_each_collider_makes_in_place(bool inlineJobs)
    {
        var loaded = Shapes(inlineJobs, load: true);
        var inPlace = Shapes(inlineJobs, load: false);

        // Place adds seven colliders, each on a differently named entity. Checking the count and
        // that none is without shapes keeps two empty results from passing as equal.
        Assert.Equal(7, inPlace.Count);
        Assert.All(inPlace, collider => Assert.NotEmpty(collider.Value));
        Assert.Equal(inPlace.Keys, loaded.Keys);
        foreach (var (name, shapes) in inPlace)
            Assert.Equal(shapes, loaded[name]);
    }

    [Fact]
    public void A_collider_reshaped_or_rescaled_after_its_shapes_were_made_ahead_joins_with_shapes_of_what_it_is_now()
    {
        using var runtime = new Runtime(new() { Seed = 1, InlineJobs = true });
        using var scope = runtime.Enter();
        ConvexCollider? reshaped = null, rescaled = null;
        Scenes.LoadNow(new SceneDefinition("Reshaped", 1, scene =>
        {
            var first = scene.Add("Reshaped");
            var points = Corners.Select(corner => corner * 4).ToArray();
            // The variable is still null when this component is added. The callback can use it
            // because it runs only as the scene wakes, after the collider below has been assigned;
            // being first on the entity, it also runs before that collider wakes.
            first.Add(new Waking { awake = () => reshaped!.Points = points });
            reshaped = first.Add(new ConvexCollider { Points = Corners });

            var second = scene.Add("Rescaled", new(20, 0, 0));
            second.Add(new Waking { awake = () => second.Transform.LocalScale = new(3, 3, 3) });
            rescaled = second.Add(new ConvexCollider { Points = Corners });
        }));

        // Corners measure 2 by 2.5 by 2: four times that is 8 by 10 by 8, and three times is 6 by
        // 7.5 by 6. Bounds of the old shapes would still show the unchanged size.
        Assert.Equal(new Vector3(8, 10, 8), reshaped!.Bounds.Size, new Near());
        Assert.Equal(new Vector3(6, 7.5f, 6), rescaled!.Bounds.Size, new Near());
    }

    /// <summary>Each collider's shapes by its entity's name: their kinds, boxes and furthest points along a few directions.</summary>
    private static SortedDictionary<string, List<string>> Shapes(bool inlineJobs, bool load)
    {
        using var runtime = new Runtime(new() { Seed = 1, InlineJobs = inlineJobs });
        using var scope = runtime.Enter();
        if (load)
            Scenes.LoadNow(new SceneDefinition("Loaded", 1, Place));
        else
            Place(Scenes.Active);
        // One step is taken in both passes before the shapes are read, so both are described at
        // the same moment of their lives.
        runtime.Step(1 / 60f);

        var described = new SortedDictionary<string, List<string>>(StringComparer.Ordinal);
        // Add throws on a repeated key, so each collider needs an entity name of its own. The
        // sorted keys let the two passes be compared whatever order the colliders are found in.
        foreach (var collider in Scenes.FindAll<Collider>())
            described.Add(collider.Entity.Name, [.. collider.shapes.Select(Describe)]);
        return described;
    }

    /// <summary>
    /// The text holds full coordinates and is compared exactly, so the two ways of making a shape
    /// must agree to the last digit. The slanting directions tell apart shapes that share the same
    /// box.
    /// </summary>
    private static string Describe(Jitter2.Collision.Shapes.RigidBodyShape shape)
    {
        var box = shape.WorldBoundingBox;
        var far = new List<string>();
        foreach (var direction in (ReadOnlySpan<Vector3>)[Vector3.UnitX, -Vector3.UnitY, Vector3.UnitZ, Vector3.Normalize(new(1, 2, -3)), Vector3.Normalize(new(-2, 1, 1))])
        {
            shape.SupportMap((JVector)direction, out var point);
            far.Add(((Vector3)point).ToString());
        }

        return $"{shape.GetType().Name} {((Vector3)box.Min)} {((Vector3)box.Max)} {string.Join(' ', far)}";
    }

    private static void Place(Scene scene)
    {
        // The uneven scale is inherited by the cave, the small rock and the crates, so their
        // shapes depend on the parent as well. The cave is also turned beneath it, which makes the
        // order of scale and turn matter.
        var scaled = scene.Add("Scaled", new(4, 0, 0));
        scaled.Transform.LocalScale = new(2, 0.5f, 1);
        var cave = scaled.AddChild("Cave", new(0, 3, 0));
        cave.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0.2f, 0);
        cave.Add(new MeshCollider { Mesh = Primitives.Cube });
        scene.Add("Rock", new(-5, 0, 2)).Add(new ConvexCollider { Points = Corners });
        scene.Add("Patch", new(0, 0, 8)).Add(new ConvexCollider { Points = Corners, IsTrigger = true });
        scaled.AddChild("Small rock").Add(new ConvexCollider { Points = Corners, Center = new(0, 1, 0) });
        Placements(scene.Add("Trunks"), InstancedShape.Capsule, new(0.4f, 5, 0));
        Placements(scene.Add("Boulders"), InstancedShape.Hull, Vector3.One, Corners);
        Placements(scaled.AddChild("Crates"), InstancedShape.Box, new(1, 2, 1));
    }

    /// <summary>
    /// Gives each collider three placements that differ in position, turn and last value, so the
    /// shapes of one collider are not copies of each other. Points are passed only for the hull.
    /// </summary>
    private static void Placements(Entity entity, InstancedShape shape, Vector3 size, Vector3[]? points = null) =>
        entity.Add(new InstancedCollider { Shape = shape, Size = size, Points = points ?? [] }).Add(
        [
            new(new(0, 0, 0), Quaternion.Identity, 1),
            new(new(6, 0, 1), Quaternion.CreateFromYawPitchRoll(1, 0, 0), 1.5f),
            new(new(-3, 1, 7), Quaternion.CreateFromYawPitchRoll(0, 0.4f, 0), 0.7f),
        ]);

    /// <summary>Does something as it wakes, before the components after it on its entity.</summary>
    private sealed class Waking : Component
    {
        public Action? awake;

        protected override void OnCreated() => awake?.Invoke();
    }

    private sealed class Near : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;

        /// <summary>
        /// Values that count as equal must share a hash, and with a tolerance no useful hash can
        /// promise that, so all get the same one.
        /// </summary>
        public int GetHashCode(Vector3 value) => 0;
    }
}
