namespace Pellomar.Content.UI.Menu;

/// <summary>The list of languages: a row for each, the current one ticked.</summary>
public static class LanguagePopupTemplate
{
    public static readonly Prefab<LanguagePopup> Prefab = Popups.Popup((720, 520), body =>
    {
        body.Caption("The game's texts show in the language you choose. Names stay as their players wrote them.").Alignment = Align.Center;
        var current = (UILabel)body.Text("", Theme.BodySize, Theme.Amber, Align.Center);
        var list = body.Column(gap: 14, cross: CrossAlign.Center);
        return new LanguagePopup { list = list.Transform, rowFactory = Row, currentLanguage = current };
    }, title: "Language");

    private static UIButtonBase Row(Transform list, string name, bool current)
    {
        var parent = list.Entity.Require<Widget>();
        var button = current ? parent.GamePrimaryButton(name, "check", 460) : parent.GameSecondaryButton(name, width: 460);
        button.Entity.Name = name;
        foreach (var label in button.Entity.GetAllInChildren<UILabel>())
            label.ignoreTranslate = true;
        return button;
    }
}
