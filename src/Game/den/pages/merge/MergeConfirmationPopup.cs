/*
 * Words the merge warning for a given count and records in Confirmed whether the player agreed.
 */
using System.Globalization;

namespace TovanGames.UI;

/// <summary>Asks before the merge, saying how many animals will disappear.</summary>
public sealed class MergeConfirmationPopup : FullScreenPopupWindow
{
    public required UILabel label;
    public required UIButtonBase confirmButton;

    public bool Confirmed { get; private set; }

    public void Setup(int count)
    {
        // A count of 1 takes the singular, and so does 0.
        var text = count < 2 ? "{[A]} animal will now disappear." : "{[A]} animals will now disappear.";
        label.SetTextWithTerms(text, count.ToString(CultureInfo.InvariantCulture));
        confirmButton.SetHandler(() =>
        {
            // Set before Close, so code run by the closing already reads true.
            Confirmed = true;
            Close();
        });
    }
}
