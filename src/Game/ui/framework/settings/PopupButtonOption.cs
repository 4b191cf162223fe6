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

    protected override Prefab? GetSettingInteractionTemplate() =>
        RoomManager.IsTutorial && !ShowInFirstTimeFlow ? null : BuiltIn(templateName);
}
