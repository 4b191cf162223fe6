namespace Pellomar.Content.UI.Menu;

/// <summary>The list of languages, a row for each with the current one ticked; and the question asked in the chosen language.</summary>
public static class LanguagePopupTemplate
{
    public static readonly Prefab<LanguagePopup> Prefab = Popups.Popup((720, 520), body =>
    {
        body.Caption("The game's texts show in the language you choose. Names stay as their players wrote them.").Alignment = Align.Center;
        var current = body.Text("", Theme.BodySize, Theme.Amber, Align.Center);
        var list = body.Column(gap: 14, cross: CrossAlign.Center);
        return new LanguagePopup { list = list.Transform, rowFactory = Row, currentLanguage = current };
    }, title: "Language");

    /// <summary>Each language asks in its own words, so that a player lost in a strange language can read the way back.</summary>
    public static readonly Prefab<LanguageDetectedPopup> Detected = Popups.Popup((680, 300), body =>
    {
        // The question and its answer stand in the middle of the popup, the answer at its own width.
        body.Spacer();
        var question = body.Text("", Theme.BodySize + 4, Theme.Cream, Align.Center);
        var row = body.Row(height: Theme.ButtonHeight);
        (row.Main, row.Width) = (MainAlign.Center, 360);
        var button = row.GamePrimaryButton("", "check", 360);
        body.Spacer();
        button.Entity.Name = "Switch Language";
        var label = button.Entity.GetAllInChildren<UILabel>().First();
        return new LanguageDetectedPopup
        {
            toTranslate = [question],
            confirmButton = button,
            buttonLabel = label,
            translations =
            [
                new("", "Would you like to play in English?"),
                new(Translations.French, "Voulez-vous jouer en français ?"),
            ],
        };
    });

    /// <summary>The language in use stands out in the main action's colour, with a tick; the others are plain rows.</summary>
    private static LanguageButton Row(Transform list, bool current)
    {
        var parent = list.Entity.Require<Widget>();
        var button = current ? parent.GamePrimaryButton("", "check", 460) : parent.GameSecondaryButton("", width: 460);
        var label = button.Entity.GetAllInChildren<UILabel>().First();
        var face = button.Entity.Get<UISprite>() ?? button.Entity.GetInChildren<UISprite>()!;
        return button.Entity.Add(new LanguageButton { label = label, button = face, eventTrigger = button });
    }
}
