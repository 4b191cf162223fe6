/*
 * Builds the popup for choosing a name: a text box with a dice beside it, the rules, then Cancel
 * and Confirm. NameInput joins the text box to the rules label and supplies random names, while
 * RenamePopup receives that NameInput and the two buttons.
 */
namespace Pellomar.Content.UI.Menu;

/// <summary>A name to choose, with the rules under the field and a dice for a random one.</summary>
public static class RenamePopupTemplate
{
    public static readonly Prefab<RenamePopup> Prefab = Popups.Popup((860, 520), body =>
    {
        var title = body.Heading("Choose a name");
        var row = body.Row(gap: 16, height: 72);
        (row.Main, row.Width) = (MainAlign.Center, 560 + 16 + 84);
        var input = row.TextBox("Name", 24, 560);
        var dice = row.GameIconButton("dice", 84, "Random Name");
        var rules = body.Text("3 to 20 letters, and kind to others", Theme.SmallSize, Theme.CreamDim, Align.Center);
        body.Spacer();
        var buttons = body.Row(gap: 24, height: Theme.ButtonHeight);
        (buttons.Main, buttons.Width) = (MainAlign.Center, 600);
        var cancel = buttons.GameSecondaryButton("Cancel", width: 260);
        var confirm = buttons.GamePrimaryButton("Confirm", "check", 260);
        // Must exist before the dice is wired, since the dice calls its Randomize.
        var name = input.Entity.Add(new NameInput { _input = input, _requirements = rules });
        dice.SetHandler(name.Randomize);
        return new RenamePopup { _title = title, _input = name, _confirmButton = confirm, _cancelButton = cancel };
    });
}
