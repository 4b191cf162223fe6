/*
 * Exercises physics queries and the helpers built on them: sphere overlaps, the target finder,
 * cone filtering, and placing effects and routes on the ground. The tests build entities with
 * colliders, run Step, and then query or let the finder search. Target makes the selectable
 * objects that the overlap and finder tests share. Expected positions and normals follow from the
 * sizes and rotations set in the test.
 */
namespace TovanGames.Tests;

public sealed class PhysicsHelperTests : FoundationTest
{
    /// <summary>
    /// Puts a sphere on the Targeting layer, the one the masked overlap asks for. The circle starts
    /// inactive, so a test that finds it active knows the finder switched it on.
    /// </summary>
    private static SelectableTarget Target(string name, Vector3 position)
    {
        var entity = new Entity(name) { Layer = Layers.Targeting };
        entity.Transform.Position = position;
        entity.Add(new SphereCollider { Radius = 0.5f });
        var circle = entity.AddChild("Circle");
        circle.Active = false;
        return entity.Add(new SelectableTarget { selectionCircle = circle, selectionCircleTemplate = StandIns.Look<Widget>("Ring") });
    }

    [Fact]
    public void A_bounded_overlap_always_answers_five_entries()
    {
        Target("A", new Vector3(1, 0, 0));
        Target("B", new Vector3(-1, 0, 0));
        Step();
        // Two hits fill two of the five slots and the other three are null, so a caller has to
        // check the entries.
        var two = PhysicsExtentionWrapper.OverlapSphere(Vector3.Zero, 3, LayerMask.Of(Layers.Targeting));
        Assert.Equal(5, two.Length);
        Assert.Equal(2, two.Count(found => found is not null));

        // Five more spheres at z 0 to 1.2 make seven in reach. The answer stays at five entries,
        // now with no null among them.
        for (var i = 0; i < 5; i++)
            Target("More", new Vector3(0, 0, i * 0.3f));
        Step();
        Assert.All(PhysicsExtentionWrapper.OverlapSphere(Vector3.Zero, 3, LayerMask.Of(Layers.Targeting)), Assert.NotNull);
        // This call passes no mask, and an empty place gives an array of length zero, not five
        // nulls.
        Assert.Empty(PhysicsExtentionWrapper.OverlapSphere(new Vector3(100, 0, 0), 1));
    }

    [Fact]
    public void The_finder_announces_the_nearest_target_and_its_loss()
    {
        var finder = Spawn<TargetFinder>("Player");
        var found = new List<string>();
        var lost = new List<string?>();
        // The lists record the callbacks in order, so a repeated or missing announcement shows up
        // as a wrong list.
        finder.OnTargetFound = target => found.Add(target!.Name);
        finder.OnTargetLost = target => lost.Add(target?.Name);
        finder.running = true;

        var far = Target("Far", new Vector3(4, 0, 0));
        Step(3);
        Assert.Equal(["Far"], found);
        Assert.True(far.selectionCircle!.Active);

        // At distance 2 against 4, Near takes over. The change must report Far as lost and switch
        // its circle off as well as report the new target.
        var near = Target("Near", new Vector3(0, 0, 2));
        Step(3);
        Assert.Equal(["Far", "Near"], found);
        Assert.Equal(["Far"], lost);
        Assert.False(far.selectionCircle.Active);

        // Forgotten without a word, the target is lost and found again at the next search.
        finder.ClearTarget();
        Step(3);
        Assert.Equal(["Far", "Near", "Near"], found);
        Assert.Equal(["Far", "Near"], lost);
        // Takes out the entry that ClearTarget led to, so the same expected list below can only be
        // met by a fresh loss report.
        lost.RemoveAt(1);

        // Both go before the next search, so Far cannot step in as a replacement and only Near's
        // loss is told.
        near.Entity.Destroy();
        far.Entity.Destroy();
        Step(4);
        Assert.Equal(["Far", "Near"], lost);
        Assert.False(finder.targetWasFound);
    }

    [Fact]
    public void Candidates_in_the_cone_are_chosen_by_how_straight_ahead_they_lie()
    {
        var finder = Spawn<TargetFinder>("Player");
        var ahead = new Entity("Ahead").Transform;
        ahead.Position = new Vector3(0, 0, 5);
        var aside = new Entity("Aside").Transform;
        aside.Position = new Vector3(3, 0, 1);
        var behind = new Entity("Behind").Transform;
        behind.Position = new Vector3(0, 0, -5);

        // Seen from the origin along +Z, aside lies about 72 degrees off and still passes at 90,
        // so the angle is allowed to either side and not halved. Behind is at 180 and drops out,
        // and the null entry is skipped.
        Assert.Equal([ahead, aside], finder.FilterTransformsWithinFOV([ahead, aside, behind, null], finder.Transform, 90));
        Assert.Same(ahead, finder.GetClosestLineOfSiteHitTransform(finder.Transform, [aside, ahead], 90));
        // Without an angle the answer is aside, neither first in the list nor straightest ahead.
        // It is the nearer one, about 3.16 away against 5.
        Assert.Same(aside, finder.GetClosestLineOfSiteHitTransform(finder.Transform, [ahead, aside]));
        // The finder's own transform has no direction from itself, yet it counts as inside even a
        // cone of 1.
        Assert.Single(finder.FilterTransformsWithinFOV([finder.Transform], finder.Transform, 1));
    }

    [Fact]
    public void Routes_and_effects_lie_on_the_ground_below_them()
    {
        var ground = new Entity("Ground").Add(new BoxCollider { Size = new(10, 1, 10) });
        // A box 1 high centred at -0.5 has its top at 0. It reaches 5 to each side, so the point
        // at 50, 50 has nothing below it and gets the upward normal as fallback.
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        Step();

        Assert.Equal(Vector3.UnitY, EffectsUtiliity.GetTerrainNormal(new Vector3(50, 5, 50)));
        Assert.Equal(Vector3.UnitY, EffectsUtiliity.GetTerrainNormal(new Vector3(0, 5, 0)));

        // An effect over a slope points out of it, whichever way it faced, also from inside an area's trigger.
        var slope = new Entity("Slope").Add(new BoxCollider { Size = new(4, 0.2f, 4) }).Entity;
        slope.Transform.Position = new Vector3(-30, 0, -30);
        slope.Transform.Rotation = Quaternion.Around(Vector3.UnitZ, 30);
        var area = new Entity("Area").Add(new SphereCollider { Radius = 3, IsTrigger = true }).Entity;
        area.Transform.Position = new Vector3(-30, 2, -30);
        var effect = new Entity("Effect").Transform;
        Step();
        foreach (var facing in new[] { Quaternion.Identity, Quaternion.Around(Vector3.UnitY, 120), Quaternion.Around(Vector3.UnitX, 60) })
        {
            effect.Position = new Vector3(-30, 2, -30);
            effect.Rotation = facing;
            EffectsUtiliity.UpdateEffectRotation(effect);
            // Turning up by 30 degrees about Z gives (-sin 30, cos 30, 0), which is (-0.5, 0.866,
            // 0). Hitting the trigger sphere around the effect would give another direction.
            Assert.True(Vector3.Distance(new Vector3(-0.5f, 0.866f, 0), effect.Forward) < 0.01f, $"{effect.Forward}");
        }

        var terrain = new Entity("Terrain").Add(new Terrain { Data = new TerrainData(9, new Vector3(100, 10, 100)) });
        var path = new List<Vector3> { new(0, 1, 0), new(20, 1, 0) }.GetLinePath(terrain, 0.1f, 2);
        Assert.Equal(0.1f, path[0].Y, 0.001f);
        // Two points went in, yet index 2 exists, so the route gains points in between. Those too
        // are set 0.1 above the ground under them.
        Assert.Equal(0.1f + terrain.GroundHeight(path[2]), path[2].Y, 0.001f);

        // A ledge is looked for from 3 above the point and no further than 10 down; below that reach the terrain counts.
        var ledge = new Entity("Ledge").Add(new BoxCollider { Size = new(4, 1, 4) });
        ledge.Transform.Position = new Vector3(70, 4.5f, 70);
        Step();
        // The ledge's top is at 4.5 + 0.5 = 5, and the lift of 0.1 makes 5.1.
        Assert.Equal(5.1f, new List<Vector3> { new(70, 6, 70) }.GetLinePath(terrain, 0.1f, 2)[0].Y, 0.001f);
        // From 14 the search starts at 17 and ends at 7, above the ledge's top at 5, so the
        // terrain height is used instead.
        Assert.Equal(0.1f + terrain.GroundHeight(new Vector3(70, 0, 70)), new List<Vector3> { new(70, 14, 70) }.GetLinePath(terrain, 0.1f, 2)[0].Y, 0.001f);
    }
}
