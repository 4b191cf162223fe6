/*
 * Looks up interface colours in one shared data asset, by enum key or from single fields. The
 * static members go through Instance, while the Get methods read the object they are called on.
 * The dictionaries start empty in code and depend on the asset's data, so a new enum member needs
 * an entry there before anything asks for it.
 */
namespace TovanGames;

/// <summary>The named colours of the interface, so that one edit restyles every page. A key the asset lacks throws.</summary>
public sealed class GeneralColourDictionary : SerializedInstancedDataAsset<GeneralColourDictionary>
{
    public SerializedDictionary<TeamStatus, Color> teamColour = [];
    public SerializedDictionary<GeneralColors, Color> generalColors = [];
    public SerializedDictionary<ResourceNames, Color> resourceColors = [];
    public SerializedDictionary<Tier, Color> vipUIColors = [];
    public SerializedDictionary<Rarity, Color> rarityTextColours = [];
    public SerializedDictionary<Rarity, Color> rarityBackgroundColours = [];
    public SerializedDictionary<AbilityType, Color> abilityTypeColours = [];
    public Color animalXPColor;
    public Color _spiritBackground;
    public Color _onlineStatus;
    public Color _offlineStatus;

    public static Color AnimalXP => Instance.animalXPColor;

    public static Color SpiritBackground => Instance._spiritBackground;

    public static Color Online => Instance._onlineStatus;

    public static Color Offline => Instance._offlineStatus;

    public static Color RarityText(Rarity rarity) => Instance.rarityTextColours[rarity];

    public static Color RarityBackground(Rarity rarity) => Instance.rarityBackgroundColours[rarity];

    public static Color AbilityColour(AbilityType abilityType) => Instance.abilityTypeColours[abilityType];

    public Color GetTeamColor(TeamStatus color) => teamColour[color];

    public Color GetGeneralColor(GeneralColors color) => generalColors[color];

    /// <summary>
    /// Every state other than Active gets the deactivated colour, so generalColors needs entries
    /// for both button keys.
    /// </summary>
    public Color GetButtonState(ButtonState state) =>
        generalColors[state == ButtonState.Active ? GeneralColors.DefaultButton : GeneralColors.DeactivatedButton];

    public Color GetResourceColor(ResourceNames resource) => resourceColors[resource];

    public Color GetVIPColorUI(Tier tier) => vipUIColors[tier];

    /// <summary>
    /// Reads the same dictionary as the static RarityText, so an edit to rarityTextColours changes
    /// both.
    /// </summary>
    public Color GetRarityColour(Rarity rarity) => rarityTextColours[rarity];
}
