namespace TovanGames;

/// <summary>The notes of the current update, as the backend's news gives them; an empty page while there is none.</summary>
public sealed class PatchNotePage : MenuPage
{
    public required UILabel _notes;

    protected internal override void OnShowing()
    {
        _notes.text = TitleNewsManager.CurrentNews?.Body ?? "";
    }
}
