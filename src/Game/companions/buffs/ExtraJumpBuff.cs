namespace TovanGames.Companions;

public sealed class ExtraJumpBuffShared : BuffShared
{
    public ExtraJumpBuffShared()
    {
        Name = "Extra Jump";
        Description = "Gives the player an extra jump while in the air.";
        Icon = "icon_buff_jump_boost";
    }

    public override BuffID ID => BuffID.ExtraJump;

    public override BuffInstance CreateInstance() => new ExtraJumpBuff();
}

/// <summary>One more jump in the air; being there is all it takes.</summary>
public sealed class ExtraJumpBuff : BuffInstance
{
    public override void ShowInfo(UILabel label) => label.SetTextWithTerms(Description);
}
