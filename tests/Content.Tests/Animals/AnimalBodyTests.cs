namespace Pellomar.Content.Tests;

public sealed class AnimalBodyTests
{
    public static TheoryData<AnimalTypes> Species => [.. AnimalModels.Species];

    [Theory]
    [MemberData(nameof(Species))]
    public void Every_body_has_its_anchors_feet_and_one_collider_of_each_kind(AnimalTypes type)
    {
        var body = AnimalBodies.Of(type);
        var names = body.Anchors.Select(anchor => anchor.Name).ToList();

        Assert.All(Enum.GetNames<ParticleSpawnPositions>(), name => Assert.Contains(name, names));
        Assert.All(BodyParts.Corners, corner => Assert.Single(names, BodyParts.Foot(corner)));
        Assert.Single(names, BodyParts.HitDetection);
        Assert.Single(names, BodyParts.Targeting);
        Assert.Contains(BodyParts.HeadPerch, names);
        Assert.Contains(BodyParts.BackPerch, names);
        Assert.All(body.Levels, level => Assert.Equal(body.BlendShapeCount, level.Shapes.Length));
    }
}
