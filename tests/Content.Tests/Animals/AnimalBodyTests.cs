/*
 * Checks that the parts of an animal agree on the names and counts they look each other up by. Two
 * theories run once per species in `AnimalModels.Species`: one reads the body's data alone, the
 * other builds a live animal inside an entered runtime and searches its hierarchy. The last test
 * needs no body, and drives a wolf spirit's animation graph by hand.
 */
namespace Pellomar.Content.Tests;

public sealed class AnimalBodyTests
{
    public static TheoryData<AnimalTypes> Species => [.. AnimalModels.Species];

    [Theory]
    [MemberData(nameof(Species))]
    public void Every_body_has_its_anchors_and_feet(AnimalTypes type)
    {
        var body = AnimalBodies.Of(type);
        var names = body.Anchors.Select(anchor => anchor.Name).ToList();

        Assert.All(Enum.GetNames<ParticleSpawnPositions>(), name => Assert.Contains(name, names));
        // Exactly one anchor per foot: a duplicate fails here, while the `Contains` checks would
        // let it pass.
        Assert.All(BodyParts.Corners, corner => Assert.Single(names, BodyParts.Foot(corner)));
        Assert.Contains(BodyParts.HeadPerch, names);
        Assert.Contains(BodyParts.BackPerch, names);
        Assert.All(body.Levels, level => Assert.Equal(body.BlendShapeCount, level.Shapes.Length));
        // The animal templates name the shapes without building a plan.
        Assert.Equal(QuadrupedFrame.ShapeNames, AnimalBodies.Plan(type).Shapes.Select(shape => shape.Name));
    }

    [Theory]
    [MemberData(nameof(Species))]
    public void A_living_animal_has_exactly_one_collider_for_hits_and_one_for_targeting(AnimalTypes type)
    {
        // Locals are disposed in reverse order, so the scope is left before its runtime is
        // disposed.
        using var runtime = new Runtime();
        using var scope = runtime.Enter();
        var animal = AnimalModels.Create(new Entity(type.ToString()), type);
        // Inactive children count too, so a second collider on a switched-off child still fails
        // the test.
        var colliders = animal.Entity.GetAllInChildren<Collider>(includeInactive: true);

        Assert.Single(colliders, collider => collider.Entity.Layer == Layers.HitDetection);
        Assert.Single(colliders, collider => collider.Entity.Layer == Layers.Targeting);
        Assert.NotNull(animal.Transform.FindDeep(BodyParts.CenterOfGravity));
        Assert.Equal(14, AnimalBodies.Of(type).BlendShapeCount);
    }

    [Fact]
    public void A_spirit_body_walks_flies_and_plays_its_named_states()
    {
        using var runtime = new Runtime();
        using var scope = runtime.Enter();
        var animator = new Entity("Spirit").Add(new Animator { Graph = AnimalGraphs.Spirit(AnimalTypes.Wolf) });
        // Set before the first step, so the graph has half a second in all to report Flying.
        animator.SetBool("Flying", true);
        animator.Advance(0);
        animator.Advance(0.5f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Flying"));

        foreach (var state in (ReadOnlySpan<string>)["Idle", "Attack", "Jump", "Fall", "Eat", "Death"])
            Assert.True(animator.HasState(0, state), state);
    }
}
