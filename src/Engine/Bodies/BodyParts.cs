using System.Collections.Immutable;

namespace Pellomar.Engine;

/// <summary>
/// The names that every body plan gives its bones and anchors, so that one set of motions fits every species. Legs are
/// named by corner (FL front left, FR, HL hind left, HR) and segment, 1 at the body.
/// </summary>
public static class BodyParts
{
    public const string Root = "Root";
    public const string Hips = "Hips";
    public const string Chest = "Chest";

    /// <summary>The underside of the trunk, hung from the chest, which a heavy body's bulk settles into at each step.</summary>
    public const string Belly = "Belly";
    public const string Neck = "Neck";
    public const string Head = "Head";
    public const string Jaw = "Jaw";
    public const string Tail = "Tail";
    public const string Wing = "Wing";
    public const string Ear = "Ear";

    public const string HeadPerch = "HeadPerch";
    public const string BackPerch = "BackPerch";
    public const string CenterOfGravity = "CG";
    public const string HitDetection = "HitDetection";
    public const string Targeting = "Targeting";

    public static ImmutableArray<string> Corners { get; } = ["FL", "FR", "HL", "HR"];

    public static string Leg(string corner, int segment) => $"Leg{corner}{segment}";

    public static bool IsLeg(string bone) => bone.StartsWith("Leg", StringComparison.Ordinal);

    /// <summary>Whether a bone is a leg's, a foot's or an arm's: the long thin limbs a body stands or reaches on.</summary>
    public static bool IsLimb(string bone) =>
        IsLeg(bone) || bone.StartsWith("Foot", StringComparison.Ordinal) || bone.StartsWith("Arm", StringComparison.Ordinal);

    public static string Foot(string corner) => $"Foot{corner}";

    // Literals where motions ask every frame, so that posing makes no garbage.
    public static string TailBone(int segment) => segment switch
    {
        1 => "Tail1",
        2 => "Tail2",
        3 => "Tail3",
        _ => $"{Tail}{segment}",
    };

    public static string WingBone(char side, int segment) => (side, segment) switch
    {
        ('L', 1) => "WingL1",
        ('L', 2) => "WingL2",
        ('L', 3) => "WingL3",
        ('R', 1) => "WingR1",
        ('R', 2) => "WingR2",
        ('R', 3) => "WingR3",
        _ => $"{Wing}{side}{segment}",
    };

    /// <summary>
    /// The bones of the hinges in a folded wing's skin past its <paramref name="segment"/>'s bone (1 the upper arm, 2 the
    /// forearm, 3 the hand), <paramref name="fold"/> counting from 1: the back half of the skin of a wing that tucks against a
    /// broad body, hinged along its middle and turned in toward the flank at rest, in pieces along the arm; or the pleats that
    /// a small wing's skin is folded into along its arm, as a bat gathers its own, each hung from the one before. Motions
    /// open them flat with the rest of the wing.
    /// </summary>
    public static string WingFold(char side, int segment, int fold) => $"{Wing}{side}{segment}Fold{fold}";

    /// <summary>The hinges in the skin of the wing on <paramref name="side"/> that its body may fold at rest.</summary>
    public static ImmutableArray<string> WingHinges(char side) => side == 'L' ? LeftHinges : RightHinges;

    private static ImmutableArray<string> LeftHinges { get; } = Hinges('L');

    private static ImmutableArray<string> RightHinges { get; } = Hinges('R');

    private static ImmutableArray<string> Hinges(char side) =>
        [.. Enumerable.Range(1, 3).SelectMany(segment => Enumerable.Range(1, 3).Select(fold => WingFold(side, segment, fold)))];

    /// <summary>
    /// The bones of an arm that a body carries in place of a foreleg, as a kangaroo's: 1 from the shoulder, 2 from the
    /// elbow. Nothing walks on it; the poser swings it as the motions move that corner's foot.
    /// </summary>
    public static string ArmBone(char side, int segment) => (side, segment) switch
    {
        ('L', 1) => "ArmL1",
        ('L', 2) => "ArmL2",
        ('R', 1) => "ArmR1",
        ('R', 2) => "ArmR2",
        _ => $"Arm{side}{segment}",
    };

    public static string EarBone(char side) => side == 'L' ? "EarL" : side == 'R' ? "EarR" : $"{Ear}{side}";
}
