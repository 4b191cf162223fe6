namespace Pellomar.Content.Tests;

/// <summary>A bird is known by its bill and its head: a raptor's short hook, a raven's heavy wedge, on a round head set off from the body.</summary>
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

    /// <summary>The skull of a body: of the pieces on its head bone, the broadest.</summary>
    private static TaperedCapsule SkullOf(BodyPlan plan) => PiecesOn(plan, BodyParts.Head).MaxBy(piece => MathF.Max(piece.RadiusA, piece.RadiusB));

    private static IEnumerable<TaperedCapsule> PiecesOn(BodyPlan plan, string bone)
    {
        int index = plan.Bones.Select(each => each.Name).ToList().IndexOf(bone);
        return plan.Pieces.Where(piece => piece.Bone == index);
    }

    public static TheoryData<AnimalTypes, float> Bills => new()
    {
        // who, the most of its head's length that its bill may reach out in front of its face
        { AnimalTypes.Eagle, 0.5f }, { AnimalTypes.Raven, 0.65f }, { AnimalTypes.Owl, 0.35f }, { AnimalTypes.Dove, 0.4f },
    };

    /// <summary>
    /// A raptor's hook stands out of its face by less than half its head's length, a raven's wedge by a little more:
    /// reaching two thirds of the head out, the eagle's read as a curlew's long bill on a head too small for it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Bills))]
    public void A_birds_bill_is_in_proportion_to_its_head(AnimalTypes bird, float most)
    {
        var skull = SkullOf(AnimalBodies.Plan(bird));
        float front = MathF.Max(skull.A.Z + skull.RadiusA, skull.B.Z + skull.RadiusB), back = MathF.Min(skull.A.Z - skull.RadiusA, skull.B.Z - skull.RadiusB);
        float reach = (BillOf(Species.Of(bird)).Bounds.Max.Z - front) / (front - back);
        Assert.True(reach <= most, $"the {bird}'s bill reaches {reach:0.00} of its head's length out of its face");
    }

    public static TheoryData<AnimalTypes> Perching => [AnimalTypes.Eagle, AnimalTypes.Raven];

    /// <summary>
    /// A perching bird's head is a round ball on a narrower neck, so that it stands off from the body: with the neck as
    /// broad where it meets the head as the skull itself, the head was lost in one egg of a body.
    /// </summary>
    [Theory]
    [MemberData(nameof(Perching))]
    public void A_birds_head_is_broader_than_the_neck_it_sits_on(AnimalTypes bird)
    {
        var plan = AnimalBodies.Plan(bird);
        var skull = SkullOf(plan);
        float neck = PiecesOn(plan, BodyParts.Neck).Max(piece => piece.RadiusB), head = MathF.Max(skull.RadiusA, skull.RadiusB);
        Assert.True(neck <= head * 0.8f, $"the {bird}'s neck is {neck / head:0.00} as broad as its head where they meet");
    }
}
