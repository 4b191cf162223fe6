/*
 * Pairs the live events' names and closing words with their French, in a new array at each call of
 * Terms.
 */
namespace Pellomar.Content.UI;

/// <summary>The French of the live events: their names, and the popup at an event's end.</summary>
public static class EventsFrench
{
    /// <summary>
    /// The dens of these names are "antre", a monster's lair, where the pack's own den in
    /// DenPagesFrench is "terrier". The dots after {[A]} belong to the pattern, so a filling of "5"
    /// reads "Retour dans 5...".
    /// </summary>
    public static (string English, string French)[] Terms() =>
    [
        ("Trail of Embers", "Traînée de braises"),
        ("The Risen Pack", "La Meute relevée"),
        ("The Undying Fox", "Le Renard immortel"),
        ("The Thorn Gauntlet", "Le Couloir d'épines"),
        ("Bursting Swarm", "L'Essaim explosif"),
        ("Starfall Bear", "L'Ours des étoiles filantes"),
        ("Rising Lava", "La Lave qui monte"),
        ("Treasure Hunt", "Chasse au trésor"),
        ("Den of Evil", "L'Antre du mal"),
        ("Escort the Cub", "Escorter le petit"),
        ("The Dragon", "Le dragon"),
        ("Spirit Hunt", "Chasse aux esprits"),
        ("Rabbit Hunt", "Chasse aux lapins"),
        ("The Dragon's Den", "L'Antre du dragon"),
        ("Victory!", "Victoire !"),
        ("Defeat", "Défaite"),
        ("No rewards this time", "Pas de récompense cette fois"),
        ("Recovering in {[A]}...", "Retour dans {[A]}..."),
    ];
}
