namespace TovanGames;

/// <summary>One referral of the social tab's row, ticked once that many players have redeemed the code.</summary>
public sealed class RedeemSlot : Component
{
    public required Entity tick;

    public void Checked() => tick.Active = true;
}
