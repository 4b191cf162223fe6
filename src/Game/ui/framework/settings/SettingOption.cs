namespace TovanGames;

/// <summary>One setting of a settings list: its name, and the control that shows and changes its value.</summary>
public abstract class SettingOption
{
    private Prefab? settingTemplate;

    public string settingName = "";

    /// <summary>The control's template, looked up once; absent when the setting is not to be shown.</summary>
    public Prefab? SettingInterationTemplate => settingTemplate ??= GetSettingInteractionTemplate();

    protected abstract Prefab? GetSettingInteractionTemplate();

    /// <summary>A control template among the game's built-in resources; a missing one is logged and shows no control.</summary>
    protected static Prefab? BuiltIn(string name)
    {
        var template = Assets.Find<Prefab>(name);
        if (template is null)
            Log.Error("No setting control named " + name);
        return template;
    }
}
