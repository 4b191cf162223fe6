/*
 * Checks the answers of Physics queries (rays, lines, sphere casts, overlaps and closest points)
 * against positions worked out by hand, and those of height fields also against a fine search.
 * Tests place shapes with the small helpers at the end, step so that the shapes are in the
 * simulation, then query. Some later changes are queried without a further step, because they must
 * show at once. HeightField also serves the contact tests.
 */
namespace Pellomar.Engine.Tests;

public sealed class PhysicsQueryTests : EngineTest
{
    private readonly List<Collider> found = [];

    [Fact]
    public void A_ray_finds_the_nearest_collider_on_the_chosen_layers()
    {
        var near = Box("Near", new(0, 0, 5));
        var far = Box("Far", new(0, 0, 10));
        near.Entity.Layer = Layers.Water;
        Step();

        Assert.True(Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var hit));
        Assert.Equal(near, hit.Collider);
        // The unit box around z = 5 has its near face at 4.5, and the normal there points back at
        // the ray. The limits of 4 further down therefore fall short of it, while a line to 6 goes
        // through.
        Assert.Equal(4.5f, hit.Distance, 3);
        Assert.Equal(-1, hit.Normal.Z, 3);

        // Leaving out the water layer hides the near box, so the ray has to go on to the one
        // behind it.
        Assert.True(Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out hit, layers: LayerMask.All.Without(Layers.Water)));
        Assert.Equal(far, hit.Collider);
        Assert.False(Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out _, maxDistance: 4));
        Assert.False(Physics.Linecast(Vector3.Zero, new(0, 0, 4), out _));
        Assert.True(Physics.Linecast(Vector3.Zero, new(0, 0, 6), out _));
    }

    [Fact]
    public void Triggers_are_found_unless_left_out_and_every_hit_collider_is_listed_once_nearest_first()
    {
        var zone = Box("Zone", new(0, 0, 3));
        zone.IsTrigger = true;
        var wall = Box("Wall", new(0, 0, 6));
        var cave = Cave(new(0, 0, 9));
        Step();

        Assert.True(Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var hit));
        Assert.Equal(zone, hit.Collider);
        Assert.True(Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out hit, triggers: false));
        Assert.Equal(wall, hit.Collider);

        var hits = new List<RaycastHit>();
        Physics.RaycastAll(new Ray(new(0.1f, 0.2f, 0), Vector3.UnitZ), hits);
        // The ray goes in through one face of the cave's cube and out through another, yet the
        // cave may be listed only once, at the nearer face: centre 9 less half of its edge of 2
        // gives 8.
        Assert.Equal(["Zone", "Wall", "Cave"], hits.Select(each => each.Collider.Name));
        Assert.Equal(8, hits[2].Distance, 3);
    }

    [Fact]
    public void A_sphere_cast_stops_a_radius_short_of_what_it_meets()
    {
        Box("Wall", new(3, 0, 10), size: new(2, 2, 2));
        Step();

        // The wall spans x 2 to 4. A ball of radius 1 going along x = 0 reaches only x = 1 and
        // passes it by.
        Assert.False(Physics.SphereCast(Vector3.Zero, 1f, Vector3.UnitZ, out _, 20));
        Assert.True(Physics.SphereCast(new(1.5f, 0, 0), 1f, Vector3.UnitZ, out var hit, 20));
        // The ball's centre passes 0.5 beside the wall's edge at x = 2, so it touches when still
        // √(1 - 0.5²) ≈ 0.87 short of the face at z = 9, after about 8.13.
        Assert.Equal(9 - MathF.Sqrt(1 - 0.25f), hit.Distance, 2);
    }

    [Fact]
    public void Overlaps_list_each_collider_once_in_the_order_they_joined()
    {
        var later = Sphere("Later", new(1, 0, 0));
        var earlier = Box("Earlier", new(-1, 0, 0));
        var cave = Cave(Vector3.Zero);
        Sphere("Away", new(10, 0, 0));
        Step();

        Physics.OverlapSphere(Vector3.Zero, 1.2f, found);
        // The order is that of joining, not of distance or name: the sphere called Later was added
        // first. The query's radius of 1.2 is enough to reach the cave's faces, which stand 1 from
        // its centre.
        Assert.Equal([later, earlier, cave], found);

        // The list still holds the three colliders found before, so an empty result also shows
        // that a query replaces what is in it.
        Physics.OverlapCapsule(new(0, -5, 10), new(0, 5, 10), 0.1f, found);
        Assert.Empty(found);
        Physics.OverlapCapsule(new(10, -5, 0), new(10, 5, 0), 0.1f, found);
        Assert.Equal(["Away"], found.Select(each => each.Name));
    }

    [Fact]
    public void Colliders_follow_their_transform_scale_and_leave_when_disabled()
    {
        var box = Box("Box", Vector3.Zero);
        Step();
        box.Transform.Position = new(0, 0, 20);
        box.Transform.LocalScale = new(4, 4, 4);
        Step();

        // Scaled by 4 around z = 20, the box begins at 18, which is 23 from the ray's start. A
        // reach of 20 must miss it, and would hit a shape left at the old place.
        Assert.False(Physics.Raycast(new(0, 0, -5), Vector3.UnitZ, 20));
        Assert.True(Physics.Raycast(new Ray(new(0, 0, -5), Vector3.UnitZ), out var hit));
        Assert.Equal(23, hit.Distance, 2);
        Assert.Equal(new Vector3(0, 0, 20), box.Bounds.Center);
        Assert.Equal(4, box.Bounds.Size.X, 2);

        box.Enabled = false;
        // No step comes between disabling and asking, so the collider has to leave at once.
        Assert.False(Physics.Raycast(new(0, 0, -5), Vector3.UnitZ));
    }

    [Fact]
    public void Closest_points_lie_on_the_surface_or_are_the_point_itself_inside()
    {
        var box = Box("Box", new(0, 0, 0), size: new(2, 2, 2));
        var ball = Sphere("Ball", new(10, 0, 0));
        Step();

        Assert.Equal(new Vector3(1, 0.5f, 0), Round(box.ClosestPoint(new(5, 0.5f, 0))));
        Assert.Equal(new Vector3(0.2f, 0, 0), Round(box.ClosestPoint(new(0.2f, 0, 0))));
        Assert.Equal(new Vector3(9.5f, 0, 0), Round(ball.ClosestPoint(Vector3.Zero)));
    }

    [Fact]
    public void A_height_field_answers_rays_where_its_ground_is()
    {
        // Heights are fractions of the 10 m size. Halfway along x the fraction is 0.1 + 0.25 =
        // 0.35, so the ground is at 3.5 m there; at x = 0 it is at 1 m, the lowest point of the
        // bounds.
        var ground = HeightField(resolution: 33, size: new(64, 10, 64), height: (x, z) => 0.1f + 0.5f * x);
        ground.Transform.Position = new(-32, 0, -32);
        Step();

        Assert.True(Physics.Raycast(new Ray(new(0.1f, 50, 0), -Vector3.UnitY), out var hit));
        Assert.Equal(ground, hit.Collider);
        Assert.Equal(3.5f, hit.Point.Y, 1);
        // HeightAt counts from the field's own corner: (32, 32) is its middle, which lies at the
        // world's origin.
        Assert.Equal(3.5f, ground.HeightAt(32, 32), 2);
        Assert.True(hit.Normal.Y > 0.9f);

        Assert.Equal([ground], Physics.OverlapSphere(new(0.1f, 4, 0), 1));
        Assert.Empty(Physics.OverlapSphere(new(0.1f, 6, 0), 1));
        // A ball far below the surface still counts as touching, so the ground is solid all the
        // way down for overlaps.
        Assert.Equal([ground], Physics.OverlapSphere(new(0.1f, -20, 0), 1));
        Assert.True(Physics.SphereCast(new(0.1f, 20, 0), 1, -Vector3.UnitY, out var landing));
        Assert.Equal(20 - 3.5f - 1, landing.Distance, 1);
        Assert.Equal(3.5f, ground.ClosestPoint(new(0.1f, 9, 0)).Y, 1);
        Assert.Equal(new(-32, 1, -32), ground.Bounds.Min);
    }

    public static TheoryData<string, Vector3, Vector3, float> GroundBalls => new()
    {
        // what, from where, which way, how big a ball: each is cast 6 m over a bumpy field and checked against fine steps
        { "down onto a bump", new(3, 8, 2), -Vector3.UnitY, 0.3f },
        { "slanting into a hillside", new(-10, 4, -10), Vector3.Normalize(new Vector3(1, -0.3f, 0.8f)), 0.3f },
        { "low along the ground", new(-5, 4.1f, 0), Vector3.UnitX, 0.3f },
        { "up and away", new(0, 3.5f, 0), Vector3.Normalize(new Vector3(0.3f, 1, 0)), 0.3f },
        { "a big ball into a slope", new(6, 5, -6), Vector3.Normalize(new Vector3(-1, -0.4f, 0.5f)), 1.2f },
    };

    [Theory]
    [MemberData(nameof(GroundBalls))]
    public void A_ball_cast_over_a_height_field_stops_where_it_first_touches_the_ground(string what, Vector3 from, Vector3 unit, float radius)
    {
        var ground = HeightField(resolution: 65, size: new(64, 4, 64), height: (x, z) => 0.5f + 0.25f * MathF.Sin(x * 19) * MathF.Cos(z * 13) + 0.2f * x);
        ground.Transform.Position = new(-32, 0, -32);
        Step();

        const float Reach = 6;
        float? expected = null;
        // Finds the first touch by brute force, moving a ball 2 mm at a time and asking the
        // overlap query, which does not rely on the cast. The direction has unit length, so t is a
        // distance; null means that nothing was met within reach.
        for (float t = 0; t <= Reach; t += 0.002f)
        {
            if (Physics.OverlapSphere(from + unit * t, radius, layers: LayerMask.Of(Layers.Ground)).Count > 0)
            {
                expected = t;
                break;
            }
        }

        bool found = Physics.SphereCast(from, radius, unit, out var hit, Reach, LayerMask.Of(Layers.Ground));
        Assert.True(found == expected.HasValue, $"A ball cast {what} {(expected is null ? "should miss" : $"should touch at {expected}")}, but {(found ? $"touched at {hit.Distance}" : "missed")}.");
        // The search can be late by one step of 0.002, and the cast may differ by ten such steps.
        if (expected is { } touch)
            Assert.True(MathF.Abs(hit.Distance - touch) < 0.02f, $"A ball cast {what} touched at {hit.Distance}, not {touch}.");
    }

    /// <summary>
    /// A ball that starts against the ground, as a camera's ball does set off from an animal pressed against a steep bank,
    /// meets it at once whichever way it goes, as against a hull; a ball clear of it still goes on over it.
    /// </summary>
    [Fact]
    public void A_ball_cast_from_against_the_ground_meets_it_at_once_whichever_way_it_goes()
    {
        HeightField(17, new(40, 4, 40), (_, _) => 0.25f).Transform.Position = new(-20, 0, -20);
        Step();

        foreach (var way in new[] { Vector3.UnitX, Vector3.UnitY, Vector3.Normalize(new Vector3(0, -1, 1)) })
        {
            // The ground is at 1 m and the ball's lowest point at 0.9, so it starts 0.1 deep, and
            // even a cast straight up must report distance 0.
            Assert.True(Physics.SphereCast(new(0, 1.2f, 0), 0.3f, way, out var hit, 10, LayerMask.Of(Layers.Ground)), $"A ball against the ground cast {way} met nothing.");
            Assert.Equal(0, hit.Distance, 3);
            Assert.Equal(1, hit.Point.Y, 2);
        }

        // With its centre at 1.5 the ball clears the ground by 0.2, so a level cast meets nothing.
        Assert.False(Physics.SphereCast(new(0, 1.5f, 0), 0.3f, Vector3.UnitX, out _, 10, LayerMask.Of(Layers.Ground)));
    }

    [Fact]
    public void An_animals_ground_is_found_on_what_comes_goes_or_stands_beside_its_last_look_and_never_on_itself()
    {
        HeightField(17, new(40, 4, 40), (_, _) => 0.25f).Transform.Position = new(-20, 0, -20);
        var wolf = new Entity("Wolf");
        wolf.Transform.Position = new(0, 1, 0);
        wolf.Add(new BoxCollider { Size = Vector3.One, Center = new(0, 0.5f, 0) });
        var ground = new PhysicsGround(wolf.Transform);
        var rock = Box("Rock", new(1.2f, 1.5f, 0));
        Step();
        // Looks 5 m down from a height of 4. NaN for a miss equals none of the expected heights,
        // so a miss fails the test. The wolf's own box has its top at 2 above x = 0 and must be
        // passed over.
        float Height(float x) => ground.Probe(new(x, 4, 0), 5, out var hit) ? hit.Point.Y : float.NaN;

        // Beside the rock, whose side stands 0.7 m from the first ray: closer to it than that, nothing is searched again.
        Assert.Equal([1, 1, 1, 2, 2], new[] { 0, 0.5f, 0, 0.9f, 1.5f }.Select(x => MathF.Round(Height(x), 3)));

        // No step is taken from here on: each change to the scene must show in the very next look,
        // even though the look is at the same place as before.
        rock.Transform.Position = new(0, 1.5f, 0);
        Assert.Equal(2, Height(0), 3);
        rock.Transform.Position = new(10, 1.5f, 0);
        Assert.Equal(1, Height(0), 3);
        // The box's top would be at 2.5, but a trigger is not ground to stand on.
        Box("Mist", new(0, 2, 0)).IsTrigger = true;
        Assert.Equal(1, Height(0), 3);
        Box("Stone", new(0.2f, 1.2f, 0));
        Assert.Equal(1.7f, Height(0), 3);
    }

    [Fact]
    public void The_ground_of_a_scene_that_has_gone_is_no_longer_met()
    {
        Scenes.LoadNow(new SceneDefinition("Old", 0, _ => HeightField(4, new Vector3(10, 2, 10), (_, _) => 0.5f)));
        Assert.Single(PhysicsWorld.Current.HeightFields);

        // Also one listed twice over, which its disable alone would leave listed.
        PhysicsWorld.Current.HeightFields.Add(PhysicsWorld.Current.HeightFields[0]);
        Scenes.LoadNow(new SceneDefinition("New", 1, _ => { }));
        Step(5);

        Assert.Empty(PhysicsWorld.Current.HeightFields);
    }

    /// <summary>
    /// Calls height with fractions from 0 to 1 along x and z, and stores the results row by row
    /// along x. With 33 samples, index 16 gives 16 / 32 = 0.5. At least two samples are needed,
    /// since one would divide zero by zero. The field extends from its entity's position towards
    /// positive x and z, so callers move it by half its size to centre it.
    /// </summary>
    internal static HeightFieldCollider HeightField(int resolution, Vector3 size, Func<float, float, float> height)
    {
        var heights = new float[resolution * resolution];
        for (var z = 0; z < resolution; z++)
        {
            for (var x = 0; x < resolution; x++)
                heights[z * resolution + x] = height(x / (resolution - 1f), z / (resolution - 1f));
        }

        var field = new Entity("Ground") { Layer = Layers.Ground }.Add<HeightFieldCollider>();
        field.SetHeights(heights, resolution, size);
        return field;
    }

    private static BoxCollider Box(string name, Vector3 at, Vector3? size = null)
    {
        var entity = new Entity(name);
        entity.Transform.Position = at;
        return entity.Add(new BoxCollider { Size = size ?? Vector3.One });
    }

    /// <summary>
    /// A mesh collider rather than a box, with the cube doubled by the entity's scale so that its
    /// faces stand 1 from the centre.
    /// </summary>
    private static MeshCollider Cave(Vector3 at)
    {
        var entity = new Entity("Cave");
        entity.Transform.SetLocal(at, Quaternion.Identity, new(2, 2, 2));
        return entity.Add(new MeshCollider { Mesh = Primitives.Cube });
    }

    private static SphereCollider Sphere(string name, Vector3 at)
    {
        var entity = new Entity(name);
        entity.Transform.Position = at;
        return entity.Add(new SphereCollider { Radius = 0.5f });
    }

    /// <summary>
    /// Trims small errors of the closest-point search, so that results can be compared exactly with
    /// hand-written values.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2), MathF.Round(v.Z, 2));
}
