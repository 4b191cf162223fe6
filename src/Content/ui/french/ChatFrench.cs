/*
 * Pairs the chat's English texts with their French, from list headings and buttons to bans,
 * warnings and the full rules. Terms returns them all as a new array and depends on no state. The
 * texts hold more than words: {[A]}, {[B]} and {[C]} mark places for values, while pieces such as
 * [FFFB00], [i] and [-] are markup. Both must come through a translation unchanged, or a value
 * goes missing or the styling runs on into the text that follows.
 */
namespace Pellomar.Content.UI;

/// <summary>The French of the chat: its lists, its rules and its box.</summary>
public static class ChatFrench
{
    /// <summary>
    /// Where a placeholder stands within square brackets, as in "[{[A]}]{[B]}[-]", the outer pair
    /// belongs to the markup: FFFB00 for A gives "[FFFB00]", and B is the text it styles. The rules
    /// are one entry, joined from nine paragraphs a side with a blank line between them, so a rule
    /// added or dropped in English needs the same in French. Punctuation counts too: the note on
    /// offline players ends in a full stop where it stands alone and has none after "Chatting to",
    /// so the two are separate texts.
    /// </summary>
    public static (string English, string French)[] Terms() =>
    [
        ("Channels", "Canaux"),
        ("Private", "Privé"),
        ("Friends", "Amis"),
        ("Blocked", "Bloqués"),
        ("Friends: {[A]}/{[B]}", "Amis : {[A]}/{[B]}"),
        ("Online ({[A]})", "En ligne ({[A]})"),
        ("Offline ({[A]})", "Hors ligne ({[A]})"),
        ("Requests Sent ({[A]})", "Demandes envoyées ({[A]})"),
        ("Requests Received ({[A]})", "Demandes reçues ({[A]})"),
        ("Chat rules", "Règles"),
        ("I agree", "J'accepte"),
        ("Please read all the chat rules before agreeing", "Veuillez lire toutes les règles avant d'accepter"),
        ("Send", "Envoyer"),
        ("Say something...", "Dites quelque chose..."),
        ("Chatting in: [FFFB00]{[A]}[-]", "Canal : [FFFB00]{[A]}[-]"),
        ("Be kind. No bullying, threats or hate of any kind.\n\n"
            + "Keep it clean. Swearing is hidden, and heavy language bans you from chat for days.\n\n"
            + "Stay safe. Never share your real name, address, school, phone number, passwords or other accounts.\n\n"
            + "No spamming. Lines sent too quickly lock the chat for a while.\n\n"
            + "No selling, begging or trading outside the game.\n\n"
            + "Respect the staff. Their word on the chat is final.\n\n"
            + "Speak the channel's language, so that everyone can join in.\n\n"
            + "Report players who break these rules from their profile. Do not argue with them in the chat.\n\n"
            + "Breaking the rules can mute or ban you from chat, and may close your account.",
            "Soyez bienveillant. Aucun harcèlement, aucune menace ni haine d'aucune sorte.\n\n"
            + "Restez correct. Les jurons sont masqués, et un langage grossier vous bannit de la discussion pour plusieurs jours.\n\n"
            + "Protégez-vous. Ne donnez jamais votre vrai nom, votre adresse, votre école, votre numéro de téléphone, vos mots de passe ni vos autres comptes.\n\n"
            + "Pas de spam. Des messages envoyés trop vite bloquent la discussion un moment.\n\n"
            + "Pas de vente, de mendicité ni d'échange en dehors du jeu.\n\n"
            + "Respectez l'équipe. Sa parole sur la discussion est définitive.\n\n"
            + "Parlez la langue du canal, pour que chacun puisse participer.\n\n"
            + "Signalez depuis leur profil les joueurs qui enfreignent ces règles. Ne vous disputez pas avec eux dans la discussion.\n\n"
            + "Enfreindre les règles peut vous rendre muet ou vous bannir de la discussion, et peut fermer votre compte."),
        ("[i][{[A]}]{[B]}[-] was blocked", "[i][{[A]}]{[B]}[-] a été bloqué"),
        ("[i][{[A]}]{[B]}[-] was unblocked", "[i][{[A]}]{[B]}[-] a été débloqué"),
        ("Reason: {[A]}", "Motif : {[A]}"),
        ("Permanent Ban", "Bannissement définitif"),
        ("Unlock In: {[A]} Days {[B]} Hours", "Levée dans : {[A]} jours {[B]} heures"),
        ("You have already disputed / are unable to dispute this ban.", "Vous avez déjà contesté ce bannissement, ou ne pouvez pas le contester."),
        ("Select a channel/player first to send a message.", "Choisissez d'abord un canal ou un joueur pour envoyer un message."),
        ("Friend request sent.", "Demande d'ami envoyée."),
        ("Message", "Message"),
        ("Chatting to: [{[A]}]{[B]}[-] [{[C]}]\n(Note: Offline players won't receive messages)",
            "Discussion avec : [{[A]}]{[B]}[-] [{[C]}]\n(Remarque : les joueurs hors ligne ne recevront pas les messages)"),
        ("(Note: Offline players won't receive messages.)", "(Remarque : les joueurs hors ligne ne recevront pas les messages.)"),
        ("Reconnecting to chat...", "Reconnexion à la discussion..."),
        ("Add Friend", "Ajouter un ami"),
        ("In queue...", "En attente..."),
        ("Mute", "Couper"),
        ("Unmute", "Rétablir"),
        ("Dispute", "Contester"),
        ("You are banned from chat", "Vous êtes banni de la discussion"),
        ("Muted", "Son coupé"),
        ("No blocked players.", "Aucun joueur bloqué."),
        ("No private messages found.", "Aucun message privé."),
        ("Select a channel or player to start chatting", "Choisissez un canal ou un joueur pour discuter"),
        ("{[A]} is currently chat banned", "{[A]} est banni de la discussion pour le moment"),
        ("Heavy profanity detected: {[A]}", "Langage très grossier détecté : {[A]}"),
        ("Chat locked for spamming. Please try again soon.", "Discussion bloquée pour spam. Réessayez bientôt."),
        ("Current Room", "Salle actuelle"),
        ("Correct! Chat unlocked", "Exact ! Discussion débloquée"),
        ("Incorrect! Chat still locked", "Faux ! La discussion reste bloquée"),
        ("Solve the sum to unlock the chat.", "Résolvez le calcul pour débloquer la discussion."),
        ("Answer", "Réponse"),
    ];
}
