/*
 * Compares PlainOverlap, which works out a ball's overlaps directly, with the physics library's
 * general NarrowPhase search over many random poses. Each round poses the colliders, calls Follow
 * to bring their physics shapes to the new transforms, and asks both methods about the same pair.
 * The seeds are fixed, so a failure comes back on the next run. Counts of hits and misses at the
 * end guard against a test that passes because nearly all poses gave the same answer.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Pellomar.Engine.Tests;

public sealed class PlainOverlapTests : EngineTest
{
    [Fact]
    public void A_balls_overlap_worked_out_directly_agrees_with_the_general_search_however_the_shapes_are_turned()
    {
        var ball = Placed(new SphereCollider { Radius = 0.45f, IsTrigger = true, Center = new(0, 0.3f, 0.2f) }, body: true);
        // Spheres, capsules and boxes, alone and within bodies. The off-centre shapes also shift
        // as they turn, so an error in either the turn or the offset shows up as a different
        // answer.
        Collider[] others =
        [
            Placed(new SphereCollider { Radius = 0.8f, IsTrigger = true, Center = new(0.1f, 0, 0) }),
            Placed(new CapsuleCollider { Radius = 0.3f, Height = 1.8f, IsTrigger = true, Center = new(0, 0.2f, 0) }),
            Placed(new BoxCollider { Size = new(1.3f, 0.4f, 2), IsTrigger = true, Center = new(0, 0, 0.3f) }),
            Placed(new BoxCollider { Size = new(0.6f, 1, 0.8f) }),
            Placed(new CapsuleCollider { Radius = 0.25f, Height = 1.4f, IsTrigger = true, Center = new(0.1f, 0, 0) }, body: true),
            Placed(new BoxCollider { Size = new(0.5f, 1.5f, 0.9f), IsTrigger = true, Center = new(0, 0, 0.2f) }, body: true),
        ];
        var random = new Random(7);
        Vector3 Anywhere() => new(random.NextSingle() * 4 - 2, random.NextSingle() * 4 - 2, random.NextSingle() * 4 - 2);
        Quaternion AnyTurn() => Quaternion.Normalize(new(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f));

        var (met, missed) = (0, 0);
        for (var round = 0; round < 400; round++)
        {
            // The ball is spread over ±1.2 on each axis and the others over ±0.6, close enough for
            // both hits and misses to be frequent.
            Pose(ball, Anywhere() * 0.6f, AnyTurn());
            foreach (var other in others)
                Pose(other, Anywhere() * 0.3f, AnyTurn());
            // Without this the shapes would still be where the round before left them.
            PhysicsWorld.Current.Follow();

            var mine = ball.shapes[0];
            foreach (var other in others)
            {
                var theirs = other.shapes[0];
                // The returned value says whether the pair can be worked out directly at all; the
                // answer itself is in the out argument. Both orders are tried, as the ball may be
                // given first or second.
                Assert.True(PlainOverlap.TryOverlap(mine, theirs, out var plain));
                Assert.True(PlainOverlap.TryOverlap(theirs, mine, out var turned));
                var general = NarrowPhase.Overlap(mine, theirs, mine.RigidBody.Orientation, theirs.RigidBody.Orientation, mine.RigidBody.Position, theirs.RigidBody.Position);
                Assert.Equal(general, plain);
                Assert.Equal(general, turned);
                (met, missed) = general ? (met + 1, missed) : (met, missed + 1);
            }
        }

        Assert.True(met > 200 && missed > 200, $"{met} met and {missed} missed: the places tried should give plenty of both.");
        // A capsule and a box make a pair without a ball, which must be declined and not answered.
        Assert.False(PlainOverlap.TryOverlap(others[1].shapes[0], others[2].shapes[0], out _));
    }

    [Fact]
    public void A_balls_overlap_with_a_triangle_of_the_ground_agrees_with_the_general_search_at_its_face_edges_and_corners()
    {
        var ball = new Entity("Ball").Add(new SphereCollider { Radius = 0.45f, IsTrigger = true, Center = new(0, 0.3f, 0.2f) });
        ball.Entity.Add(new Rigidbody { IsKinematic = true });
        var random = new Random(11);
        Vector3 Anywhere() => new(random.NextSingle() * 2 - 1, random.NextSingle() * 2 - 1, random.NextSingle() * 2 - 1);

        var (met, missed) = (0, 0);
        for (var round = 0; round < 1500; round++)
        {
            ball.Transform.Position = Anywhere() * 0.4f;
            PhysicsWorld.Current.Follow();
            // The corners are given in world space, so the general search below takes the triangle
            // with no turn and no offset. Random corners let the nearest point fall on the face,
            // an edge or a corner.
            var triangle = new GroundTriangle(Anywhere(), Anywhere(), Anywhere());
            var mine = ball.shapes[0];

            // The general search allows itself a hair's breadth; a ball that just grazes the triangle proves nothing.
            var centre = ball.Transform.Position + ball.Center;
            // Skips balls whose distance from the triangle is within 0.0001 of the radius of 0.45.
            // Skipped rounds count as neither met nor missed.
            if (MathF.Abs(Vector3.Distance(centre, TriangleMath.Closest(centre, triangle.A, triangle.B, triangle.C)) - 0.45f) < 1e-4f)
                continue;

            Assert.True(PlainOverlap.TryOverlap(mine, triangle, out var plain));
            var general = NarrowPhase.Overlap(mine, triangle, mine.RigidBody.Orientation, JQuaternion.Identity, mine.RigidBody.Position, JVector.Zero);
            Assert.Equal(general, plain);
            (met, missed) = general ? (met + 1, missed) : (met, missed + 1);
        }

        Assert.True(met > 300 && missed > 300, $"{met} met and {missed} missed: the places tried should give plenty of both.");
    }

    /// <summary>
    /// A collider with a body is moved through the body's transform, which keeps the part's own
    /// offset and turn within it; one without a body is moved directly.
    /// </summary>
    private static void Pose(Collider collider, Vector3 at, Quaternion turn) =>
        (collider.AttachedBody?.Transform ?? collider.Transform).SetPose(at, turn);

    /// <summary>On an entity of its own, or on a turned child of a body, so that its shape sits turned within the body.</summary>
    private static Collider Placed(Collider collider, bool body = false)
    {
        var entity = new Entity(collider.GetType().Name);
        if (!body)
            return entity.Add(collider);

        entity.Add(new Rigidbody { IsKinematic = true });
        var part = entity.AddChild("Part", new(0.2f, -0.1f, 0.3f));
        part.Transform.LocalRotation = Quaternion.Euler(30, 70, -20);
        return part.Add(collider);
    }
}
