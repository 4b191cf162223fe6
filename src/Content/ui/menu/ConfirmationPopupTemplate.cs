/*
 * Lays out a popup with a heading, a message and a cancel and a confirm button, and hands all four
 * to a ConfirmationPopup.
 */
namespace Pellomar.Content.UI.Menu;

/// <summary>A question with two answers.</summary>
public static class ConfirmationPopupTemplate
{
    public static readonly Prefab<ConfirmationPopup> Prefab = Popups.Popup((760, 440), body =>
    {
        var title = body.Heading("");
        var message = body.Text("", Theme.BodySize, Theme.CreamDim, Align.Center);
        body.Spacer();
        var answers = body.Row(gap: 16, height: Theme.ButtonHeight);
        answers.Main = MainAlign.Center;
        var cancel = answers.GameSecondaryButton("Cancel", width: 280);
        var confirm = answers.GamePrimaryButton("Confirm", "check", 280);
        // Both texts are still empty and neither button has a handler at this point; the component
        // gets the references.
        return new ConfirmationPopup { title = title, message = message, cancelButton = cancel, confirmButton = confirm };
    });
}
