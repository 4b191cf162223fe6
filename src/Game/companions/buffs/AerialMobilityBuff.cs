/*
 * Defines the buff stored as BuffID.AerialMobility: the shared half supplies texts and creates the
 * instance, whose Responsiveness and Speed stay at 1 whatever the companion's Strength.
 */
namespace TovanGames.Companions;

public sealed class AerialMobilityBuffShared : BuffShared
{
    public AerialMobilityBuffShared()
    {
        Name = "Aerial Mobility";
        Description = "Increases the player’s movement control while in the air.";
        Icon = "";
    }

    public override BuffID ID => BuffID.AerialMobility;

    public override BuffInstance CreateInstance() => new AerialMobilityBuff();
}

public sealed class AerialMobilityBuff : BuffInstance
{
    public float Responsiveness => 1;

    public float Speed => 1;
}
