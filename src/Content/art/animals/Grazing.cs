namespace Pellomar.Content;

/// <summary>
/// The animals that crop the grass where they stand, and how far each bends its neck to reach it: a deer's or a horse's
/// long neck reaches steeply down between straight forelegs, a buffalo's or a rhino's low head hardly bends, and an elephant
/// lowers its head until the end of its trunk is at the grass. A neck too short for the legs under it (a moose's) goes down
/// as steeply as a neck goes, and its muzzle crops the tops of the grass: the legs never bend to bring it lower.
/// </summary>
public static class Grazing
{
    public static bool Grazes(AnimalTypes type) => type is AnimalTypes.Deer or AnimalTypes.Moose or AnimalTypes.Rabbit
        or AnimalTypes.Rhino or AnimalTypes.Elephant or AnimalTypes.Horse or AnimalTypes.Buffalo or AnimalTypes.Camel
        or AnimalTypes.Zebra or AnimalTypes.Mammoth or AnimalTypes.RabbitBoss;

    /// <summary>How far above the ground the lowest point of the lowered head stays, as a share of the hips' height.</summary>
    public const float Clearance = 0.04f;

    /// <summary>
    /// The grazing round of a species that grazes, as deep as its own neck must bend. The bend is worked out once for each
    /// build and kept: worked out on the body's finest mesh, it held up the first deer or zebra of a game for a frame or more.
    /// </summary>
    public static Clip Clip(AnimalTypes type)
    {
        var body = AnimalBodies.Of(type);
        var down = HeadReach.KeptAs($"grazing reach {type}", () =>
        {
            var (bend, tip) = NeckBend(body);
            return new HeadDown(0, 0, bend, tip);
        });
        return GrazeMotions.Graze(down.NeckBend, down.HeadTip, NeckLine(body));
    }

    /// <summary>
    /// The bend of the neck and the tip of the head on it, in degrees, that bring the lowest point of the head (the muzzle, a
    /// trunk's end, a tusk) down to <see cref="Clearance"/> over the ground with the chest level and the neck stretched as the
    /// round has them, the neck no steeper than <see cref="GrazeMotions.SteepestNeck"/> and the face no further down than
    /// <see cref="GrazeMotions.SteepestFace"/>; or, where none reaches, those that bring it lowest.
    /// </summary>
    public static (float Bend, float Tip) NeckBend(BodyGeometry body)
    {
        if (HeadReach.Of(body) is not { } reach)
            return (0, GrazeMotions.HeadTip);

        var (bend, tip, _) = reach.Bend(0, 0, GrazeMotions.HeadTip, Clearance * reach.Hip, most: reach.NeckRise + GrazeMotions.SteepestNeck,
            stretch: GrazeMotions.NeckStretch, pitch: GrazeMotions.SteepestFace - reach.FacePitch);
        return (bend, tip);
    }

    /// <summary>The line of the neck as built, from its joint on the chest to the head's; none for a body without both.</summary>
    private static Vector3 NeckLine(BodyGeometry body)
    {
        int neck = body.BoneIndex(BodyParts.Neck), head = body.BoneIndex(BodyParts.Head);
        return neck < 0 || head < 0 ? Vector3.Zero : body.Bones[head].Head - body.Bones[neck].Head;
    }
}
