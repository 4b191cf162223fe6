namespace TovanGames;

/// <summary>A setting from 0 to 1 on a slider, such as a sound level.</summary>
public sealed class SliderOption : SettingOption
{
    public const string TemplateName = "SliderOption";

    public Func<float>? defaultValue;

    /// <summary>Applies a new value; called all along a drag.</summary>
    public Action<float>? action;

    protected override Prefab? GetSettingInteractionTemplate() => BuiltIn(TemplateName);
}
