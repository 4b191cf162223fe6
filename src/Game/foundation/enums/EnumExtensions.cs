/*
 * Names derive from the enum member's own name except where a case overrides it, and the list
 * methods build a new list per call, so a caller may change its copy.
 */
namespace TovanGames;

/// <summary>Display names and standard orders of the most used enumerations.</summary>
public static class EnumExtensions
{
    public static string PrettyName(this AnimalTypes type) => type == AnimalTypes.Cougar ? "Wild Cat" : type.ToString();

    /// <summary>
    /// Unlisted types add "s" to PrettyName, so Cougar gives "Wild Cats"; RabbitBoss drops its
    /// suffix here only.
    /// </summary>
    public static string PluralName(this AnimalTypes type) => type switch
    {
        AnimalTypes.Wolf => "Wolves",
        AnimalTypes.Fox => "Foxes",
        AnimalTypes.RabbitBoss => "Rabbits",
        _ => type.PrettyName() + "s",
    };

    public static string IndefiniteArticle(this AnimalTypes type) => "a " + type.PrettyName();

    public static List<Rarity> AllRarities() => [Rarity.Common, Rarity.Rare, Rarity.Mythic, Rarity.Fantasy];

    public static List<AnimalTypes> AllPlayableAnimalTypes() =>
        [AnimalTypes.Wolf, AnimalTypes.Fox, AnimalTypes.Bear, AnimalTypes.Cougar, AnimalTypes.Dragon];

    public static List<ResourceNames> AllResources() => [.. Enum.GetValues<ResourceNames>()];
}
