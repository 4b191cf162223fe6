/*
 * Pairs the English texts of the abilities pages with their French. Terms is the way in: it joins
 * fixed phrases to the lines that StatLines generates by crossing the names in Stats with the
 * endings in Units. With 25 stats and 4 units that makes 100 stat lines, and 4 more for the next
 * rank. A new stat therefore needs one entry in Stats, and a new unit one in Units, to be covered
 * in each combination. Nothing is kept between calls.
 */
namespace Pellomar.Content.UI;

/// <summary>The French of the abilities pages: the trees, the details beside them, the stats and the lessons' words.</summary>
public static class AbilitiesFrench
{
    /// <summary>Each stat an ability or effect can show, by the name its rows give it.</summary>
    private static (string English, string French)[] Stats() =>
    [
        ("Cooldown", "Recharge"), ("Damage", "Dégâts"), ("Radius", "Rayon"), ("Per Hit", "Par coup"), ("Ticks", "Tics"),
        ("Duration", "Durée"), ("Chance", "Chance"), ("Guaranteed", "Garantis"), ("ShotAmount", "Tirs"), ("Amount", "Quantité"),
        ("AOERadius", "Rayon de zone"), ("Attack Cooldown", "Recharge d'attaque"), ("Attack Range", "Portée d'attaque"),
        ("Bounces", "Rebonds"), ("Charge", "Charge"), ("DOTDamage", "Dégâts sur la durée"), ("DOTDuration", "Durée des dégâts"),
        ("Delay", "Délai"), ("HitAmount", "Coups"), ("JackpotChance", "Chance du gros lot"), ("Max Sqr Dist", "Distance max"),
        ("Min Sqr Dist", "Distance min"), ("MaxHits", "Coups max"), ("Number of Attacks", "Nombre d'attaques"),
        ("ReflectDamage", "Dégâts renvoyés"),
    ];

    /// <summary>The units a stat's value is shown in: none, percent, seconds and metres.</summary>
    private static string[] Units() => ["", "%", "s", "m"];

    /// <summary>A stat's line as the details show it, "{[A]}Cooldown: {[B]}s", and the next rank's, in every unit.</summary>
    private static IEnumerable<(string English, string French)> StatLines() =>
        Stats().SelectMany(stat => Units().Select(unit => ("{[A]}" + stat.English + ": {[B]}" + unit, "{[A]}" + stat.French + " : {[B]}" + unit)))
            .Concat(Units().Select(unit => ("{[A]}Next: {[B]}" + unit + "{[C]}", "{[A]}Suivant : {[B]}" + unit + "{[C]}")));

    /// <summary>
    /// Builds a new array on each call, with the stat lines spread in among the fixed phrases. The
    /// stat "Damage" with the unit "%" becomes "{[A]}Damage: {[B]}%" and "{[A]}Dégâts : {[B]}%",
    /// the French taking a space before its colon. Both sides of a pair must carry the same
    /// placeholders, though the words around them may move. Capitals and end spaces are part of the
    /// text: "PLAYER LEVEL {[A]}" and "Player Level {[A]}" are separate entries, and "Reset all
    /// Abilities: " keeps its last space in both languages.
    /// </summary>
    public static (string English, string French)[] Terms() =>
    [
        ("MELEE", "MÊLÉE"),
        ("AOE", "ZONE"),
        ("SURVIVAL", "SURVIE"),
        ("RANGE", "DISTANCE"),
        ("SPECIAL", "SPÉCIAL"),
        ("BASE STATS", "STATISTIQUES DE BASE"),
        ("BLEEDING", "SAIGNEMENT"),
        ("DEEP STRIKE", "COUP PROFOND"),
        ("FEEDING", "FESTIN"),
        ("SWELLING", "GONFLEMENT"),
        ("TENDING", "SOINS"),
        ("UNTOUCHABLE", "INTOUCHABLE"),
        .. StatLines(),
        ("Ability Preview", "Aperçu des capacités"),
        ("Ability Points", "Points de capacité"),
        ("+{[A]} Ability Points", "+{[A]} points de capacité"),
        ("Ability Award", "Récompense de capacité"),
        ("PLAYER LEVEL {[A]}", "NIVEAU DU JOUEUR {[A]}"),
        ("Player Level {[A]}", "Niveau du joueur {[A]}"),
        ("Rank {[A]}", "Rang {[A]}"),
        ("Requires", "Requiert"),
        ("Unlock", "Débloquer"),
        ("Upgrade", "Améliorer"),
        ("MAX", "MAX"),
        ("Reset all", "Tout réinitialiser"),
        ("Reset Tree", "Réinitialiser l'arbre"),
        ("Cannot reset an empty tree.", "Impossible de réinitialiser un arbre vide."),
        ("There are no spent points to reset.", "Aucun point dépensé à réinitialiser."),
        ("Reset all Abilities: ", "Réinitialiser toutes les capacités : "),
        ("Reset the {[A]} tree", "Réinitialiser l'arbre {[A]}"),
        ("Unlock {[A]}", "Débloquer {[A]}"),
        ("Upgrade {[A]}", "Améliorer {[A]}"),
        ("Unlock Ability: {[A]}", "Débloquer la capacité : {[A]}"),
        ("{[A]} ability points back", "{[A]} points de capacité rendus"),
        ("Abilities cannot be changed during a match.", "Les capacités ne peuvent pas changer pendant un match."),
        ("Cannot change abilities while on cooldown", "Impossible de changer de capacités pendant la recharge"),
        ("You require to play as a higher rarity wolf to unlock these slots",
            "Jouez un loup plus rare pour débloquer ces emplacements"),
        ("Level Up!", "Niveau supérieur !"),
    ];
}
