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

    /// <summary>Gives each entry, or takes it when <paramref name="take"/> is set.</summary>
    public static void ProcessReward(IEnumerable<RewardInformation> list, bool take, bool sendToServer)
    {
        foreach (var entry in list)
        {
            var amount = take ? -entry.Amount : entry.Amount;
            if (entry.Type == RewardTypes.Resource)
            {
                ResourceInventory.AddResource(entry.resourceName, amount);
                continue;
            }

            switch (entry.currencyType)
            {
                case CurrencyTypes.BattlePoints or CurrencyTypes.HardCurrency:
                    CurrencyInventory.AddCurrency(entry.currencyType, amount, sendToServer);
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
