/*
 * Classifies text against word lists from the ProfanityLists asset, which are loaded on first use
 * and then kept in Runtime.Local state. CheckChatLine applies the chat rules, sets the channel's
 * language and hands the text to Check, whose verdict it turns into a result and a message for the
 * player. Check runs its tests in a fixed order and the first hit decides. Two kinds of matching
 * are used: ContainsAny looks for entries anywhere in the text, while the detector and source
 * lists need whole words. A direct call of Check uses the language that was set last.
 */
using System.Text.RegularExpressions;

namespace TovanGames;

/// <summary>
/// The game's word filter, for chat lines and every name a player types: whether a text may be shown to everybody, to
/// its writer only, must be refused, or is heavy profanity that earns a chat ban.
/// </summary>
public static partial class ProfanityCheck
{
    /// <summary>
    /// Capitals are absent because ASCIIChecker lower-cases the text before it compares.
    /// </summary>
    private const string Whitelist = "abcdefghijklmnopqrstuvwxyz0123456789 !\"#$%&'()*+,-./:;<=>?@[\\]^_`{|}~";

    private static readonly IReadOnlyDictionary<string, string> languageToSource = new Dictionary<string, string>
    {
        ["English"] = "english",
        ["French"] = "french",
        ["German"] = "german",
        ["Italian"] = "italian",
        ["Japanese"] = "japanese",
        ["Korean"] = "korean",
        ["Portuguese"] = "portuguese",
        ["ChineseSimplified"] = "chinese",
        ["Spanish"] = "spanish",
        ["Russian"] = "russian",
        ["Polish"] = "polish",
        ["Swedish"] = "swedish",
    };

    private sealed class State
    {
        public SystemLanguage otherLanguageToFilter = SystemLanguage.English;
        public ProfanityLists? lists;
        public HashSet<string>? _scunthorpeFilter;
        public Dictionary<string, HashSet<string>>? sources;
        public readonly ASCIIChecker _asciiWhitelist = new(Whitelist);
    }

    private static State My => Runtime.Local<State>();

    /// <summary>The language whose own word list is added; the chat sets it from the channel before every line.</summary>
    public static ref SystemLanguage OtherLanguageToFilter => ref My.otherLanguageToFilter;

    /// <summary>
    /// A missing asset gives the empty lists, which are cached too, so word matching then finds
    /// nothing.
    /// </summary>
    private static ProfanityLists Lists => My.lists ??= Assets.Find<ProfanityLists>(nameof(ProfanityLists)) ?? ProfanityLists.Empty;

    private static HashSet<string> Detector => My._scunthorpeFilter ??= [.. Lists.DetectorWords];

    private static Dictionary<string, HashSet<string>> Sources =>
        My.sources ??= Lists.Sources.ToDictionary(source => source.Key, source => source.Value.ToHashSet());

    /// <summary>Reads every word list once, at start-up, so that the first line or name typed is not kept waiting.</summary>
    public static void LoadWordSources()
    {
        // Reading the properties is enough to fill their caches, and both load Lists on the way.
        _ = Detector;
        _ = Sources;
    }

    public static ProfanityCheckResult Check(string phrase, bool forceEnglishWhitelist)
    {
        var result = new ProfanityCheckResult();
        var folded = phrase.FoldToASCII();
        // The whitelist sees the folded text, so a character that folding turns into an allowed
        // one passes. The rejected characters are reported together as a single string.
        if (forceEnglishWhitelist && My._asciiWhitelist.GetNonWhitelist(folded) is { Length: > 0 } bad)
            return Verdict(result, ProfanityType.NotAllowed, bad);

        // Allowed entries are cut out before any word test, so a forbidden entry inside one does
        // not count. The match is case-sensitive and also hits inside longer words.
        foreach (var allowed in Lists.allowedBadwords)
            folded = folded.Replace(allowed, "", StringComparison.Ordinal);

        // The folded text decides whether there is a hit, the phrase as typed how severe it is.
        // Heavy profanity readable in both is Banned; if it appears only after folding and
        // cutting, it is ShadowBan.
        if (CheckForProfanityHeavy(folded))
            return Verdict(result, CheckForProfanityHeavy(phrase) ? ProfanityType.Banned : ProfanityType.ShadowBan);

        var found = Words(folded).Where(Detector.Contains).ToArray();
        if (found.Length > 0)
            return Verdict(result, ProfanityType.NotAllowed, found);

        // No words are passed here, so BannedWords stays empty and CheckChatLine ends its message
        // with a full stop instead of a list.
        if (CheckForProfanityAll(folded))
            return Verdict(result, ProfanityType.NotAllowed);

        if (CheckForProfanityHidden(folded) || CheckForProfanityWordFilter(folded, "_tovan_external_shadow"))
            return Verdict(result, ProfanityType.ShadowBan);

        return result;
    }

    public static bool HasWeirdCharacters(string phrase) => _weirdCharacterPattern.IsMatch(phrase);

    public static string RemoveWeirdCharacters(string phrase) => _weirdCharacterPattern.Replace(phrase, "");

    public static string GetNotAllowedAscii(string phrase) => My._asciiWhitelist.GetNonWhitelist(phrase);

    public static bool CheckForProfanityHeavy(string text) => ContainsAny(text, Lists.heavyBadwords);

    public static bool CheckForProfanityHidden(string text) => ContainsAny(text, Lists.hiddenBadwords);

    public static bool CheckForProfanityForgiven(string text) => ContainsAny(text, Lists.forgivenBadwords);

    public static bool CheckForProfanityAll(string text) =>
        CheckForProfanityForgiven(text) || CheckForProfanityHeavy(text) || CheckForProfanityWordFilter(text, "_tovan_external");

    /// <summary>Whether the text holds a whole word of the global, English, channel language and named lists.</summary>
    public static bool CheckForProfanityWordFilter(string text, string sourceName)
    {
        // A language without an entry in languageToSource falls back to English, and the English
        // case leaves out the second list name. French with "_tovan_external" searches _global,
        // english, french and _tovan_external.
        var language = OtherLanguageToFilter == SystemLanguage.English
            ? "english"
            : languageToSource.GetValueOrDefault(OtherLanguageToFilter.ToString(), "english");
        string[] names = language == "english" ? ["_global", "english", sourceName] : ["_global", "english", language, sourceName];
        // A list name that the asset does not have yields null, which OfType drops.
        var sets = names.Select(name => Sources.GetValueOrDefault(name)).OfType<HashSet<string>>().ToArray();
        return Words(text.ToLowerInvariant()).Any(word => sets.Any(set => set.Contains(word)));
    }

    /// <summary>The policy for a line that the local player sends.</summary>
    public static ProfanityType CheckChatLine(ChatCommand? line, string? channel, out StringParams? info)
    {
        info = null;
        // The presence of this key switches the filter on, whatever its value. Without it the
        // language setting is left untouched as well.
        if (!DataManager.titleData.ContainsKey("ChatFilter"))
            return ProfanityType.Allowed;

        // Enum.TryParse also accepts numbers, so a channel named "10" could pass as a language;
        // the digit test stops that. A null channel fails the parse, and the later tests are not
        // reached.
        if (!Enum.TryParse<SystemLanguage>(channel, ignoreCase: false, out var language) || !Enum.IsDefined(language) || channel!.Any(char.IsDigit))
        {
            Log.Info("Failed to parse channel to language");
            language = SystemLanguage.English;
        }

        // Set before the early return, so the language follows the channel even for admins and for
        // other kinds of line.
        OtherLanguageToFilter = language;
        if (VIP.IsAdmin || line is not RegularChatMessage regular)
            return ProfanityType.Allowed;

        var text = regular.Message ?? "";
        // The length and space tests apply to both channels. A 12-character text without a space
        // goes on to Check, while one of 13 is shadow-banned.
        if (channel is Chat.ENGLISH_CHANNEL or Chat.GUILDS_CHANNEL && text.Length > 12 && !text.Contains(' '))
        {
            Log.Info("Likely spam...");
            return ProfanityType.ShadowBan;
        }

        var result = Check(text, channel == Chat.ENGLISH_CHANNEL);
        switch (result.Type)
        {
            case ProfanityType.NotAllowed:
                // The text fills the {[A]} slot, punctuation included: two words give ": one,
                // two".
                var words = result.BannedWords.Count > 0 ? ": " + string.Join(", ", result.BannedWords) : ".";
                info = new StringParams("Sorry, you cannot use these words{[A]}", words);
                return ProfanityType.NotAllowed;
            case ProfanityType.Banned:
                info = new StringParams("Heavy profanity detected: {[A]}", text);
                // Only the English channel turns heavy profanity into a ban; elsewhere the line is
                // refused with the same message.
                return channel == Chat.ENGLISH_CHANNEL ? ProfanityType.Banned : ProfanityType.NotAllowed;
            default:
                // The info stays null here, so a shadow ban gives the caller no message to show.
                return result.Type;
        }
    }

    private static ProfanityCheckResult Verdict(ProfanityCheckResult result, ProfanityType type, params string[] words)
    {
        result.Type = type;
        result.BannedWords.AddRange(words);
        return result;
    }

    private static bool ContainsAny(string text, IReadOnlyList<string> entries)
    {
        // Entries must be stored in lower case to match, since only the text is lowered. An entry
        // "ham" would also hit "hamster", which the whole-word lists would not.
        var lower = text.ToLowerInvariant();
        foreach (var entry in entries)
        {
            if (lower.Contains(entry, StringComparison.Ordinal))
                return true;
        }

        return false;
    }

    private static IEnumerable<string> Words(string text) => WordPattern().Matches(text.ToLowerInvariant()).Select(match => match.Value);

    private static Regex _weirdCharacterPattern => WeirdCharacter();

    /// <summary>
    /// Matches whatever is not a letter of any script, a digit, white space or one of the listed
    /// punctuation marks.
    /// </summary>
    [GeneratedRegex(@"[^\p{L}\d\s_'{};:<>,.?/~!#$%^&*()\-=+\[\]|@""\\`]")]
    private static partial Regex WeirdCharacter();

    /// <summary>
    /// A word is a run of letters, digits and apostrophes: "it's 5pm!" gives "it's" and "5pm".
    /// </summary>
    [GeneratedRegex(@"[\p{L}\d']+")]
    private static partial Regex WordPattern();
}
