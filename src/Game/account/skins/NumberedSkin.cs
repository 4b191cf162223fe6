namespace TovanGames;

/// <summary>A skin with a number in its animal type's skin list; the number is what the network carries.</summary>
public abstract class NumberedSkin<TSkins> : Skin where TSkins : struct, Enum
{
    public TSkins currentSkinID;

    public override int GetID() => Convert.ToInt32(currentSkinID, System.Globalization.CultureInfo.InvariantCulture);
}
