namespace Pellomar.Content;

/// <summary>The proportions of each species, as rows over the four-legged plan; the wolf is all ones.</summary>
public static class Species
{
    public static Quadruped Wolf { get; } = new() { Ruff = 0.4f, EyeColor = Color.Hex(0xC89A2E), LegGirth = 1.05f };

    public static Quadruped Fox { get; } = new()
    {
        Size = 0.62f, FrontLegs = 0.85f, HindLegs = 0.85f, Girth = 0.82f, Muzzle = 1.2f, MuzzleGirth = 0.75f, Ears = 1.45f,
        EarGirth = 1.2f, Tail = 1.25f, TailGirth = 1.8f, TailRise = 10, Head = 1.05f, Eyes = 1.15f, Ruff = 0.35f, EyeColor = Color.Hex(0xD08A1C),
    };

    public static Quadruped Bear { get; } = new()
    {
        Size = 1.25f, FrontLegs = 0.78f, HindLegs = 0.72f, LegGirth = 1.6f, PawSize = 1.3f, Length = 1.05f, Girth = 1.32f, Rump = 1.1f,
        NeckLength = 0.75f, NeckGirth = 1.35f, NeckRise = -12, Head = 1.35f, Muzzle = 0.62f, MuzzleGirth = 1.35f, Ears = 0.38f, EarGirth = 1.7f,
        EarSpread = 1.3f, Tail = 0.2f, TailGirth = 1.3f, Hump = 0.5f, Eyes = 0.95f, EyeColor = Color.Hex(0x3A2412),
    };

    public static Quadruped Deer { get; } = new()
    {
        Size = 1.05f, FrontLegs = 1.35f, HindLegs = 1.4f, LegGirth = 0.7f, PawSize = 0.7f, Girth = 0.95f, NeckLength = 1.45f, NeckRise = 25,
        NeckGirth = 0.8f, Head = 0.95f, Muzzle = 1.05f, MuzzleGirth = 0.85f, Ears = 0.95f, EarGirth = 1.3f, EarRise = 35, EarSpread = 1.2f,
        Tail = 0.25f, TailGirth = 1.3f, TailRise = 40, Eyes = 1.35f, EyeColor = Color.Hex(0x24160C),
        Extras = f => SpeciesParts.Antlers(f, 1),
    };

    public static Quadruped Boar { get; } = new()
    {
        Size = 0.85f, FrontLegs = 0.6f, HindLegs = 0.6f, LegGirth = 1.1f, PawSize = 0.8f, Girth = 1.35f, NeckLength = 0.45f, NeckGirth = 1.5f,
        NeckRise = -30, Head = 1.25f, Muzzle = 1.1f, MuzzleGirth = 1.3f, MuzzleDrop = 0.3f, Ears = 0.7f, EarGirth = 1.2f, Tail = 0.45f,
        TailGirth = 0.45f, PlainTail = true, Snout = true, Hump = 0.35f, Eyes = 0.8f, EyeColor = Color.Hex(0x2A160A),
        Extras = f => SpeciesParts.Tusks(f, 0.2f).With(SpeciesParts.Mane(f, 0.6f)),
    };

    public static Quadruped Cougar { get; } = new()
    {
        FrontLegs = 0.85f, HindLegs = 0.9f, LegGirth = 1.15f, PawSize = 1.25f, Length = 1.15f, Girth = 0.95f, NeckLength = 0.75f, Head = 0.95f,
        Muzzle = 0.45f, MuzzleGirth = 1.25f, Ears = 0.5f, EarGirth = 1.25f, Tail = 1.55f, TailGirth = 0.7f, TailRise = -15, Eyes = 1.2f,
        EyeColor = Color.Hex(0x9BB83A),
    };

    public static Quadruped Moose { get; } = new()
    {
        Size = 1.7f, FrontLegs = 1.4f, HindLegs = 1.3f, LegGirth = 0.9f, Girth = 1.2f, NeckLength = 0.9f, NeckGirth = 1.3f, NeckRise = 10,
        Head = 1.3f, Muzzle = 1.5f, MuzzleGirth = 1.5f, MuzzleDrop = 0.4f, Ears = 0.8f, EarRise = 30, Tail = 0.2f, Hump = 0.9f,
        EyeColor = Color.Hex(0x1C120A),
        Extras = f => SpeciesParts.PalmateAntlers(f, 1.2f).With(SpeciesParts.Shag(f, 0.4f)),
    };

    public static Quadruped Rabbit { get; } = new()
    {
        Size = 0.45f, FrontLegs = 0.55f, HindLegs = 0.8f, LegGirth = 1.25f, PawSize = 1.4f, Length = 0.75f, Girth = 1.15f, Rump = 1.45f,
        NeckLength = 0.35f, Head = 1.4f, Muzzle = 0.4f, MuzzleGirth = 1.4f, Ears = 2.3f, EarGirth = 1.35f, EarRise = 15, Tail = 0.16f,
        TailGirth = 2.4f, TailRise = 60, Eyes = 1.6f, EyeColor = Color.Hex(0x1A1010), EarTips = 0.3f,
    };

    public static Quadruped Raccoon { get; } = new()
    {
        Size = 0.5f, FrontLegs = 0.65f, HindLegs = 0.72f, Length = 0.9f, Girth = 1.2f, Rump = 1.25f, NeckLength = 0.5f, Head = 1.25f,
        Muzzle = 0.75f, MuzzleGirth = 0.9f, Ears = 0.6f, EarGirth = 1.35f, Tail = 0.95f, TailGirth = 1.6f, Eyes = 1.2f, DetailReach = 2.5f,
    };

    public static Quadruped Tiger { get; } = Cougar with
    {
        Size = 1.35f,
        LegGirth = 1.35f,
        PawSize = 1.35f,
        Girth = 1.15f,
        NeckGirth = 1.2f,
        Head = 1.1f,
        MuzzleGirth = 1.35f,
        Ears = 0.45f,
        EarGirth = 1.3f,
        Tail = 1.4f,
        TailGirth = 0.75f,
        Ruff = 0.7f,
        EyeColor = Color.Hex(0xE0B028),
    };

    public static Quadruped Dragon { get; } = new()
    {
        Size = 1.6f, FrontLegs = 0.8f, HindLegs = 0.85f, LegGirth = 1.3f, PawSize = 1.2f, Length = 1.3f, Girth = 1.15f, NeckLength = 1.7f,
        NeckRise = 30, NeckGirth = 0.9f, Muzzle = 1.25f, Ears = 1.4f, EarGirth = 0.75f, EarRise = 60, Tail = 2.3f, TailGirth = 1.2f,
        TailRise = 8, Eyes = 1.2f, EyeColor = Color.Hex(0xFFB21E),
        // Its wings are a deep maroon, darker than its coat, so that folded flat on its flank they still read from afar.
        Extras = f => SpeciesParts.Wings(f, 1.6f, Color.Hex(0x2C0A0C), tucked: true)
            .With(SpeciesParts.Spikes(f, 17, 0.11f, Color.Hex(0xE8C27A)))
            .With(SpeciesParts.Horns(f, 1.1f, 0.8f, Color.Hex(0xE8D6A8))),
    };

    public static Quadruped Rhino { get; } = new()
    {
        Size = 1.5f, FrontLegs = 0.92f, HindLegs = 0.9f, LegGirth = 1.7f, PawSize = 1.0f, Length = 1.1f, Girth = 1.35f, Rump = 1.1f,
        NeckLength = 0.8f, NeckGirth = 1.6f, NeckRise = -20, Head = 1.35f, Muzzle = 1.5f, MuzzleGirth = 1.6f, MuzzleDrop = 0.2f, Ears = 1.2f,
        EarGirth = 1.4f, Tail = 0.35f, TailGirth = 0.4f, Eyes = 0.7f, Belly = 1,
        Extras = f => SpeciesParts.NoseHorns(f, 1),
    };

    // Its body is longer between the shoulders and the hips than a wolf's, as an elephant's is: as short as a wolf's, its
    // thick pillar legs and round feet went into each other at every pace.
    public static Quadruped Elephant { get; } = new()
    {
        Size = 2.3f, FrontLegs = 1.05f, HindLegs = 1.0f, LegGirth = 1.75f, PawSize = 1.3f, Length = 1.15f, Girth = 1.35f, Rump = 1.05f,
        NeckLength = 0.45f, NeckGirth = 1.4f, NeckRise = -5, Head = 1.55f, Muzzle = 0.3f, MuzzleGirth = 1.5f, Ears = 0.75f, EarGirth = 3,
        EarSpread = 1.6f, EarRise = 95, Tail = 0.5f, TailGirth = 0.4f, Eyes = 0.7f, Belly = 1,
        // Its ears are broad flaps, not the round ones of the plan.
        Earless = true,
        Extras = f => SpeciesParts.Trunk(f, 0.42f).With(SpeciesParts.Tusks(f, 0.28f, 0.6f)).With(SpeciesParts.EarFlaps(f, 1.15f)),
    };

    public static Quadruped Mammoth { get; } = Elephant with
    {
        Size = 2.5f,
        Earless = false,
        Ears = 0.5f,
        EarGirth = 2,
        Hump = 0.9f,
        Ruff = 1.2f,
        Extras = f => SpeciesParts.Trunk(f, 0.45f).With(SpeciesParts.Tusks(f, 0.36f, 1.1f)).With(SpeciesParts.Shag(f, 1.1f)),
    };

    public static Quadruped Horse { get; } = new()
    {
        Size = 1.3f, FrontLegs = 1.35f, HindLegs = 1.35f, LegGirth = 0.85f, PawSize = 0.9f, Length = 1.05f, Girth = 1.1f, NeckLength = 1.35f,
        NeckGirth = 1.1f, NeckRise = 25, Muzzle = 1.8f, MuzzleGirth = 1.2f, MuzzleDrop = 0.5f, Ears = 0.7f, Tail = 1.0f, TailGirth = 1.25f,
        TailRise = -30, Eyes = 1.1f, EyeColor = Color.Hex(0x20140C),
        // A bay's mane and tail are black: the full tail of hair, dark against the red-brown rump, tells a horse from afar.
        Extras = f => SpeciesParts.Mane(f, 2.1f, 1.2f, dark: true).With(SpeciesParts.TailHair(f)),
    };

    public static Quadruped Zebra { get; } = Horse with
    {
        Size = 1.15f,
        Girth = 1.15f,
        TailGirth = 0.9f,
        // Its stripes need the finer levels: the farthest one folds them into a grey smear, and on a slow machine that
        // level took over at twenty metres. It holds them as far as a tiger, which is larger, holds its own.
        DetailReach = 2,
        Extras = f => SpeciesParts.Mane(f, 1.5f, 1.2f, dark: true),
    };

    /// <summary>Up on big hind legs and long feet, the trunk raised over them, small arms before the chest, a heavy tail behind.</summary>
    public static Quadruped Kangaroo { get; } = new()
    {
        Size = 1.1f, Arms = true, Rear = 55, HindLegs = 1.05f, LegGirth = 0.95f, PawSize = 1.5f, Length = 0.7f, Girth = 0.95f, Rump = 1.75f,
        HindLimb = Limb.Of((0.09f, 0.6f, -0.38f, 0.17f), (0.12f, 0.36f, -0.2f, 0.085f), (0.11f, 0.07f, -0.56f, 0.04f), (0.11f, 0.035f, -0.26f, 0.036f)),
        NeckLength = 0.9f, NeckRise = 20, Head = 0.85f, Muzzle = 1.05f, MuzzleGirth = 0.9f, Ears = 1.6f, EarGirth = 1.25f, Tail = 1.9f,
        TailGirth = 2.2f, TailRise = -6, Eyes = 1.25f,
    };

    public static Quadruped Buffalo { get; } = new()
    {
        Size = 1.6f, FrontLegs = 0.88f, HindLegs = 0.8f, LegGirth = 1.35f, Length = 1.05f, Girth = 1.3f, NeckLength = 0.6f, NeckGirth = 1.5f,
        NeckRise = -25, Head = 1.35f, Muzzle = 0.8f, MuzzleGirth = 1.5f, Ears = 0.5f, Tail = 0.6f, TailGirth = 0.4f, Hump = 1.3f, Ruff = 1.0f,
        // Pale, heavy horns that stand out against the dark shag, so that from afar it is not one dark lump.
        Extras = f => SpeciesParts.Horns(f, 1.05f, 1.2f, Color.Hex(0xC8BCA4), girth: 1.7f).With(SpeciesParts.Shag(f, 0.8f)),
    };

    public static Quadruped Camel { get; } = new()
    {
        Size = 1.5f, FrontLegs = 1.45f, HindLegs = 1.45f, LegGirth = 0.8f, PawSize = 1.3f, NeckLength = 1.7f, NeckRise = -5, NeckGirth = 0.8f,
        Head = 0.9f, Muzzle = 1.3f, Ears = 0.5f, Tail = 0.5f, TailGirth = 0.5f, Hump = 1.6f, Eyes = 1.1f,
    };

    public static Quadruped RabbitBoss { get; } = Rabbit with { Size = 1.8f, EyeColor = Color.Hex(0xD8201C), Eyes = 1.4f };

    public static Quadruped Hyena { get; } = new()
    {
        FrontLegs = 1.05f, HindLegs = 0.78f, LegGirth = 1.1f, Length = 0.95f, Girth = 1.15f, NeckGirth = 1.3f, Head = 1.15f, Muzzle = 0.8f,
        MuzzleGirth = 1.3f, Ears = 0.7f, EarGirth = 1.6f, Tail = 0.6f, Eyes = 1.0f, EyeColor = Color.Hex(0x3A2410),
        // Its spots are near the wolf's grid, and the next level down blurs most of them away: it holds its finer levels
        // further off, so that they show as far as a player looks for them.
        DetailReach = 2.5f,
        Extras = f => SpeciesParts.Crest(f, 1),
    };

    public static Quadruped Griffin { get; } = Cougar with
    {
        Size = 1.4f,
        Beaked = true,
        NeckLength = 1.1f,
        NeckRise = 20,
        Head = 1.05f,
        Ears = 0.6f,
        EarRise = 50,
        Ruff = 0.8f,
        Eyes = 1.3f,
        EyeColor = Color.Hex(0xF0A020),
        MaskPlace = MaskPlace.Head,
        // Its wings are an eagle's brown: folded, they lie as feathers along its tawny flank, where a pale one stood out
        // behind it in the sun as a white flag.
        Extras = f => SpeciesParts.Wings(f, 1.5f, Color.Hex(0x6E4F2C), feathered: true, tucked: true).With(SpeciesParts.Beak(f, 1.1f, Color.Hex(0xE6A624))),
    };

    /// <summary>A bird: an egg of a body on two legs, a round head, a beak, wings folded along its back.</summary>
    private static Quadruped Bird(float size, float beak, Color beakColor, Color wing, float tail = 0.6f, float legs = 0.45f, Color? shoulder = null, float hook = 0.5f) => new()
    {
        Size = size, Biped = true, Beaked = true, Earless = true, HindLegShift = 0.32f, FrontLegs = 0.55f, HindLegs = legs, LegGirth = 0.45f,
        PawSize = 0.8f, Length = 0.55f, Girth = 1.25f, Rump = 0.8f, NeckLength = 0.35f, NeckRise = 35, NeckGirth = 1.1f, Head = 1.25f,
        Tail = tail, TailGirth = 0.8f, TailRise = 10, Eyes = 1.3f, EyeColor = Color.Hex(0x1A1208),
        Extras = f => SpeciesParts.Wings(f, 0.62f, wing, feathered: true, shoulder).With(SpeciesParts.Beak(f, beak, beakColor, hook)),
    };

    public static Quadruped Eagle { get; } = Bird(0.85f, 0.85f, Color.Hex(0xF2C230), Color.Hex(0x4A3020), tail: 0.85f) with
    {
        // It stands tall on its perch, its trunk raised and its legs set under it, where a level trunk had it crouch like a
        // running bird.
        Rear = 40,
        HindLegShift = 0.16f,
        // Its round head sits on a slimmer neck, so that it stands off the body rather than melting into its breast.
        NeckLength = 0.5f,
        NeckGirth = 0.72f,
        TailRise = 14,
        EyeColor = Color.Hex(0xE8B820),
        MaskPlace = MaskPlace.Head,
    };
    public static Quadruped Magpie { get; } = Bird(0.42f, 0.9f, Color.Hex(0x151515), Color.Hex(0x1B2A44), tail: 1.4f, shoulder: Color.Hex(0xF4F4F2), hook: 0.15f) with { MaskPlace = MaskPlace.Flanks };
    public static Quadruped Raven { get; } = Bird(0.55f, 1.0f, Color.Hex(0x141414), Color.Hex(0x15151A), tail: 0.8f, hook: 0.3f) with
    {
        NeckLength = 0.45f,
        NeckGirth = 0.75f,
    };
    public static Quadruped Owl { get; } = Bird(0.6f, 0.6f, Color.Hex(0x5A4A30), Color.Hex(0x7A6244), tail: 0.4f, legs: 0.36f) with
    {
        Earless = false,
        // It sits up on its perch, near upright, on short legs set under the bottom of its trunk rather than forward under
        // the chest, so that its feet show below its belly; in the air it lies level, as every flier does.
        Rear = 70,
        HindLegShift = 0.06f,
        TailRise = 8,
        // Its folded wings are the tawny of its coat and lie close down its sides, their tips crossing over the tail; its
        // eyes are set in front, both looking ahead out of the flat, round face.
        Extras = f => SpeciesParts.Wings(f, 0.55f, Color.Hex(0xA8824F), feathered: true)
            .With(SpeciesParts.Beak(f, 0.5f, Color.Hex(0x5A4A30), hook: 0.75f))
            .With(SpeciesParts.FacialDisc(f, Color.Hex(0xD8C49C), Color.Hex(0x3A2A1A))),
        Ears = 0.5f,
        EarGirth = 0.9f,
        Head = 1.55f,
        Eyes = 2.1f,
        EyesAhead = 1,
        EyeColor = Color.Hex(0xF2A81C),
        NeckLength = 0.15f,
    };

    /// <summary>A small, straight, slim dark bill with a pale swelling over its root.</summary>
    public static Quadruped Dove { get; } = Bird(0.38f, 0.7f, Color.Hex(0xC77A6A), Color.Hex(0xD8D6D2), tail: 0.9f) with
    {
        TailRise = 12,
        Extras = f => SpeciesParts.Wings(f, 0.62f, Color.Hex(0xD8D6D2), feathered: true)
            .With(SpeciesParts.Beak(f, 0.55f, Color.Hex(0x4A3E40), hook: 0, girth: 0.55f, cere: Color.Hex(0xEEE8E2))),
    };

    public static Quadruped Bat { get; } = Bird(0.35f, 0.3f, Color.Hex(0x2A1E1E), Color.Hex(0x3A2A2E), tail: 0.3f, legs: 0.3f) with
    {
        Beaked = false,
        Earless = false,
        Ears = 1.4f,
        EarGirth = 1.2f,
        Muzzle = 0.5f,
        MuzzleGirth = 0.9f,
        Girth = 1.0f,
        Extras = f => SpeciesParts.Wings(f, 1.0f, Color.Hex(0x3A2A2E), gathered: true),
    };

    public static Quadruped Of(AnimalTypes type) => type switch
    {
        AnimalTypes.Bear => Bear,
        AnimalTypes.Deer => Deer,
        AnimalTypes.Fox => Fox,
        AnimalTypes.Boar => Boar,
        AnimalTypes.Cougar => Cougar,
        AnimalTypes.Moose => Moose,
        AnimalTypes.Rabbit => Rabbit,
        AnimalTypes.Raccoon => Raccoon,
        AnimalTypes.Tiger => Tiger,
        AnimalTypes.Dragon => Dragon,
        AnimalTypes.Rhino => Rhino,
        AnimalTypes.Eagle => Eagle,
        AnimalTypes.Elephant => Elephant,
        AnimalTypes.Magpie => Magpie,
        AnimalTypes.Raven => Raven,
        AnimalTypes.Bat => Bat,
        AnimalTypes.Horse => Horse,
        AnimalTypes.Owl => Owl,
        AnimalTypes.Dove => Dove,
        AnimalTypes.Kangaroo => Kangaroo,
        AnimalTypes.Buffalo => Buffalo,
        AnimalTypes.Camel => Camel,
        AnimalTypes.RabbitBoss => RabbitBoss,
        AnimalTypes.Griffin => Griffin,
        AnimalTypes.Zebra => Zebra,
        AnimalTypes.Hyena => Hyena,
        AnimalTypes.Mammoth => Mammoth,
        _ => Wolf,
    };
}
