namespace TovanGames;

/// <summary>The interface's own sounds: taps, gains and spends.</summary>
public enum UISoundEffectType
{
    GeneralClick = 0,
    DisableClick = 1,
    CollectingClick = 2,
    GainingFood = 3,
    GainingStones = 4,
    SpendingFood = 5,
    SpendingStones = 6,
    HarvestCounter = 7,
    HarvestComplete = 8,
    ExpGainHit = 9,
    SettingAbilitySlot = 10,
}
