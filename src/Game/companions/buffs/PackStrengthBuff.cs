/*
 * Defines the buff stored as BuffID.PackStrength; its Damage is 1 at any Strength, so equipped
 * companions with it simply add 1 each.
 */
namespace TovanGames.Companions;

public sealed class PackStrengthBuffShared : BuffShared
{
    public PackStrengthBuffShared()
    {
        Name = "Pack Strength";
        Description = "Increases the strength of the player's pack in the world.";
    }

    public override BuffID ID => BuffID.PackStrength;

    public override BuffInstance CreateInstance() => new PackStrengthBuff();
}

public sealed class PackStrengthBuff : BuffInstance
{
    public float Damage => 1;
}
