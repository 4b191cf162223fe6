namespace TovanGames;

/// <summary>A setting changed in a popup of its own, such as the language; its button shows the current choice.</summary>
public sealed class PopupButtonOption : SettingOption
{
    public const string LanguageTemplate = "LanguageButton";

    public string templateName = LanguageTemplate;

    /// <summary>Written by the button: the name of the choice now current.</summary>
    public string currentLanguage = "";

    /// <summary>Whether the row is offered during the tutorial.</summary>
    public bool ShowInFirstTimeFlow = true;

    // Authored with the row; the button's own popup does the work, and no room hides the row.
    public Action? action;
    public bool dontShowInRooms;

    protected override Prefab? GetSettingInteractionTemplate() =>
        RoomManager.IsTutorial && !ShowInFirstTimeFlow ? null : BuiltIn(templateName);
}
