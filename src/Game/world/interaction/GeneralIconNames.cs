namespace TovanGames;

/// <summary>The sprite of each currency and resource, wherever an amount of it is shown.</summary>
public static class GeneralIconNames
{
    public static string GetCurrencyIconSpriteName(CurrencyTypes currency) => currency switch
    {
        CurrencyTypes.SoftCurrency => "icon/bone",
        CurrencyTypes.HardCurrency => "icon/gem",
        CurrencyTypes.BattlePoints => "icon/sword",
        CurrencyTypes.AbilityExp => "icon/star",
        CurrencyTypes.WorldEventPoints => "icon/trophy",
        _ => "icon/leaf",
    };

    // TODO(world/interaction): a picture of each resource of its own.
    public static string GetResourceIconSpriteName(ResourceNames resource) => resource switch
    {
        ResourceNames.Resource_Herb => "icon/leaf",
        ResourceNames.Resource_Bone => "icon/bone",
        ResourceNames.Resource_Wood => "icon/den",
        ResourceNames.Resource_Water => "icon/heart",
        ResourceNames.Resource_Scent => "icon/paw",
        _ => "icon/gem",
    };
}
