/*
 * Checks how rigid bodies carry their colliders, how gravity, speed or a transform moves them, and
 * what they push, pass or touch. Each test builds its own small scene, advances it with the
 * inherited Run (seconds) or Step (a number of steps), then reads transforms or queries Physics.
 * The trigger test hands one list to an Ears component and reads back what that component wrote.
 */
namespace Pellomar.Engine.Tests;

public sealed class BodyTests : EngineTest
{
    [Fact]
    public void Colliders_below_a_body_move_with_it_whichever_came_first()
    {
        var crate = new Entity("Crate");
        crate.Transform.Position = new(0, 10, 0);
        // The lid joins before the body exists and the side after it, so both orders of attaching
        // are tried. With a half-height of 0.1 around a centre 1 up, the lid's top is 1.1 above
        // the crate's position.
        var lid = crate.AddChild("Lid", new(0, 1, 0)).Add(new BoxCollider { Size = new(1, 0.2f, 1) });
        var body = crate.Add(new Rigidbody());
        var side = crate.AddChild("Side", new(1, 0, 0)).Add(new SphereCollider { Radius = 0.3f });

        Run(0.5f);

        Assert.Equal(body, lid.AttachedBody);
        Assert.Equal(body, side.AttachedBody);
        Assert.True(crate.Transform.Position.Y < 9);
        // The ray falls along x = 0 and so misses the side, which spans x 0.7 to 1.3; the lid is
        // the first thing below it.
        Assert.True(Physics.Raycast(new Ray(new(0, 20, 0), -Vector3.UnitY), out var hit));
        Assert.Equal(lid, hit.Collider);
        Assert.Equal(crate.Transform.Position.Y + 1.1f, hit.Point.Y, 1);
    }

    [Theory]
    [InlineData(CollisionDetection.Discrete, true)]
    [InlineData(CollisionDetection.Continuous, false)]
    [InlineData(CollisionDetection.ContinuousSpeculative, false)]
    public void A_fast_pebble_passes_a_thin_wall_only_when_it_looks_no_further_than_each_step(CollisionDetection mode, bool through)
    {
        var wall = new Entity("Wall");
        wall.Transform.Position = new(0, 0, 5);
        wall.Add(new BoxCollider { Size = new(4, 4, 0.1f) });
        var pebble = new Entity("Pebble");
        pebble.Add(new SphereCollider { Radius = 0.1f });
        // At 150 m/s the pebble crosses the whole stretch in which it can touch the wall (z 4.85
        // to 5.15) in 2 ms. A longer step can leap over it, so a check at the end of each step
        // alone sees no contact.
        pebble.Add(new Rigidbody { UseGravity = false, CollisionDetection = mode, Velocity = new(0, 0, 150) });

        Run(0.2f);

        Assert.Equal(through, pebble.Transform.Position.Z > 5);
        if (!through)
            Assert.True(pebble.Require<Rigidbody>().Velocity.Z < 1, "it lost the speed that took it into the wall");
    }

    [Fact]
    public void A_collider_that_moves_within_its_body_is_followed()
    {
        var wolf = new Entity("Wolf");
        wolf.Add(new Rigidbody { IsKinematic = true });
        var head = wolf.AddChild("Head", new(0, 1, 1)).Add(new SphereCollider { Radius = 0.3f });
        Step(2);
        Assert.Equal([head], Physics.OverlapSphere(new(0, 1, 1), 0.1f));

        // The head moves within the wolf and the wolf moves too before the next step, so the
        // sphere must end at (5, 0, 0) + (0, 1, 3) = (5, 1, 3).
        head.Transform.LocalPosition = new(0, 1, 3);
        wolf.Transform.Position = new(5, 0, 0);
        Step(2);

        Assert.Empty(Physics.OverlapSphere(new(0, 1, 1), 0.1f));
        Assert.Equal([head], Physics.OverlapSphere(new(5, 1, 3), 0.1f));
    }

    [Fact]
    public void A_kinematic_body_moved_by_its_transform_pushes_a_dynamic_one_aside()
    {
        var floor = new Entity("Floor");
        floor.Transform.Position = new(0, -0.5f, 0);
        floor.Add(new BoxCollider { Size = new(40, 1, 40) });
        var ball = new Entity("Ball");
        ball.Transform.Position = new(0, 0.5f, 0);
        ball.Add(new SphereCollider { Radius = 0.5f });
        ball.Add<Rigidbody>();
        var plough = new Entity("Plough");
        plough.Transform.Position = new(-3, 0.5f, 0);
        plough.Add(new BoxCollider { Size = new(1, 1, 3) });
        plough.Add(new Rigidbody { IsKinematic = true });
        Run(0.5f);

        // Moving 0.05 per step brings the plough's front face to about x = 2.5. The ball's radius
        // of 0.5 then puts its centre near 3 if it stays in touch, so the limit of 2.4 leaves some
        // slack.
        for (var x = -3f; x < 2; x += 0.05f)
        {
            plough.Transform.Position = new(x, 0.5f, 0);
            Step();
        }

        Assert.Equal(2, plough.Transform.Position.X, 1);
        Assert.True(ball.Transform.Position.X > 2.4f, $"The ball is at {ball.Transform.Position}.");
    }

    [Fact]
    public void With_nothing_to_push_a_kinematic_body_still_goes_by_its_own_speed_or_to_where_its_transform_is_put()
    {
        var shot = new Entity("Shot");
        shot.Add(new SphereCollider { Radius = 0.2f });
        var flying = shot.Add(new Rigidbody { IsKinematic = true, Velocity = new(5, 0, 0) });
        var walker = new Entity("Walker");
        var walking = walker.Add(new SphereCollider { Radius = 0.5f, IsTrigger = true });
        walker.Add(new Rigidbody { IsKinematic = true });
        Run(1);
        Assert.Equal(5, shot.Transform.Position.X, 1);

        flying.Velocity = Vector3.Zero;
        walker.Transform.Position = new(0, 0, 10);
        Step(3);

        Assert.Equal(new(0, 0, 10), walker.Transform.Position);
        // The walker's ball reaches z 10.5 and the query reaches back to 10.4, so they meet. The
        // same query beside the old place shows that no shape was left behind.
        Assert.Equal([walking], Physics.OverlapSphere(new(0, 0, 10.6f), 0.2f));
        Assert.Empty(Physics.OverlapSphere(new(0, 0, 0.6f), 0.2f));
    }

    [Fact]
    public void A_collider_that_goes_away_ends_its_contacts()
    {
        var heard = new List<string>();
        var zone = new Entity("Zone").Add(new SphereCollider { Radius = 2, IsTrigger = true });
        var visitor = new Entity("Visitor");
        visitor.Add(new SphereCollider { Radius = 0.5f });
        visitor.Add(new Rigidbody { IsKinematic = true });
        visitor.Add(new Ears { heard = heard });
        Step(3);
        Assert.Equal(["enter Zone"], heard.Distinct());

        // The visitor stays where it is, so only the loss of the zone can end the touch. Ears
        // writes no stay lines, which makes the exit the last line in the list.
        zone.Entity.Destroy();
        Step(3);
        Assert.Equal("exit Zone", heard[^1]);
    }

    private sealed class Ears : Component, ITriggerReceiver
    {
        public List<string> heard = [];

        public void OnTriggerEnter(Collider other) => heard.Add($"enter {other.Name}");

        public void OnTriggerExit(Collider other) => heard.Add($"exit {other.Name}");
    }
}
