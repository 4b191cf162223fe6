using Pellomar.Content.UI;

namespace Pellomar.Content.Den;

/// <summary>The body of a popup that sends the player down to the den: the den's icon, what it says, and Close beside Enter Den.</summary>
public static class DenPromptBody
{
    public static (UILabel Text, UIButtonBase Close, UIButtonBase Enter) Build(Stack body, float iconSize)
    {
        body.Cross = CrossAlign.Center;
        body.Icon("den", iconSize);
        var text = body.Text("", Theme.BodySize, Theme.Cream, Align.Center);
        text.Size = new(740, 110);
        body.Spacer();
        var row = body.Row(gap: 24, height: Theme.ButtonHeight);
        (row.Main, row.Width) = (MainAlign.Center, 620);
        var close = row.GameSecondaryButton("Close", width: 280);
        var enter = row.GamePrimaryButton("Enter Den", "den", 300);
        return (text, close, enter);
    }
}
