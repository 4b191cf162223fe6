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

    /// <summary>The deepest bend of the neck that a grazer is given, in degrees, whether or not its muzzle is then down.</summary>
    public const float MostBend = 100;

    /// <summary>How far down the muzzle points at most, chest, neck and head together, in degrees: a little past straight down.</summary>
    public const float MostPitch = 105;

    /// <summary>The grazing round of a species that grazes, as deep as its own neck must bend.</summary>
    public static Clip Clip(AnimalTypes type)
    {
        var body = AnimalBodies.Of(type);
        var (bend, tip) = NeckBend(body);
        return GrazeMotions.Graze(bend, tip, AnimalMovement.HipHeight(body));
    }

    /// <summary>
    /// The bend of the neck and the tip of the head on it, in degrees, that bring the lowest point of the head (the muzzle, a
    /// trunk's end, a tusk) down to <see cref="Clearance"/> over the ground, with the chest dipped and lowered as the round
    /// has them; or, where none reaches, those that bring it lowest. The head is the body's finest mesh skinned to the head and
    /// the jaw, turned about the joints where the body rests.
    /// </summary>
    public static (float Bend, float Tip) NeckBend(BodyGeometry body)
    {
        var bones = body.Bones;
        int chest = body.BoneIndex(BodyParts.Chest), neck = body.BoneIndex(BodyParts.Neck), head = body.BoneIndex(BodyParts.Head);
        int jaw = body.BoneIndex(BodyParts.Jaw);
        if (chest < 0 || neck < 0 || head < 0)
            return (0, GrazeMotions.HeadTip);

        var level = body.Levels[0];
        var points = new List<Vector3>();
        for (int v = 0; v < level.Positions.Length; v++)
        {
            int bone = Strongest(level.Skin[v]);
            if (bone == head || (bone == jaw && jaw >= 0))
                points.Add(level.Positions[v]);
        }

        if (points.Count == 0)
            return (0, GrazeMotions.HeadTip);

        float hip = AnimalMovement.HipHeight(body);
        var c = bones[chest].Head + new Vector3(0, -GrazeMotions.ChestDrop * hip, 0);
        var (n, h) = (bones[neck].Head + c - bones[chest].Head, bones[head].Head + c - bones[chest].Head);
        var chestTurn = Quaternion.Euler(GrazeMotions.ChestDip, 0, 0);
        float Lowest(float bend, float tip)
        {
            var neckTurn = chestTurn * Quaternion.Euler(bend, 0, 0);
            var headTurn = neckTurn * Quaternion.Euler(tip, 0, 0);
            var headAt = c + Vector3.Transform(n - c, chestTurn) + Vector3.Transform(h - n, neckTurn);
            float lowest = float.MaxValue;
            foreach (var point in points)
                lowest = MathF.Min(lowest, headAt.Y + Vector3.Transform(point - bones[head].Head, headTurn).Y);
            return lowest;
        }

        // The head tips on its neck as far as the round has it, but the muzzle is never turned back past straight down.
        static float Tip(float bend) => MathF.Min(GrazeMotions.HeadTip, MostPitch - GrazeMotions.ChestDip - bend);
        float clearance = Clearance * hip;
        // A head that hangs low already (a rhino's, an elephant's trunk) tips only as far as keeps it out of the ground.
        if (Lowest(0, Tip(0)) <= clearance)
        {
            float tip = Tip(0);
            while (tip > -MostPitch && Lowest(0, tip) < clearance)
                tip -= 1;
            return (0, tip);
        }

        // The head swings down and then back under the chest as the neck bends on: the first bend that reaches is taken;
        // where none reaches, the one that comes lowest.
        var best = (Bend: 0f, Tip: Tip(0));
        float bestLowest = float.MaxValue;
        for (float bend = 0; bend <= MostBend; bend += 1)
        {
            float lowest = Lowest(bend, Tip(bend));
            if (lowest <= clearance)
                return (bend, Tip(bend));
            if (lowest < bestLowest)
                (best, bestLowest) = ((bend, Tip(bend)), lowest);
        }

        return best;
    }

    private static int Strongest(BoneWeights weights)
    {
        var w = weights.Weights;
        return w.X >= w.Y && w.X >= w.Z && w.X >= w.W ? weights.Bone0 : w.Y >= w.Z && w.Y >= w.W ? weights.Bone1 : w.Z >= w.W ? weights.Bone2 : weights.Bone3;
    }
}
