namespace TovanGames;

/// <summary>The question that switches to a language, written in that language itself.</summary>
public sealed record TranslationStrings(string langCode, string translatedText);
