namespace TovanGames;

/// <summary>A name to choose: a title, the name field, confirm and cancel. Confirming an invalid name keeps the popup open.</summary>
public sealed class RenamePopup : FullScreenPopupWindow
{
    public required UILabel _title;
    public required NameInput _input;
    public required UIButtonBase _confirmButton, _cancelButton;

    public event Action<string>? OnNameConfirmed;

    public void SetTitle(string title) => _title.text = title;

    public void SetInputField(string text) => _input.SetName(text);

    protected internal override void OnInitialShowing()
    {
        _confirmButton.SetHandler(() =>
        {
            if (!_input.IsValid())
                return;

            OnNameConfirmed?.Invoke(_input.InputtedName);
            Close();
        });
        _cancelButton.SetHandler(Close);
    }

    /// <summary>A closed popup forgets who listened, so a reused one calls no old handler.</summary>
    protected internal override void OnClosed()
    {
        base.OnClosed();
        OnNameConfirmed = null;
    }
}
