namespace TovanGames;

/// <summary>The list of languages, the current one marked; choosing another asks first, then switches and keeps it.</summary>
public sealed class LanguagePopup : FullScreenPopupWindow
{
    /// <summary>Makes one row of the list under the given parent: the language's name and its button.</summary>
    public Func<Transform, string, bool, UIButtonBase>? rowFactory;

    public Transform? list;

    /// <summary>Names the language in use.</summary>
    public UILabel? currentLanguage;

    protected internal override void OnInitialShowing()
    {
        if (ScriptableLanguageDictionaries.Instance is not { } service || list is null || rowFactory is null)
            return;

        currentLanguage?.SetTextWithTerms("Current: {[A]}", service.CurrentLanguage());

        foreach (var (id, name) in service.FullLanguageName)
        {
            var row = rowFactory(list, name, id == service.currentLanguage);
            var chosen = id;
            row.SetHandler(() => Ask(service, chosen));
        }
    }

    private void Ask(ScriptableLanguageDictionaries service, string id)
    {
        if (id == service.currentLanguage)
        {
            Close();
            return;
        }

        if (FullScreenPopupManager.Instance?.CreateInstance<ConfirmationPopup>() is not { } confirm)
            return;

        confirm.Setup("Change language", "Show the game in {[A]}?", service.FullLanguageName[id]);
        var confirmed = false;
        confirm.onConfirm = () =>
        {
            confirmed = true;
            service.SetLanguage(id);
            service.StoreCurrentLanguage();
        };

        // A cancelled question brings the list back for another choice.
        confirm.OnDestroyed += () =>
        {
            if (confirmed)
                CloseIfOnTop();
        };
        confirm.Show(false);
    }

    /// <summary>Once the answer is in, the list has done its work.</summary>
    private void CloseIfOnTop()
    {
        if (this.Exists() && _PopupManager?.ActivePopup == this)
            Close();
    }
}
