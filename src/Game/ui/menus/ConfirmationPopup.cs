namespace TovanGames;

/// <summary>A question that must be answered: confirm runs the action, cancel does nothing; either closes the popup.</summary>
public sealed class ConfirmationPopup : FullScreenPopupWindow
{
    public required UILabel title;
    public required UILabel message;
    public required UIButtonBase confirmButton;
    public required UIButtonBase cancelButton;

    public Action? onConfirm;

    public void Setup(string heading, string question, params string[] terms)
    {
        title.text = heading;
        message.SetTextWithTerms(question, terms);
    }

    protected internal override void OnInitialShowing()
    {
        confirmButton.SetHandler(() =>
        {
            var confirmed = onConfirm;
            onConfirm = null;
            Close();
            confirmed?.Invoke();
        });
        cancelButton.SetHandler(Close);
    }
}
