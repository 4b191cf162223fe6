namespace Pellomar.Content.UI;

/// <summary>
/// The French of the spirit forms' names. Each is its look and its animal, "Ethereal Boar"; French says the animal first
/// and the look after it, agreed with the animal, "Sanglier éthéré". A look that is a name, "Dwayne", stands as it is.
/// </summary>
public static class SpiritsFrench
{
    /// <summary>Each animal a spirit takes, with its French and whether that French is feminine.</summary>
    private static (SpiritTypes Type, string French, bool Feminine)[] Animals() =>
    [
        (SpiritTypes.Eagle, "Aigle", false), (SpiritTypes.Rabbit, "Lapin", false), (SpiritTypes.Rhino, "Rhinocéros", false),
        (SpiritTypes.Boar, "Sanglier", false), (SpiritTypes.Elephant, "Éléphant", false), (SpiritTypes.Deer, "Cerf", false),
        (SpiritTypes.Dove, "Colombe", true), (SpiritTypes.Owl, "Hibou", false), (SpiritTypes.Raven, "Corbeau", false),
        (SpiritTypes.Bat, "Chauve-souris", true), (SpiritTypes.Horse, "Cheval", false), (SpiritTypes.Kangaroo, "Kangourou", false),
        (SpiritTypes.Buffalo, "Bison", false), (SpiritTypes.Camel, "Chameau", false), (SpiritTypes.Griffin, "Griffon", false),
        (SpiritTypes.Zebra, "Zèbre", false), (SpiritTypes.Hyena, "Hyène", true), (SpiritTypes.Mammoth, "Mammouth", false),
    ];

    /// <summary>The looks that are words, in their masculine and feminine French; every other look is a name.</summary>
    private static (string Look, string Masculine, string Feminine)[] Looks() =>
    [
        ("Elixir", "élixir", "élixir"), ("Ethereal", "éthéré", "éthérée"), ("Ember", "de braise", "de braise"), ("Jade", "de jade", "de jade"),
        ("Warpath", "guerrier", "guerrière"), ("Boulder", "rocheux", "rocheuse"), ("Cloud", "des nuages", "des nuages"),
        ("Cosmic", "cosmique", "cosmique"), ("Chaos", "du chaos", "du chaos"), ("Natural", "naturel", "naturelle"),
        ("Bounce", "bondissant", "bondissante"), ("Pounder", "pilonneur", "pilonneuse"),
    ];

    /// <summary>Every spirit skin's name as the game builds it, with its French.</summary>
    public static IEnumerable<(string English, string French)> Terms()
    {
        var animals = Animals();
        var looks = Looks();
        foreach (var skin in Enum.GetValues<SpiritSkins>())
        {
            var name = skin.ToString();
            var match = animals.Where(animal => name.StartsWith(animal.Type.ToString(), StringComparison.Ordinal)).Take(1).ToList();
            if (match is not [var (type, french, feminine)] || name.Length == type.ToString().Length)
                continue;

            var look = name[type.ToString().Length..];
            var word = looks.FirstOrDefault(entry => entry.Look == look);
            var said = word.Look is null ? look : feminine ? word.Feminine : word.Masculine;
            yield return (look + " " + type, french + " " + said);
        }
    }
}
