namespace TovanGames;

/// <summary>The colours of one ability type on the ability screens: its headings, its card's backdrop and its nodes.</summary>
public sealed class AbilityInformationScriptable : DataAsset
{
    public AbilityType type;
    public Color2 headerColor = new();
    public Color2 bgColor = new();
    public Color2 iconColors = new();

    /// <summary>The scheme of a type, as registered under "Ability Colours/" and the type's name.</summary>
    public static AbilityInformationScriptable? Of(AbilityType type) => Assets.Find<AbilityInformationScriptable>(Prefix + type);

    public const string Prefix = "Ability Colours/";
}
