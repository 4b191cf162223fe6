/*
 * Pairs the English coat names with their French and gives out two entries for each name. Terms
 * reads the list from Names twice: the first pass puts the bare pairs at the front, the second
 * adds {[A]} to the end of both sides, so "Black" and "Noir" also yield "Black{[A]}" and
 * "Noir{[A]}". Nothing separates the name from the marker, so a space or a bracket before the
 * rarity has to come with the text that fills it. A new coat needs one pair in Names, and its
 * second entry follows by itself. No state is kept: a call builds its arrays afresh.
 */
namespace Pellomar.Content.UI;

/// <summary>The French of the coats' names, as the coat cards, the animal's card and the HUD show them.</summary>
public static class CoatsFrench
{
    /// <summary>Each name alone, and each as the start of a coat's line on an animal's card, followed by its rarity.</summary>
    public static (string English, string French)[] Terms() =>
        [.. Names(), .. Names().Select(name => (name.English + "{[A]}", name.French + "{[A]}"))];

    /// <summary>
    /// No English name stands here twice, and a repeated one would also double the {[A]} entry that
    /// Terms derives from it. The French isn't unique: "Tawny" and "Tan" are both "Fauve", so a
    /// French name can't be turned back into one English name. Names of several words have pairs of
    /// their own, because French changes the order and the joining words: "Storm Drake" is "Drake
    /// des tempêtes", but "Pale Drake" is "Drake pâle". Names that are the same in both languages,
    /// such as "Cobalt", are listed too, so that they get both entries like the rest.
    /// </summary>
    private static (string English, string French)[] Names() =>
    [
        ("Abalone", "Ormeau"), ("Abyss", "Abysse"), ("Amber", "Ambre"), ("Anchor", "Ancre"), ("Apache", "Apache"), ("Aquatic", "Aquatique"),
        ("Arctic", "Arctique"), ("Armoured", "Cuirassé"), ("Ashen", "Cendré"), ("Asian", "Asiatique"), ("Auburn", "Auburn"), ("Aztec", "Aztèque"),
        ("Berserker", "Berserker"), ("Birch", "Bouleau"), ("Black", "Noir"), ("Bloodstone", "Héliotrope"), ("Blue", "Bleu"), ("Bracken", "Fougère"),
        ("Briar", "Ronce"), ("Brown", "Brun"), ("Carob", "Caroube"), ("Celestial", "Céleste"), ("Champion", "Champion"), ("Cheetah", "Guépard"),
        ("Cinder", "Escarbille"), ("Clay", "Argile"), ("Cobalt", "Cobalt"), ("Crowned King", "Roi couronné"), ("Dark Knight", "Chevalier noir"),
        ("Death", "Mort"), ("Drift", "Dérive"), ("Dusk", "Crépuscule"), ("Eastern", "Oriental"), ("Elder Forest", "Forêt ancienne"),
        ("Embellished", "Orné"), ("Ember", "Braise"), ("Enigma", "Énigme"), ("Enraged", "Enragé"), ("Exalted Blazing", "Flamboyant exalté"), ("Exalted Lightning", "Éclair exalté"), ("Exalted Thunder", "Tonnerre exalté"), ("Fallow", "Jachère"),
        ("Fallow Drake", "Drake de jachère"), ("Feudal", "Féodal"), ("Fire", "Feu"), ("Fire and Ice", "Feu et glace"), ("Flaming", "Flamboyant"),
        ("Flamingo", "Flamant"), ("Flint", "Silex"), ("Forest", "Forêt"), ("Forsaken", "Abandonné"), ("Frost", "Givre"), ("Frozen", "Gelé"),
        ("Ginger", "Roux"), ("Glacier", "Glacier"), ("Glass", "Verre"), ("Goblin", "Gobelin"), ("Golden", "Doré"), ("Grave", "Tombe"),
        ("Green", "Vert"), ("Green Gem", "Gemme verte"), ("Hazel", "Noisette"), ("Heather", "Bruyère"), ("Hickory", "Caryer"), ("Hoad", "Hoad"),
        ("Hunter", "Chasseur"), ("Infused", "Imprégné"), ("Iron", "Fer"), ("Ivory", "Ivoire"), ("Jaguar", "Jaguar"), ("Jungle", "Jungle"),
        ("King", "Roi"), ("Leopard", "Léopard"), ("Lichen", "Lichen"), ("Lion", "Lion"), ("Lucid", "Lucide"), ("Lynx", "Lynx"),
        ("Magnetic", "Magnétique"), ("Mahogany", "Acajou"), ("Malevolent", "Malveillant"), ("Marrow", "Moelle"), ("Marsh", "Marais"),
        ("Mauve", "Mauve"), ("Mayan", "Maya"), ("Molten", "Fondu"), ("Monarch", "Monarque"), ("Mono", "Mono"), ("Moon", "Lune"),
        ("Moss", "Mousse"), ("Moth", "Phalène"), ("Mountain", "Montagne"), ("Mummified", "Momifié"), ("Nautical", "Nautique"),
        ("Never", "Jamais"), ("Night", "Nuit"), ("Nimbus", "Nimbus"), ("Norse", "Nordique"), ("Observer", "Observateur"), ("Orchid", "Orchidée"),
        ("Pale", "Pâle"), ("Pale Drake", "Drake pâle"), ("Panda", "Panda"), ("Panther", "Panthère"), ("Pathfinder", "Éclaireur"),
        ("Pebble", "Galet"), ("Phoenix", "Phénix"), ("Porcelain", "Porcelaine"), ("Puppet", "Marionnette"), ("Purple", "Violet"),
        ("Radiant", "Radieux"), ("Rancor", "Rancœur"), ("Remnant", "Vestige"), ("Rock", "Roche"), ("Rose", "Rose"), ("Rowan", "Sorbier"),
        ("Russet", "Feuille-morte"), ("Sand", "Sable"), ("Sandstone", "Grès"), ("Shale", "Schiste"), ("Shale Drake", "Drake de schiste"),
        ("Shard", "Éclat"), ("Shielded", "Blindé"), ("Shimazu", "Shimazu"), ("Skirmish", "Escarmouche"), ("Skull", "Crâne"), ("Sky", "Ciel"),
        ("Slate", "Ardoise"), ("Sloth", "Paresseux"), ("Sludge", "Vase"), ("Smoke", "Fumée"), ("Snow", "Neige"), ("Snow Leopard", "Léopard des neiges"),
        ("Sorrel", "Alezan"), ("Spect", "Spectre"), ("Spirit", "Esprit"), ("Stigma", "Stigmate"), ("Storm", "Tempête"),
        ("Storm Drake", "Drake des tempêtes"), ("Sun", "Soleil"), ("Surging", "Déferlant"), ("Swamp", "Marécage"), ("Swarm", "Essaim"),
        ("Takeda", "Takeda"), ("Tallow", "Suif"), ("Tansy", "Tanaisie"), ("Tawny", "Fauve"), ("Thistle", "Chardon"), ("Thunder", "Tonnerre"),
        ("Timber", "Boisé"), ("Timeless", "Intemporel"), ("Tomahawk", "Tomahawk"), ("Umber", "Terre d'ombre"), ("Umbra", "Pénombre"),
        ("Walnut", "Noyer"), ("Warrior", "Guerrier"), ("Welsh", "Gallois"), ("Wenge", "Wengé"), ("White", "Blanc"), ("Willow", "Saule"),
        ("Worm", "Ver"),
        ("Diverging", "Divergent"), ("Doppelganger", "Sosie"), ("Earth", "Terre"), ("Eclipsed", "Éclipsé"), ("Tan", "Fauve"), ("Tribal", "Tribal"),
    ];
}
