namespace Pellomar.Content.Tests;

/// <summary>A bird is known by its bill: a raptor's short hook, a raven's heavy wedge.</summary>
public sealed class AnimalBeakTests
{
    /// <summary>Seen from the side, how deep the bill is where it leaves the face, over the first quarter of its reach, against that reach.</summary>
    private static float DepthOf(Mesh beak)
    {
        var box = beak.Bounds;
        float reach = box.Size.Z, face = box.Min.Z + reach * 0.25f;
        float top = float.MinValue, bottom = float.MaxValue;
        foreach (var at in beak.Positions.Where(at => at.Z <= face))
            (top, bottom) = (MathF.Max(top, at.Y), MathF.Min(bottom, at.Y));
        return (top - bottom) / reach;
    }

    /// <summary>A bird's bill: of the parts on its head, the one that reaches furthest forward.</summary>
    private static Mesh BillOf(Quadruped bird) =>
        bird.Extras!(new QuadrupedFrame(bird)).Parts.Where(part => part.Bone == BodyParts.Head).Select(part => part.Mesh).MaxBy(mesh => mesh.Bounds.Max.Z)!;

    public static TheoryData<AnimalTypes> Hooked => [AnimalTypes.Eagle, AnimalTypes.Raven, AnimalTypes.Griffin];

    /// <summary>
    /// A raptor's or a raven's bill is deep where it leaves the face, half as deep there as it reaches: drawn as one thin
    /// tube drooping along its length, it read as a wader's long bill, about 0.4 as deep as it was long.
    /// </summary>
    [Theory]
    [MemberData(nameof(Hooked))]
    public void A_hooked_bill_is_deep_at_the_face(AnimalTypes bird)
    {
        float depth = DepthOf(BillOf(Species.Of(bird)));
        Assert.True(depth >= 0.5f, $"the {bird}'s bill is only {depth:0.00} of its reach deep at the face");
    }
}
