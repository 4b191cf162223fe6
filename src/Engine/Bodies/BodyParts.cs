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
    /// Degrees that a wing at rest is rolled down about the body's length from the flat line it spreads on, so that its skin
    /// hangs down the flank from the arm, and then pitched down at the shoulder, so that its tip reaches back and down
    /// over the rump.
    /// </summary>
    public const float WingFoldRoll = 112, WingFoldPitch = 32;

    /// <summary>
    /// Degrees that the hand of a folded wing, from the wrist out, is turned up about the body's width, so that its tip lies
    /// back along the rump instead of reaching on down: a long wing pitched down whole, as a dragon's, had its tip in the
    /// ground. A motion that spreads the wing straightens the hand first: <c>Rotate(WingBone(side, 3), -WingHandFold, 0, 0)</c>.
    /// </summary>
    public const float WingHandFold = 24;

    /// <summary>
    /// The turn about the shoulder that folds a wing, of the left side (-1) or the right (1), from spread flat to at rest;
    /// a motion that spreads the wings undoes it first: <c>Rotate(wing, 0, 0, -side * WingFoldRoll)</c>, then
    /// <c>Rotate(wing, WingFoldPitch, 0, 0)</c>.
    /// </summary>
    /// <summary>
    /// The share of a body's rise as it sits up, as an owl's, that its folded wings rise with: they lie down its back, but
    /// turned up with the whole trunk their tips would hang down past its feet. A motion that spreads them lays them level
    /// by this share of the rise.
    /// </summary>
    public const float WingRearShare = 0.5f;

    public static Quaternion WingFold(float side) => Quaternion.Euler(-WingFoldPitch, 0, 0) * Quaternion.Euler(0, 0, side * WingFoldRoll);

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
