namespace TovanGames;

/// <summary>The notes of the current update, as the backend's news gives them; an empty page while there is none.</summary>
public sealed class PatchNotePage : MenuPage
{
    public required UILabel _notes;

    protected internal override void OnShowing()
    {
        // The notes are written for this update by the team and shown as they stand.
        _notes.ignoreTranslate = true;
        _notes.text = TitleNewsManager.CurrentNews?.Body ?? "";
    }
}
