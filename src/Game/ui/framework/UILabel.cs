namespace TovanGames;

/// <summary>
/// The game's label: what is set is the English source text, which is also the term the translation tables know it by;
/// the label shows its translation with the parameters filled in.
/// </summary>
public class UILabel : Label
{
    private string source = "";

    /// <summary>The parameters that fill the tags of the translated text.</summary>
    public string[] terms = [];

    /// <summary>Setting the text that the label already has changes nothing.</summary>
    public string text
    {
        get => source;
        set
        {
            value ??= "";
            if (value == source)
                return;

            source = value;
            Show();
        }
    }

    /// <summary>Keeps the parameters, then shows the translation of <paramref name="text"/> with them filled in.</summary>
    public static void SetTextWithTerms(UILabel label, string text, params string[] terms)
    {
        label.terms = terms;
        label.source = text ?? "";
        label.Show();
    }

    // TODO(ui/framework): look the source up in the language tables once they are loaded.
    private void Show() => Text = CombinedParameters.Call(source, terms);
}
