namespace Pellomar.Content.UI;

/// <summary>The French of the developer panel.</summary>
public static class DevToolsFrench
{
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
        ("Reset overrides", "Effacer les réglages forcés"),
        ("Prompt rating", "Demander une note"),
    ];
}
