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

    /// <summary>The scheme of a type that the ability screens show, which content must have registered.</summary>
    public static AbilityInformationScriptable Require(AbilityType type) =>
        Of(type) ?? throw new InvalidOperationException($"No colours are registered for {type} abilities.");

    public const string Prefix = "Ability Colours/";
}
