/*
 * Gives the French of the developer tools as one flat array, made anew whenever Terms is called.
 * The entries run by subject, with a setting's title followed by the names of its choices, and the
 * French of a choice often depends on the title above it. Moving or reusing a choice elsewhere can
 * therefore leave it with the wrong gender or sense.
 */
namespace Pellomar.Content.UI;

/// <summary>
/// The French of the developer tools: the panel, the console, the test bench, and the pages and popups that only the
/// console opens.
/// </summary>
public static class DevToolsFrench
{
    /// <summary>
    /// The choices after "Economy" are feminine to agree with "économie", as in "Généreuse" and
    /// "Avare et chère", while those after "Starter pack" are masculine to agree with "pack", as in
    /// "Cher". "Control" is "Témoin", the control group of a comparison, and not a word for
    /// steering. In the console's hint, help \"\" is text to be typed and ` is a key, so both stay
    /// as they are in the French; the backslashes only escape the quotes, and the reader sees help
    /// "". "Dusk" is also a coat in CoatsFrench, with the same French, and the two should stay
    /// alike.
    /// </summary>
    public static (string English, string French)[] Terms() =>
    [
        ("Developer", "Développeur"),
        ("Switches", "Interrupteurs"),
        ("Daily reward without an ad", "Récompense du jour sans publicité"),
        ("Show notifications", "Afficher les notifications"),
        ("Moonstones by spending", "Pierres de lune selon les achats"),
        ("Show all bundles", "Afficher tous les lots"),
        ("Show the safe area", "Afficher la zone sûre"),
        ("VIP sold in the store", "VIP vendu en boutique"),
        ("Feature pacing", "Déblocage progressif"),
        ("Low-end starter pack", "Pack de départ d'entrée de gamme"),
        ("Economy", "Économie"),
        ("Control", "Témoin"),
        ("Premium habit", "Habitude premium"),
        ("Generous", "Généreuse"),
        ("Stingy moonstones", "Pierres de lune avares"),
        ("Stingy moonstones and meat", "Pierres de lune et viande avares"),
        ("Stingy and expensive", "Avare et chère"),
        ("Ad experience boost", "Bonus d'expérience des publicités"),
        ("Half as much again", "Moitié en plus"),
        ("A quarter more", "Un quart en plus"),
        ("Starter pack", "Pack de départ"),
        ("Pricey", "Cher"),
        ("Cheap", "Bon marché"),
        ("By the phone's memory", "Selon la mémoire du téléphone"),
        ("Weekend sale", "Soldes du week-end"),
        ("Sale A", "Soldes A"),
        ("Sale B", "Soldes B"),
        ("A day back", "Un jour plus tôt"),
        ("A day on", "Un jour plus tard"),
        ("Local: {[A]}", "Heure locale : {[A]}"),
        ("Offset: {[A]}", "Décalage : {[A]}"),
        ("Reset overrides", "Effacer les réglages forcés"),
        ("Prompt rating", "Demander une note"),
        ("Developer console: type a command, Enter runs it, ` closes. help \"\" lists them all.", "Console de développement : tapez une commande, Entrée la lance, ` la ferme. help \"\" les liste toutes."),
        ("Test Bench", "Banc d'essai"),
        ("Next live event in:", "Prochain événement dans :"),
        ("Watch an ad", "Regarder une publicité"),
        ("Friends who entered your code", "Amis qui ont saisi votre code"),
        ("Clan Chances", "Chances du clan"),
        ("The chance of each rarity in a clan's chest, by the clan's level.", "La chance de chaque rareté dans le coffre d'un clan, selon le niveau du clan."),
        ("Clan level", "Niveau du clan"),
        ("Live Events", "Événements en direct"),
        ("Search by name or class", "Chercher par nom ou par classe"),
        ("Run", "Lancer"),
        ("Testing popup", "Popup de test"),
        ("Day", "Jour"),
        ("Dusk", "Crépuscule"),
        ("First page", "Première page"),
        ("Second page", "Deuxième page"),
        ("Third page", "Troisième page"),
    ];
}
