/*
 * Defines the buff stored as BuffID.SprintIncrease, with a Speed of 1 at any Strength that
 * BuffQuery.SprintIncrease passes on.
 */
namespace TovanGames.Companions;

public sealed class SprintIncreaseBuffShared : BuffShared
{
    public SprintIncreaseBuffShared()
    {
        Name = "Sprint Increase";
        Description = "Increases the sprinting speed of the player.";
        Icon = "";
    }

    public override BuffID ID => BuffID.SprintIncrease;

    public override BuffInstance CreateInstance() => new SprintIncreaseBuff();
}

public sealed class SprintIncreaseBuff : BuffInstance
{
    public float Speed => 1;
}
