/*
 * Checks what bodies and triggers report when they touch, and where bodies come to rest. Tests
 * place shapes with Ball or the height field helper of PhysicsQueryTests, hang Listener components
 * on the entities of interest, and step the simulation. The listeners of a test write into the one
 * shared list, each line starting with its label, and the test then compares that list. Touches
 * that go on are written again and again, so most comparisons go through Distinct, which keeps the
 * order of first appearance.
 */
namespace Pellomar.Engine.Tests;

public sealed class ContactTests : EngineTest
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the list starts empty without any
    /// clearing.
    /// </summary>
    private readonly List<string> heard = [];

    [Fact]
    public void A_dropped_body_falls_lands_on_the_ground_and_hears_the_collision()
    {
        // A height of 0.25 of the field's 4 m gives flat ground at 1 m. The field starts at its
        // entity's position, so moving it by -20 centres it on the origin.
        var ground = PhysicsQueryTests.HeightField(17, new(40, 4, 40), (_, _) => 0.25f);
        ground.Transform.Position = new(-20, 0, -20);
        var ball = Ball("Ball", new(0, 5, 0), kinematic: false);
        ball.Entity.Add(new Listener { heard = heard, label = "Ball" });
        ground.Entity.Add(new Listener { heard = heard, label = "ground" });

        Run(0.3f);
        Assert.True(ball.Transform.Position.Y < 5);
        Run(3);

        // On ground at 1 m a ball of radius 0.5 rests with its centre at 1.5; the range allows
        // more for sinking in than for hovering.
        Assert.InRange(ball.Transform.Position.Y, 1.4f, 1.55f);
        Assert.Equal(["Ball enter Ground", "ground enter Ball"], heard.Where(line => line.Contains("enter")).Distinct());
        Assert.Contains("Ball stay Ground", heard);
    }

    [Fact]
    public void A_box_slides_over_the_grounds_cells_without_catching_on_their_edges_and_the_ground_stays_out_of_the_broad_phase()
    {
        // 33 samples over 40 m make cells of 1.25 m, so sliding from x = -10 past -6 takes the box
        // over several cell edges.
        PhysicsQueryTests.HeightField(33, new(40, 4, 40), (_, _) => 0.25f).Transform.Position = new(-20, 0, -20);
        var box = new Entity("Box");
        box.Transform.Position = new(-10, 1.8f, 0.3f);
        box.Add(new BoxCollider { Size = new(1, 0.6f, 1) });
        var body = box.Add(new Rigidbody());
        Run(1.5f);
        var rest = box.Transform.Position.Y;
        // Ground at 1 m plus the box's half-height of 0.3 gives 1.3. This settled height is the
        // base for the later measure of bumps, so the box must be at rest before it is given its
        // speed.
        Assert.InRange(rest, 1.25f, 1.35f);

        body.Velocity = new(6, 0, 0);
        var (highest, lowest) = (rest, rest);
        for (var frame = 0; frame < 60; frame++)
        {
            // Height is sampled after each step, because a brief hop at a cell edge would be gone
            // again by the end of the slide.
            Step();
            (highest, lowest) = (MathF.Max(highest, box.Transform.Position.Y), MathF.Min(lowest, box.Transform.Position.Y));
        }

        Assert.True(box.Transform.Position.X > -6, $"the box stopped at {box.Transform.Position.X}");
        Assert.InRange(highest - lowest, 0, 0.03f);
        // The one proxy is the box's; a second would mean that the ground had joined the tree.
        Assert.Equal(1, PhysicsWorld.Current.World.DynamicTree.Proxies.Count);
    }

    [Fact]
    public void Frozen_axes_and_gravity_can_be_turned_off()
    {
        var still = Ball("Still", new(0, 5, 0), kinematic: false);
        still.Frozen = FrozenAxes.PositionY;
        var floating = new Entity("Floating");
        floating.Transform.Position = new(5, 5, 0);
        floating.Add(new SphereCollider { Radius = 0.5f });
        floating.Add(new Rigidbody { UseGravity = false, Velocity = new(1, 0, 0) });

        Run(1);

        Assert.Equal(5, still.Transform.Position.Y, 2);
        Assert.Equal(5, floating.Transform.Position.Y, 2);
        Assert.Equal(6, floating.Transform.Position.X, 1);
        // The speed is checked as well as the distance: at 1 m/s for one second the ball goes from
        // x = 5 to 6, and its speed must not have been damped on the way.
        Assert.Equal(1, floating.Get<Rigidbody>()!.Velocity.X, 2);
    }

    [Fact]
    public void A_trigger_hears_a_body_moved_by_its_transform_come_stay_and_go_even_while_disabled()
    {
        var zone = new Entity("Zone").Add(new BoxCollider { Size = new(4, 4, 4), IsTrigger = true });
        zone.Entity.Add(new Listener { heard = heard, label = "zone", Enabled = false });
        var walker = Ball("Walker", new(-10, 0, 0), kinematic: true);

        // The zone reaches 2 from the origin and the ball 0.5 from its centre, so they touch while
        // x is between -2.5 and 2.5. The walk begins and ends well outside, which gives one enter
        // and one exit.
        for (var x = -10f; x <= 10; x += 0.25f)
        {
            walker.Transform.Position = new(x, 0, 0);
            Step(2);
        }

        Assert.Equal(["zone enter Walker", "zone stay Walker", "zone exit Walker"], heard.Distinct());
    }

    [Fact]
    public void A_teleport_into_and_out_of_a_trigger_is_heard_and_ignored_pairs_hear_nothing()
    {
        var zone = new Entity("Zone").Add(new SphereCollider { Radius = 2, IsTrigger = true });
        zone.Entity.Add(new Listener { heard = heard, label = "zone" });
        var jumper = Ball("Jumper", new(100, 0, 0), kinematic: false);
        jumper.UseGravity = false;
        Step(3);

        jumper.Teleport(Vector3.Zero);
        Step(3);
        // Exact equality holds only if the trigger gives the dynamic body no push and gravity
        // stays off.
        Assert.Equal(Vector3.Zero, jumper.Transform.Position);
        Assert.Contains(zone, Physics.OverlapSphere(Vector3.Zero, 0.5f));
        jumper.Teleport(new(100, 0, 0));
        Step(3);
        Assert.Equal(["zone enter Jumper", "zone stay Jumper", "zone exit Jumper"], heard.Distinct());

        heard.Clear();
        // The pair is ignored while the two are apart and after the list was cleared, so no line
        // from the earlier visit can be mistaken for a new one.
        Physics.IgnoreCollision(zone, jumper.Get<Collider>()!);
        jumper.Teleport(Vector3.Zero);
        Step(3);
        Assert.Empty(heard);
    }

    [Fact]
    public void A_trigger_carried_by_a_body_hears_what_its_own_shape_meets_and_nothing_short_of_it()
    {
        var ground = PhysicsQueryTests.HeightField(17, new(40, 4, 40), (_, _) => 0.25f);
        ground.Transform.Position = new(-20, 0, -20);
        ground.Entity.Add(new Listener { heard = heard, label = "ground" });
        var zone = new Entity("Zone").Add(new SphereCollider { Radius = 1, IsTrigger = true });
        zone.Transform.Position = new(5, 3, 0);
        zone.Entity.Add(new Listener { heard = heard, label = "zone" });
        var carrier = new Entity("Carrier");
        carrier.Transform.Position = new(0, 3, 0);
        carrier.Add(new SphereCollider { Radius = 0.5f, IsTrigger = true });
        carrier.Add(new Rigidbody { IsKinematic = true, UseGravity = false });

        // Towards the zone, whose edge is a metre and a half from the middle of the carrier's ball once it meets it; then
        // down towards the ground at a height of one metre.
        float Until(string line, Func<int, Vector3> at)
        {
            // Lines from the approach before would otherwise satisfy the search at its first
            // place.
            heard.Clear();
            for (var i = 0; ; i++)
            {
                carrier.Transform.Position = at(i);
                Step(2);
                if (heard.Contains(line))
                    return i;
            }
        }

        // The zone's radius of 1 and the carrier's 0.5 touch at a distance of 1.5. Places lie 0.05
        // apart, so the first one that touches is between 1.45 and 1.5 away; an earlier report
        // would come from something larger than the shape, such as its box.
        Assert.InRange(5 - Until("zone enter Carrier", i => new(i * 0.05f, 3, 0)) * 0.05f, 1.45f, 1.5f);
        Assert.InRange(3 - Until("ground enter Carrier", i => new(0, 3 - i * 0.05f, 0)) * 0.05f, 1.45f, 1.5f);
    }

    [Fact]
    public void A_floor_turned_into_a_trigger_lets_a_body_through_and_one_turned_solid_holds_it()
    {
        var upper = new Entity("Upper").Add(new BoxCollider { Size = new(10, 1, 10) });
        upper.Entity.Add(new Listener { heard = heard, label = "upper" });
        var lower = new Entity("Lower").Add(new BoxCollider { Size = new(10, 1, 10), IsTrigger = true });
        lower.Transform.Position = new(0, -10, 0);
        var ball = Ball("Ball", new(0, 3, 0), kinematic: false);
        Run(1.5f);
        // The upper floor's top is at 0.5, so the ball rests at 1. The lower one's top is at -9.5,
        // which gives the -9 expected after the fall.
        Assert.InRange(ball.Transform.Position.Y, 0.9f, 1.1f);

        // The ball is already resting when its floor gives way, so the change itself has to set it
        // falling again.
        upper.IsTrigger = true;
        lower.IsTrigger = false;
        Run(3);

        Assert.InRange(ball.Transform.Position.Y, -9.1f, -8.9f);
        Assert.Contains("upper enter Ball", heard);
        Assert.Contains("upper exit Ball", heard);
    }

    [Fact]
    public void Scenery_hears_nothing_of_scenery()
    {
        // Rock and zone overlap at the origin, but neither has a body, and such a pair must report
        // nothing although one of them is a trigger.
        new Entity("Rock").Add(new SphereCollider { Radius = 1 }).Entity.Add(new Listener { heard = heard, label = "rock" });
        new Entity("Zone").Add(new SphereCollider { Radius = 1, IsTrigger = true }).Entity.Add(new Listener { heard = heard, label = "zone" });
        Step(5);

        Assert.Empty(heard);
    }

    [Fact]
    public void A_listener_added_while_its_trigger_touches_hears_the_touch_go_on_and_one_taken_off_hears_no_more()
    {
        var zone = new Entity("Zone").Add(new BoxCollider { Size = new(4, 4, 4), IsTrigger = true });
        Ball("Walker", Vector3.Zero, kinematic: true);
        Step(2);

        // The touch began during the two steps before, so its enter has passed and the new
        // listener can only pick it up as a stay.
        var listener = zone.Entity.Add(new Listener { heard = heard, label = "zone" });
        Step(2);
        Assert.Contains("zone stay Walker", heard);

        listener.RemoveNow();
        heard.Clear();
        Step(2);
        Assert.Empty(heard);
    }

    /// <summary>
    /// The body is what comes back; tests reach the entity, the transform and the collider through
    /// it.
    /// </summary>
    private static Rigidbody Ball(string name, Vector3 at, bool kinematic)
    {
        var entity = new Entity(name);
        entity.Transform.Position = at;
        entity.Add(new SphereCollider { Radius = 0.5f });
        return entity.Add(new Rigidbody { IsKinematic = kinematic });
    }

    /// <summary>
    /// Trigger and collision callbacks write the same wording, so the lines show who met whom but
    /// not by which of the two they were told.
    /// </summary>
    private sealed class Listener : Component, ITriggerReceiver, ICollisionReceiver
    {
        public List<string> heard = [];
        public string label = "";

        public void OnTriggerEnter(Collider other) => heard.Add($"{label} enter {other.Name}");

        public void OnTriggerStay(Collider other) => heard.Add($"{label} stay {other.Name}");

        public void OnTriggerExit(Collider other) => heard.Add($"{label} exit {other.Name}");

        public void OnCollisionEnter(Contact contact) => heard.Add($"{label} enter {contact.Other.Name}");

        public void OnCollisionStay(Contact contact) => heard.Add($"{label} stay {contact.Other.Name}");

        public void OnCollisionExit(Contact contact) => heard.Add($"{label} exit {contact.Other.Name}");
    }
}
