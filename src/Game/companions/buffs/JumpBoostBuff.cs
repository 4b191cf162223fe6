/*
 * Defines the jump height buff: the shared half supplies texts and id, and the instance scales
 * Height with the companion's Strength for BuffQuery.JumpBoost.
 */
namespace TovanGames.Companions;

public sealed class JumpBoostBuffShared : BuffShared
{
    public JumpBoostBuffShared()
    {
        Name = "Jump Boost";
        Description = "Increases the jump height of the player.";
        Icon = "icon_buff_jump_boost";
    }

    public override BuffID ID => BuffID.JumpBoost;

    public override BuffInstance CreateInstance() => new JumpBoostBuff();
}

/// <summary>A higher jump from the ground.</summary>
public sealed class JumpBoostBuff : BuffInstance
{
    /// <summary>Percent of extra jump height.</summary>
    public float Height => GetWeightedRange(80, 150);

    /// <summary>
    /// Strength 0.5 gives 80 + 70 * 0.5, shown as 115%.
    /// </summary>
    public override void ShowInfo(UILabel label) => label.SetTextWithTerms(Description + "\n\nExtra height: {[A]}", FormatAttribute(Height, "%"));
}
