/*
 * Defines the Peacekeeper buff, which is stored under the id BuffID.Peaceful and adds a
 * Peacefulness of 1 at any Strength.
 */
namespace TovanGames.Companions;

public sealed class PeacekeeperBuffShared : BuffShared
{
    public PeacekeeperBuffShared()
    {
        Name = "Peacekeeper";
        Description = "Lowers animal aggression towards the player.";
        Icon = "";
    }

    public override BuffID ID => BuffID.Peaceful;

    public override BuffInstance CreateInstance() => new PeacekeeperBuff();
}

public sealed class PeacekeeperBuff : BuffInstance
{
    public float Peacefulness => 1;
}
