/*
 * Lays out two buttons in a titled popup and hands both to the SelectCurrencyPopup it returns,
 * which has to act on the choice.
 */
using Pellomar.Content.UI;
using Pellomar.Content.UI.Menu;

namespace Pellomar.Content.Shop;

/// <summary>The question of which currency pays, when the player holds enough of both.</summary>
public static class SelectCurrencyPopupTemplate
{
    public static readonly Prefab<SelectCurrencyPopup> Prefab = Popups.Popup((760, 420), body =>
    {
        body.Cross = CrossAlign.Center;
        body.Spacer(10);
        // Two buttons of 330 and the gap of 24 take 684 of the row's 700.
        var row = body.Row(gap: 24, height: Theme.ButtonHeight);
        (row.Main, row.Width) = (MainAlign.Center, 700);
        var moonstones = row.GamePrimaryButton("Moonstones", "gem", 330);
        var points = row.GameSecondaryButton("Battlepoints", "trophy", 330);
        return new SelectCurrencyPopup { _hardcurrencyButton = moonstones, _battlepointsButton = points };
    }, title: "Pay with");
}
