namespace TovanGames;

/// <summary>A grant or a cost of currency or resources, as the daily calendar, quests, jobs and prices name them.</summary>
public sealed class RewardInformation
{
    public RewardTypes Type;
    public CurrencyTypes currencyType;
    public ResourceNames resourceName;
    public int amount;

    private bool cached;
    private int cachedAmount;

    /// <summary>The configured amount, held from the first read on; a written amount replaces it.</summary>
    public int Amount
    {
        get
        {
            if (!cached)
                (cached, cachedAmount) = (true, amount);
            return cachedAmount;
        }
        set => (cached, cachedAmount) = (true, value);
    }

    /// <summary>
    /// Gives each entry, or takes it when <paramref name="take"/> is set. A payment that is one of a kind (a calendar's day)
    /// is named by <paramref name="grant"/>: its currencies go to the server at once, each under that name and its place.
    /// </summary>
    public static void ProcessReward(IEnumerable<RewardInformation> list, bool take, bool sendToServer, string? grant = null)
    {
        var place = 0;
        foreach (var entry in list)
        {
            var named = RewardMarks.Of(grant, place++);
            var amount = take ? -entry.Amount : entry.Amount;
            if (entry.Type == RewardTypes.Resource)
            {
                ResourceInventory.AddResource(entry.resourceName, amount);
                continue;
            }

            switch (entry.currencyType)
            {
                case CurrencyTypes.BattlePoints or CurrencyTypes.HardCurrency:
                    CurrencyInventory.AddCurrency(entry.currencyType, amount, sendToServer, grant: named);
                    break;
                case CurrencyTypes.SoftCurrency when named is not null:
                    CurrencyInventory.AddCurrency(CurrencyTypes.SoftCurrency, amount, sendToServer, grant: named);
                    break;
                case CurrencyTypes.SoftCurrency:
                    CurrencyInventory.ChangeCurrency(CurrencyTypes.SoftCurrency, amount, sendToServer);
                    break;
            }
        }
    }

    /// <summary>Whether the account holds enough for every entry.</summary>
    public static bool CheckResources(IEnumerable<RewardInformation> list) =>
        list.All(entry => Held(entry) - entry.Amount >= 0);

    private static int Held(RewardInformation entry) => entry.Type == RewardTypes.Resource
        ? ResourceInventory.GetResourceAmount(entry.resourceName)
        : CurrencyInventory.GetCurrency(entry.currencyType);
}
