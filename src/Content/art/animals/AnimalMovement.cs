namespace Pellomar.Content;

/// <summary>How each species moves: its paces, jump and whether it flies.</summary>
public static class AnimalMovement
{
    public static bool Flies(AnimalTypes type) => type is AnimalTypes.Dragon or AnimalTypes.Eagle or AnimalTypes.Magpie
        or AnimalTypes.Raven or AnimalTypes.Bat or AnimalTypes.Owl or AnimalTypes.Dove or AnimalTypes.Griffin;

    /// <summary>The hoppers: they hop where others trot and gallop, and fall back on their haunches.</summary>
    public static bool Hops(AnimalTypes type) => type is AnimalTypes.Rabbit or AnimalTypes.Kangaroo or AnimalTypes.RabbitBoss;

    /// <summary>The hips' height of the body whose walk, trot and gallop go 1.3, 3.2 and 6.5 metres a second.</summary>
    public const float PacedHip = 0.62f;

    /// <summary>
    /// Metres a second at a gait (1 a walk, 2 a trot, 3 a gallop) for hips that stand so high: paces grow with the legs, so
    /// that every species keeps the stride of its clips.
    /// </summary>
    public static float PaceSpeed(int gait, float hipHeight) => (gait switch { 1 => 1.3f, 2 => 3.2f, _ => 6.5f }) * hipHeight / PacedHip;

    public static float HipHeight(BodyGeometry body) => body.Bones[body.BoneIndex(BodyParts.Hips)].Head.Y;

    public static void Apply(Animal animal, AnimalTypes type, BodyGeometry body)
    {
        float hip = HipHeight(body);
        animal.Species = (int)type;
        animal.Height = hip;
        animal.BaseCanFly = Flies(type);
        animal.SolidLayers = World.WorldSolids.Layers;
        animal.Settings = Settings(body);
    }

    /// <summary>How a body of these hips and this bulk moves.</summary>
    public static AnimalSettings Settings(BodyGeometry body)
    {
        float hip = HipHeight(body);
        // For walking into things the body is a standing capsule: as wide as the flanks and a little more, so that a nose
        // pokes no further than a hand into a trunk, and as tall as the back.
        var extent = body.Bulk.Size != Vector3.Zero ? body.Bulk : new Bounds(Vector3.UnitY * 0.5f, Vector3.One);
        float radius = MathF.Max(extent.Size.X * 0.5f, extent.Size.Z * 0.3f);
        return new AnimalSettings
        {
            Gaits = [new(PaceSpeed(1, hip), 220), new(PaceSpeed(2, hip), 180), new(PaceSpeed(3, hip), 130)],
            JumpHeight = 1.1f * MathF.Sqrt(hip / PacedHip),
            Radius = radius,
            Top = extent.Max.Y,
            Head = Head(body, radius),
            WaterLine = hip * 0.2f,
        };
    }

    /// <summary>
    /// The head and muzzle where they reach out past the standing capsule, as a wolf's, a deer's or a buffalo's does: a
    /// capsule out to the tip of the nose, as wide as what the head carries past the body (the muzzle, a buffalo's horns),
    /// so that the nose and horns stop at a wall or a trunk rather than going into it. It is held no lower than the feet
    /// step up, since what is lower is walked onto, not into. The finest body is measured, which has the horns and antlers.
    /// </summary>
    private static HeadRoom Head(BodyGeometry body, float radius)
    {
        var points = body.Levels[0].Positions;
        if (points.Length == 0)
            return default;

        var nose = points[0];
        foreach (var point in points)
            nose = point.Z > nose.Z ? point : nose;
        if (nose.Z < radius + 0.05f)
            return default;

        float wide = 0;
        foreach (var point in points)
        {
            if (point.Z > radius && point.Y > Animal.StepUp)
                wide = MathF.Max(wide, MathF.Abs(point.X));
        }

        float round = Maths.Clamp(wide, 0.04f, radius);
        return new HeadRoom(nose.Z, MathF.Max(nose.Y, Animal.StepUp + round), round);
    }
}
