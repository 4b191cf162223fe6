namespace TovanGames;

/// <summary>What stands in for the letters of a text tween that have not arrived yet.</summary>
public enum ScrambleMode
{
    /// <summary>The old text's letters, until the new ones replace them.</summary>
    None,
    All,
    Uppercase,
    Lowercase,
    Numerals,

    /// <summary>Letters drawn from the characters given.</summary>
    Custom,
}
