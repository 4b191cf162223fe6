namespace TovanGames.UI;

/// <summary>An animal with nothing to do, the animal being played, or a cub not yet collected.</summary>
public sealed class NoJobDisplay : JobDisplay
{
    public const string Resting = "Resting in the den";

    public required Entity _noJobLabel;

    /// <summary>The note's words, which say why the animal has no job.</summary>
    public required UILabel _noJobText;

    public void Show() => Show(Resting);

    public void Show(string words, params string[] terms)
    {
        _noJobText.SetTextWithTerms(words, terms);
        _noJobLabel.Active = true;
    }

    public override void DisableAll() => _noJobLabel.Active = false;
}
