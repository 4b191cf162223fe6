/*
 * Checks that world matrices stay right however moves, changes of parent and reads are mixed. Each
 * seed builds a random tree of 14 transforms, makes some of them read others while a move is being
 * announced, and then takes 3000 random steps. A step either changes one part or compares its
 * LocalToWorld with Expected, which multiplies the local poses up to the root. The seed fixes the
 * sequence, so the step named in a failure can be reached again.
 */
namespace Pellomar.Engine.Tests;

public sealed class StalePoseTests : EngineTest
{
    /// <summary>The world matrix worked out afresh from the local poses up the hierarchy, touching no cached value.</summary>
    private static Matrix4x4 Expected(Transform transform)
    {
        // The order is scale, rotation, translation, with the parent's matrix on the right, so a
        // point goes through the part's own pose first and its parents' after.
        var local = Matrix4x4.CreateScale(transform.LocalScale) * Matrix4x4.CreateFromQuaternion(transform.LocalRotation)
            * Matrix4x4.CreateTranslation(transform.LocalPosition);
        return transform.Parent is { } parent ? local * Expected(parent) : local;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Whatever_was_moved_and_read_before_every_part_reads_where_its_parents_now_put_it(int seed)
    {
        var random = new Random(seed);
        var parts = new List<Transform> { new Entity("Root").Transform };
        // The parent is picked from the parts made so far, so the tree has one root and no loops.
        for (var i = 1; i < 14; i++)
            parts.Add(parts[random.Next(parts.Count)].Entity.AddChild($"Part {i}").Transform);
        // Some parts read others when they are told of a move, as colliders do.
        foreach (var part in parts.Where((_, i) => i % 4 == 1))
        {
            var other = parts[random.Next(parts.Count)];
            part.Moved += () => _ = other.Position;
        }

        for (var step = 0; step < 3000; step++)
        {
            var part = parts[random.Next(parts.Count)];
            var turn = Quaternion.Euler(random.Next(-40, 40), random.Next(-40, 40), random.Next(-40, 40));
            // The upper bound of Next is exclusive, so each coordinate is one of seven values from
            // -1.5 to 1.5 in steps of 0.5.
            var place = new Vector3(random.Next(-3, 4), random.Next(-3, 4), random.Next(-3, 4)) * 0.5f;
            switch (random.Next(8))
            {
                case 0:
                    part.SetLocal(place, turn, part.LocalScale);
                    break;
                case 1:
                    // Scales are 0.5, 1 or 1.5 and equal on all axes, so they are never zero and
                    // bring no shear into the chain.
                    part.LocalScale = new Vector3(random.Next(1, 4) * 0.5f);
                    break;
                case 2:
                    part.Rotation = turn;
                    break;
                case 3:
                    part.Position = place;
                    break;
                case 4:
                    var parent = parts[random.Next(parts.Count)];
                    // A parent that lies within the part would close a loop in the hierarchy, so
                    // that step changes nothing.
                    if (!parent.IsWithin(part))
                        part.SetParent(parent, random.Next(2) == 0);
                    break;
                // Draws 5, 6 and 7 land here, so about three steps in eight read a part, and
                // several changes can pile up before it is read.
                default:
                    var read = parts[random.Next(parts.Count)];
                    var expected = Expected(read);
                    var actual = read.LocalToWorld;
                    Assert.True(Vector3.Distance(expected.Translation, actual.Translation) < 1e-3f
                        && Vector4.Distance(expected.Z, actual.Z) < 1e-3f && Vector4.Distance(expected.Y, actual.Y) < 1e-3f,
                        $"step {step}: {read} reads {actual.Translation} where its parents put it at {expected.Translation}");
                    break;
            }
        }
    }
}
