
/*
 * Pairs each offer with an option widget by index when the window first shows, and runs a trade in
 * two halves. MakeTrade locks the interface, shows the resource to be gained and schedules
 * Complete. Complete runs TradeSeconds later, and only there do the statistic, the battle points
 * and the resources change. The options are then set up again and the quest callback is told.
 */
namespace TovanGames;

/// <summary>
/// The clan trading shop: resources traded for others at a fee in battle points. A trade shows what it brings, waits a
/// moment with everything locked, then pays and charges.
/// </summary>
public sealed class ClanTradingShopPopup : FullScreenPopupWindow
{
    public const string TradesStatistic = "ClanTrading";
    private const float TradeSeconds = 3;

    public required Widget optionGrid;
    public List<ClanTradingOption> options = [];
    public Entity? available;
    public Entity? notAvailable;
    public required Entity loading;
    public required ResourceFrame resourcePopup;
    public UI.LoadingWheel? loadingWheel;
    public UILabel? refreshLabel, levelLabel;
    public required UILabel titleLabel;

    /// <summary>The offers, as the shop's content gives them.</summary>
    public List<ClanTradeInfo> offers = [];

    protected internal override void OnInitialShowing()
    {
        // The shorter list sets the bound: with four options and three offers, the fourth option
        // is left untouched here.
        for (var i = 0; i < options.Count && i < offers.Count; i++)
        {
            options[i].popup = this;
            options[i].Setup(offers[i]);
        }

        loading.Active = false;
        resourcePopup.Entity.Active = false;
    }

    public void MakeTrade(ClanTradeInfo info)
    {
        UILockBase.BaseInstance?.LockEverything(true, false);
        loading.Active = true;
        loadingWheel?.Show();
        resourcePopup.Entity.Active = true;
        resourcePopup.Show(info.givenResource, info.GetTotalGivenAmount());
        this.PerformActionAfterDelay(() => Complete(info), TradeSeconds);
    }

    private void Complete(ClanTradeInfo info)
    {
        StatisticManager.SetStatistic(TradesStatistic, 1, add: true);
        UILockBase.BaseInstance?.LockEverything(false, false);
        // ChangeCurrency takes a signed amount, so a fee of 50 goes in as -50; the resource calls
        // below carry the direction in their names.
        CurrencyInventory.ChangeCurrency(CurrencyTypes.BattlePoints, -info.battlePoints, sendToServer: true);
        ResourceInventory.SubtractResource(info.takenResource, info.GetTotalTakenAmount());
        ResourceInventory.AddResource(info.givenResource, info.GetTotalGivenAmount());
        resourcePopup.Entity.Active = false;
        loading.Active = false;
        // Comes after the balances have moved, so an option that reads them in Setup gets the
        // amounts left by this trade.
        foreach (var option in options)
            option.Setup(option.tradeInfo);
        QuestManagerScriptable.Instance.onClanTradeMade?.Invoke();
    }
}
