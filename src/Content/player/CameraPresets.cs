namespace Pellomar.Content.Player;

/// <summary>
/// How the camera frames each kind of animal. The wolf's framing is the measure: every other kind is framed as if the
/// wolf were its size, a little nearer than its size alone would say for the big ones, so a mammoth fills the view
/// without leaving it, and a little farther for the small ones, so a rabbit is not lost in the grass. Fliers are framed
/// wider for their wings, and birds nearer for their small bodies. The kinds that players play are tuned by hand.
/// </summary>
public static class CameraPresets
{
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
    public static CameraPreset Wolf() => Framing((4, 2.6f), (1.5f, 4.2f), (-0.5f, 2.8f), aim: 0.8f, den: [(3, 2.6f), (0.7f, 3.9f), (-0.3f, 2.8f)]);

    /// <summary>The fox is small and quick: the view keeps a little nearer and trails it a little tighter.</summary>
    private static CameraPreset Fox() =>
        Framing((3.4f, 2.3f), (1.25f, 3.6f), (-0.4f, 2.5f), aim: 0.55f, den: [(2.6f, 2.3f), (0.55f, 3.4f), (-0.25f, 2.4f)], trail: 0.16f, moving: 0.6f);

    /// <summary>The bear is heavy: framed from farther off and a little higher, and it turns the view more slowly.</summary>
    private static CameraPreset Bear() =>
        Framing((5.4f, 3.8f), (2.1f, 5.6f), (-0.6f, 3.8f), aim: 1.15f, den: [(3.8f, 3.4f), (1, 5), (-0.4f, 3.6f)], turn: 0.75f, moving: 0.8f);

    /// <summary>The cougar is long: framed a little farther back than the wolf for its tail.</summary>
    private static CameraPreset Cougar() => Framing((4.1f, 2.9f), (1.5f, 4.6f), (-0.5f, 3.1f), aim: 0.75f, den: [(3, 2.8f), (0.7f, 4.2f), (-0.3f, 3)]);

    /// <summary>The dragon is big and winged: framed from far enough for the span of its wings.</summary>
    private static CameraPreset Dragon() =>
        Framing((6, 4.4f), (2.5f, 7.2f), (-0.7f, 4.8f), aim: 1.4f, den: [(4.4f, 4), (1.2f, 6.4f), (-0.5f, 4.4f)], turn: 0.7f);

    /// <summary>
    /// One kind's framing: its orbits (height, radius) top to bottom in the world and in the den, the height on its body
    /// that the camera follows, and, where they differ from the usual, how softly the view trails and turns after it and
    /// from what speed it counts as moving.
    /// </summary>
    private static CameraPreset Framing((float, float) top, (float, float) middle, (float, float) bottom, float aim, (float, float)[] den,
        float trail = 0.2f, float turn = 0.6f, float moving = 0.7f) => new()
        {
            topRig = Orbit(top),
            middleRig = Orbit(middle),
            bottomRig = Orbit(bottom),
            bodyOffset = new(0, aim, 0),
            topRigDen = Orbit(den[0]),
            middleRigDen = Orbit(den[1]),
            bottomRigDen = Orbit(den[2]),
            positionDampingXZ = trail,
            rotationDampingY = turn,
            minimumMoveSpeed = moving,
        };

    private static RigSettings Orbit((float Height, float Radius) orbit) => new(orbit.Height, orbit.Radius);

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
