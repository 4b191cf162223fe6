/*
 * Lists the wording of the den and pack pages in English and French, with no state and no work
 * beyond building the array that Terms returns. Whole sentences, short labels and patterns with
 * {[A]} stand side by side in it. The French keeps one word for each recurring idea, "meute" for
 * the pack, "terrier" for the den and "petit" for a cub, so a new entry should take the same
 * words.
 */
namespace Pellomar.Content.UI;

/// <summary>The French of the pack's pages: hunters, mentoring, release, breeding, merging and an animal's den work.</summary>
public static class DenPagesFrench
{
    /// <summary>
    /// The phrases for actions are infinitives because they have to fit a pattern: "Choisir les
    /// chasseurs" in the place of {[A]} gives "Choisir les chasseurs ne peut se faire qu'à
    /// l'intérieur du terrier." A noun or a "vous" form would not suit every such sentence. The
    /// mark [FF0000] is copied unchanged and stands before the same sentence in both languages, so
    /// the warning it precedes stays the same one. "Half the time" is told as "deux fois plus
    /// vite", which is the same rate.
    /// </summary>
    public static (string English, string French)[] Terms() =>
    [
        ("Pack", "Meute"),
        ("Hunters", "Chasseurs"),
        ("Mentor", "Mentor"),
        ("Release", "Relâcher"),
        ("Level", "Niveau"),
        ("Hunters follow you into the world and fight beside you.", "Les chasseurs vous suivent dans le monde et combattent à vos côtés."),
        ("Tap to select hunter", "Touchez pour choisir un chasseur"),
        ("Locked", "Verrouillé"),
        ("Requires Silver VIP", "VIP Argent requis"),
        ("Requires Gold VIP", "VIP Or requis"),
        ("Tap to send back to the den", "Touchez pour le renvoyer au terrier"),
        ("Your Den", "Votre terrier"),
        ("Where your pack lives and works", "Là où votre meute vit et travaille"),
        ("Your pack waits in the den while you fight.", "Votre meute attend au terrier pendant que vous combattez."),
        ("{[A]} can only be performed inside the den.", "{[A]} ne peut se faire qu'à l'intérieur du terrier."),
        ("Assigning hunters", "Choisir les chasseurs"),
        ("Starting a training job", "Lancer un entraînement"),
        ("A grown animal teaches a cub, which then grows up in half the time.", "Un animal adulte instruit un petit, qui grandit alors deux fois plus vite."),
        ("Select an Adult", "Choisir un adulte"),
        ("Select a Cub", "Choisir un petit"),
        ("Remove", "Retirer"),
        ("Clear All", "Tout retirer"),
        ("Start Mentoring", "Commencer le mentorat"),
        ("Mentoring needs a grown animal and a cub of your den, both free of other work.", "Le mentorat demande un adulte et un petit de votre terrier, tous deux libres."),
        ("Assign an adult", "Choisissez un adulte"),
        ("Assign a cub", "Choisissez un petit"),
        ("The selected cub has already grown into an adult.", "Le petit choisi est déjà devenu adulte."),
        ("Animals you release leave your pack for good.", "Les animaux relâchés quittent votre meute pour toujours."),
        ("Tap animals in your pack to add them here.", "Touchez des animaux de votre meute pour les ajouter ici."),
        ("Lvl {[A]}", "Niv {[A]}"),
        ("Max animal count reached. Please release these animals before adding more.", "Nombre maximal atteint. Relâchez ces animaux avant d'en ajouter d'autres."),
        ("Please select some animals to release.", "Choisissez des animaux à relâcher."),
        ("Are you sure you want to release these animals? [FF0000]You will NOT be able to get them back.", "Voulez-vous vraiment relâcher ces animaux ? [FF0000]Vous ne pourrez PAS les récupérer."),
        ("Animals successfully released.", "Animaux relâchés."),
        ("Release Animals", "Relâcher les animaux"),
        ("Males", "Mâles"),
        ("Females", "Femelles"),
    ];
}
