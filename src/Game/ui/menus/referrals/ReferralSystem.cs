using TovanGames.NetFramework;

namespace TovanGames;

/// <summary>
/// The social tab's plainer referral panel: the player's code, a tick per referral, and a code entry that redeems
/// quietly, with no message and nothing paid on this client.
/// </summary>
public sealed class ReferralSystem : Component
{
    public required UILabel playerName;
    public required List<RedeemSlot> slots;
    public required Entity enterCode;
    public required Entity redeemed;
    public required TextBox code;
    public bool redeming;

    public void Setup()
    {
        playerName.ignoreTranslate = true;
        playerName.text = PlayerIdentity.DisplayName;
        var done = ReferralsPage.HoldsBadge();
        enterCode.Active = !done;
        redeemed.Active = done;
        var reached = Math.Min(ReferralsPage.PlayersReferred(), slots.Count);
        for (var i = 0; i < reached; i++)
            slots[i].Checked();
    }

    public void Redeem()
    {
        if (redeming)
            return;

        redeming = true;
        // A failed lookup or call frees the panel again, so that the player can try once more.
        NetworkManager.GetAccountInfo(code.Text, found =>
        {
            if (found.PlayerId is not { Length: > 0 } referrer)
            {
                redeming = false;
                return;
            }

            NetworkManager.ExecuteCloudScript(ReferralsPage.RedeemFunction, new Dictionary<string, object> { ["referralCode"] = referrer },
                _ => redeming = false, _ => redeming = false);
        }, _ => redeming = false);
    }
}
