namespace Pellomar.Content;

/// <summary>How each species moves: its paces, jump and whether it flies.</summary>
public static class AnimalMovement
{
    public static bool Flies(AnimalTypes type) => type is AnimalTypes.Dragon or AnimalTypes.Eagle or AnimalTypes.Magpie
        or AnimalTypes.Raven or AnimalTypes.Bat or AnimalTypes.Owl or AnimalTypes.Dove or AnimalTypes.Griffin;

    public static void Apply(Animal animal, AnimalTypes type, BodyGeometry body)
    {
        animal.Species = (int)type;
        animal.Height = body.Bones[body.BoneIndex(BodyParts.Hips)].Head.Y;
        animal.WaterLine = animal.Height * 0.2f;
        animal.BaseCanFly = Flies(type);

        // Paces grow with the legs, so that every species keeps the stride of its clips.
        float legs = animal.Height / 0.62f;
        animal.Gaits = [new(1.3f * legs, 220), new(3.2f * legs, 180), new(6.5f * legs, 130)];
        animal.JumpHeight = 1.1f * MathF.Sqrt(legs);

        // For walking into things the body is a standing capsule: as wide as the flanks and a little more, so that a nose
        // pokes no further than a hand into a trunk, and as tall as the back.
        var extent = body.Levels[^1].Positions is { Length: > 0 } points ? Bounds.Of(points) : new Bounds(Vector3.UnitY * 0.5f, Vector3.One);
        animal.Radius = MathF.Max(extent.Size.X * 0.5f, extent.Size.Z * 0.3f);
        animal.Top = extent.Max.Y;
        animal.SolidLayers = World.WorldSolids.Layers;
    }
}
