namespace Pellomar.Content;

/// <summary>
/// The animals that crop the grass where they stand, and how far each bends its neck to reach it: a deer's long legs take a
/// deep bend, a buffalo's or a rhino's low head hardly any, and an elephant lowers its head until the end of its trunk is
/// at the grass. A neck too short for the legs under it (a horse's, a camel's) bends as far as a neck goes, and its muzzle
/// crops the tops of the grass.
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
            return new HeadDown(GrazeMotions.ChestDip, GrazeMotions.ChestDrop * AnimalMovement.HipHeight(body), bend, tip);
        });
        return GrazeMotions.Graze(down.NeckBend, down.HeadTip, AnimalMovement.HipHeight(body));
    }

    /// <summary>
    /// The bend of the neck and the tip of the head on it, in degrees, that bring the lowest point of the head (the muzzle, a
    /// trunk's end, a tusk) down to <see cref="Clearance"/> over the ground, with the chest dipped and lowered as the round
    /// has them; or, where none reaches, those that bring it lowest.
    /// </summary>
    public static (float Bend, float Tip) NeckBend(BodyGeometry body)
    {
        if (HeadReach.Of(body) is not { } reach)
            return (0, GrazeMotions.HeadTip);

        var (bend, tip, _) = reach.Bend(GrazeMotions.ChestDip, GrazeMotions.ChestDrop * reach.Hip, GrazeMotions.HeadTip, Clearance * reach.Hip);
        return (bend, tip);
    }
}
