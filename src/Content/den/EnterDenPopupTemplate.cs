using Pellomar.Content.UI;
using Pellomar.Content.UI.Menu;

namespace Pellomar.Content.Den;

/// <summary>What can be done only in the den, and the way down to it.</summary>
public sealed class EnterDenPopupTemplate : IContentPack
{
    public static readonly Prefab<EnterDenPopup> Prefab = Popups.Popup((860, 500), body =>
    {
        body.Cross = CrossAlign.Center;
        body.Icon("den", 120);
        var text = (UILabel)body.Text("", Theme.BodySize, Theme.Cream, Align.Center);
        text.Size = new(740, 110);
        body.Spacer();
        var row = body.Row(gap: 24, height: Theme.ButtonHeight);
        (row.Main, row.Width) = (MainAlign.Center, 620);
        var close = row.GameSecondaryButton("Close", width: 280);
        var enter = row.GamePrimaryButton("Enter Den", "den", 300);
        enter.Entity.Name = "Enter Den";
        return new EnterDenPopup { description = text, enterButton = enter, closeButton = close };
    }, title: "In the Den");

    public void Register(AssetRegistry assets) => assets.Register(Prefab);
}
