/*
 * Provides the French for the pages about the community, referrals and legal texts, and for the
 * rating prompt with its two outcomes. Terms only builds and returns the array of pairs, so
 * filling in a {[A]} or picking an entry is left to the caller. The wording addresses the player
 * as "vous" throughout, and new entries should keep to that.
 */
namespace Pellomar.Content.UI;

/// <summary>The French of the social media, referrals and patch notes pages, the settings' foot and the rating prompt.</summary>
public static class GeneralPagesFrench
{
    /// <summary>
    /// The friend counts are five full entries, since the noun changes with the number: "1 ami",
    /// but "2 amis". They stop at 5, so a step for a sixth friend needs its own pair. The moonstone
    /// and meat messages carry the amount as {[A]} instead, and so serve for different amounts
    /// without new entries. "Social" and "Social Media" are separate texts with different French,
    /// "Communauté" and "Réseaux sociaux", so a change to one doesn't touch the other. French puts
    /// a space before "!", "?" and ":", as in "Votre code :", which the English side must not copy.
    /// </summary>
    public static (string English, string French)[] Terms() =>
    [
        ("Social Media", "Réseaux sociaux"),
        ("Social", "Communauté"),
        ("Referrals", "Parrainage"),
        ("Refer Your Friends", "Parrainez vos amis"),
        ("Your referral code is your name. Each friend who enters it earns moonstones for both of you.",
            "Votre code de parrainage est votre nom. Chaque ami qui le saisit vous fait gagner des pierres de lune à tous les deux."),
        ("Your code:", "Votre code :"),
        ("1 friend", "1 ami"),
        ("2 friends", "2 amis"),
        ("3 friends", "3 amis"),
        ("4 friends", "4 amis"),
        ("5 friends", "5 amis"),
        ("A friend's referral code", "Le code d'un ami"),
        ("Redeem", "Valider"),
        ("You have redeemed a friend's code. Thank you for joining the pack!", "Vous avez validé le code d'un ami. Merci d'avoir rejoint la meute !"),
        ("You have already redeemed a code!", "Vous avez déjà validé un code !"),
        ("Account name cannot be blank.", "Le nom du compte ne peut pas être vide."),
        ("The referral code entered is invalid.", "Le code de parrainage saisi n'est pas valide."),
        ("Success! You have been awarded {[A]} moonstones!", "Bravo ! Vous avez reçu {[A]} pierres de lune !"),
        ("Follow Us", "Suivez-nous"),
        ("Visit the pack on your favourite network for news, art and events. Each first visit earns meat.",
            "Retrouvez la meute sur votre réseau préféré pour les nouvelles, les dessins et les événements. Chaque première visite rapporte de la viande."),
        // The networks keep their own names.
        ("Facebook", "Facebook"),
        ("Instagram", "Instagram"),
        ("Youtube", "Youtube"),
        ("Twitter", "Twitter"),
        ("Thanks for visiting us! You have been awarded {[A]} meat!", "Merci de votre visite ! Vous avez reçu {[A]} viande !"),
        ("Patch Notes", "Notes de mise à jour"),
        ("Terms of Service", "Conditions d'utilisation"),
        ("Privacy Policy", "Confidentialité"),
        ("Rate Us", "Notez-nous"),
        ("Are you enjoying Pellomar?", "Pellomar vous plaît-il ?"),
        ("Your answer helps the pack grow.", "Votre réponse aide la meute à grandir."),
        ("Not really", "Pas vraiment"),
        ("Yes!", "Oui !"),
        ("Glad to hear it!", "Ravis de l'entendre !"),
        ("Would you tell others with a rating in the store? It takes a moment and helps a lot.",
            "Le diriez-vous aux autres avec une note dans la boutique ? C'est rapide et ça aide beaucoup."),
        ("Not now", "Pas maintenant"),
        ("Leave a Rating", "Laisser une note"),
        ("We're sorry to hear that", "Nous en sommes désolés"),
        ("Tell us what would make the game better for you: we read every word.",
            "Dites-nous ce qui rendrait le jeu meilleur pour vous : nous lisons chaque mot."),
        ("Contact Support", "Contacter l'assistance"),
    ];
}
