/*
 * Builds a name by drawing entries at random from five constant word lists. Callers ask either for
 * a player-style name, made of one or two words from the three numbered lists, or for a wolf name,
 * which comes from the male or female list by gender. Each draw goes through Pick, which weighs
 * the entries of one list equally. Nothing is remembered between calls, so the same name can come
 * up twice in a row.
 */
using System.Collections.Immutable;

namespace TovanGames;

/// <summary>
/// Proposes names for new players, animals and companions from fixed word lists. A word listed twice is twice as likely;
/// nothing is checked for uniqueness here.
/// </summary>
public static class FixedPlayerNames
{
    /// <summary>
    /// Read only for gender 0. "Summit" stands in the female list too, so a name alone does not
    /// tell the gender.
    /// </summary>
    private static readonly ImmutableArray<string> maleNames =
    [
        "Alabaster", "Grey", "Pheonix", "Alaska", "Griffin", "Platinum", "Predator", "Anton", "Roan", "Apache", "Hawk",
        "Roman", "Aragorn", "Scout", "Aspen", "Hugo", "Seiko", "Aztec", "Hunter", "Shadow", "Baskerville", "Inigo",
        "Shaman", "Bear", "Ink", "Sheriff", "Beast", "Jaha", "Silver", "Blackbeard", "Jasper", "Smoke", "Blitzer",
        "Spirit", "Bolt", "Keanu", "Stalker", "Brute", "King", "Stark", "Brutus", "Klondike", "Steele", "Knight",
        "Sterling", "Canyon", "Kodiak", "Thorin", "Cherokee", "Kylo", "Titan", "Cobalt", "Leonidas", "Troy",
        "Commander", "Lincoln", "Viggo", "Czar", "London", "Wolfgang", "Ludwig", "Xerxes", "Dixon", "Magnum", "Yukon",
        "Duke", "Montana", "Zion", "Echo", "Napolean", "Asher", "Eskimo", "Navajo", "Finn", "Night", "Spartan", "Flint",
        "North", "Boulder", "Gandolf", "Nyko", "Pope", "Gauntlet", "Onyx", "Mace", "General", "Outlaw", "Goliath",
        "Pewter", "Charcoal", "Gregor", "Pharoah", "Cypress", "Odin", "Fury", "Dust", "Blaze", "Summit", "Shepherd",
        "Buster", "Baron",
    ];

    /// <summary>
    /// Read only for gender 1. "Midnight" is listed twice and so has double weight. "Snow White" is
    /// a single entry with a space in it, so a wolf name can't be assumed to be one word.
    /// </summary>
    private static readonly ImmutableArray<string> femaleNames =
    [
        "Aiyana", "Vapor", "Hailey", "Iris", "Scarlet", "Ivy", "Phantom", "Ari", "Midnight", "Lexis", "Alpine",
        "Juneau", "Pontiac", "Amazon", "Kadee", "Queen", "Amethyst", "Kieko", "Quicksilver", "Anika", "Kiki", "Rain",
        "Anya", "Koda", "Raven", "Artic", "Kona", "River", "Arwen", "Leda", "Sage", "Ash", "Leia", "Aurora", "Lexa",
        "Sequoia", "Belle", "Lotus", "Serafina", "Cheyenne", "Luna", "Sierra", "Cinder", "Lupa", "Snow White", "Clarke",
        "Maia", "Snowflake", "Maiden", "Stardust", "Dawn", "Masha", "Stone", "Diana", "Maya", "Storm", "Dusk",
        "Midnight", "Summit", "Ebony", "Milah", "Swan", "Elsa", "Minx", "Temptest", "Eve", "Misty", "Terra", "Everest",
        "Moon", "Topaz", "Mystic", "Twilight", "Galadriel", "Nia", "Ulta", "Genesis", "Niagra", "Una", "Heather",
        "Nina", "Venus", "Helena", "Niylah", "Violet", "Hilda", "Nova", "Willow", "Ice", "Octavia", "Winona", "Icing",
        "Olga", "Winter", "Indigo", "Opal", "Witch", "Ivory", "Pebble", "Zalia", "Izzy", "Pepper", "Zena", "Jade",
        "Petra", "Zuma", "Janeway",
    ];

    /// <summary>
    /// Supplies the first word of a two-word name and is also one of the three sources for a single
    /// word. It holds 43 entries but 39 different words, as Buster, Striker, Brutus and Akira each
    /// appear twice.
    /// </summary>
    private static readonly ImmutableArray<string> fixedNames1 =
    [
        "Chronos", "Omen", "Akira", "Scar", "Silver", "Midnight", "Thunder", "Buster", "Excalibur", "Vapor", "Blaze",
        "Striker", "Cloe", "Nightmare", "Mysti", "Violet", "Xena", "Winter", "Destiny", "Angel", "Brutus", "Echo",
        "Dodger", "Faith", "Hope", "Outlaw", "Bandit", "Buster", "Timber", "Comet", "Hawkeye", "Grace", "Maximus",
        "Courage", "Phantom", "Brutus", "Myst", "Striker", "Samara", "Nero", "Snowy", "Obsidian", "Akira",
    ];

    /// <summary>
    /// Supplies the second word of a two-word name, as in "Scar Willow". Some words, such as
    /// Silver, Echo and Grace, are in the first list as well, and the two draws are independent, so
    /// "Silver Silver" can come out.
    /// </summary>
    private static readonly ImmutableArray<string> fixedNames2 =
    [
        "Willow", "Charm", "Star", "Black", "Blue", "Brave", "Silver", "Destiny", "Fiery", "Fire", "Flaming", "Smoke",
        "Forest", "Max", "Silver", "Hidden", "Little", "Magic", "Mystic", "Outlaw", "Buster", "Echo", "Patriot", "Red",
        "Star", "Secret", "Vapor", "Shadow", "Enigma", "Grace", "Snow", "Mercy", "Wild", "Storm", "Nova", "Quick",
        "Stormy",
    ];

    /// <summary>
    /// Used for single-word names only; a two-word name never draws from it.
    /// </summary>
    private static readonly ImmutableArray<string> fixedNames3 =
    [
        "Bandit", "Ash", "Striker", "Razor", "Ace", "Rover", "Athena", "Shadow", "Dodger", "Paws", "Blaze", "Phoenix",
        "Maple", "Amber", "Star", "Alexia", "Diamond", "Dawn", "Eagle", "Hawk", "Faith", "Flame", "Forever", "Fortune",
        "Echo", "Freedom", "Wild", "Fury", "Titan", "Glow", "Gold", "Heart", "Nyx", "Crystal", "Knight", "Ghost",
        "Melody", "Mint", "Miracle", "Menace", "Pheonix", "King", "Rain", "Ring", "Ripples", "Rising", "Runner", "Star",
        "Whisper", "Rebel", "Phantom", "Titan", "Thunder", "Comet",
    ];

    /// <summary>One word for a length of 1; otherwise two, joined by a space.</summary>
    public static string GetRandomName(int NameLength) =>
        NameLength == 1 ? GetRandomSingleName() : Pick(fixedNames1) + " " + Pick(fixedNames2);

    /// <summary>
    /// Chooses a list first and then a word, so each list gets a third of the draws whatever its
    /// length. An entry among the 37 of the second list comes up once in 111 draws, one among the
    /// 54 of the third once in 162. Adding words to one list therefore makes its own entries rarer
    /// and leaves the other lists' odds alone.
    /// </summary>
    public static string GetRandomSingleName() => GameRandom.Range(0, 3) switch
    {
        0 => Pick(fixedNames1),
        1 => Pick(fixedNames2),
        _ => Pick(fixedNames3),
    };

    /// <summary>A male name for gender 0, a female one for 1, and nothing for anything else.</summary>
    public static string GetRandomWolfName(int gender) => gender switch
    {
        0 => Pick(maleNames),
        1 => Pick(femaleNames),
        _ => "",
    };

    /// <summary>
    /// Relies on the upper bound of Range being exclusive, since words.Length is one past the last
    /// index. The list must not be empty, because no index would then be valid.
    /// </summary>
    private static string Pick(ImmutableArray<string> words) => words[GameRandom.Range(0, words.Length)];
}
