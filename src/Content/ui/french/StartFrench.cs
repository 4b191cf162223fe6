/*
 * Holds the French that a new player meets first, from the start button to naming and choosing an
 * animal, as pairs that Terms returns in a new array. Some sentences exist both as a pattern with
 * {[A]} and as full sentences for single animals. The limits of 3 and 20 in the name hints are
 * plain words here, so a change of the name rule has to be made in these texts as well, in both
 * languages.
 */
namespace Pellomar.Content.UI;

/// <summary>The French of a player's first screens: the start, the name, the coats and the new animal.</summary>
public static class StartFrench
{
    /// <summary>
    /// The animals get whole sentences because French alters the word before the name. The pattern
    /// "changer de {[A]}" would turn "ours" into "de ours", so the Bear has its own "changer
    /// d'ours"; likewise "Jouez le loup" stands beside "Jouez l'ours". There are three such groups
    /// of five, and a new animal needs a sentence in each. The first group says "Cougar", in French
    /// "puma", where the other two say "Wild Cat", in French "chat sauvage", so the English names
    /// can't be swapped between groups.
    /// </summary>
    public static (string English, string French)[] Terms() =>
    [
        ("Start", "Commencer"),
        ("Live as a wild animal", "Vivez en animal sauvage"),
        ("Give your animal a name", "Donnez un nom à votre animal"),
        ("Your name", "Votre nom"),
        ("Your name is how other players see you.", "Votre nom est celui que voient les autres joueurs."),
        ("Choose your name", "Choisissez votre nom"),
        ("3 to 20 letters, digits and spaces", "3 à 20 lettres, chiffres et espaces"),
        ("name not long enough", "nom trop court"),
        ("Continue", "Continuer"),
        ("Create", "Créer"),
        ("You will be able to change {[A]} later", "Vous pourrez changer de {[A]} plus tard"),
        ("Please wait...", "Veuillez patienter..."),
        ("A new animal!", "Un nouvel animal !"),
        ("A VIP tier keeps your changes; until then they only show here.",
            "Un rang VIP garde vos changements ; d'ici là, ils ne s'affichent qu'ici."),
        ("Stronger, faster, wilder", "Plus fort, plus vif, plus sauvage"),
        ("Try A Different Name", "Essayez un autre nom"),
        ("3 to 20 letters, and kind to others", "3 à 20 lettres, et respectueux des autres"),
        ("Choose a name", "Choisissez un nom"),
        ("Change Name", "Changer de nom"),
        ("Name Colour", "Couleur du nom"),
        ("Your changes are kept when you confirm.", "Vos changements sont gardés quand vous confirmez."),
        ("You will be able to change Wolf later", "Vous pourrez changer de loup plus tard"),
        ("You will be able to change Fox later", "Vous pourrez changer de renard plus tard"),
        ("You will be able to change Bear later", "Vous pourrez changer d'ours plus tard"),
        ("You will be able to change Cougar later", "Vous pourrez changer de puma plus tard"),
        ("You will be able to change Dragon later", "Vous pourrez changer de dragon plus tard"),
        ("You are already playing as a Wolf", "Vous jouez déjà un loup"),
        ("You are already playing as a Fox", "Vous jouez déjà un renard"),
        ("You are already playing as a Bear", "Vous jouez déjà un ours"),
        ("You are already playing as a Wild Cat", "Vous jouez déjà un chat sauvage"),
        ("You are already playing as a Dragon", "Vous jouez déjà un dragon"),
        ("Play as the Wolf to use these spirits.", "Jouez le loup pour utiliser ces esprits."),
        ("Play as the Fox to use these spirits.", "Jouez le renard pour utiliser ces esprits."),
        ("Play as the Bear to use these spirits.", "Jouez l'ours pour utiliser ces esprits."),
        ("Play as the Wild Cat to use these spirits.", "Jouez le chat sauvage pour utiliser ces esprits."),
        ("Play as the Dragon to use these spirits.", "Jouez le dragon pour utiliser ces esprits."),
    ];
}
