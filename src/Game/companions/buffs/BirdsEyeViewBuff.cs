/*
 * Defines the buff stored as BuffID.BirdsEyeView, whose presence BuffQuery reports as a flag and
 * whose Range is 1 at any Strength.
 */
namespace TovanGames.Companions;

public sealed class BirdsEyeViewBuffShared : BuffShared
{
    public BirdsEyeViewBuffShared()
    {
        Name = "Bird's Eye View";
        // Icon is not set here, so it keeps the empty default of BuffShared.
        Description = "Take control of the companion and fly around the player. The companion can only fly within a limited range around the player.";
    }

    public override BuffID ID => BuffID.BirdsEyeView;

    public override BuffInstance CreateInstance() => new BirdsEyeViewBuff();
}

public sealed class BirdsEyeViewBuff : BuffInstance
{
    public float Range => 1;
}
