/*
 * Supplies the word lists for the chat filter as plain data; the matching, and what follows from a
 * match, are decided by the code that reads them. Build fills one ProfanityLists with five flat
 * lists and a dictionary of further lists, keyed mostly by language. The order of use matters: the
 * allowed words must be taken out of a line before the others are looked for. In "please update
 * me", removing "update me" first keeps the hidden entry "date me" from being found inside it.
 */
namespace Pellomar.Content.Social.Chat;

// The word filter's lists. Entries of the first four are found inside words, so each was chosen not to be part of an
// everyday word; innocent words that hold one go in the allowed list, which is taken out of a line first.
internal static class ProfanityListsContent
{
    /// <summary>
    /// Makes a new object with new lists on each call. Before adding an entry to the first four
    /// lists, look for everyday words that contain it: "hell" and "tit" stand in DetectorWords,
    /// since a search inside words would find them in "hello" and "title". Variants need their own
    /// entries when neither contains the other, as with "how old are u" and "how old r u". A word
    /// can stand in several places, as "idiot" does in hiddenBadwords and Sources, so remove it
    /// from each. In Sources, a repeated key silently replaces the earlier list, and keys are
    /// case-sensitive.
    /// </summary>
    public static ProfanityLists Build() => new()
    {
        allowedBadwords =
        [
            "therapist", "scunthorpe", "retardant", "peacock", "cockatoo", "cockroach", "cocktail", "hancock",
            "hitchcock", "woodcock", "shitake", "assassin", "ago die", "snigger", "cumbersome", "update me",
        ],
        forgivenBadwords =
        [
            "#", "$", "%", "&", "*", "+", "<", "=", ">", "[", "]", "^", "{", "|", "}", "~", "@", "\u20ac", "\u201a",
            "\u0192", "\u201e", "\u2026", "\u2020", "\u2021", "\u02c6", "\u2030", "\u0160", "\u2039", "\u0152",
            "\u017d", "\u2018", "\u2019", "\u201c", "\u201d", "\u2022", "\u2013", "\u2014", "\u02dc", "\u2122",
            "\u0161", "\u203a", "\u0153", "\u017e", "\u0178", "\u00a1", "\u00a2", "\u00a3", "\u00a4", "\u00a5",
            "\u00a6", "\u00a7", "\u00a8", "\u00a9", "\u00ab", "\u00ac", "\u00ae", "\u00af", "\u00b0", "\u00b1",
            "\u00b4", "\u00b5", "\u00b6", "\u00b7", "\u00b8", "\u00bb", "\u00bc", "\u00bd", "\u00be", "\u00bf",
            "\u00c0", "\u00c1", "\u00c2", "\u00c3", "\u00c4", "\u00c5", "\u00c6", "\u00c7", "\u00c8", "\u00c9",
            "\u00ca", "\u00cb", "\u00cc", "\u00cd", "\u00ce", "\u00cf", "\u00d0", "\u00d1", "\u00d2", "\u00d3",
            "\u00d4", "\u00d5", "\u00d6", "\u00d7", "\u00d8", "\u00d9", "\u00da", "\u00db", "\u00dc", "\u00dd",
            "\u00de", "\u00df", "\u00e0", "\u00e1", "\u00e2", "\u00e3", "\u00e4", "\u00e5", "\u00e6", "\u00e7",
            "\u00e8", "\u00e9", "\u00ea", "\u00eb", "\u00ec", "\u00ed", "\u00ee", "\u00ef", "\u00f0", "\u00f1",
            "\u00f2", "\u00f3", "\u00f4", "\u00f5", "\u00f6", "\u00f7", "\u00f8", "\u00f9", "\u00fa", "\u00fb",
            "\u00fc", "\u00fd", "\u00fe", "\u00ff", "\u20ac", "\u201a", "www.", "http", ".com", ".gg", "discord",
            "snapchat", "instagram", "whatsapp", "telegram", "tiktok", "free gems", "free moonstone", "password",
            "passcode", "credit card", "home address", "phone number",
        ],
        heavyBadwords =
        [
            "nigger", "niggers", "nigga", "niggas", "n1gger", "nigg3r", "n1gga", "niqqer", "faggot", "faggots",
            "fagg0t", "f4ggot", "kike", "kikes", "k1ke", "wetback", "beaner", "tranny", "trannies", "retard",
            "retards", "r3tard", "cunt", "cunts", "c0nt", "kunt", "motherfucker", "mutherfucker", "fucktard",
            "cumslut", "cumdump", "pedophile", "paedophile", "pedophiles", "p3dophile", "rapist", "r4pist",
            "pedophilia", "molest", "molester", "incest", "bestiality", "zoophile", "necrophile", "childporn",
            "kiddieporn", "nonce", "jihadi", "naziscum", "kkk", "sandnigger", "chinaman", "skank", "spastic",
            "mongoloid", "towelhead", "raghead", "gook", "wigger", "jewboy", "shemale", "kaffir", "kill yourself",
            "kill urself", "kill ur self", "kys now", "go kys", "hang yourself", "hang urself", "slit ur wrist",
            "drink bleach", "i will rape", "gonna rape", "rape you", "raped you", "raping you", "heil hitler",
            "sieg heil", "white power", "gas the jews", "kill all jews", "kill all gays", "lynch them", "lynch all",
            "suck my dick", "suck my cock", "eat my cum", "die in a fire",
        ],
        hiddenBadwords =
        [
            "fuck", "fuk", "fck", "fucc", "phuck", "shit", "sh1t", "shyt", "bitch", "b1tch", "biatch", "bastard",
            "wanker", "wank", "twat", "dickhead", "dickface", "dickwad", "douche", "bollocks", "bellend", "pr1ck",
            "pussy", "pussies", "cock", "c0ck", "penis", "vagina", "boobs", "boobies", "titties", "tits", "nipple",
            "dildo", "vibrator", "blowjob", "handjob", "rimjob", "orgasm", "horny", "porn", "p0rn", "hentai", "nude",
            "nudes", "naked", "sexting", "jizz", "spunk", "anus", "slut", "whore", "hoebag", "thot", "milf", "stfu",
            "gtfo", "wtf", "omfg", "lmfao", "asshole", "arsehole", "dumbass", "jackass", "smartass", "shitty",
            "crapper", "piss", "pissed", "goddamn", "bitchy", "tosser", "fatass", "send nudes", "send pics",
            "show boobs", "show ur", "ur mom", "your mom", "yo mama", "shut up", "kiss me", "date me", "be my gf",
            "be my bf", "marry me", "let's date", "wanna date", "whats ur age", "how old are u", "how old r u",
            "where do u live", "where u live", "what school", "ur address", "add me on", "dm me", "text me",
            "call me", "my number", "ur number", "snap me", "follow me on", "sub to", "subscribe to", "free robux",
            "free vbucks", "go die", "drop dead", "you suck", "u suck", "ur ugly", "you're ugly", "so ugly",
            "ur fat", "big loser", "noob", "idiot", "stupid", "dumb ass", "ur dumb", "get a life", "get lost",
            "nobody likes", "no one likes", "i hate you", "sugar daddy", "hot pics", "lick my",
        ],
        DetectorWords =
        [
            "ass", "arse", "fucks", "fucked", "fucking", "fucker", "shits", "bullshit", "bitches", "cocks", "cum",
            "crap", "crappy", "semen", "anal", "hoe", "prick", "loser", "moron", "damn", "dick", "dicks", "tit",
            "boob", "sex", "sexy", "hell", "bloody", "bugger", "skank", "twats", "pricks", "wankers",
            "motherfucking", "nazi", "nazis", "rape", "raped",
        ],
        Sources = new Dictionary<string, IReadOnlyList<string>>
        {
            ["_global"] = ["fuck", "cunt", "nigger", "faggot"],
            ["english"] = ["bastard", "bitch", "wanker", "bollocks", "slut", "whore", "twat", "prick"],
            ["french"] = ["merde", "putain", "connard", "salope", "encule", "batard", "nique"],
            ["german"] = ["scheisse", "arschloch", "fotze", "hurensohn", "wichser", "schlampe"],
            ["italian"] = ["cazzo", "stronzo", "vaffanculo", "puttana", "merda", "coglione"],
            ["japanese"] = ["kuso", "baka", "chikusho", "kisama"],
            ["korean"] = ["ssibal", "shibal", "gaesaekki", "byeongsin"],
            ["portuguese"] = ["caralho", "porra", "merda", "puta", "foda", "buceta"],
            ["chinese"] = ["cao", "shabi", "tamade", "caonima"],
            ["spanish"] = ["mierda", "puta", "cabron", "pendejo", "joder", "gilipollas", "co\u00f1o"],
            ["russian"] = ["blyat", "suka", "pizdec", "nahui", "mudak", "xuy"],
            ["polish"] = ["kurwa", "chuj", "pierdole", "jebac", "skurwysyn"],
            ["swedish"] = ["fitta", "kuk", "hora", "j\u00e4vla", "helvete"],
            ["_tovan_external"] = ["kys", "stfu", "gtfo", "pedo", "incel"],
            ["_tovan_external_shadow"] = ["idiot", "stupid", "loser", "noob", "trash"],
        },
    };
}
