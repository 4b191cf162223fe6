/*
 * Shows one clan shop offer and starts its trade. Setup keeps the given ClanTradeInfo itself, and
 * the plus and minus buttons change the multiplier on that same object, then run Setup again to
 * renew the totals. MakeTrade compares the totals with what the player holds and either passes the
 * offer to the popup or flashes the price that falls short. The card itself takes and grants
 * nothing.
 */
using System.Globalization;

namespace TovanGames;

/// <summary>One offer card of the clan shop: what it takes and gives at the chosen multiple, and its fee.</summary>
public sealed class ClanTradingOption : Component
{
    private const float FlashStep = 0.2f;

    public ClanTradeInfo tradeInfo = new();
    public required UILabel takenPrice;
    public required UILabel givenPrice;
    public required UILabel costPrice;
    public required UILabel multiplierText;
    public required ResourceFrame takenFrame;
    public required ResourceFrame givenFrame;
    public ClanTradingShopPopup? popup;
    public required UILabel clanLevelLabel;
    public Color lockedColor = new(0.6f, 0.6f, 0.6f);
    public Color unlockedColor = Color.White;
    public required Entity unlockedGroup;
    public required Entity lockedGroup;

    public void Setup(ClanTradeInfo info)
    {
        tradeInfo = info;
        unlockedGroup.Active = !info.locked;
        lockedGroup.Active = info.locked;
        clanLevelLabel.Color = info.locked ? lockedColor : unlockedColor;
        // A locked offer stops here, so its price labels and frames are not refreshed while the
        // locked group is shown.
        if (info.locked)
            return;

        takenPrice.ShowFunds(info.GetTotalTakenAmount(), ResourceInventory.GetResourceAmount(info.takenResource));
        takenFrame.Show(info.takenResource, info.GetTotalTakenAmount());
        givenPrice.text = info.GetTotalGivenAmount().ToString(CultureInfo.InvariantCulture);
        givenFrame.Show(info.givenResource, info.GetTotalGivenAmount());
        // The fee does not grow with the multiple: at 3x, a price of 50 becomes 150 while a fee of
        // 20 stays 20.
        costPrice.ShowFunds(info.battlePoints, CurrencyInventory.GetCurrency(CurrencyTypes.BattlePoints));
    }

    /// <summary>The plus button.</summary>
    public void AddAmount()
    {
        tradeInfo.resourceMulti++;
        ShowMultiplier();
    }

    /// <summary>The minus button: at one it stays one.</summary>
    public void removeAmount()
    {
        // The floor of one keeps both totals from falling to zero while the fee would still be
        // due.
        if (tradeInfo.resourceMulti <= 1)
            return;

        tradeInfo.resourceMulti--;
        ShowMultiplier();
    }

    /// <summary>The trade button: the resource is checked first, then the fee.</summary>
    public void MakeTrade()
    {
        // Holding exactly the price is enough: 150 held against 150 leaves 0 and passes, 149
        // leaves -1 and is refused. The fee check below has the same limit.
        if (ResourceInventory.GetResourceAmount(tradeInfo.takenResource) - tradeInfo.GetTotalTakenAmount() < 0)
        {
            InfoHandler.ShowInfo(new StringParams("Not enough Resources"));
            StartRoutine(FlashText(takenPrice));
        }
        else if (CurrencyInventory.GetCurrency(CurrencyTypes.BattlePoints) - tradeInfo.battlePoints >= 0)
        {
            // Without a popup, an affordable trade does nothing.
            popup?.MakeTrade(tradeInfo);
        }
        else
        {
            InfoHandler.ShowInfo(new StringParams("Not enough Battle Points"));
            StartRoutine(FlashText(costPrice));
        }
    }

    /// <summary>Red and white in turn, five steps, then white.</summary>
    public IEnumerator<Wait> FlashText(UILabel label)
    {
        // Steps 0, 2 and 4 are red, 1 and 3 white; at 0.2 seconds each the flash lasts about a
        // second.
        for (var step = 0; step < 5; step++)
        {
            label.Color = step % 2 == 0 ? Color.Red : Color.White;
            yield return Wait.Seconds(FlashStep);
        }

        // The last step leaves the label red, so it has to be set back here.
        label.Color = Color.White;
    }

    private void ShowMultiplier()
    {
        multiplierText.text = tradeInfo.resourceMulti.ToString(CultureInfo.InvariantCulture) + "x";
        Setup(tradeInfo);
    }
}
