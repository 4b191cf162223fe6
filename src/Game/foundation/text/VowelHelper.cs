namespace TovanGames;

/// <summary>Whether a word starts with a plain vowel, for choosing "a" or "an".</summary>
public sealed class VowelHelper : Component
{
    public static bool IsVowel(string? str) => str is [var first, ..] && "aeiouAEIOU".Contains(first);
}
