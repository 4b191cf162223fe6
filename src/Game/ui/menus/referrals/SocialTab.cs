namespace TovanGames;

/// <summary>The social tab, which carries the plainer referral panel.</summary>
public sealed class SocialTab : MenuTab
{
    public required ReferralSystem referral;

    public override void Show()
    {
        base.Show();
        referral.Setup();
    }
}
