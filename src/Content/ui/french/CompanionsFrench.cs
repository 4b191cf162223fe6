/*
 * Supplies the companion screens' wording as pairs, English first and French second, in a new
 * array at each call of Terms. Where the English holds {[A]}, the place of a changing text, the
 * French holds it too.
 */
namespace Pellomar.Content.UI;

/// <summary>The French of the companions: the loadout page, the cards, the naming popups and the box under the animal's window.</summary>
public static class CompanionsFrench
{
    /// <summary>
    /// The title with {[A]} is an entry of its own beside the bare one, as the marker is part of
    /// the text. "Équiper des compagnons" and "Faire monter les compagnons de niveau" are
    /// infinitives, so either can be the subject of the den sentence in DenPagesFrench.
    /// </summary>
    public static (string English, string French)[] Terms() =>
    [
        ("Companions", "Compagnons"),
        ("Select Companions", "Choisir des compagnons"),
        ("Select Companions {[A]}", "Choisir des compagnons {[A]}"),
        ("More companions", "Plus de compagnons"),
        ("Equip", "Équiper"),
        ("Unequip", "Retirer"),
        ("Buffs", "Bonus"),
        ("Level Up", "Monter de niveau"),
        ("Maximum level", "Niveau maximum"),
        ("New Companion", "Nouveau compagnon"),
        ("Edit Companion", "Modifier le compagnon"),
        ("A new companion!", "Un nouveau compagnon !"),
        ("Give your companion a name", "Donnez un nom à votre compagnon"),
        ("Random Name", "Nom au hasard"),
        ("Done", "Terminé"),
        ("Companions Den", "Tanière des compagnons"),
        ("Get Companions", "Obtenir des compagnons"),
        ("No companion follows you yet", "Pas encore de compagnon"),
        ("No companions yet: they come from summons, chests and the shop.",
            "Pas encore de compagnons : ils viennent des invocations, des coffres et de la boutique."),
        ("Would you like to fast travel to and enter your den?", "Voulez-vous voyager jusqu'à votre tanière et y entrer ?"),
        ("Equipping companions", "Équiper des compagnons"),
        ("Leveling up companions", "Faire monter les compagnons de niveau"),
    ];
}
