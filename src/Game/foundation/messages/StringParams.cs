namespace TovanGames;

/// <summary>A message for the player: an English text, which is also its translation term, and the values of its tags.</summary>
public sealed class StringParams(string text, params string[]? parameters)
{
    public string String { get; set; } = text;

    public string[] Params { get; set; } = parameters ?? [];

    public static implicit operator StringParams(string text) => new(text);

    /// <summary>The untranslated text with its tags filled.</summary>
    public string Combine() => CombinedParameters.Call(String, Params);

    public override string ToString() => Combine();
}
