namespace TovanGames;

/// <summary>Kinds of cost and reward. The numbers are stored; only the four currencies with a code have a balance.</summary>
public enum CurrencyTypes
{
    SoftCurrency = 0,
    HardCurrency = 1,
    Resource = 2,
    BattlePoints = 3,
    AbilityExp = 4,
    WorldEventPoints = 5,
}
