namespace Pellomar.Content.Player;

/// <summary>
/// How the camera frames each kind of animal. The wolf's framing is the measure: every other kind is framed as if the
/// wolf were its size, a little nearer than its size alone would say for the big ones, so a mammoth fills the view
/// without leaving it, and a little farther for the small ones, so a rabbit is not lost in the grass. Fliers are framed
/// wider for their wings, and birds nearer for their small bodies. The kinds that players play are tuned by hand.
/// </summary>
public static class CameraPresets
{
    /// <summary>The kinds that fly, whose wings reach out to the sides.</summary>
    /// <summary>
    /// How much farther than a four-legged animal of its size each kind is framed: a winged beast farther for its wings, a
    /// bird nearer, as its body is small for its size.
    /// </summary>
    private static float Reach(AnimalTypes type) => type switch
    {
        AnimalTypes.Dragon or AnimalTypes.Griffin => 1.25f,
        AnimalTypes.Eagle or AnimalTypes.Magpie or AnimalTypes.Raven or AnimalTypes.Bat or AnimalTypes.Owl or AnimalTypes.Dove => 0.6f,
        _ => 1,
    };

    public static Dictionary<AnimalTypes, CameraPreset> All()
    {
        var presets = new Dictionary<AnimalTypes, CameraPreset>
        {
            [AnimalTypes.Any] = Wolf(),
            [AnimalTypes.Wolf] = Wolf(),
            [AnimalTypes.Fox] = Fox(),
            [AnimalTypes.Bear] = Bear(),
            [AnimalTypes.Cougar] = Cougar(),
            [AnimalTypes.Dragon] = Dragon(),
        };

        foreach (var type in Enum.GetValues<AnimalTypes>())
        {
            if (type >= AnimalTypes.Wolf && !presets.ContainsKey(type))
                presets[type] = Sized(Species.Of(type).Size, Reach(type));
        }

        return presets;
    }

    /// <summary>
    /// The wolf: the lowest orbit sits under the body's point, so that on land the ground clearance holds the camera just
    /// over the grass looking up, and over deep water lets it sink under. In the den the middle orbit looks across the
    /// chamber, about 10 degrees down instead of 20, so that its walls, lanterns and nest fill the picture rather than
    /// the bare floor, and the top orbit comes down under the low dome.
    /// </summary>
    public static CameraPreset Wolf() => new()
    {
        topRig = new(4, 2.6f),
        middleRig = new(1.5f, 4.2f),
        bottomRig = new(-0.5f, 2.8f),
        bodyOffset = new(0, 0.8f, 0),
        topRigDen = new(3, 2.6f),
        middleRigDen = new(0.7f, 3.9f),
        bottomRigDen = new(-0.3f, 2.8f),
    };

    /// <summary>The fox is small and quick: the view keeps a little nearer and trails it a little tighter.</summary>
    private static CameraPreset Fox() => new()
    {
        topRig = new(3.4f, 2.3f),
        middleRig = new(1.25f, 3.6f),
        bottomRig = new(-0.4f, 2.5f),
        bodyOffset = new(0, 0.55f, 0),
        positionDampingXZ = 0.16f,
        minimumMoveSpeed = 0.6f,
        topRigDen = new(2.6f, 2.3f),
        middleRigDen = new(0.55f, 3.4f),
        bottomRigDen = new(-0.25f, 2.4f),
    };

    /// <summary>The bear is heavy: framed from farther off and a little higher, and it turns the view more slowly.</summary>
    private static CameraPreset Bear() => new()
    {
        topRig = new(5.4f, 3.8f),
        middleRig = new(2.1f, 5.6f),
        bottomRig = new(-0.6f, 3.8f),
        bodyOffset = new(0, 1.15f, 0),
        rotationDampingY = 0.75f,
        minimumMoveSpeed = 0.8f,
        topRigDen = new(3.8f, 3.4f),
        middleRigDen = new(1, 5),
        bottomRigDen = new(-0.4f, 3.6f),
    };

    /// <summary>The cougar is long: framed a little farther back than the wolf for its tail.</summary>
    private static CameraPreset Cougar() => new()
    {
        topRig = new(4.1f, 2.9f),
        middleRig = new(1.5f, 4.6f),
        bottomRig = new(-0.5f, 3.1f),
        bodyOffset = new(0, 0.75f, 0),
        topRigDen = new(3, 2.8f),
        middleRigDen = new(0.7f, 4.2f),
        bottomRigDen = new(-0.3f, 3),
    };

    /// <summary>The dragon is big and winged: framed from far enough for the span of its wings.</summary>
    private static CameraPreset Dragon() => new()
    {
        topRig = new(6, 4.4f),
        middleRig = new(2.5f, 7.2f),
        bottomRig = new(-0.7f, 4.8f),
        bodyOffset = new(0, 1.4f, 0),
        rotationDampingY = 0.7f,
        topRigDen = new(4.4f, 4),
        middleRigDen = new(1.2f, 6.4f),
        bottomRigDen = new(-0.5f, 4.4f),
    };

    /// <summary>The wolf's framing for an animal <paramref name="size"/> times the wolf's, from <paramref name="reach"/> times as far.</summary>
    public static CameraPreset Sized(float size, float reach)
    {
        var wolf = Wolf();
        // Distance grows a little slower than size: big animals fill more of the view, small ones less.
        float far = MathF.Pow(size, 0.85f) * reach;
        RigSettings Scaled(RigSettings rig) => new(rig.height * far, rig.radius * far);
        return new()
        {
            topRig = Scaled(wolf.topRig),
            middleRig = Scaled(wolf.middleRig),
            bottomRig = Scaled(wolf.bottomRig),
            bodyOffset = wolf.bodyOffset * size,
            minimumMoveSpeed = wolf.minimumMoveSpeed * MathF.Sqrt(size),
            rotationDampingY = wolf.rotationDampingY * MathF.Max(1, MathF.Sqrt(size)),
            topRigDen = Scaled(wolf.topRigDen),
            middleRigDen = Scaled(wolf.middleRigDen),
            bottomRigDen = Scaled(wolf.bottomRigDen),
        };
    }
}
