using Pellomar.Content.UI;
using Pellomar.Content.UI.Framework;
using Pellomar.Content.UI.Menu;

namespace Pellomar.Content.World;

/// <summary>A reward just received: its tile, its name, and the buttons that close it.</summary>
public static class NewResourcePopupTemplate
{
    public static readonly Prefab<NewResourcePopup> Prefab = Popups.Popup((680, 560), body =>
    {
        var frame = ResourceFrameTemplate.Prefab.Instantiate(body.Transform);
        var title = (UILabel)body.Heading("");
        body.Spacer();
        var row = body.Row(gap: 16, height: Theme.ButtonHeight);
        row.Main = MainAlign.Center;
        var all = row.GameSecondaryButton("OK All", width: 220);
        var ok = row.GamePrimaryButton("OK", "check", 220);
        all.Entity.Active = false;
        return new NewResourcePopup { frame = frame, title = title, okButton = ok, okAllButton = all };
    }, title: "New Reward");
}
