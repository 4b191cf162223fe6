namespace TovanGames;

/// <summary>A setting chosen among named values with a left and a right arrow.</summary>
public sealed class MultiOption : SettingOption
{
    public const string TemplateName = "MultiOption";

    public List<string> options = [];

    public Func<int>? defaultValue;

    public Action<int>? action;

    /// <summary>The arrows wrap round at the ends.</summary>
    public bool overFlow;

    /// <summary>Whether the value can be changed now; while it cannot, the row shows it with both arrows greyed. Absent means always.</summary>
    public Func<bool>? available;

    protected override Prefab? GetSettingInteractionTemplate() => BuiltIn(TemplateName);
}
