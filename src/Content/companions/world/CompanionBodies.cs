namespace Pellomar.Content.Companions;

/// <summary>
/// The companions' bodies: small versions of the animals, built finer so that a dove's head is still round. The young
/// walkers have a cub's big head and paws and short legs; the snowman, the egg and the kimp have shapes of their own.
/// </summary>
public static class CompanionBodies
{
    /// <summary>Two centimetres suit a wolf; a dove needs a finer grid.</summary>
    private const float Cell = 0.011f;

    public static BodyGeometry Of(CompanionTypes type) => SharedAssets.GetWhileUsed(
        $"Companion/{type}",
        () => BodyBuilder.Build(Plan(type)),
        static (writer, body) => body.Write(writer),
        BodyGeometry.Read,
        typeof(CompanionBodies).Module);

    public static BodyPlan Plan(CompanionTypes type) => Shape(type).Plan("Companion" + type) with { Cell = Cell, DetailLevels = 2 };

    public static Quadruped Shape(CompanionTypes type) => type switch
    {
        CompanionTypes.Eagle => Species.Eagle with { Size = 0.5f },
        CompanionTypes.Raven => Species.Raven with { Size = 0.4f },
        CompanionTypes.Dove => Species.Dove with { Size = 0.34f },
        CompanionTypes.Owl => Species.Owl with { Size = 0.42f },
        CompanionTypes.Bat => Species.Bat with { Size = 0.32f },
        CompanionTypes.Dragon => Species.Dragon with { Size = 0.34f, Head = 1.35f, Eyes = 1.5f, NeckLength = 1.3f, LegGirth = 1.4f },
        CompanionTypes.Kimp => Kimp,
        CompanionTypes.Elephant => Cub(Species.Elephant, 0.5f),
        CompanionTypes.Kangaroo => Cub(Species.Kangaroo, 0.5f),
        CompanionTypes.Rhino => Cub(Species.Rhino, 0.42f),
        CompanionTypes.Bear => Cub(Species.Bear, 0.42f),
        CompanionTypes.Fox => Cub(Species.Fox, 0.4f),
        CompanionTypes.Wolf => Cub(Species.Wolf, 0.45f),
        CompanionTypes.Cougar => Cub(Species.Cougar, 0.45f),
        CompanionTypes.Rabbit => Species.Rabbit with { Size = 0.36f },
        CompanionTypes.Snowman => Snowman,
        CompanionTypes.EasterEgg => Egg,
        _ => Species.Raven,
    };

    /// <summary>A young one: a big head on a short-legged body, with large paws and eyes.</summary>
    private static Quadruped Cub(Quadruped adult, float size) => adult with
    {
        Size = size,
        Head = adult.Head * 1.4f,
        Eyes = adult.Eyes * 1.3f,
        PawSize = adult.PawSize * 1.25f,
        FrontLegs = adult.FrontLegs * 0.78f,
        HindLegs = adult.HindLegs * 0.78f,
        LegGirth = adult.LegGirth * 1.15f,
        Muzzle = adult.Muzzle * 0.8f,
        Length = adult.Length * 0.9f,
    };

    /// <summary>A little horned imp on bat's wings, with a long tail.</summary>
    private static Quadruped Kimp { get; } = Species.Dragon with
    {
        Size = 0.26f,
        Head = 1.6f,
        Eyes = 1.7f,
        NeckLength = 0.8f,
        Ears = 1.9f,
        Muzzle = 0.7f,
        Tail = 1.6f,
        TailGirth = 0.8f,
        EyeColor = Color.Hex(0xF2E84A),
        Extras = f => SpeciesParts.Wings(f, 1.2f, Color.Hex(0x3A1E44), tucked: true).With(SpeciesParts.Horns(f, 0.9f, 0.7f, Color.Hex(0xF2D8A0))),
    };

    /// <summary>Two snowballs, the smaller on top, with a carrot for a nose and no legs to speak of.</summary>
    private static Quadruped Snowman { get; } = Species.Dove with
    {
        Size = 0.5f,
        Girth = 2.1f,
        Rump = 1.3f,
        Length = 0.3f,
        Rear = 70,
        Head = 2.3f,
        NeckLength = 1.2f,
        NeckRise = 88,
        NeckGirth = 0.8f,
        HindLegs = 0.18f,
        Tail = 0.05f,
        TailGirth = 0.5f,
        Eyes = 1.5f,
        EyeColor = Color.Hex(0x141414),
        Extras = f => SpeciesParts.Carrot(f, 0.8f, Color.Hex(0xE8702A)),
    };

    /// <summary>A painted egg on two little feet, with a face.</summary>
    private static Quadruped Egg { get; } = Species.Dove with
    {
        Size = 0.34f,
        Girth = 2.1f,
        Rump = 1.3f,
        Length = 0.35f,
        Rear = 75,
        Head = 1.3f,
        NeckLength = 0.45f,
        NeckRise = 88,
        NeckGirth = 2.2f,
        HindLegs = 0.3f,
        Tail = 0.05f,
        Eyes = 1.5f,
        EyeColor = Color.Hex(0x2A1A10),
        Beaked = false,
        Muzzle = 0.15f,
        MuzzleGirth = 0.8f,
        Extras = null,
    };
}
